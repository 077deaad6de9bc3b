using System.Text.Json.Nodes;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Bot;

/// <summary>A seeded bot plays the same game every time: three rounds of it, run twice from a fresh data folder,
/// give the same rounds and end in the same state, whatever else the machine is doing meanwhile.</summary>
[Collection(HostCollection.Name)]
public sealed class BotReplayTests
{
    private static (string Report, string State) PlayThreeRounds(string dataDir)
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        KeyValueStore.ResetCurrent();
        var report = Path.Combine(Path.GetDirectoryName(dataDir)!, Path.GetFileName(dataDir) + "-report.json");
        var dump = Path.Combine(Path.GetDirectoryName(dataDir)!, Path.GetFileName(dataDir) + "-state.json");
        int code = Desktop.Program.Run(new GameOptions
        {
            Headless = true, Autoplay = true, Rounds = 3, Seed = 11, DataDir = dataDir,
            ReportPath = report, DumpStatePath = dump, WriteLogFile = false,
        });
        Assert.Equal(0, code);
        var state = JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
        // The frame rate and the process's memory figures are the machine's, not the game's.
        state.Remove("fps");
        state.Remove("memory");
        return (File.ReadAllText(report), state.ToJsonString());
    }

    [Fact]
    public void ThreeSeededRoundsRepeatTheirReportAndEndState()
    {
        using var dir = new TempDir();
        // One path for both runs: the state names the data folder's files.
        var data = dir.File("data");
        var first = PlayThreeRounds(data);
        var second = PlayThreeRounds(data);

        var rounds = JsonNode.Parse(first.Report)!["rounds"]!.AsArray();
        Assert.Equal(3, rounds.Count);
        Assert.True(rounds.Sum(r => (int)r!["caught"]!) > 0, "the bot landed nothing: " + first.Report);
        Assert.Equal(first.Report, second.Report);
        Assert.Equal(first.State, second.State);
    }
}
