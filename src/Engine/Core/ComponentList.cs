/*
 * Keeps components in an array and stores each index back in the component's slot field for Kind,
 * so removal needs no search. Runtime holds one list each for Update, LateUpdate and FixedUpdate,
 * changes them in Register and Unregister, and calls RunAll once per frame or fixed step. Order of
 * addition is kept.
 */
namespace Marrowbay.Engine;

/// <summary>Components that take one per-frame moment, safe to change while iterating:
/// removal leaves a hole that is compacted after the pass; additions join the next pass.</summary>
internal sealed class ComponentList
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private bool _iterating;

    public ComponentList(ComponentHooks kind) => Kind = kind;

    public ComponentHooks Kind { get; }

    public int Count => _count - _holes;

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = c;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        // Moving entries during a pass would shift unvisited components under the loop index and
        // skip them, so RunAll compacts afterwards.
        if (!_iterating) Compact();
    }

    public void RunAll()
    {
        _iterating = true;
        try
        {
            // Additions made during the pass land at index n or later and wait, as does a
            // component removed and added again.
            int n = _count;
            for (int i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c == null) continue;
                switch (Kind)
                {
                    case ComponentHooks.Update: c.Update(); break;
                    case ComponentHooks.LateUpdate: c.LateUpdate(); break;
                    case ComponentHooks.FixedUpdate: c.FixedUpdate(); break;
                }
            }
        }
        finally
        {
            _iterating = false;
        }
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        // With A, null, C and a count of 3, A keeps slot 0, C moves to slot 1 and the count
        // becomes 2.
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            if (w != r)
            {
                _items[w] = c;
                _items[r] = null;
            }
            SetSlot(c, w);
            w++;
        }
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = 0;
    }

    private void SetSlot(Component c, int slot)
    {
        switch (Kind)
        {
            case ComponentHooks.Update: c.UpdateSlot = slot; break;
            case ComponentHooks.LateUpdate: c.LateSlot = slot; break;
            case ComponentHooks.FixedUpdate: c.FixedSlot = slot; break;
        }
    }

    public void Clear()
    {
        Array.Clear(_items);
        _count = 0;
        _holes = 0;
    }
}
