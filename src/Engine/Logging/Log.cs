namespace Marrowbay.Engine;

/// <summary>Small logger: console plus an optional file in the data folder. Logs carry no behaviour. The lines go to
/// the running runtime's log (<see cref="Runtime.Log"/>), or, with none running, to the process's. The file is
/// appended to across runs; past <see cref="MaxFileBytes"/> it moves to "NAME.1" (the one before that is dropped).</summary>
public static class Log
{
    public const long MaxFileBytes = 2 * 1024 * 1024;

    private static readonly HashSet<string> Once = new();
    private static readonly AsyncLocal<List<string>?> Capture = new();

    /// <summary>The log of the process, for lines said while no runtime runs (the command line, the tools).</summary>
    public static Logger Process { get; } = new();

    /// <summary>The log lines go to now: the running runtime's, else the process's.</summary>
    public static Logger Current => Runtime.Current?.Log ?? Process;

    /// <summary>When false nothing goes to the console (tests keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Every line logged by the code that set it, and by the tasks and threads that code starts, for tests
    /// that check what was said; lines of tests running beside it stay out. Null when not capturing.</summary>
    public static List<string>? Captured
    {
        get => Capture.Value;
        set => Capture.Value = value;
    }

    public static void OpenFile(string path) => Current.OpenFile(path);

    public static void CloseFile() => Current.CloseFile();

    public static void Info(string message) => Current.Write("info", message);
    public static void Warning(string message) => Current.Write("warn", message);
    public static void Error(string message) => Current.Write("error", message);

    /// <summary>Logs a warning only the first time this key is seen in the process.</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (Logger.Gate)
        {
            if (!Once.Add(key)) return;
        }
        Current.Write("warn", message);
    }
}
