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

    private static BotReport Play(string dataDir, int rounds, int seed, string? mode)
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
