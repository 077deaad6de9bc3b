namespace Marrowbay;

/// <summary>The game's multicast event with one argument. Listeners run in the order added; a failing
/// listener stops the rest and the failure reaches the invoker.</summary>
public sealed class EventHandler<T>
{
    private static readonly Action<T> Noop = static _ => { };
    private readonly EventListenerList<Action<T>> _list = new(Noop);

    public int ListenerCount => _list.Count;

    public void AddListener(Action<T> listener) => _list.Add(listener);

    public void RemoveListener(Action<T>? listener) => _list.Remove(listener);

    public bool HasListener(Action<T> listener) => _list.Contains(listener);

    public void Clear() => _list.Clear();

    public void Invoke(T arg)
    {
        var listeners = _list.Snapshot();
        for (int i = 0; i < listeners.Length; i++) listeners[i](arg);
    }
}
