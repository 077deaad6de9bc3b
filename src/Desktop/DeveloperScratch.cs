namespace Marrowbay.Desktop;

/// <summary>A developer's shortcut (--panel) never writes the player's save unless a data folder is named: without
/// --data-dir the run plays on a copy of the player's folder in a scratch folder of its own.</summary>
public static class DeveloperScratch
{
    /// <summary>Points the options at a fresh copy of <paramref name="playerDir"/>, when the run is a shortcut with no
    /// data folder of its own; gives the scratch folder, or none when nothing changed.</summary>
    public static string? Prepare(GameOptions options, string playerDir)
    {
        if (options.Panel == null || options.DataDir != null) return null;
        var scratch = Path.Combine(Path.GetTempPath(), $"reelmate-scratch-{Environment.ProcessId}");
        if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        Directory.CreateDirectory(scratch);
        if (Directory.Exists(playerDir))
            foreach (var file in Directory.GetFiles(playerDir))
                if (!file.EndsWith(".log", StringComparison.Ordinal)) File.Copy(file, Path.Combine(scratch, Path.GetFileName(file)));
        options.DataDir = scratch;
        return scratch;
    }
}
