using System.Diagnostics;
using System.Text.Json.Nodes;
using static Marrowbay.Tests.Bot.KilledGame;

namespace Marrowbay.Tests.Bot;

/// <summary>A seeded bot plays the same game every time: three rounds of it, run twice from a fresh data folder by
/// the built game, give the same rounds and end in the same state, whatever else the machine is doing meanwhile.
/// Each run is a process of its own, so nothing one leaves in memory helps the other, and these tests run beside
/// the ones that run hosts in this process.</summary>
public sealed class BotReplayTests
{
    private static async Task<(string Report, string State)> PlayThreeRounds(string dataDir)
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        var report = Path.Combine(Path.GetDirectoryName(dataDir)!, Path.GetFileName(dataDir) + "-report.json");
        var dump = Path.Combine(Path.GetDirectoryName(dataDir)!, Path.GetFileName(dataDir) + "-state.json");
        using var p = Process.Start(BotRun(dataDir, 11, "--rounds", "3", "--report", report, "--dump-state", dump))!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = await p.StandardOutput.ReadToEndAsync();
        // Only against a hang: the frames do not wait on the clock.
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(5)), "the bot's three rounds end");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {await errors}\n{output}");
        var state = JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
        // The frame rate and the process's memory figures are the machine's, not the game's.
        state.Remove("fps");
        state.Remove("memory");
        return (File.ReadAllText(report), state.ToJsonString());
    }

    [Fact]
    public async Task ThreeSeededRoundsRepeatTheirReportAndEndState()
    {
        using var dir = new TempDir();
        // One path for both runs: the state names the data folder's files.
        var data = dir.File("data");
        var first = await PlayThreeRounds(data);
        var second = await PlayThreeRounds(data);

        var rounds = JsonNode.Parse(first.Report)!["rounds"]!.AsArray();
        Assert.Equal(3, rounds.Count);
        Assert.True(rounds.Sum(r => (int)r!["caught"]!) > 0, "the bot landed nothing: " + first.Report);
        Assert.Equal(first.Report, second.Report);
        Assert.Equal(first.State, second.State);
    }
}
