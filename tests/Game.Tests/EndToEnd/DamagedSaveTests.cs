/*
 * Each theory case writes a store with one kind of damage, boots the real game on it in a headless
 * host, and checks the panel and the coins a player would see. Once the host is disposed, the
 * store is reopened from disk and both of its records must be read without a single problem
 * reported. The case names double as switch keys, so a name in the data needs a matching branch in
 * the code that writes the damage.
 */
using System.Text;
using System.Text.Json.Nodes;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>A game started on a damaged save reaches the start panel with what survived, and its next save
/// leaves records that read whole.</summary>
[Collection(HostCollection.Name)]
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so every case begins in its own directory.
    /// </summary>
    private readonly TempDir _dir = new();

    // Without a network the start-up skips the consent question.
    public DamagedSaveTests() => NetworkReachability.Override = false;

    public void Dispose()
    {
        // The override is static and outlives this instance; left at false, it would reach the
        // tests that run next.
        NetworkReachability.Override = null;
        _dir.Dispose();
    }

    private string StorePath => _dir.File(KeyValueStore.DefaultFileName);

    /// <summary>
    /// Starts from a sound record and lets the callback spoil it before it is serialised, so a case
    /// differs from the good save only in the fields it touches.
    /// </summary>
    private static string Record(Action<JsonObject> damage)
    {
        var g = new JsonObject
        {
            ["Money"] = 777, ["CountSessions"] = 4, ["TutorialStatus"] = (int)Tutorial.Status.EndFightFish,
            ["AvaliableRodsList"] = "id_0001 id_0002", ["ActiveRod"] = "id_0002", ["RecordWeight"] = 3.5,
        };
        damage(g);
        return g.ToJsonString();
    }

    /// <summary>
    /// The store is a JSON object whose values are strings that hold JSON themselves. A broken
    /// record is therefore escaped as plain text and the file around it still parses.
    /// </summary>
    private static byte[] StoreFile(string game, string settings)
    {
        var store = new JsonObject { [GameSave.GameDataSaveKey] = game, [GameSave.SettingsSaveKey] = settings };
        return Encoding.UTF8.GetBytes(store.ToJsonString());
    }

    /// <summary>
    /// The number is the money expected after loading: 777 from the record wherever it can still be
    /// read, 0 where the whole game record is lost.
    /// </summary>
    public static TheoryData<string, int> Damages => new()
    {
        { "fields of the wrong type and out of range", 777 },
        { "an unknown rod, lake and costume", 777 },
        { "a store file with a byte that is not UTF-8, and a good backup", 777 },
        { "a game record that is not JSON", 0 },
        { "a settings record of the wrong types", 777 },
        { "a huge unknown key", 777 },
    };

    private void Damage(string name)
    {
        const string goodSettings = """{"Sound":true,"Vibro":false,"IsShowGizmo":false,"Lang":"en"}""";
        switch (name)
        {
            case "fields of the wrong type and out of range":
                File.WriteAllBytes(StorePath, StoreFile(Record(g =>
                {
                    g["CountSessions"] = "four";
                    g["CharacterExperience"] = 12.5;
                    // Valid JSON, but above the largest float (about 3.4e38); parsing it from text
                    // puts the number in the record as written.
                    g["RecordWeight"] = JsonNode.Parse("1e39");
                    g["CountBonusCoins"] = -50;
                    g["CatchedFishList"] = new JsonObject();
                }), goodSettings));
                break;
            case "an unknown rod, lake and costume":
                File.WriteAllBytes(StorePath, StoreFile(Record(g =>
                {
                    // These ids have the right type, so only a lookup in the game's balance data
                    // can tell that they are unknown.
                    g["ActiveRod"] = "id_0777";
                    g["ActiveLocation"] = "id_0042";
                    g["ActiveHead"] = "hat of a game that is gone";
                    g["ActiveLure"] = "";
                }), goodSettings));
                break;
            case "a store file with a byte that is not UTF-8, and a good backup":
                File.WriteAllBytes(StorePath + ".bak", StoreFile(Record(_ => { }), goodSettings));
                var bytes = StoreFile(Record(_ => { }), goodSettings).ToList();
                // The byte 0xFF never occurs in valid UTF-8. It is inserted before the first M,
                // which is sure to exist because the record contains "Money"; without one, the
                // index of -1 would make Insert throw.
                bytes.Insert(bytes.IndexOf((byte)'M'), 0xFF);
                File.WriteAllBytes(StorePath, bytes.ToArray());
                break;
            case "a game record that is not JSON":
                File.WriteAllBytes(StorePath, StoreFile("{{{ not a record", goodSettings));
                break;
            case "a settings record of the wrong types":
                File.WriteAllBytes(StorePath, StoreFile(Record(_ => { }), """{"Sound":"yes","Lang":5,"Vibro":null}"""));
                break;
            case "a huge unknown key":
                var store = new JsonObject
                {
                    [GameSave.GameDataSaveKey] = Record(_ => { }),
                    [GameSave.SettingsSaveKey] = goodSettings,
                    ["junk_from_an_old_build"] = new string('j', 2 * KeyValueStore.MaxUnknownEntryChars),
                };
                File.WriteAllText(StorePath, store.ToJsonString());
                break;
            default: throw new ArgumentException(name);
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ReachesTheStartPanelWithWhatSurvivedAndTheNextSaveReadsWhole(string name, int money)
    {
        Damage(name);
        // The block disposes the host before the store is reopened below. The log file is switched
        // on because the last assertion reads it.
        using (var host = new HeadlessHost(new GameOptions { DataDir = _dir.Path, Seed = 5, WriteLogFile = true }, GameBoot.Install))
        {
            var main = GameSceneDriver.WaitForRoot(host);
            host.StepSeconds(1f);
            Assert.Equal(PanelType.Pause, main.GameGui!.Menu.CurrentPanelType);
            Assert.True(money == main.GameGui.Menu.CoinLabel!.CountCoins, $"{name}: {main.GameGui.Menu.CoinLabel.CountCoins} coins shown");
            // With the saved rod id_0777 this passes only if loading has put a known rod in its
            // place; the lake id_0042 is checked likewise.
            Assert.NotNull(GameBalance.Instance.GetRod(main.Save.GameData.ActiveRod));
            Assert.NotNull(GameBalance.Instance.GetLocation(main.Save.GameData.ActiveLocation));
        }

        // What the game left behind reads whole, the way the next start reads it.
        var stored = KeyValueStore.Open(StorePath);
        foreach (var key in new[] { GameSave.GameDataSaveKey, GameSave.SettingsSaveKey })
        {
            var problems = new List<string>();
            var text = stored.GetString(key);
            // The game record is also checked for ids the balance data does not know; both steps
            // add to the same list, so an empty list clears both.
            if (key == GameSave.GameDataSaveKey) SavedItems.Check(RecordReader.Read<GameSave.GameSaveData>(text, problems), GameBalance.Instance, problems);
            else RecordReader.Read<GameSave.SettingsSaveData>(text, problems);
            Assert.True(problems.Count == 0, $"{name}: {key}: {string.Join("; ", problems)}");
        }
        Assert.Equal(money, new GameSave(stored).GameData.Money);
        // Checked for every case, though only the huge key case ever writes this entry.
        Assert.False(stored.HasKey("junk_from_an_old_build"));
        // The log of that start is still there for the next one to read.
        Assert.Contains("GamePreloader", File.ReadAllText(_dir.File("reelmate.log")));
    }
}
