namespace Marrowbay;

/// <summary>The game's multicast event without arguments. Listeners run in the order added; a failing
/// listener stops the rest and the failure reaches the invoker.</summary>
public sealed class EventHandler
{
    private static readonly Action Noop = static () => { };
    private readonly EventListenerList<Action> _list = new(Noop);

    public int ListenerCount => _list.Count;

    public void AddListener(Action listener) => _list.Add(listener);

    public void RemoveListener(Action? listener) => _list.Remove(listener);

    public bool HasListener(Action listener) => _list.Contains(listener);

    public void Clear() => _list.Clear();

    public void Invoke()
    {
        var listeners = _list.Snapshot();
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
