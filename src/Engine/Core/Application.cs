namespace Marrowbay.Engine;

/// <summary>Facts about the running application: data folder, language, headless or windowed, focus, quit.</summary>
public static class Application
{
    /// <summary>Where the settings store, logs and shared files live.</summary>
    public static string DataPath { get; set; } = DefaultDataPath();

    /// <summary>Where shipped content (balance sheets, fonts) is found.</summary>
    public static string ContentPath { get; set; } = AppContext.BaseDirectory;

    public static bool IsHeadless { get; set; } = true;

    /// <summary>"en", "ru", ...: set from --lang or the system.</summary>
    public static string? LanguageOverride { get; set; }

    public static bool QuitRequested { get; private set; }

    /// <summary>True while the run is ending (window closed, quit, frame limit): objects destroyed now go with the app.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Raised once when the run ends, before the scene's objects are destroyed.</summary>
    public static event Action? Quitting;

    /// <summary>Raised with true when the window gains focus and false when it loses it.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the application is paused (minimised) and false when it resumes.</summary>
    public static event Action<bool>? PauseChanged;

    public static void Quit() => QuitRequested = true;

    public static void RaiseQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    public static void RaiseFocus(bool hasFocus) => FocusChanged?.Invoke(hasFocus);
    public static void RaisePause(bool paused) => PauseChanged?.Invoke(paused);

    /// <summary>Clears per-run state between hosts.</summary>
    public static void ResetForHost()
    {
        QuitRequested = false;
        IsQuitting = false;
        Quitting = null;
        FocusChanged = null;
        PauseChanged = null;
    }

    public static string DefaultDataPath()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Reelmate");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Reelmate");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "reelmate");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "reelmate");
    }

    /// <summary>Finds a shipped file: next to the binaries first, then up the tree (running from a checkout).</summary>
    public static string? FindContent(string relative)
    {
        var direct = Path.Combine(ContentPath, relative);
        if (File.Exists(direct) || Directory.Exists(direct)) return direct;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var p = Path.Combine(dir.FullName, relative);
            if (File.Exists(p) || Directory.Exists(p)) return p;
            dir = dir.Parent;
        }
        return null;
    }
}
