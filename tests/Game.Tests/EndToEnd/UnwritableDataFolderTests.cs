using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>A data folder that takes no writes (here it cannot even be made, since a plain file stands in its
/// path; a read-only folder or a full disk fail the same way) does not stop the game: it plays from memory and tells
/// the player that nothing will be kept, and why.</summary>
[Collection(HostCollection.Name)]
public sealed class UnwritableDataFolderTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly List<string> _log = new();

    public UnwritableDataFolderTests()
    {
        NetworkReachability.Override = false;
        Log.Captured = _log;
    }

    public void Dispose()
    {
        NetworkReachability.Override = null;
        Log.Captured = null;
        _dir.Dispose();
    }

    [Fact]
    public void TheGameStartsPlaysFromMemoryAndSaysProgressWillNotBeKept()
    {
        File.WriteAllText(_dir.File("blocked"), "a file, not a folder");
        var dataDir = Path.Combine(_dir.Path, "blocked", "reelmate");
        using var host = new HeadlessHost(new GameOptions { DataDir = dataDir, Seed = 5, WriteLogFile = true }, GameBoot.Install);
        var main = GameSceneDriver.WaitForRoot(host);
        host.StepSeconds(1f);

        Assert.Equal(PanelType.Pause, main.GameGui!.Menu.CurrentPanelType);
        Assert.NotNull(DataFolder.Problem);
        Assert.True(SaveFailureNotice.IsFailing);
        Assert.True(SaveFailingMark.Showing);
        // The note came at start (it has its few seconds, then goes); the mark stays.
        Assert.Contains(_log, l => l.StartsWith("Toast: Progress will not be kept: ", StringComparison.Ordinal) && l.Contains(dataDir, StringComparison.Ordinal));
        Assert.Contains(GameObject.FindObjectsOfType<Label>(), l => l.Text == SaveFailingMark.MarkText && l.GameObject.ActiveInHierarchy);
        // What the player does lives on in memory.
        main.Save.GameData.Money += 40;
        main.Save.SaveAll();
        Assert.Equal(40, main.Save.GameData.Money);
        Assert.False(File.Exists(dataDir));
    }
}
