namespace Marrowbay;

/// <summary>The shared listener bookkeeping of the game's events: ordered, unique, with a do-nothing
/// listener first and a snapshot array that is rebuilt only after the list changed. A change drops the snapshot at
/// once, so a removed listener (and whatever its target holds, a whole scene) is not kept until the next invocation.</summary>
internal sealed class EventListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new(4);
    private readonly TDelegate _noop;
    private TDelegate[]? _snapshot;

    public EventListenerList(TDelegate noop)
    {
        _noop = noop;
        _listeners.Add(noop);
        _snapshot = new[] { noop };
    }

    /// <summary>Listeners other than the do-nothing one.</summary>
    public int Count => _listeners.Count - 1;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // A listener is held once, at its latest position.
        int at = LastIndexOf(listener);
        if (at > 0) _listeners.RemoveAt(at);
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void Remove(TDelegate? listener)
    {
        if (listener == null) return;
        int at = LastIndexOf(listener);
        if (at <= 0) return;
        _listeners.RemoveAt(at);
        _snapshot = null;
    }

    public bool Contains(TDelegate listener) => LastIndexOf(listener) > 0;

    public void Clear()
    {
        if (_listeners.Count == 1) return;
        _listeners.Clear();
        _listeners.Add(_noop);
        _snapshot = null;
    }

    /// <summary>The listeners as they are now; an invocation keeps the array it started with,
    /// so changes made by a listener wait for the next invocation.</summary>
    public TDelegate[] Snapshot() => _snapshot ??= _listeners.ToArray();

    private int LastIndexOf(TDelegate listener)
    {
        // Delegate equality is the same method on the same target.
        for (int i = _listeners.Count - 1; i > 0; i--)
            if (_listeners[i].Equals(listener)) return i;
        return -1;
    }
}
