/*
 * Builds a store whose main file and backup are both sound, breaks the main file in a way that a
 * seed repeats exactly, and then starts the save code on it. Damage writes the good store and
 * spoils it through Garble, Start plays the saves of one launch and hands back the record as it
 * was loaded, and BackupIsGood reads the .bak file by itself. Damage has to run before anything
 * else in a test, since the folder is empty until then. One test goes through a whole headless
 * game instead of Start, and the last one checks that a real change still reaches the backup.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Save;

/// <summary>
/// Seeded damage to the store a player has: inside the game record of a file that still parses, and to the file
/// itself. Each start begins from what the backup held (the consent answer included, so it is not asked again), and
/// the backup is still the good copy after two more starts.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// A number unlike the default of 0, so a record that fell back to defaults cannot pass for the
    /// restored one.
    /// </summary>
    private const int Coins = 777;
    private readonly ScratchFolder _dir = new();

    public DamagedStoreTests() => GameBalance.Instance.LoadShippedTables(null);

    public void Dispose() => _dir.Dispose();

    private string StorePath => _dir.File(KeyValueStore.DefaultFileName);

    private static string GoodRecord() => new JsonObject
    {
        ["Money"] = Coins, ["GdprAnswer"] = 1, ["CountSessions"] = 12, ["TutorialStatus"] = (int)Tutorial.Status.EndFightFish,
        ["AvaliableRodsList"] = "id_0001 id_0002", ["ActiveRod"] = "id_0002", ["CatchedFishList"] = "id_0001 id_0003",
    }.ToJsonString();

    /// <summary>
    /// Gives 40 cases, seeds 0 to 19 for both kinds of damage. The seed is part of the case, so a
    /// failing one can be run again with the same damage.
    /// </summary>
    public static TheoryData<string, int> Damages()
    {
        var data = new TheoryData<string, int>();
        for (int seed = 0; seed < 20; seed++)
        {
            data.Add("record", seed);
            data.Add("file", seed);
        }
        return data;
    }

    /// <summary>Cuts the text short or garbles a span of it, until what is left does not read.</summary>
    private static string Garble(string text, Random random, Func<string, bool> stillReads)
    {
        while (true)
        {
            string damaged;
            // The upper bound is exclusive, so the cut keeps at least one character and drops at
            // least two: a text of 100 keeps 1 to 98. The text must have two characters or more,
            // or Next throws.
            if (random.Next(2) == 0) damaged = text[..random.Next(1, text.Length - 1)];
            else
            {
                // The span is 1 to 8 characters, clipped at the end of the text: with 100
                // characters, a start at 97 and a draw of 8, the length is 3.
                int at = random.Next(text.Length), length = Math.Min(random.Next(1, 9), text.Length - at);
                var junk = new StringBuilder();
                const string Junk = "{}[]\",:\\x#\u00ff";
                // One junk character replaces each one taken out, so this branch keeps the length
                // of the text.
                for (int i = 0; i < length; i++) junk.Append(Junk[random.Next(Junk.Length)]);
                damaged = text[..at] + junk + text[(at + length)..];
            }
            // Junk can land where the text still reads, inside a string value for instance. Such a
            // result is dropped and another drawn from the same random sequence, which keeps the
            // outcome fixed by the seed.
            if (!stillReads(damaged)) return damaged;
        }
    }

    private static bool ParsesAsObject(string text)
    {
        // JSON that parses but is an array, a number or null counts as unreadable too, because a
        // record and the store file are both objects at the root.
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }

    private void Damage(string where, int seed)
    {
        var random = new Random(seed);
        var store = KeyValueStore.Open(StorePath);
        store.SetString(GameSave.GameDataSaveKey, GoodRecord());
        store.SetString(GameSave.SettingsSaveKey, """{"Sound":false,"Vibro":true,"IsShowGizmo":false,"Lang":"ru"}""");
        store.Save();
        store.Save(); // the file and its backup both good
        var file = File.ReadAllText(StorePath);
        if (where == "record")
        {
            // The record is stored as a string inside the store's JSON. Writing the garbled text
            // back through the node escapes it, so the outer file still parses and just the inner
            // record is broken.
            var root = JsonNode.Parse(file)!.AsObject();
            root[GameSave.GameDataSaveKey] = Garble(GoodRecord(), random, ParsesAsObject);
            File.WriteAllText(StorePath, root.ToJsonString());
        }
        else File.WriteAllText(StorePath, Garble(file, random, t => ParsesAsObject(t) && JsonNode.Parse(t)![GameSave.GameDataSaveKey] is JsonValue v && v.TryGetValue<string>(out _)));
    }

    /// <summary>A start as the game makes it: the preloader's save, then the game scene's, none a change of the player's.</summary>
    private GameSave.GameSaveData Start()
    {
        var store = KeyValueStore.Open(StorePath);
        var preloader = new GameSave(store);
        preloader.LoadAll();
        // Copied before the saves below, so it shows what the load gave. IncludeFields is needed
        // for public fields, which the serializer skips by default.
        var seen = JsonSerializer.Deserialize<GameSave.GameSaveData>(preloader.SerializeGameData(), new JsonSerializerOptions { IncludeFields = true })!;
        preloader.SaveAll();
        var scene = new GameSave(store);
        // Stamps the round time, so the scene's saves write a record that differs from the loaded
        // one although the player changed nothing. That must not push the good backup out.
        scene.GameData.RegisterStartGameTime();
        scene.SaveAll();
        scene.SaveAll();
        return seen;
    }

    private void BackupIsGood(string when)
    {
        var problems = new List<string>();
        // The backup is opened as a store of its own, so a good main file cannot hide a bad
        // backup.
        var text = KeyValueStore.Open(StorePath + ".bak").GetString(GameSave.GameDataSaveKey);
        var record = RecordReader.Read<GameSave.GameSaveData>(text, problems);
        Assert.True(problems.Count == 0, $"{when}: the backup's record: {string.Join("; ", problems)}");
        Assert.True(record.Money == Coins && record.GdprAnswer == 1, $"{when}: the backup holds {record.Money} coins, answer {record.GdprAnswer}");
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void EachStartBeginsFromTheBackupAndTheBackupStaysGood(string where, int seed)
    {
        Damage(where, seed);
        var first = Start();
        Assert.True(first.Money == Coins, $"{where} {seed}: started with {first.Money} coins");
        Assert.Equal(1, first.GdprAnswer);
        Assert.Equal("id_0002", first.ActiveRod);
        // The language was stored as "ru" and the default is "en", so this shows that the settings
        // came back along with the game record.
        Assert.Equal("ru", new GameSave(KeyValueStore.Open(StorePath)).SettingsData.Lang);
        // The damaged text is kept for a look, never in the backup's place.
        Assert.NotEmpty(Directory.GetFiles(_dir.Path, "*.corrupt-*"));
        BackupIsGood($"{where} {seed}, the first start");
        // Later starts matter because a bad or default record written by the first could reach the
        // backup one save later.
        for (int start = 2; start <= 3; start++)
        {
            Assert.Equal(Coins, Start().Money);
            BackupIsGood($"{where} {seed}, start {start}");
        }
    }

    [Theory]
    [InlineData("record", 3)]
    [InlineData("file", 3)]
    public void TheRealStartDoesNotAskForConsentAgainAndShowsTheCoinsTheBackupHeld(string where, int seed)
    {
        Damage(where, seed);
        NetworkReachability.Override = true;
        PublisherKit.Reset();
        bool asked = false;
        try
        {
            using (var host = new HeadlessHost(new HostOptions { DataDir = _dir.Path, Seed = 5, WriteLogFile = false }, GameBoot.Install))
            {
                host.RunUntil(() =>
                {
                    // The flag latches: a dialog seen in one check counts even if it is gone by
                    // the next, and it ends the wait early.
                    asked |= ConsentDialog.Current != null;
                    return asked || (Main.Instance != null && host.Runtime.Scenes.ActiveScene.Name == "game");
                }, 1200, "the game scene");
                host.StepSeconds(1f);
                Assert.False(asked, $"{where} {seed}: the consent was asked again");
                Assert.Equal(Coins, Main.Instance!.GameGui!.Menu.CoinLabel!.CountCoins);
            }
            // Checked after the host is disposed, so whatever its shutdown writes is covered as
            // well.
            BackupIsGood($"{where} {seed}, after the game ran");
        }
        finally
        {
            NetworkReachability.Override = null;
            PublisherKit.Reset();
        }
    }

    [Fact]
    public void ARealChangeOnTopOfTheRestoredRecordRotatesTheBackupAsUsual()
    {
        Damage("record", 99);
        var save = new GameSave(KeyValueStore.Open(StorePath));
        Assert.Equal(Coins, save.GameData.Money);
        // A save with no change comes first, so the change below is made on a store that has
        // already been written since the restore.
        save.SaveAll();
        save.GameData.Money += 5;
        save.SaveAll();
        // The second save after the change carries it on to the backup, which then holds 777 + 5 =
        // 782.
        save.SaveAll();
        Assert.Equal(Coins + 5, new GameSave(KeyValueStore.Open(StorePath + ".bak")).GameData.Money);
    }
}
