using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// An append-only text file that never grows past a size limit: a line that would take it over the limit first
/// moves the file aside to "name.1" (replacing the older copy), so at most two files exist. A write that fails is
/// reported once and the game goes on.
/// </summary>
public sealed class RotatingLogFile
{
    public const long DefaultLimit = 1024 * 1024;

    private readonly string _fileName;
    private bool _writeFailed;

    public RotatingLogFile(string fileName, long limitBytes = DefaultLimit)
    {
        _fileName = fileName;
        LimitBytes = limitBytes;
    }

    public long LimitBytes { get; set; }

    /// <summary>The file in the current data folder (tests move the data folder between runs).</summary>
    public string Path => System.IO.Path.Combine(Application.DataPath, _fileName);

    public string OldPath => Path + ".1";

    public void AppendLine(string line)
    {
        var path = Path;
        var bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 0 && info.Length + bytes > LimitBytes)
                File.Move(path, OldPath, overwrite: true);
            File.AppendAllText(path, line + "\n");
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) Log.Warning($"Cannot write {path}: {e.Message}");
            _writeFailed = true;
        }
    }
}
