using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Draws screen-space layers (interface, overlays) after the world, in pixels with the origin at the bottom left.</summary>
public sealed class ScreenPass : IDrawSystem
{
    public const int Order = 500;

    private readonly List<IScreenDrawable> _items = new();
    // Interface pictures of a few atlases alternate with text: grouped, not a draw at every switch.
    private readonly Batcher _batcher = new() { Groups = true };
    private bool _dirty;
    private static readonly Comparison<IScreenDrawable> ByOrder = static (a, b) => a.ScreenOrder.CompareTo(b.ScreenOrder);

    public int DrawOrder => Order;
    public int Count => _items.Count;
    public static ScreenPass Instance => Runtime.Active.GetSystem<ScreenPass>();

    public void Add(IScreenDrawable d)
    {
        if (_items.Contains(d)) return;
        _items.Add(d);
        _dirty = true;
    }

    /// <summary>
    /// Removal leaves the others in order, so no new sort is needed.
    /// </summary>
    public void Remove(IScreenDrawable d) => _items.Remove(d);

    public void Draw(IRenderBackend backend)
    {
        if (_items.Count == 0) return;
        if (_dirty)
        {
            // ScreenOrder is read only here, after an Add. Items with equal order have no
            // guaranteed sequence, as List.Sort is not stable.
            _items.Sort(ByOrder);
            _dirty = false;
        }
        int w = backend.Width, h = backend.Height;
        // Maps y = 0 to the bottom edge and y = h to the top.
        _batcher.Begin(backend, Matrix.CreateOrthographicOffCenter(0, w, 0, h, -1, 1));
        for (int i = 0; i < _items.Count; i++) _items[i].DrawScreen(_batcher, w, h);
        _batcher.End();
    }
}
