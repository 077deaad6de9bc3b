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

    public void Clear()
    {
        Vertices = Array.Empty<Vector3>();
        Uv = Array.Empty<Vector2>();
        Colors = Array.Empty<Color>();
        Triangles = Array.Empty<int>();
    }

    /// <summary>Local bounds of the vertices.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector2.Zero, Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        return (min, max);
    }
}
