/*
 * Feeds damaged records, impossible values and blocked files to the save layer and checks what is
 * read, written, logged and told to the player. Most tests put JSON under the game-data key of a
 * KeyValueStore in a scratch folder and construct a GameSave on it, which repairs the record as it
 * loads. Opening a new store on the same path then shows what really reached the disk. The log,
 * the failure notice and the balance tables are shared by the process, so the constructor sets
 * them up and Dispose releases the log and the notice.
 */
using System.Text.Json.Nodes;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;
using Marrowbay.UI;

namespace Marrowbay.Tests.Save;

// Log capture, the local clock and the save notice are process-wide.
[Collection(HostCollection.Name)]
public sealed class DamagedRecordTests : IDisposable
{
    private readonly ScratchFolder _dir = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// xUnit makes a new instance for every case, so each starts with an empty log, a reset notice
    /// and the shipped tables. The tables matter because equipped items are checked against them.
    /// </summary>
    public DamagedRecordTests()
    {
        Log.Captured = _log;
        SaveFailureNotice.Reset();
        // The screen's listener: the save layer only reports, the screen tells the player.
        SaveFailingMark.Install();
        GameBalance.Instance.LoadShippedTables(null);
    }

    public void Dispose()
    {
        Log.Captured = null;
        SaveFailureNotice.Reset();
        _dir.Dispose();
    }

    private string StorePath => _dir.File(KeyValueStore.DefaultFileName);

    /// <summary>A record a player of a few days might have.</summary>
    private static JsonObject GoodRecord() => new()
    {
        ["Money"] = 500,
        ["RecordWeight"] = 12.5,
        ["CharacterExperience"] = 300,
        ["CountSessions"] = 9,
        ["AvaliableRodsList"] = "id_0001 id_0002",
        ["ActiveRod"] = "id_0002",
        ["AvaliableLocations"] = "id_0001 id_0002",
        ["ActiveLocation"] = "id_0002",
        ["CatchedFishList"] = "id_0001 id_0003",
    };

