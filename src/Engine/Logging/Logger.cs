namespace Marrowbay.Engine;

/// <summary>One log: its file in the data folder, when one is open, besides the console and the capture every log
/// shares (see <see cref="Log"/>). The file is appended to across runs, so what an earlier start said is still there;
/// past <see cref="Log.MaxFileBytes"/> it moves to "NAME.1" (the one before that is dropped).</summary>
public sealed class Logger
{
    // Lines from every log go to one console and one capture; one lock keeps them whole and in order.
    internal static readonly object Gate = new();

    private StreamWriter? _file;
    private string? _filePath;

    /// <summary>The file lines also go to, or null.</summary>
    public string? FilePath
    {
        get
        {
            lock (Gate) return _file != null ? _filePath : null;
        }
    }

    public void OpenFile(string path)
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

    public void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
        }
    }

    private void Open(bool rotateIfLarge)
    {
        var path = _filePath!;
        if (rotateIfLarge && File.Exists(path) && new FileInfo(path).Length >= Log.MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    private void RotateIfLarge()
    {
        if (_file == null || _filePath == null || _file.BaseStream.Length < Log.MaxFileBytes) return;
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

    public void Info(string message) => Write("info", message);
    public void Warning(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    internal void Write(string level, string message)
    {
        lock (Gate)
        {
            Log.Captured?.Add(message);
            if (Log.ToConsole)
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
