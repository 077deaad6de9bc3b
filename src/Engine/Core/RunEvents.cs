namespace Marrowbay.Engine;

/// <summary>One run's quit request and application events, held by its runtime and read through
/// <see cref="Application"/>: what a run subscribed or asked for ends with it.</summary>
internal sealed class RunEvents
{
    public bool QuitRequested;
    public bool IsQuitting;
    public Action? Quitting;
    public Action<bool>? FocusChanged;
    public Action<bool>? PauseChanged;

    public void Reset()
    {
        QuitRequested = false;
        IsQuitting = false;
        Quitting = null;
        FocusChanged = null;
        PauseChanged = null;
    }
}
