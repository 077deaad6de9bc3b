/*
 * Fills a grid once with items from a template; a derived class sets _itemCount before Initialize,
 * and UpdateItems then visits the items in the order they were made.
 */
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A fixed number of items made from a template under a grid layout, once.</summary>
public class CustomGrid<T> : Component where T : Component
{
    protected int _itemCount;
    private Func<Transform, T>? _itemTemplate;
    private RectTransform? _grid;
    protected readonly List<T> _itemList = new();

    public Func<Transform, T>? ItemTemplate { get => _itemTemplate; set => _itemTemplate = value; }
    public RectTransform? Grid { get => _grid; set => _grid = value; }
    public bool IsInitialized { get; private set; }
    public IReadOnlyList<T> Items => _itemList;

    public virtual void Initialize()
    {
        // A call that comes before the grid and the template are set leaves IsInitialized false,
        // so a later call can still build the items.
        if (IsInitialized || _grid == null || _itemTemplate == null) return;
        for (int i = _grid.Transform.ChildCount - 1; i >= 0; i--) GameObject.Destroy(_grid.Transform.GetChild(i).GameObject);
        _itemList.Clear();
        for (int i = 0; i < _itemCount; i++) _itemList.Add(_itemTemplate(_grid.Transform));
        IsInitialized = true;
    }

    public void UpdateItems(Action<T> action)
    {
        foreach (var item in _itemList) action(item);
    }
}
