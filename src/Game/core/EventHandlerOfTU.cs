/*
 * Passes two arguments to listeners kept in a GameEventCore, which holds each listener once, so
 * adding one again moves it to the end of the calling order.
 */
namespace Marrowbay;

/// <summary>The game's multicast event with two arguments; see <see cref="EventHandler"/>.</summary>
public sealed class EventHandler<T, U>
{
    private readonly GameEventCore<Action<T, U>> _core = new();

    public int ListenerCount => _core.Count;
    public void AddListener(Action<T, U> listener) => _core.Add(listener);
    public void RemoveListener(Action<T, U> listener) => _core.Remove(listener);
    public void Clear() => _core.Clear();

    public void Invoke(T first, U second)
    {
        foreach (var listener in _core.Snapshot()) listener(first, second);
    }
}
