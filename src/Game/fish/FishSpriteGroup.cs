using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The renderers of one fish: drawing order offset, drawing layer and whether the camera sees any of them.</summary>
public sealed class FishSpriteGroup
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<int> _baseOrders = new();

    public void Collect(GameObject root)
    {
        _renderers.Clear();
        _baseOrders.Clear();
        root.GetComponentsInChildren(true, _renderers);
        foreach (var r in _renderers) _baseOrders.Add(r.SortingOrder);
    }

    public int Count => _renderers.Count;

    /// <summary>Every renderer moves up from its template order by the offset.</summary>
    public void SetSortingOrderOffset(int offset)
    {
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].SortingOrder = _baseOrders[i] + offset;
    }

    public void SetSortingLayer(string name)
    {
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].IsAlive) _renderers[i].SortingLayerName = name;
    }

    public bool IsVisible
    {
        get
        {
            for (int i = 0; i < _renderers.Count; i++)
                if (_renderers[i].IsVisible) return true;
            return false;
        }
    }

    public int OrderOf(int index) => _renderers[index].SortingOrder;
    public int BaseOrderOf(int index) => _baseOrders[index];
}
