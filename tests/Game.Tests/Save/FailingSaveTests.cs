using Marrowbay.Engine;
using Marrowbay.Tests.Economy;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.Save;

/// <summary>A disk that takes no more writes (a writer that fails as a full one does): the last good record stays,
/// the screen marks it for as long as it lasts, the game tries again, and says when saving works again.</summary>
[Collection(HostCollection.Name)]
public sealed class FailingSaveTests : IDisposable
{
    private readonly List<string> _log = new();

    public FailingSaveTests()
    {
        Log.Captured = _log;
        SaveFailureNotice.Reset();
        SaveFailingMark.Install();
    }

    public void Dispose()
    {
        Log.Captured = null;
        SaveFailureNotice.Reset();
    }

    [Fact]
    public void WhileSavesFailTheMarkStaysTheLastGoodRecordIsKeptAndTheReturnIsTold()
    {
        using var f = new MenuFixture(s => s.GameData.Money = 77);
        f.Main.Save.SaveAll();
        var store = KeyValueStore.Current;
        int attempts = 0;
        StoreSeam.FailWrites(store, _ =>
        {
            attempts++;
            throw new IOException("No space left on device");
        });

        f.Main.Save.GameData.Money = 232;
        f.Main.Save.SaveAll();
        f.Step();
        Assert.Equal("Progress could not be saved. Check free space and the data folder.", Toast.Showing);
        Assert.True(SaveFailingMark.Showing);
        f.Menu.ShowResults();
        f.Step();
        var line = f.Panel<ResultPanel>(PanelType.Result).GetComponentsInChildren<SaveFailingLine>(true).Single();
        Assert.Equal(SaveFailingMark.MarkText, line.Label!.Text);

        // Long after the note has gone the mark is still there, and the save was tried again meanwhile.
        f.StepSeconds(2.5f * SaveFailingMark.RetrySeconds);
        Assert.Null(Toast.Showing);
        Assert.True(SaveFailingMark.Showing);
        Assert.True(attempts >= 3, $"{attempts} attempts");
        Assert.Equal(77, SaveOnDisk.Read(store.FilePath).Money);
        Assert.Equal(1, SaveFailureNotice.TimesShown);

        // Room on the disk again: the next try lands, and the player is told.
        StoreSeam.FailWrites(store, null);
        for (int frame = 0; SaveFailingMark.Showing && frame < (SaveFailingMark.RetrySeconds + 1) * 60; frame++) f.Step();
        Assert.False(SaveFailingMark.Showing);
        Assert.Equal("Progress is being saved again.", Toast.Showing);
        Assert.Equal("", line.Label.Text);
        Assert.Equal(232, SaveOnDisk.Read(store.FilePath).Money);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheLatestWriteSaysWhetherSavingWorks(bool latestFails)
    {
        using var dir = new Data.ScratchFolder();
        var store = KeyValueStore.Open(dir.File("store.json"));
        var save = new GameSave(store);
        // An older background write with the opposite outcome ends before the latest, direct one.
        StoreSeam.FailWrites(store, latestFails ? null : _ => throw new IOException("No space left on device"));
        save.SaveAllInBackground();
        store.Flush();
        StoreSeam.FailWrites(store, latestFails ? _ => throw new IOException("No space left on device") : null);
        save.GameData.Money = 9;
        save.SaveAll();
        save.CheckBackgroundSave();
        Assert.Equal(latestFails, SaveFailureNotice.IsFailing);
    }
}
