using System.Diagnostics;
using System.Text.Json;
using Marrowbay.Engine;
using Marrowbay.Tests.Economy;

namespace Marrowbay.Tests.Bot;

/// <summary>
/// The built game played by the bot in a child process, killed at random moments: every next start finds the
/// record whole (the store file itself parses, no fall-back to the copy) and consistent, as it was either before or
/// after the step that was cut short: coins not negative, the gear and lake in use among those owned, the round
/// count never going back. REELMATE_KILLS=N kills N times (10 by default). Clock jumps a day back and a year on
/// while eggs may be hatching start and run without a fault.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class KillTests
{
    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("REELMATE_KILLS"), out int n) && n > 0 ? n : 10;

    /// <summary>The built Desktop program beside this test build (same configuration).</summary>
    private static string Program()
    {
        var dir = AppContext.BaseDirectory;
        var config = new DirectoryInfo(dir).Parent!.Name; // bin/<config>/net10.0
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        {
            var dll = Path.Combine(d.FullName, "src", "Desktop", "bin", config, "net10.0", "Reelmate.dll");
            if (File.Exists(dll)) return dll;
        }
        throw new FileNotFoundException("The Desktop program is not built (dotnet build Reelmate.sln first).");
    }

    private static Process Start(string dataDir, int seed, params string[] more)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Program());
        foreach (var a in new[] { "--headless", "--autoplay", "--rounds", "100000", "--seed", seed.ToString(), "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        foreach (var a in more) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static GameSave.GameSaveData ReadWhole(string dataDir)
    {
        var file = SaveOnDisk.StoreFile(dataDir);
        // The file itself, not the copy the store would fall back to.
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(file))) Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        KeyValueStore.ResetCurrent();
        return SaveOnDisk.Read(file);
    }

    private static void Consistent(GameSave.GameSaveData r, string when)
    {
        Assert.True(r.Money >= 0, $"{when}: coins {r.Money}");
        Assert.Contains(r.ActiveRod, r.GetAvailableRods());
        Assert.Contains(r.ActiveLure, r.GetAvailableLures());
        Assert.Contains(r.ActiveLocation, r.GetAvailableLocations());
    }

    [Fact]
    public void KilledAtRandomMomentsTheNextStartFindsTheRecordWhole()
    {
        using var dir = new TempDir();
        var random = new Random(2026);
        int sessions = 0;
        int reached = 0;
        for (int i = 0; i < Kills; i++)
        {
            using var p = Start(dir.Path, 100 + i);
            // Long enough now and then to get through a round and the errands after it.
            int ms = 1500 + random.Next(i % 3 == 2 ? 20000 : 6000);
            bool exited = p.WaitForExit(ms);
            Assert.False(exited, $"kill {i}: the game stopped by itself (exit {(exited ? p.ExitCode : 0)})");
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            var file = SaveOnDisk.StoreFile(dir.Path);
            if (!File.Exists(file)) continue; // killed before the first save
            reached++;
            var r = ReadWhole(dir.Path);
            Consistent(r, $"kill {i} after {ms} ms");
            Assert.True(r.CountSessions >= sessions, $"kill {i}: rounds went back from {sessions} to {r.CountSessions}");
            sessions = r.CountSessions;
        }
        Assert.True(reached > 0, "no run got as far as its first save");
    }

    [Theory]
    [InlineData("-1d")]
    [InlineData("365d")]
    public async Task ClockJumpsWhileHatchingStartAndRunCleanly(string offset)
    {
        using var dir = new TempDir();
        // A first run to make a record (and maybe put a fish to hatch), then one with the clock moved.
        foreach (var extra in new[] { Array.Empty<string>(), new[] { "--time-offset", offset } })
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(Program());
            foreach (var a in new[] { "--headless", "--autoplay", "--frames", "6000", "--seed", "4", "--data-dir", dir.Path })
                psi.ArgumentList.Add(a);
            foreach (var a in extra) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var errTask = p.StandardError.ReadToEndAsync();
            var output = await p.StandardOutput.ReadToEndAsync();
            var err = await errTask;
            Assert.True(p.WaitForExit(120000), "the run ends");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}\n{output}");
            Assert.DoesNotContain("Exception", output + err);
            Consistent(ReadWhole(dir.Path), "after the clock moved " + offset);
        }
    }
}
