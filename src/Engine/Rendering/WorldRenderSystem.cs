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
        // Kept in drawing order from frame to frame, so the visible ones come out sorted.
        SortRenderers();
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
        // A visibility handler may have changed an order or a depth meanwhile: sort again only then.
        for (int i = 1; i < _visible.Count; i++)
        {
            if (Compare(_visible[i - 1], _visible[i]) <= 0) continue;
            _visible.Sort(ByDrawOrder);
            break;
        }
        // The null back-end takes the same draw list: only the device calls are skipped, so headless frames cost
        // the CPU side of drawing too.
        _batcher.Begin(backend, cam.ViewProjection);
        for (int i = 0; i < _visible.Count; i++) _visible[i].Emit(_batcher);
        _batcher.End();
    }

    // Insertion sort: the order barely changes between frames, so this is one pass over the list. The order is
    // total (registration breaks ties), so the result is the one a full sort gives; a big reshuffle (a new lake)
    // falls back to the full sort rather than shifting element by element.
    private void SortRenderers()
    {
        var list = _renderers;
        int n = list.Count, shifts = 0, budget = 8 * n + 64;
        for (int i = 1; i < n; i++)
        {
            var r = list[i];
            int j = i - 1;
            if (Compare(list[j], r) <= 0) continue;
            while (j >= 0 && Compare(list[j], r) > 0)
            {
                list[j + 1] = list[j];
                j--;
                if (++shifts > budget)
                {
                    list[j + 1] = r;
                    list.Sort(ByDrawOrder);
                    return;
                }
            }
            list[j + 1] = r;
        }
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
