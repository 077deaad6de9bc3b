using System.Text.Json;
using Marrowbay.Bot;
using Marrowbay.Engine;
using Marrowbay.Tests.Economy;

namespace Marrowbay.Tests.Bot;

/// <summary>The bot fishes as a person would (a cast to where fish swim, the lure held in their band and drawn slowly
/// shoreward) and lands fish in every round, not only in the tutorial round: after the first round's scene is gone
/// the fish still see the lure, a fish reeled to the rod tip lands, and a lure in the water moves slowly enough for a
/// fish to follow it. The figures come from the rounds' records the game itself keeps (the last result's count).</summary>
[Collection(HostCollection.Name)]
public sealed class BotCatchTests : IDisposable
{
    private const int FramesPerRound = 12000;
    private readonly TempDir _dir = new();

    public void Dispose()
    {
        KeyValueStore.ResetCurrent();
        _dir.Dispose();
    }

    private BotReport Play(int rounds, int seed)
    {
        KeyValueStore.ResetCurrent();
        using var host = new HeadlessHost(new GameOptions
        {
            DataDir = _dir.Path, Seed = seed, WriteLogFile = false, Autoplay = true, Rounds = rounds,
        }, GameBoot.Install);
        var bot = host.Runtime.FindSystem<AutoplayBot>()!;
        for (int f = 0; f < FramesPerRound * (rounds + 1) && !bot.IsDone; f++) host.Step();
        Assert.True(bot.IsDone, $"the bot did not finish {rounds} rounds");
        Assert.Equal(rounds, bot.Report.Rounds.Count);
        return bot.Report;
    }

    // A returning player past the tutorial who owns every lake and stands in the named one, with the rod the bot
    // itself holds when it gets that far (the Fiberglass Rod, bought about when it reaches Granite Lake).
    private void SeedPlayer(string lake)
    {
        const string rod = "id_0003";
        var record = new GameSave.GameSaveData
        {
            CountSessions = 3, Money = 0, TutorialStatus = (int)Tutorial.Status.EndFightFish, ActiveLocation = lake,
            TutorialReleaseRopeShown = true,
        };
        for (int i = 2; i <= 6; i++) record.AddAvailableLocation($"id_{i:0000}");
        record.AddAvailableRod(rod);
        record.ActiveRod = rod;
        var store = KeyValueStore.Open(SaveOnDisk.StoreFile(_dir.Path));
        store.SetString(GameSave.GameDataSaveKey, JsonSerializer.Serialize(record, new JsonSerializerOptions { IncludeFields = true }));
        store.Save();
        KeyValueStore.ResetCurrent();
    }

    // The next round's scene points the fish at its lure before the last round's root is destroyed.
    [Fact]
    public void TheLastRootGoingLeavesTheNewScenesLureToItsFish()
    {
        var oldRoot = new object();
        var newRoot = new object();
        try
        {
            FishWorld.Owner = newRoot;
            FishWorld.LureSource = () => null;
            FishWorld.ClearFor(oldRoot);
            Assert.NotNull(FishWorld.LureSource);
            FishWorld.ClearFor(newRoot);
            Assert.Null(FishWorld.LureSource);
        }
        finally
        {
            FishWorld.Clear();
        }
    }

    [Fact]
    public void RoundsAfterTheTutorialRoundLandFishOnTheFirstLake()
    {
        var report = Play(4, seed: 1);
        Assert.All(report.Rounds, r => Assert.Equal("id_0001", r.Lake));
        int afterTutorial = report.Rounds.Skip(1).Sum(r => r.Caught);
        Assert.True(afterTutorial >= 4, "fish landed by round: " + string.Join(", ", report.Rounds.Select(r => r.Caught)));
    }

    [Fact]
    public void RoundsOnTheLastLakeLandFish()
    {
        SeedPlayer("id_0006");
        var report = Play(2, seed: 2);
        Assert.All(report.Rounds, r => Assert.Equal("id_0006", r.Lake));
        Assert.True(report.Rounds.Sum(r => r.Caught) >= 1, "fish landed by round: " + string.Join(", ", report.Rounds.Select(r => r.Caught)));
    }
}
