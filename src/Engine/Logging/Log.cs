namespace Marrowbay.Engine;

/// <summary>Small logger: console plus an optional file in the data folder. Logs carry no behaviour.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly HashSet<string> Once = new();

    /// <summary>When false nothing goes to the console (tests keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Every line logged, for tests that check what was said. Null when not capturing.</summary>
    public static List<string>? Captured { get; set; }

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void Info(string message) => Write("info", message);
    public static void Warning(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    /// <summary>Logs a warning only the first time this key is seen in the process.</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (Gate)
        {
            if (!Once.Add(key)) return;
        }
        Write("warn", message);
    }

    private static void Write(string level, string message)
    {
        lock (Gate)
        {
            Captured?.Add(message);
            if (ToConsole)
            {
                if (level == "info") Console.WriteLine(message);
                else Console.Error.WriteLine($"{level}: {message}");
            }
            _file?.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {level} {message}");
        }
    }
}
