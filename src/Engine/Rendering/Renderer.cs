using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Something drawn in the world: sorted by layer, then order, then z, then registration.
/// Visibility comes from its bounds against the main camera's view, in the window and headless alike.</summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";
    private Material? _material;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value; SortingLayerIndex = SortingLayers.IndexOf(value); }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int SortingOrder { get; set; }
    public bool IsVisible { get; internal set; }
    internal int Sequence;

    /// <summary>Shared material; <see cref="Material"/> gives this renderer its own copy on first use.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set { _material = value; OwnsMaterial = false; }
    }

    public Material Material
    {
        get
        {
            if (_material == null) { _material = new Material(); OwnsMaterial = true; }
            else if (!OwnsMaterial) { _material = new Material(_material); OwnsMaterial = true; }
            return _material;
        }
        set { _material = value; OwnsMaterial = true; }
    }

    private bool OwnsMaterial { get; set; }

    /// <summary>World-space bounds (min, max).</summary>
    public abstract (Vector2 Min, Vector2 Max) WorldBounds { get; }

    /// <summary>Adds this renderer's triangles to the batch.</summary>
    public abstract void Emit(Batcher batcher);

    protected internal override void OnEnable() => Runtime.Active.GetSystem<WorldRenderSystem>().Add(this);

    protected internal override void OnDisable()
    {
        Runtime.Current?.FindSystem<WorldRenderSystem>()?.Remove(this);
        if (IsVisible)
        {
            IsVisible = false;
            NotifyVisibility(false);
        }
    }

    internal void NotifyVisibility(bool visible)
    {
        var list = GameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (visible) list[i].OnBecameVisible();
            else list[i].OnBecameInvisible();
        }
    }

    protected static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>The world box of <paramref name="mesh"/> drawn at this renderer's transform; a point at the transform
    /// when there is no mesh.</summary>
    protected (Vector2 Min, Vector2 Max) MeshWorldBounds(Mesh? mesh)
    {
        var p = Transform.Position2;
        if (mesh == null || mesh.Vertices.Length == 0) return (p, p);
        var (lmin, lmax) = mesh.Bounds();
        var m = Transform.WorldMatrix;
        var a = ToWorld(m, lmin.X, lmin.Y);
        var b = ToWorld(m, lmax.X, lmin.Y);
        var c = ToWorld(m, lmax.X, lmax.Y);
        var d = ToWorld(m, lmin.X, lmax.Y);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    protected static Vector2 ToWorld(in Matrix m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
