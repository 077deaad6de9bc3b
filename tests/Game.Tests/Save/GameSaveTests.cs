/*
 * Pins down how GameSave reads, changes and writes the player's record and settings, mostly
 * through a real store file in a scratch folder. Most tests open a store, build a GameSave on it,
 * act on its data and then look at the fields, the serialized text or a store opened again from
 * the same path. Time comes from a manual clock set in the constructor, so egg timers and date
 * texts can be compared exactly. The previous clock is put back in Dispose, because later tests
 * share it. The last two tests run the fish table against the availability list kept in the save.
 */
using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Save;

// The local clock and the log capture are process-wide.
[Collection(HostCollection.Name)]
public sealed class GameSaveTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 22, 23, 15, 0);
    private readonly ScratchFolder _dir = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the clock from before the
    /// test put its own in place.
    /// </summary>
    private readonly IClock _clockBefore = LocalClock.Current;

    public GameSaveTests() => LocalClock.Current = new ManualClock(Now);

    public void Dispose()
    {
        LocalClock.Current = _clockBefore;
        _dir.Dispose();
    }

    /// <summary>
    /// Opens the same path at every call, so a second call within a test reads what is on disk by
    /// then.
    /// </summary>
    private KeyValueStore Store() => KeyValueStore.Open(_dir.File(KeyValueStore.DefaultFileName));

    [Fact]
    public void FreshInstallReadsTheDefaults()
    {
        var save = new GameSave(Store());
        var s = save.SettingsData;
        Assert.Equal((true, false, false, "en"), (s.Sound, s.Vibro, s.IsShowGizmo, s.Lang));
        var g = save.GameData;
        Assert.Equal(6, g.CountHatchers);
        // Starts at -1, not 0, so a reader of the count must not take zero for the fresh state.
        Assert.Equal(-1, g.CountShowResultWindow);
        foreach (var owned in new[] { g.AvaliableLocations, g.ActiveLocation, g.AvaliableLuresList, g.AvaliableRodsList, g.AvaliableHeadsList,
                     g.AvaliableBodiesList, g.ActiveLure, g.ActiveRod, g.ActiveHead, g.ActiveBody })
            Assert.Equal("id_0001", owned);
        foreach (var empty in new[] { g.NewHatchFishes, g.HatchedFishList, g.IncubatorsSave, g.CatchedFishList, g.AvaliablesFishList,
                     g.NewCatchedFishes, g.LastGameRoundTimeString, g.FishCoinsBonusTimeString, g.CloseAppString })
            Assert.Equal("", empty);
        Assert.Equal((0, 0f, 0, 0, 0, 0, 0), (g.Money, g.RecordWeight, g.RecordCount, g.CharacterExperience, g.CountSessions, g.GdprAnswer, g.TutorialStatus));
        Assert.False(g.NeedAnimateGears || g.IsOpenGears || g.IsShopVisitedOnce || g.IsMapPurchasedOnce || g.TutorialIncubatorShown);
    }

    [Fact]
    public void FreshRecordsAndRecordsWrittenReadAndWrittenAgainAreIdentical()
    {
        var store = Store();
        var fresh = new GameSave(store);
        var freshSettings = fresh.SerializeSettings();
        var freshGame = fresh.SerializeGameData();
        fresh.SaveAll();

        // Opened from disk again, so the comparison covers the written file and not the objects
        // still in memory.
        var again = new GameSave(KeyValueStore.Open(store.FilePath));
        Assert.Equal(freshSettings, again.SerializeSettings());
        Assert.Equal(freshGame, again.SerializeGameData());

        again.GameData.Money = 1234;
        // Neither term has an exact binary value. The exact comparison after reading back
        // therefore fails if the number is written with too few digits.
        again.GameData.RecordWeight = 0.1f + 0.2f;
        again.GameData.AddAvailableRod("id_0002");
        again.GameData.CloseApp = Now;
        again.SettingsData.Lang = "ru";
        again.SaveAll();
        var written = again.SerializeGameData();

        var third = new GameSave(KeyValueStore.Open(store.FilePath));
        Assert.Equal(written, third.SerializeGameData());
        Assert.Equal(0.1f + 0.2f, third.GameData.RecordWeight);
        Assert.Equal(Now, third.GameData.CloseApp);
        Assert.Equal("ru", third.SettingsData.Lang);
        // Fixes the order and spelling of the first members in the written text, so renaming or
        // reordering them in the record breaks this test.
        Assert.StartsWith("{\"NewHatchFishes\":\"\",\"HatchedFishList\":\"\",\"IncubatorsSave\":\"\",\"CountHatchers\":6,", written);
    }

    [Theory]
    [InlineData("id_0001", "id_0002", "id_0001 id_0002")]
    [InlineData("id_0001 id_0002", "id_0002", "id_0001 id_0002")]
    [InlineData("", "id_0003", "id_0003")]
    public void AddingToAnIdListAppendsOnce(string before, string added, string after)
    {
        // The three rows are a new id, an id already held, which leaves the list as it was, and an
        // empty list, where the id must go in without a leading space.
        var data = new GameSave.GameSaveData { AvaliableRodsList = before };
        data.AddAvailableRod(added);
        Assert.Equal(after, data.AvaliableRodsList);
        Assert.Equal(after.Split(' '), data.GetAvailableRods());
    }

    [Fact]
    public void ListOperationsOnTheOtherLists()
    {
        var data = new GameSave.GameSaveData();
        data.AddCaughtFish("id_0005");
        data.AddNewCaughtFish("id_0005");
        data.AddNewHatchFish("id_0003");
        Assert.True(data.IsFishCaught("id_0005"));
        Assert.False(data.IsFishCaught("id_0006"));
        // The result is returned as text with the separator gone too: "id_0001 id_0002" without
        // the first id is "id_0002", with no space in front.
        Assert.Equal("id_0002", data.RemoveStringFromList("id_0001 id_0002", "id_0001"));
        // Empty pieces are kept when a list is split, so a stray leading space shows up as an
        // empty id in front.
        Assert.Equal(new[] { "", "a" }, data.GetListByString(" a"));
        data.ClearNewCaughtFishList();
        data.ClearNewHatchFishList();
        // A cleared list must give no entries. A plain split of an empty text would give one empty
        // string.
        Assert.Empty(data.GetNewCaughtFishList());
        Assert.Empty(data.GetNewHatchFishList());
        // The caught fish and the newly caught fish are separate lists; clearing the new ones
        // leaves the lasting list alone.
        Assert.Equal(new[] { "id_0005" }, data.GetCaughtFishList());
    }

    [Fact]
    public void IncubatorTextWithTrailingSeparatorsReadsTwoEntriesAndWritesNone()
    {
        var a = SaveDates.ToText(Now.AddMinutes(-5));
        var b = SaveDates.ToText(Now.AddHours(-1));
        var save = new GameSave(Store());
        // Entries are id#start, joined by "|". The two bars at the end would split into two empty
        // pieces, which must not become eggs.
        save.GameData.IncubatorsSave = $"id_0003#{a}|id_0009#{b}||";

        var list = save.GetIncubators();
        Assert.Equal(new[] { "id_0003", "id_0009" }, list.Select(i => i.FishId));
        Assert.Equal(Now.AddHours(-1), list[1].StartTime);
        save.SaveIncubators();
        // Writing builds the text from the entries that were read, so the trailing bars are gone.
        Assert.Equal($"id_0003#{a}|id_0009#{b}", save.GameData.IncubatorsSave);
    }

    [Fact]
    public void AClockMovedBackCountsAnEggStartedInTheFutureFromNowAndKeepsIt()
    {
        var save = new GameSave(Store());
        var clock = (ManualClock)LocalClock.Current;
        // The first egg starts a day ahead of the clock, as after the clock was set back; the
        // second started a minute ago and must keep its time.
        save.GameData.IncubatorsSave = $"id_0003#{SaveDates.ToText(Now.AddDays(1))}|id_0009#{SaveDates.ToText(Now.AddMinutes(-1))}";

        var list = save.GetIncubators();
        Assert.Equal(new[] { Now, Now.AddMinutes(-1) }, list.Select(i => i.StartTime));
        // An egg counted from now has its full 180 seconds left. Without the correction a start
        // one day ahead would leave more than the hatching time.
        Assert.Equal(180, list[0].GetTimeLeft(180), 3);
        // Kept at the clock's now, not pulled forward again; a minute on may be the clock coming right again, so it
        // does not count yet.
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(180, save.GetIncubators()[0].GetTimeLeft(180), 3);
        Assert.StartsWith("id_0003#" + SaveDates.ToText(Now), save.GameData.IncubatorsSave);
        // The clock right again: the egg counts from the moment it went in, not from the moment the clock was back.
        clock.Now = Now.AddDays(1).AddMinutes(1);
        // The clock is a day and a minute on and the egg went in at the one-day mark, so 60 of its
        // 180 seconds have passed and 120 are left.
        Assert.Equal(120, save.GetIncubators()[0].GetTimeLeft(180), 3);
        clock.Now = Now;
    }

    [Theory]
    [InlineData("id_0007", "id_0001")]
    [InlineData("id_0007#not a date", "id_0007")]
    [InlineData("#", "")]
    public void IncubatorEntryThatDoesNotReadStartsNow(string entry, string fishId)
    {
        // Without a "#" the entry's text is not used as an id and the first species stands in.
        // With one, the part before it is the id, even when empty, and a date that does not parse
        // becomes the clock's now.
        var data = new GameSave.IncubatorData(entry);
        Assert.Equal(fishId, data.FishId);
        Assert.Equal(Now, data.StartTime);
    }

    [Fact]
    public void HatchersHoldOneEntryPerSpeciesAndNoMoreThanTheCount()
    {
        var save = new GameSave(Store());
        save.GetIncubators();
        // Eight different ids are offered to six hatchers, so id_0007 and id_0008 find no room and
        // are left out without an exception.
        for (int i = 1; i <= 8; i++) save.AddIncubator($"id_{i:D4}");
        save.AddIncubator("id_0001");
        Assert.Equal(6, save.GetIncubators().Count);

        save.SetIncubatorTime("id_0002", Now.AddHours(-2));
        save.RemoveIncubator("id_0001");
        // Removing an id that is not held changes nothing, as the list below shows.
        save.RemoveIncubator("id_0404");
        var list = save.GetIncubators();
        Assert.Equal(new[] { "id_0002", "id_0003", "id_0004", "id_0005", "id_0006" }, list.Select(i => i.FishId));
        // The time left is not stopped at zero: two hours gone from a one-hour egg gives 3600 -
        // 7200 = -3600, so callers must expect negative values.
        Assert.Equal(-3600, list[0].GetTimeLeft(3600), 3);
        Assert.Equal(1800, list[1].GetTimeLeft(TimeSpan.FromMinutes(30)), 3);
    }

    [Fact]
    public void HatcherCountAlwaysFollowsTheBalance()
    {
        var save = new GameSave(Store());
        // Values below and above the balance's count are both tried; neither survives, because the
        // property reads back the balance's number.
        save.CountHatchers = 2;
        Assert.Equal(GameBalance.Instance.GlobalData.totalHatchersCount, save.CountHatchers);
        save.CountHatchers = 99;
        Assert.Equal(GameBalance.Instance.GlobalData.totalHatchersCount, save.CountHatchers);
    }

    [Fact]
    public void HatchedListCacheAndField()
    {
        var save = new GameSave(Store());
        // Set on the field directly, before the first call that uses the list, so the methods must
        // pick up the text that is there.
        save.GameData.HatchedFishList = "id_0003";
        save.AddHatchedFish("id_0004");
        save.AddHatchedFish("id_0003");
        Assert.Equal("id_0003 id_0004", save.GameData.HatchedFishList);
        Assert.True(save.IsHatchedFish("id_0004"));
        // Replaces the whole list. The lookups after it show that whatever answers IsHatchedFish
        // is renewed as well, and that id_0004 is forgotten.
        save.SetHatchedFishList(new List<string> { "id_0009" });
        Assert.Equal(new[] { "id_0009" }, save.GetHatchedFishList());
        Assert.True(save.IsHatchedFish("id_0009"));
        Assert.False(save.IsHatchedFish("id_0004"));
    }

    [Fact]
    public void UnsetMomentReadsAsTheMinimumAndItsTextIsFilledIn()
    {
        var data = new GameSave.GameSaveData();
        // Must be read before the text is checked: reading the moment is what fills the empty text
        // in.
        Assert.Equal(DateTime.MinValue, data.CloseApp);
        Assert.Equal(SaveDates.ToText(DateTime.MinValue), data.CloseAppString);
        // A text that is not a date reads like an unset one and does not throw.
        data.FishCoinsBonusTimeString = "garbage";
        Assert.Equal(DateTime.MinValue, data.FishCoinsBonusTime);
        data.RegisterStartGameTime();
        Assert.Equal(Now, data.LastGameRoundTime);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ru-RU")]
    [InlineData("de-DE")]
    public void OldRecordsInTheCulturesGeneralFormStillRead(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // Day and month are both below 13 on purpose. If 04.03.2026 were read in the wrong
            // order it would still be a valid date, April 3, and the comparison would catch it.
            var moment = new DateTime(2026, 3, 4, 17, 5, 9);
            var data = new GameSave.GameSaveData { CloseAppString = moment.ToString("G", CultureInfo.CurrentCulture) };
            Assert.Equal(moment, data.CloseApp);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void ClearAllSaveForgetsProgressAndTellsTheListeners()
    {
        var store = Store();
        var save = new GameSave(store);
        save.GameData.Money = 500;
        save.SettingsData.Sound = false;
        // Saved first, so the key is on disk and its absence at the end means that the clearing
        // removed it.
        save.SaveAll();
        int cleared = 0;
        save.OnClearEventHandler.AddListener(() => cleared++);

        save.ClearAllSave();

        Assert.Equal(1, cleared);
        Assert.Equal(0, save.GameData.Money);
        Assert.True(save.SettingsData.Sound);
        // Read from a newly opened store with no save in between, so ClearAllSave must write the
        // removal itself.
        Assert.False(KeyValueStore.Open(store.FilePath).HasKey(GameSave.GameDataSaveKey));
    }

    [Fact]
    public void StoredRecordWithoutAMemberKeepsItsDefault()
    {
        var store = Store();
        // Three cases in one record: a value that is present, a null, which counts as missing and
        // leaves the default, and an unknown member, which is ignored.
        store.SetString(GameSave.GameDataSaveKey, """{"Money":77,"ActiveRod":null,"Unknown":5}""");
        var save = new GameSave(store);
        Assert.Equal(77, save.GameData.Money);
        Assert.Equal(-1, save.GameData.CountShowResultWindow);
        Assert.Equal("id_0001", save.GameData.ActiveRod);
        Assert.Equal(6, save.GameData.CountHatchers);
    }

    [Theory]
    [InlineData(GameSave.GameDataSaveKey, "{\"Money\": 12,")]
    [InlineData(GameSave.GameDataSaveKey, "[1,2,3]")]
    [InlineData(GameSave.GameDataSaveKey, "{\"Money\": \"lots\"}")]
    [InlineData(GameSave.SettingsSaveKey, "null")]
    public void UnreadableRecordGivesDefaultsAndIsKeptAside(string key, string text)
    {
        // The rows cover a cut-off text, a wrong root, a wrong value type and a bare null. The
        // last one is valid JSON, so catching parse errors is not enough to handle it.
        var store = Store();
        store.SetString(key, text);
        var log = new List<string>();
        Log.Captured = log;
        var save = new GameSave(store);
        // The log capture is shared by the whole process, so it is released even if loading
        // throws.
        try { save.LoadAll(); }
        finally { Log.Captured = null; }

        Assert.Equal(0, save.GameData.Money);
        Assert.Equal("en", save.SettingsData.Lang);
        // Exactly one copy may be made, named after the key, and it must hold the unreadable text
        // unchanged.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, key + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(log, l => l.Contains(key) && l.Contains(aside));
    }

    [Fact]
    public void AvailabilityListIsFilledOnceAndMakesTheListedSpeciesAvailable()
    {
        var save = new GameSave(Store());
        var table = new FishTable { Save = save };
        table.Parse("""[{"id":"id_0001","avalibale":true},{"id":"id_0002","avalibale":false}]""");

        // The stored list is empty here, so it is first filled with the ids of the rows the table
        // marks unavailable, id_0002 alone. The listed rows are then made available, which is why
        // both rows end up true.
        table.CheckAvaliables();

        Assert.Equal("id_0002", save.GameData.AvaliablesFishList);
        Assert.True(table.list[0].avalibale);
        Assert.True(table.list[1].avalibale);
    }

    [Fact]
    public void AvailabilityFromAStoredListOnlyTouchesListedRows()
    {
        var save = new GameSave(Store());
        // With a list already stored nothing is filled in: id_0002 stays unavailable although its
        // row is marked false, and the list keeps its single id.
        save.SetAvailableFishList(new List<string> { "id_0003" });
        var table = new FishTable { Save = save };
        table.Parse("""[{"id":"id_0002","avalibale":false},{"id":"id_0003","avalibale":false}]""");

        table.CheckAvaliables();

        Assert.False(table.list[0].avalibale);
        Assert.True(table.list[1].avalibale);
        Assert.Equal("id_0003", save.GameData.AvaliablesFishList);
    }
}
