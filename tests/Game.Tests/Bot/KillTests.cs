using System.Diagnostics;
using System.Text.Json;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Economy;
using Xunit.Abstractions;

namespace Marrowbay.Tests.Bot;

/// <summary>
/// The built game played by the bot in a child process, killed at random moments: every next start finds the
/// record whole (the store file itself parses, no fall-back to the copy) and consistent, as it was either before or
/// after the step that was cut short: coins not negative, the gear and lake in use among those owned, the round
/// count never going back. REELMATE_KILLS=N kills N times (10 by default), and as many again right after a hatch
/// start, a sale or a purchase. Clock jumps a day back and a year on while an egg is hatching start and run without a
/// fault and never show a time left outside [0, the hatching time].
/// </summary>
[Collection(HostCollection.Name)]
public sealed class KillTests
{
    private readonly ITestOutputHelper _output;

    public KillTests(ITestOutputHelper output) => _output = output;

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
    public async Task ClockJumpsWhileHatchingStartRunCleanlyAndShowNoImpossibleTimeLeft(string offset)
    {
        using var dir = new TempDir();
        // A hatch started just now by the real clock; the game then runs with its clock moved.
        Seed(dir.Path, record => record.IncubatorsSave = "id_0003#" + SaveDates.ToText(DateTime.Now));
        int hatching = GameBalance.Instance.GetFish("id_0003")!.GetIncubationTime();
        var dump = Path.Combine(dir.Path, "state.json");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Program());
        foreach (var a in new[] { "--headless", "--autoplay", "--frames", "1500", "--seed", "4", "--data-dir", dir.Path, "--time-offset", offset, "--dump-state", dump })
            psi.ArgumentList.Add(a);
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

    /// <summary>The moments that change coins and items, as the game logs them just before it saves.</summary>
    private static readonly (string Name, string Line)[] Moments =
    {
        ("hatch start", "Hatcher: id_0003 put to hatch."),
        ("sale", "Money transaction EndRoundFishSell commits "),
        ("purchase", "Money transaction ShopPurchase commits "),
    };

    private const int SeededCoins = 1000;

    /// <summary>A player with coins to spend, past the guidance and the consent.</summary>
    private static void Seed(string dataDir, Action<GameSave.GameSaveData>? more = null)
    {
        var record = new GameSave.GameSaveData
        {
            Money = SeededCoins, GdprAnswer = 1, TutorialStatus = (int)Tutorial.Status.EndFightFish, TutorialReleaseRopeShown = true, CountSessions = 1,
        };
        more?.Invoke(record);
        var store = KeyValueStore.Open(SaveOnDisk.StoreFile(dataDir));
        store.SetString(GameSave.GameDataSaveKey, JsonSerializer.Serialize(record, new JsonSerializerOptions { IncludeFields = true }));
        store.Save();
        KeyValueStore.ResetCurrent();
    }

    /// <summary>What the owned gear and lakes cost in the shop.</summary>
    private static int Spent(GameSave.GameSaveData r)
    {
        var shop = GameBalance.Instance.Shop;
        int sum = 0;
        void Add(ShopSettings.Type type, IEnumerable<string> ids)
        {
            foreach (var id in ids) sum += shop.GetByType(type, id)?.cost ?? 0;
        }
        Add(ShopSettings.Type.rod, r.GetAvailableRods());
        Add(ShopSettings.Type.lure, r.GetAvailableLures());
        Add(ShopSettings.Type.head, r.GetAvailableHeads());
        Add(ShopSettings.Type.body, r.GetAvailableBodies());
        Add(ShopSettings.Type.location, r.GetAvailableLocations());
        return sum;
    }

    [Fact]
    public void KilledRightAfterAHatchStartASaleOrAPurchaseTheNextStartFindsTheRecordBeforeOrAfterNeverBetween()
    {
        var seen = new Dictionary<string, (int Before, int After)>();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Kills; i++)
        {
            var (name, line) = Moments[i % Moments.Length];
            using var dir = new TempDir();
            Seed(dir.Path);
            int saleResult = 0;
            bool hatchLogged = false;
            var moment = new ManualResetEventSlim();
            // The results open on a small catch whose first fish can be hatched: the bot hatches it, sells all,
            // then spends the coins in the shop and on the map.
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(Program());
            foreach (var a in new[] { "--headless", "--autoplay", "--rounds", "100000", "--seed", (300 + i).ToString(), "--data-dir", dir.Path, "--panel", "result" })
                psi.ArgumentList.Add(a);
            using var p = new Process { StartInfo = psi };
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null || moment.IsSet) return;
                if (e.Data.Contains(Moments[0].Line, StringComparison.Ordinal)) hatchLogged = true;
                const string sale = "Money transaction EndRoundFishSell commits ";
                int at = e.Data.IndexOf(sale, StringComparison.Ordinal);
                if (at >= 0)
                {
                    var rest = e.Data.AsSpan(at + sale.Length);
                    int digits = 0;
                    while (digits < rest.Length && char.IsAsciiDigit(rest[digits])) digits++;
                    int.TryParse(rest[..digits], out saleResult);
                }
                if (!e.Data.Contains(line, StringComparison.Ordinal)) return;
                // At once: the save follows this line within the same frame.
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                moment.Set();
            };
            p.ErrorDataReceived += (_, _) => { };
            p.Start();
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            bool reached = moment.Wait(TimeSpan.FromSeconds(90));
            if (!reached) p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.True(reached, $"kill {i}: the {name} never came");

            var r = ReadWhole(dir.Path);
            Consistent(r, $"kill {i} after the {name}");
            string when = $"kill {i} right after the {name}";
            // Coins and what they bought agree: the seeded coins, plus the sale if it went through, pay for every item owned.
            int ledger = r.Money + Spent(r);
            Assert.True(ledger == SeededCoins || ledger == SeededCoins + saleResult,
                $"{when}: {r.Money} coins with {Spent(r)} spent, from {SeededCoins} and a sale of {saleResult}");
            // A started hatch is in a hatcher and in the list of new hatches, or in neither (until the hatchers panel,
            // which the bot opens before it shops, clears that list).
            bool busy = GameSave.IncubatorData.GetIncubatorDataFromString(r.IncubatorsSave).Exists(d => d.FishId == "id_0003");
            bool noted = IdList.Read(r.NewHatchFishes).Contains("id_0003");
            if (name == "hatch start") Assert.True(busy == noted, $"{when}: hatcher busy {busy}, noted as a new hatch {noted}");
            else if (hatchLogged) Assert.True(busy, $"{when}: the hatch started before it is gone");
            bool after = name switch
            {
                "hatch start" => busy,
                "sale" => ledger == SeededCoins + saleResult && saleResult > 0,
                _ => Spent(r) > 0,
            };
            var tally = seen.GetValueOrDefault(name);
            seen[name] = after ? (tally.Before, tally.After + 1) : (tally.Before + 1, tally.After);
        }
        foreach (var (name, (before, after)) in seen)
            _output.WriteLine($"{name}: {before} kills found the record before it, {after} after it");
        _output.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:0} s");
    }
}
