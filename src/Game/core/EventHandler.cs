namespace Marrowbay;

/// <summary>The game's multicast event without arguments. Invoking with no listeners is safe; a listener
/// that throws stops the rest of that invoke and the failure reaches the invoker.</summary>
public sealed class EventHandler
{
    private readonly GameEventCore<Action> _core = new();

    public int ListenerCount => _core.Count;
    public void AddListener(Action listener) => _core.Add(listener);
    public void RemoveListener(Action listener) => _core.Remove(listener);
    public void Clear() => _core.Clear();

    public void Invoke()
    {
        foreach (var listener in _core.Snapshot()) listener();
    }
}
