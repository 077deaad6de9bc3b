namespace Marrowbay;

/// <summary>The game's multicast event with two arguments. Listeners run in the order added; a failing
/// listener stops the rest and the failure reaches the invoker.</summary>
public sealed class EventHandler<T, U>
{
    private static readonly Action<T, U> Noop = static (_, _) => { };
    private readonly EventListenerList<Action<T, U>> _list = new(Noop);

    public int ListenerCount => _list.Count;

    public void AddListener(Action<T, U> listener) => _list.Add(listener);

    public void RemoveListener(Action<T, U>? listener) => _list.Remove(listener);

    public bool HasListener(Action<T, U> listener) => _list.Contains(listener);

    public void Clear() => _list.Clear();

    public void Invoke(T arg1, U arg2)
    {
        var listeners = _list.Snapshot();
        for (int i = 0; i < listeners.Length; i++) listeners[i](arg1, arg2);
    }
}
