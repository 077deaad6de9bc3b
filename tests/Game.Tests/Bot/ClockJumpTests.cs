using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;
using static Marrowbay.Tests.Bot.KilledGame;

namespace Marrowbay.Tests.Bot;

/// <summary>Clock jumps a day back and a year on while an egg is hatching: the built game starts and runs without a
/// fault and never shows a time left outside [0, the hatching time].</summary>
public sealed class ClockJumpTests
{
    private readonly ITestOutputHelper _output;

    public ClockJumpTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData("-1d")]
    [InlineData("365d")]
    public async Task ClockJumpsWhileHatchingStartRunCleanlyAndShowNoImpossibleTimeLeft(string offset)
    {
        using var dir = new TempDir();
        // A hatch started just now by the real clock; the game then runs with its clock moved.
        Seed(dir.Path, record => record.IncubatorsSave = "id_0003#" + SaveDates.ToText(DateTime.Now));
        int hatching = Tables.GetFish("id_0003")!.GetIncubationTime();
        var dump = Path.Combine(dir.Path, "state.json");
        var psi = BotRun(dir.Path, 4, "--frames", "1500", "--time-offset", offset, "--dump-state", dump);
        using var p = Process.Start(psi)!;
        var errTask = p.StandardError.ReadToEndAsync();
        var output = await p.StandardOutput.ReadToEndAsync();
        var err = await errTask;
        Assert.True(p.WaitForExit(120000), "the run ends");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}\n{output}");
        Assert.DoesNotContain("Exception", output + err);
        var record = ReadWhole(dir.Path);
        Consistent(record, "after the clock moved " + offset);

        // The state dump's hatchers: the egg is still there, its time left between none and the whole hatching time.
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var slots = doc.RootElement.GetProperty("hatchers").EnumerateArray().ToList();
        var busy = slots.Where(slot => slot.GetProperty("state").GetString() != "Empty").ToList();
        if (busy.Count == 0)
        {
            // A year on it was ready, and the bot opened it.
            Assert.False(offset.StartsWith('-'), "a day back the egg is still hatching");
            Assert.Contains("id_0003", IdList.Read(record.HatchedFishList));
            return;
        }
        var egg = Assert.Single(busy);
        Assert.Equal("id_0003", egg.GetProperty("species").GetString());
        double left = egg.GetProperty("secondsLeft").GetDouble();
        _output.WriteLine($"clock {offset}: {egg}");
        Assert.InRange(left, 0, hatching);
        Assert.Equal(left > 0 ? "Hatching" : "Finished", egg.GetProperty("state").GetString());
        if (offset.StartsWith('-'))
        {
            // A day back: the egg does not wait a day more; at most the hatching time from the moment it was seen.
            Assert.True(left > 0, "a day back the egg is not ready");
            var start = GameSave.IncubatorData.GetIncubatorDataFromString(record.IncubatorsSave)[0].StartTime;
            Assert.True(start <= DateTime.Now.AddDays(-1).AddMinutes(1), $"the stored start {start} lies ahead of the moved clock");
        }
        else Assert.Equal(0, left);
    }
}
