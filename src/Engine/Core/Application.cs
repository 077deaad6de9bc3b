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

    // Asked for or subscribed to while no runtime runs; a runtime starts with its own.
    private static readonly RunEvents Detached = new();

    private static RunEvents Run => Runtime.Current?.Events ?? Detached;

    public static bool QuitRequested => Run.QuitRequested;

    /// <summary>True while the run is ending (window closed, quit, frame limit): objects destroyed now go with the app.</summary>
    public static bool IsQuitting => Run.IsQuitting;

    /// <summary>Raised once when the run ends, before the scene's objects are destroyed.</summary>
    public static event Action? Quitting
    {
        add => Run.Quitting += value;
        remove => Run.Quitting -= value;
    }

    /// <summary>Raised with true when the window gains focus and false when it loses it.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => Run.FocusChanged += value;
        remove => Run.FocusChanged -= value;
    }

    /// <summary>Raised with true when the application is paused (minimised) and false when it resumes.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => Run.PauseChanged += value;
        remove => Run.PauseChanged -= value;
    }

    public static void Quit() => Run.QuitRequested = true;

    public static void RaiseQuitting()
    {
        var run = Run;
        if (run.IsQuitting) return;
        run.IsQuitting = true;
        run.Quitting?.Invoke();
    }

    public static void RaiseFocus(bool hasFocus) => Run.FocusChanged?.Invoke(hasFocus);
    public static void RaisePause(bool paused) => Run.PauseChanged?.Invoke(paused);

    /// <summary>Clears the running run's quit request and events (a runtime starts with none).</summary>
    public static void ResetForHost() => Run.Reset();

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
