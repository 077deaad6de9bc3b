namespace Marrowbay.Engine;

/// <summary>Small logger: console plus an optional file in the data folder. Logs carry no behaviour. The file is
/// appended to across runs, so what an earlier start said is still there; past <see cref="MaxFileBytes"/> it moves
/// to "NAME.1" (the one before that is dropped).</summary>
public static class Log
{
    public const long MaxFileBytes = 2 * 1024 * 1024;

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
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
                _filePath = path;
                Open(rotateIfLarge: true);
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
            _filePath = null;
        }
    }

    private static void Open(bool rotateIfLarge)
    {
        var path = _filePath!;
        if (rotateIfLarge && File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    private static void RotateIfLarge()
    {
        if (_file == null || _filePath == null || _file.BaseStream.Length < MaxFileBytes) return;
        try
        {
            _file.Dispose();
            _file = null;
            Open(rotateIfLarge: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Console.Error.WriteLine($"warning: cannot rotate the log file {_filePath}: {e.Message}");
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
            if (_file == null) return;
            try
            {
#pragma warning disable RS0030 // a log line is stamped with the wall clock, whatever the game's clock says
                _file.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level} {message}");
#pragma warning restore RS0030
                RotateIfLarge();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk must not take the game down through its log.
                try { _file?.Dispose(); } catch (IOException) { }
                _file = null;
                Console.Error.WriteLine($"warning: the log file stopped: {e.Message}");
            }
        }
    }
}
