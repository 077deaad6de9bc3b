using System.Text.Json.Nodes;
using Marrowbay.Bot;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Bot;

/// <summary>The newcomer bot plays a fresh game from the first lesson on, by what the screen shows, and reports its
/// rounds in the same shape as the bot that reads the game.</summary>
[Collection(AloneCollection.Name)]
public sealed class NewcomerBotTests : IDisposable
{
    private const int FramesPerRound = 12000;
    private readonly TempDir _dir = new();

    public void Dispose()
    {
        KeyValueStore.ResetCurrent();
        _dir.Dispose();
    }

    private static BotReport Play(string dataDir, int rounds, int seed, string? mode) => Play(dataDir, rounds, seed, mode, out _);

    private static BotReport Play(string dataDir, int rounds, int seed, string? mode, out int? castsLeftHanging)
    {
        KeyValueStore.ResetCurrent();
        using var host = new HeadlessHost(new GameOptions
        {
            DataDir = dataDir, Seed = seed, WriteLogFile = false, Autoplay = true, AutoplayMode = mode, Rounds = rounds,
        }, GameBoot.Install);
        var bot = host.Runtime.FindSystem<AutoplayBot>()!;
        Assert.Equal(mode == "newcomer", bot.IsNewcomer);
        for (int f = 0; f < FramesPerRound * (rounds + 1) && !bot.IsDone; f++) host.Step();
        Assert.True(bot.IsDone, $"the bot did not finish {rounds} rounds");
        castsLeftHanging = bot.CastsLeftHanging;
        return bot.Report;
    }

    [Fact]
    public void ANewcomerLandsFishThroughTheLessonAndTheNextRoundAndReportsLikeTheExpert()
    {
        var newcomer = Play(Path.Combine(_dir.Path, "newcomer"), 2, 3, "newcomer");
        Assert.Equal(2, newcomer.Rounds.Count);
        Assert.True(newcomer.Rounds.Sum(r => r.Caught) >= 1, "two rounds and not a fish");
        // Every fish the results count was timed from its bite, and no fight is timed that the results do not count.
        Assert.All(newcomer.Rounds, r => Assert.Equal(r.Caught, r.FightSeconds.Count));
        var expert = Play(Path.Combine(_dir.Path, "expert"), 1, 3, null);
        Assert.Equal(Keys(expert.ToJson()), Keys(newcomer.ToJson()));
    }

    [Fact]
    public void TheBambooRodsLongerDropStillCastsForANewcomer()
    {
        // The Bamboo Rod, bought once its 75 coins are earned (after round 2 or 3: a coin or two either way, as the
        // rounds' fish fall), hangs its lure higher, so a let-go with the line in drops out more line; the hold that
        // follows reels it in before it swings, and every cast of the round after reaches the water.
        var report = Play(Path.Combine(_dir.Path, "bamboo"), 4, 1, "newcomer", out int? hanging);
        int bought = report.Rounds.ToList().FindIndex(r => r.Purchases.Contains("rod id_0002"));
        Assert.InRange(bought, 1, 2);
        Assert.Equal(0, hanging);
        Assert.True(report.Rounds[bought + 1].Caught >= 2, $"round {bought + 2} with the Bamboo Rod landed {report.Rounds[bought + 1].Caught}");
    }

    // Every member name in the report, with the first round's names below the "rounds" list.
    private static string Keys(JsonObject report)
    {
        var names = new List<string>();
        foreach (var (k, _) in report) names.Add(k);
        foreach (var (k, _) in report["summary"]!.AsObject()) names.Add("summary." + k);
        foreach (var (k, _) in report["rounds"]!.AsArray()[0]!.AsObject()) names.Add("round." + k);
        return string.Join(",", names);
    }
}
