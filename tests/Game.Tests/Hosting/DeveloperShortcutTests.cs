using Marrowbay.Desktop;
using Marrowbay.Tests.Economy;

namespace Marrowbay.Tests.Hosting;

/// <summary>The --panel shortcut looks at the player's game without writing it: a scratch copy of the folder when no
/// folder is named, and a sample catch that the records never count.</summary>
[Collection(HostCollection.Name)]
public sealed class DeveloperShortcutTests : IDisposable
{
    public DeveloperShortcutTests() => NetworkReachability.Override = false;

    public void Dispose() => NetworkReachability.Override = null;

    private static GameOptions ResultsShortcut(string? dataDir) =>
        new() { Headless = true, Frames = 240, Seed = 4, Scene = "game", Panel = "result", DataDir = dataDir, WriteLogFile = false };

    [Fact]
    public void WithoutADataFolderTheShortcutPlaysOnACopyAndThePlayersSaveIsUntouched()
    {
        using var player = new TempDir();
        // A player's folder with a game in it.
        Assert.Equal(0, Desktop.Program.Run(new GameOptions { Headless = true, Frames = 120, Seed = 4, Scene = "game", DataDir = player.Path, WriteLogFile = false }));
        var store = SaveOnDisk.StoreFile(player.Path);
        var before = File.ReadAllBytes(store);

        var options = ResultsShortcut(null);
        var scratch = DeveloperScratch.Prepare(options, player.Path);
        try
        {
            Assert.NotNull(scratch);
            Assert.Equal(scratch, options.DataDir);
            Assert.True(File.Exists(SaveOnDisk.StoreFile(scratch!)), "the copy holds the player's save");
            Assert.Equal(0, Desktop.Program.Run(options));
            Assert.Equal(before, File.ReadAllBytes(store));
            // Even on the copy the sample catch is shown, not recorded.
            Assert.Empty(SaveOnDisk.Read(SaveOnDisk.StoreFile(scratch!)).GetCaughtFishList());
        }
        finally
        {
            if (scratch != null && Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
    }

    [Fact]
    public void ANamedFolderIsUsedAsItIs()
    {
        using var dir = new TempDir();
        var options = ResultsShortcut(dir.Path);
        Assert.Null(DeveloperScratch.Prepare(options, "/nonexistent"));
        Assert.Equal(dir.Path, options.DataDir);
        Assert.Equal(0, Desktop.Program.Run(options));
        Assert.Empty(SaveOnDisk.Read(SaveOnDisk.StoreFile(dir.Path)).GetCaughtFishList());
    }
}
