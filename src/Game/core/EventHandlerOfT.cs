/*
 * Passes one argument to listeners kept in a GameEventCore, which holds each listener once and
 * gives Invoke an array that adds or removes made meanwhile do not alter.
 */
namespace Marrowbay;

/// <summary>The game's multicast event with one argument; see <see cref="EventHandler"/>.</summary>
public sealed class EventHandler<T>
{
    private readonly GameEventCore<Action<T>> _core = new();

    public int ListenerCount => _core.Count;
    public void AddListener(Action<T> listener) => _core.Add(listener);
    public void RemoveListener(Action<T> listener) => _core.Remove(listener);
    public void Clear() => _core.Clear();

    public void Invoke(T argument)
    {
        foreach (var listener in _core.Snapshot()) listener(argument);
    }
}
