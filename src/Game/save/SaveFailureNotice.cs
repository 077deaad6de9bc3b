using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// Whether progress is reaching the disk. The save layer only reports here; the screen listens to the two events
/// and shows a lasting mark while saves fail, and says so when they work again.
/// </summary>
public static class SaveFailureNotice
{
    /// <summary>Raised once when saving starts to fail, with what went wrong.</summary>
    public static EventHandler<string> OnSaveFailingEventHandler { get; private set; } = new();

    /// <summary>Raised once when a save lands after failures.</summary>
    public static EventHandler OnSaveWorksAgainEventHandler { get; private set; } = new();

    /// <summary>True from a failed save until the next one that lands.</summary>
    public static bool IsFailing { get; private set; }

    /// <summary>What the last failure said.</summary>
    public static string Reason { get; private set; } = "";

    /// <summary>How many times saving started to fail in this process (for tests and the state dump).</summary>
    public static int TimesShown { get; private set; }

    public static void Failed(string path, Exception error)
    {
        Reason = $"{path}: {error.Message}";
        if (IsFailing) return;
        IsFailing = true;
        TimesShown++;
        OnSaveFailingEventHandler.Invoke(Reason);
    }

    public static void Succeeded()
    {
        if (!IsFailing) return;
        IsFailing = false;
        Log.Info("Progress is reaching the disk again.");
        OnSaveWorksAgainEventHandler.Invoke();
    }

    /// <summary>Each host starts afresh, without the listeners of the one before.</summary>
    public static void Reset()
    {
        IsFailing = false;
        Reason = "";
        TimesShown = 0;
        OnSaveFailingEventHandler = new();
        OnSaveWorksAgainEventHandler = new();
    }
}
