using System.Diagnostics;
using Xunit.Abstractions;
using static Marrowbay.Tests.Bot.KilledGame;

namespace Marrowbay.Tests.Bot;

/// <summary>The built game killed right after a hatch start, a sale or a purchase (REELMATE_KILLS=N times, 10 by
/// default): the next start finds the record as it was before that step or after it, never between.</summary>
[Collection(AloneCollection.Name)]
public sealed class KillAfterAStepTests
{
    private readonly ITestOutputHelper _output;

    public KillAfterAStepTests(ITestOutputHelper output) => _output = output;

    /// <summary>The moments that change coins and items, as the game logs them just before it saves.</summary>
    private static readonly (string Name, string Line)[] Moments =
    {
        ("hatch start", "Hatcher: id_0003 put to hatch."),
        ("sale", "Money transaction EndRoundFishSell commits "),
        ("purchase", "Money transaction ShopPurchase commits "),
    };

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
            var psi = BotRun(dir.Path, 300 + i, "--rounds", "100000", "--panel", "result");
            using var p = new Process { StartInfo = psi };
            void Read(string text)
            {
                const string sale = "Money transaction EndRoundFishSell commits ";
                int at = text.IndexOf(sale, StringComparison.Ordinal);
                if (at >= 0)
                {
                    var rest = text.AsSpan(at + sale.Length);
                    int digits = 0;
                    while (digits < rest.Length && char.IsAsciiDigit(rest[digits])) digits++;
                    int.TryParse(rest[..digits], out saleResult);
                }
                // The sale is read on after the kill too: what the game did before it died is still in the pipe.
                if (moment.IsSet) return;
                if (text.Contains(Moments[0].Line, StringComparison.Ordinal)) hatchLogged = true;
                if (!text.Contains(line, StringComparison.Ordinal)) return;
                // At once: the save follows this line within the same frame.
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                moment.Set();
            }
            p.ErrorDataReceived += (_, _) => { };
            p.Start();
            // A reader of its own, not the thread pool's: with the other tests busy beside this one, a pooled reader
            // came to the moment late, after the game had gone on past it.
            var reader = new Thread(() =>
            {
                for (string? text; (text = p.StandardOutput.ReadLine()) != null;) Read(text);
            }) { IsBackground = true, Priority = ThreadPriority.Highest, Name = "kill moment reader" };
            reader.Start();
            p.BeginErrorReadLine();
            bool reached = moment.Wait(TimeSpan.FromSeconds(90));
            if (!reached) p.Kill(entireProcessTree: true);
            p.WaitForExit();
            reader.Join();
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
