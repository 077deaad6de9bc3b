using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Triangles in local space with texture coordinates and vertex colours.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector2[] Uv = Array.Empty<Vector2>();
    public Color[] Colors = Array.Empty<Color>();
    public int[] Triangles = Array.Empty<int>();
    public string Name { get; set; } = "mesh";

    private bool _isStatic;
    private Vector3[]? _boundsOf;
    private (Vector2 Min, Vector2 Max) _bounds;

    /// <summary>A promise that the arrays' contents no longer change in place (replacing an array is still seen):
    /// renderers then keep the mesh's bounds and its transformed vertices between frames while it stands still.
    /// Scenery built once sets it; meshes that bend or fade in place must not.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            _isStatic = value;
            _boundsOf = null;
        }
    }

    public void Clear()
    {
        IsStatic = false;
        Vertices = Array.Empty<Vector3>();
        Uv = Array.Empty<Vector2>();
        Colors = Array.Empty<Color>();
        Triangles = Array.Empty<int>();
    }

    /// <summary>Local bounds of the vertices.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector2.Zero, Vector2.Zero);
        if (_isStatic && ReferenceEquals(_boundsOf, Vertices)) return _bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        if (_isStatic)
        {
            _boundsOf = Vertices;
            _bounds = (min, max);
        }
        return (min, max);
    }
}
