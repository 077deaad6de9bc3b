using System.Globalization;

namespace Marrowbay.Engine;

/// <summary>F12's pictures: where they go and who hears that one was saved.</summary>
public static class Screenshots
{
    public const string FolderName = "screenshots";

    /// <summary>Raised with the full path after a picture is written.</summary>
    public static event Action<string>? Saved;

    public static void RaiseSaved(string path) => Saved?.Invoke(path);

    public static void Reset() => Saved = null;

    /// <summary>A new file under the data folder's screenshots folder, named by the local time, never an existing one.</summary>
    public static string NextPath(string dataPath, DateTime now)
    {
        var dir = Path.Combine(dataPath, FolderName);
        var stem = "reelmate-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dir, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(dir, $"{stem}-{n}.png");
        return path;
    }
}
