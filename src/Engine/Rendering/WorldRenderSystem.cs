using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Draws the world through the main camera: culls every renderer against the view (raising
/// visibility changes, also headless), sorts what is visible and batches it.</summary>
public sealed class WorldRenderSystem : IDrawSystem
{
    public const int Order = 0;

    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _visible = new();
    private readonly List<Camera> _cameras = new();
    private readonly Batcher _batcher = new();
    private int _sequence;
    private static readonly Comparison<Renderer> ByDrawOrder = Compare;

    public int DrawOrder => Order;
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;
    public int VisibleCount => _visible.Count;

    /// <summary>The last frame's visible renderers in drawing order (for tools that explain the draw count).</summary>
    internal IReadOnlyList<Renderer> VisibleInOrder => _visible;
    public int RendererCount => _renderers.Count;
    public int DrawCalls => _batcher.DrawCalls;
    public Batcher Batcher => _batcher;

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void Add(Renderer r)
    {
        r.Sequence = _sequence++;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r) => _renderers.Remove(r);

    public void Draw(IRenderBackend backend)
    {
        var cam = MainCamera;
        var clear = cam?.BackgroundColor ?? Runtime.Active.ClearColor;
        backend.Clear(clear);
        _visible.Clear();
        if (cam == null) return;
        var (min, max) = cam.ViewBounds;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var (bmin, bmax) = r.WorldBounds;
            bool visible = bmax.X >= min.X && bmin.X <= max.X && bmax.Y >= min.Y && bmin.Y <= max.Y;
            if (visible != r.IsVisible)
            {
                r.IsVisible = visible;
                r.NotifyVisibility(visible);
            }
            if (visible) _visible.Add(r);
        }
        // The null back-end takes the same draw list: only the device calls are skipped, so headless frames cost
        // the CPU side of drawing too.
        _visible.Sort(ByDrawOrder);
        _batcher.Begin(backend, cam.ViewProjection);
        for (int i = 0; i < _visible.Count; i++) _visible[i].Emit(_batcher);
        _batcher.End();
    }

    private static int Compare(Renderer a, Renderer b)
    {
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        // Larger z is further away: drawn first.
        c = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
        if (c != 0) return c;
        return a.Sequence.CompareTo(b.Sequence);
    }
}
