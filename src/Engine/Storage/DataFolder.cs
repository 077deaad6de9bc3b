namespace Marrowbay.Engine;

/// <summary>Whether the data folder takes writes, as found when a host starts. A folder that does not still lets the
/// game play from memory; the game tells the player that nothing will be kept.</summary>
public static class DataFolder
{
    /// <summary>Why the data folder cannot be written, or none while it can.</summary>
    public static string? Problem { get; private set; }

    /// <summary>Tries a small write in the folder (making it first) and keeps what went wrong.</summary>
    public static string? Check(string dir)
    {
        Problem = null;
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, ".write-test");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Problem = $"the data folder '{dir}' cannot be written ({e.Message})";
            Log.Error($"Storage: {Problem}; the game plays on from memory. Choose another folder with --data-dir.");
        }
        return Problem;
    }
}
