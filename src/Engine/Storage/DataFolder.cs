namespace Marrowbay.Engine;

/// <summary>Whether the data folder takes writes, as found when a host starts. A folder that does not still lets the
/// game play from memory; the game tells the player that nothing will be kept.</summary>
public static class DataFolder
{
    private static string? _problem;
    private static string? _checkedDir;

    /// <summary>Why the current data folder cannot be written, or none while it can (or was not checked).</summary>
    public static string? Problem => _problem != null && _checkedDir == Application.DataPath ? _problem : null;

    /// <summary>Tries a small write in the folder (making it first) and keeps what went wrong.</summary>
    public static string? Check(string dir)
    {
        _problem = null;
        _checkedDir = dir;
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, ".write-test");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _problem = $"the data folder '{dir}' cannot be written ({e.Message})";
            Log.Error($"Storage: {_problem}; the game plays on from memory. Choose another folder with --data-dir.");
        }
        return _problem;
    }
}
