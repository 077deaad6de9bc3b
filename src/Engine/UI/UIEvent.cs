/*
 * Keeps listeners in an array that is replaced, never edited, on each change, so a running Invoke
 * finishes over the array it started with.
 */
namespace Marrowbay.Engine;

/// <summary>A listener list for widget events. Invoking works on a snapshot, so listeners may add or remove listeners.</summary>
public sealed class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int Count => _listeners.Length;

    public void AddListener(Action listener)
    {
        // Adding a listener again moves it to the end instead of having it called twice.
        RemoveListener(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        // Delegates compare by target and method, so a newly created delegate for the same method
        // matches.
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}