    /// <summary>
    /// A wrong kind of value gives the default, while a number of the right kind is brought into
    /// range: -40 becomes 0 and 1e12 becomes int.MaxValue. 1e39 fits a double but not a float, and
    /// 1e400 fits neither; both read as float.MaxValue. Expected values are text so that one
    /// comparison serves numbers, lists and flags.
    /// </summary>
    public static TheoryData<string, string, string, string> Damages => new()
    {
        // name, member, stored JSON value, what it reads as
        { "money as text", "Money", "\"500\"", "0" },
        { "a fraction in an integer", "CharacterExperience", "12.5", "0" },
        { "negative money", "Money", "-40", "0" },
        { "money past the largest integer", "Money", "1e12", int.MaxValue.ToString() },
        { "a weight of 1e39", "RecordWeight", "1e39", float.MaxValue.ToString("R") },
        { "a weight too large for a double", "RecordWeight", "1e400", float.MaxValue.ToString("R") },
        { "a negative weight", "RecordWeight", "-3", "0" },
        { "a count as null", "CountSessions", "null", "0" },
        { "a list as an object", "CatchedFishList", "{\"a\":1}", "" },
        { "an unknown rod", "ActiveRod", "\"id_0777\"", "id_0001" },
        { "an unknown lake", "ActiveLocation", "\"lake of dreams\"", "id_0001" },
        { "a flag as a number", "IsOpenGears", "1", "False" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFieldTakesItsDefaultAndTheRestKeepTheirValues(string name, string member, string json, string expected)
    {
        var record = GoodRecord();
        // Parsing the JSON text lets a row hold what a C# value could not, such as 1e400.
        record[member] = JsonNode.Parse(json);
        var store = KeyValueStore.Open(StorePath);
        store.SetString(GameSave.GameDataSaveKey, record.ToJsonString());

        var save = new GameSave(store);
        var g = save.GameData;

        var field = typeof(GameSave.GameSaveData).GetField(member)!;
        Assert.True(expected == Convert.ToString(field.GetValue(g), System.Globalization.CultureInfo.InvariantCulture), $"{name}: {field.GetValue(g)}");
        // The damaged member is left out of this check; the others must come through untouched, so
        // one bad field does not cost the whole record.
        foreach (var (other, value) in new (string, object)[] { ("Money", 500), ("RecordWeight", 12.5f), ("CharacterExperience", 300), ("CountSessions", 9), ("CatchedFishList", "id_0001 id_0003") })
            if (other != member) Assert.Equal(value, typeof(GameSave.GameSaveData).GetField(other)!.GetValue(g));
        // The log must name both the record and the member, and exactly one copy of the damaged
        // record is kept beside the store.
        Assert.Contains(_log, l => l.Contains(GameSave.GameDataSaveKey) && l.Contains(member + ":"));
        Assert.Single(Directory.GetFiles(_dir.Path, GameSave.GameDataSaveKey + ".corrupt-*"));

        // What is written next reads whole and the same.
        save.SaveAll();
        // Clears the messages of the first load, so the check below sees only what the second load
        // logs.
        _log.Clear();
        var again = new GameSave(KeyValueStore.Open(StorePath));
        Assert.Equal(save.SerializeGameData(), again.SerializeGameData());
        Assert.DoesNotContain(_log, l => l.Contains("did not read whole"));
    }

    [Fact]
    public void AnUnknownEquippedItemFallsBackToTheFirstOwnedOneTheBalanceKnows()
    {
        var record = GoodRecord();
        // The first owned rod is unknown too, so the search skips id_0888 and takes id_0003,
        // although id_0002 is also known. The order of the owned list decides.
        record["AvaliableRodsList"] = "id_0888 id_0003 id_0002";
        record["ActiveRod"] = "id_0888";
        record["AvaliableHeadsList"] = "id_0001 id_0004";
        record["ActiveHead"] = "id_9999";
        var store = KeyValueStore.Open(StorePath);
        store.SetString(GameSave.GameDataSaveKey, record.ToJsonString());

        var g = new GameSave(store).GameData;

        Assert.Equal("id_0003", g.ActiveRod);
        Assert.Equal("id_0001", g.ActiveHead);
        Assert.Equal("id_0002", g.ActiveLocation);
        Assert.Contains(_log, l => l.Contains("ActiveRod: 'id_0888' is not in the balance; id_0003 is used"));
    }

    [Fact]
    public void ItemsAreNotJudgedBeforeTheTablesThePlayWillUseAreIn()
    {
        var record = GoodRecord();
        record["ActiveRod"] = "id_0099";
        record["AvaliableRodsList"] = "id_0001 id_0099";
        var store = KeyValueStore.Open(StorePath);
        store.SetString(GameSave.GameDataSaveKey, record.ToJsonString());
        var connector = new FakeConnector();
        var balance = GameBalance.Instance;
        balance.Connector = connector;
        try
        {
            // A spreadsheet answer is awaited that may bring rod id_0099.
            balance.LoadRemoteTables();
            // While the answer is pending, an unknown rod is left alone. Replacing it now would
            // take away an item that the coming tables may define.
            Assert.Equal("id_0099", new GameSave(store).GameData.ActiveRod);
            connector.Answer(SheetsQueryType.GetAllTables, ShippedAnswer.With(("rods", ShippedAnswer.AddRod)));
            Assert.Equal("id_0099", new GameSave(store).GameData.ActiveRod);
        }
        finally
        {
            // GameBalance.Instance is shared, so the connector and added rod must go. The last
            // assertion also needs this: with only shipped tables id_0099 is unknown, and the rod
            // falls back to id_0001.
            balance.Connector = null;
            balance.LoadShippedTables(null);
        }
        Assert.Equal("id_0001", new GameSave(store).GameData.ActiveRod);
    }

    [Fact]
    public void TheGoodBackupSurvivesTheStartThatRepairsADamagedRecordUntilARealChange()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetString(GameSave.GameDataSaveKey, GoodRecord().ToJsonString());
        store.Save();
        // Each save turns the previous file into the backup, so the second one leaves the good
        // record in both places.
        store.Save();
        var damaged = GoodRecord();
        damaged["Money"] = "five hundred";
        var stored = KeyValueStore.Open(StorePath);
        stored.SetString(GameSave.GameDataSaveKey, damaged.ToJsonString());
        stored.Save(); // now the file holds the damaged record, the backup the good one
        Assert.Equal(500, new GameSave(KeyValueStore.Open(stored.BackupPath)).GameData.Money);

        // One start: the preloader's save and the game scene's saves, none a change of the player's.
        var start = KeyValueStore.Open(StorePath);
        // Four saves follow through two GameSave objects on one store. If they rotated as usual,
        // the second would push the repaired record, with Money 0, over the good backup.
        var first = new GameSave(start);
        first.LoadAll();
        first.SaveAll();
        var second = new GameSave(start);
        // Registering the start time changes the data but must not count as a change by the
        // player.
        second.GameData.RegisterStartGameTime();
        second.SaveAll();
        second.SaveAll();
        Assert.Equal(500, new GameSave(KeyValueStore.Open(start.BackupPath)).GameData.Money);
        Assert.Equal(0, new GameSave(KeyValueStore.Open(StorePath)).GameData.Money);

        // The player earns coins: the repaired record is now the newer truth and saves rotate again.
        second.GameData.Money += 25;
        // Money was repaired to 0, so it is now 25. The first save writes that to the file and the
        // second moves it into the backup.
        second.SaveAll();
        second.SaveAll();
        Assert.Equal(25, new GameSave(KeyValueStore.Open(start.BackupPath)).GameData.Money);
    }

    /// <summary>
    /// NaN and negative infinity are written as 0, positive infinity as the largest float.
    /// GameTimer gets the same input but only has to come back finite.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, float.MaxValue)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void NothingNonFiniteIsEverWritten(float weight, float written)
    {
        var store = KeyValueStore.Open(StorePath);
        var save = new GameSave(store);
        save.GameData.RecordWeight = weight;
        save.GameData.GameTimer = weight;
        save.SaveAll();

        var text = KeyValueStore.Open(StorePath).GetString(GameSave.GameDataSaveKey);
        Assert.DoesNotContain("NaN", text);
        Assert.DoesNotContain("Infinity", text);
        var back = new GameSave(KeyValueStore.Open(StorePath)).GameData;
        Assert.Equal(written, back.RecordWeight);
        Assert.True(float.IsFinite(back.GameTimer));
    }

    [Theory]
    [InlineData("a folder in the file's place")]
    [InlineData("a temp file that cannot be written")]
    public void AFailedSaveIsToldToThePlayerOnceAndLogged(string how)
    {
        // The store is opened before the folder is made, so opening succeeds and only the saves
        // fail.
        var store = KeyValueStore.Open(StorePath);
        if (how.StartsWith("a folder", StringComparison.Ordinal)) Directory.CreateDirectory(StorePath);
        else Directory.CreateDirectory(StorePath + ".tmp");
        var save = new GameSave(store);
        save.GameData.Money = 5;

        save.SaveAll();
        save.SaveAll();
        save.SaveGameData();

        // Three saves failed in a row, yet the notice appears once. The single Toast line in the
        // log confirms it from the screen's side.
        Assert.Equal(1, SaveFailureNotice.TimesShown);
        Assert.Single(_log, l => l.StartsWith("Toast: ", StringComparison.Ordinal));
        Assert.Contains(_log, l => l.Contains("could not be written to " + StorePath));

        // Once saves work again, a later failure is told again.
        Directory.Delete(how.StartsWith("a folder", StringComparison.Ordinal) ? StorePath : StorePath + ".tmp");
        // A successful save ends the run of failures and arms the notice again, so the next
        // failure raises the count to 2.
        save.SaveAll();
        Assert.Equal(5, new GameSave(KeyValueStore.Open(StorePath)).GameData.Money);
        Directory.CreateDirectory(StorePath + ".tmp");
        save.SaveAll();
        Assert.Equal(2, SaveFailureNotice.TimesShown);
    }

    [Fact]
    public void TheToastShowsOnTopAndGoesAwayByItself()
    {
        using var rt = new Runtime();
        Toast.Show("Progress could not be saved.");
        Assert.Equal("Progress could not be saved.", Toast.Showing);
        // Sixty ticks are one second, when the toast must still show. The 300 after that make six
        // seconds in all, by which time it must be gone.
        for (int i = 0; i < 60; i++) rt.Tick(1f / 60f);
        Assert.Equal("Progress could not be saved.", Toast.Showing);
        for (int i = 0; i < 60 * 5; i++) rt.Tick(1f / 60f);
        Assert.Null(Toast.Showing);
    }
}
