using Marrowbay.Data;

namespace Marrowbay;

/// <summary>Tells the player once, in the game, that progress is not reaching the disk; a later good save re-arms it.</summary>
public static class SaveFailureNotice
{
    public const string MessageKey = LocalizationKeys.SaveFailed;
    public const string FallbackMessage = "Progress could not be saved. Check free space and the data folder.";

    private static bool _shown;

    /// <summary>Raised with the text to show the player; the screen listens.</summary>
    public static event Action<string>? Told;

    /// <summary>How many times the player was told in this process (for tests and the state dump).</summary>
    public static int TimesShown { get; private set; }

    public static void Failed(string path, Exception error)
    {
        if (_shown) return;
        _shown = true;
        TimesShown++;
        var text = Localization.Active != null && Localization.Active.TryGet(MessageKey, out var localized) ? localized : FallbackMessage;
        Told?.Invoke(text);
    }

    public static void Succeeded() => _shown = false;

    /// <summary>Each host starts afresh.</summary>
    public static void Reset()
    {
        _shown = false;
        TimesShown = 0;
    }
}
