using System.Globalization;

namespace Marrowbay.Engine;

/// <summary>F12's pictures: where they go and who hears that one was saved.</summary>
public static class Screenshots
{
    public const string FolderName = "screenshots";

    /// <summary>Raised with the full path after a picture is written.</summary>
    public static event Action<string>? Saved;

    /// <summary>Raised with what went wrong when a picture could not be written.</summary>
    public static event Action<string>? Failed;

    public static void RaiseSaved(string path) => Saved?.Invoke(path);

    public static void Reset()
    {
        Saved = null;
        Failed = null;
    }

    /// <summary>Writes a picture under the data folder through <paramref name="capture"/> and tells who listens how
    /// it went; never throws for a folder that cannot take it.</summary>
    public static void Take(Func<string, bool> capture, string dataPath, DateTime now)
    {
        try
        {
            var path = NextPath(dataPath, now);
            if (capture(path))
            {
                Log.Info($"Screenshot written to {path}");
                RaiseSaved(path);
            }
            else
            {
                Log.Error("The screenshot could not be written: there is no picture to take.");
                Failed?.Invoke("there is no picture to take");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written: {e.Message}");
            Failed?.Invoke(e.Message);
        }
    }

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
