namespace Marrowbay;

/// <summary>Listener bookkeeping shared by the game's multicast events: a listener added again moves to the end,
/// an invoke walks the list as it was when it started.</summary>
public sealed class GameEventCore<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new();
    private TDelegate[]? _snapshot;

    public int Count => _listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        int at = _listeners.IndexOf(listener);
        if (at >= 0) _listeners.RemoveAt(at);
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void Remove(TDelegate listener)
    {
        int at = _listeners.LastIndexOf(listener);
        if (at < 0) return;
        _listeners.RemoveAt(at);
        _snapshot = null;
    }

    public void Clear()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    /// <summary>The listeners as they are now; cached until the list changes, so invoking allocates nothing.</summary>
    public TDelegate[] Snapshot() => _snapshot ??= _listeners.ToArray();
}
