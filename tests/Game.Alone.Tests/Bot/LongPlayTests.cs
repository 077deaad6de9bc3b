using Marrowbay.Bot;
using Marrowbay.Engine;
using Marrowbay.Tests.Economy;
using Xunit.Abstractions;

namespace Marrowbay.Tests.Bot;

/// <summary>
/// Many rounds played by the bot from a fresh data folder, the process state started afresh every few rounds (a new
/// host on the same folder): nothing throws, the record on disk reads whole after every round, coins never go
/// negative, memory after the last round stays within a tenth of round 20 (of the half-way round in a shorter run), and the counts of live objects at
/// each start of the game scene stay flat. REELMATE_LONG_PLAY=N plays N rounds (20 by default).
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class LongPlayTests
{
    private readonly ITestOutputHelper _output;

    public LongPlayTests(ITestOutputHelper output) => _output = output;

    private const int RoundsPerHost = 5;
    /// <summary>Frames one round may take, errands between rounds included.</summary>
    private const int FramesPerRound = 12000;

    private static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("REELMATE_LONG_PLAY"), out int n) && n > 0 ? n : 20;

    /// <summary>What a leak would grow; the updating parts, routines and tweens follow the panel's pop-in of that frame.</summary>
    private static LiveCounts Lasting(LiveCounts c) => c with { Updating = 0, Routines = 0, Tweens = 0 };

    [Fact]
    public void RoundsAfterRoundsKeepTheRecordWholeTheCoinsPositiveAndTheMemoryFlat()
    {
        using var dir = new TempDir();
        // The pictures of each species are made once and kept for the process: a bounded cache that fills as new
        // species are caught. Made up front, so what the rounds add is what they leak.
        foreach (var species in Marrowbay.Data.GameBalance.Instance.Fish.list)
        {
            if (string.IsNullOrEmpty(species.id) || species.id.StartsWith('#')) continue;
            Marrowbay.Art.FishArt.Icon(species, true);
            Marrowbay.Art.FishArt.Icon(species, false);
        }
        int total = Rounds;
        // Other per-species and per-lake art fills as the catch grows over the first rounds; memory is compared
        // from round 20 on (from half-way in a shorter run).
        int reference = Math.Clamp(total / 2, 2, 20);
        long? second = null;
        int played = 0;
        long? early = null;
        long last = 0;
        int hostIndex = 0;
        long peak = 0;
        int caughtTotal = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (played < total)
        {
            int rounds = Math.Min(RoundsPerHost, total - played);
            KeyValueStore.ResetCurrent();
            using (var host = new HeadlessHost(new GameOptions
                   {
                       DataDir = dir.Path, Seed = 11 + hostIndex, WriteLogFile = false, Autoplay = true, Rounds = rounds,
                   }, GameBoot.Install))
            {
                var bot = host.Runtime.FindSystem<AutoplayBot>();
                Assert.NotNull(bot);
                // Counts at each start of the game scene, by lake (another lake has other scenery) and results shown.
                var firstByLake = new Dictionary<string, LiveCounts>();
                Main? seen = null;
                Main? pauseMain = null;
                int pauseFrame = 0;
                int? startSessions = null;
                int done = 0;
                int budget = FramesPerRound * (rounds + 1);
                for (int f = 0; f < budget && !bot!.IsDone; f++)
                {
                    host.Step();
                    var main = Main.Instance;
                    // Counted two seconds after the start panel first shows in each scene, while the bot still
                    // looks at it (it taps nothing there before AutoplayBot.LookAroundFrames).
                    if (main != null && main != seen && main.IsInitialized && main.GameGui?.Menu.CurrentPanelType == Marrowbay.UI.PanelType.Pause)
                    {
                        if (pauseMain != main)
                        {
                            pauseMain = main;
                            pauseFrame = host.Frame;
                        }
                    }
                    if (main != null && main == pauseMain && main != seen && host.Frame - pauseFrame == 120)
                    {
                        seen = main;
                        var counts = LiveCounts.Take(host.Runtime);
                        // Same lake, gear and catch on the results (its entries stay in the panel, and each species'
                        // picture has its own parts): the same scene.
                        // A scene also shows the player's collection, hatchers and gear, which grow with the catch.
                        var g = main.Save.GameData;
                        string lake = $"{g.ActiveLocation} with {g.ActiveRod}/{g.ActiveLure}/{g.ActiveHead}/{g.ActiveBody} after a catch of [{string.Join(' ', GameSave.ResultData.Select(f => f.Settings.id))}]"
                            + $", caught [{g.CatchedFishList}], new [{g.NewCatchedFishes}|{g.NewHatchFishes}], hatchers [{g.IncubatorsSave}], owned [{g.AvaliableRodsList}|{g.AvaliableLuresList}]";
                        // The host's first scene may make process-wide things once; compare from its second on.
                        startSessions ??= main.Save.GameData.CountSessions;
                        if (main.Save.GameData.CountSessions > startSessions)
                        {
                            if (firstByLake.TryGetValue(lake, out var first))
                                Assert.True(Lasting(first) == Lasting(counts), $"scene start in {lake} after {played} rounds: {counts}\nfirst: {first}");
                            else firstByLake[lake] = counts;
                        }
                    }
                    if (bot.Report.Rounds.Count > done)
                    {
                        done = bot.Report.Rounds.Count;
                        played++;
                        var record = SaveOnDisk.Read(SaveOnDisk.StoreFile(dir.Path));
                        Assert.True(record.Money >= 0, $"coins {record.Money} after round {played}");
                        Assert.Equal(bot.Report.Rounds[^1].Coins, record.Money);
                        Assert.True(record.CountSessions >= played, $"{record.CountSessions} rounds counted after {played}");
                        long memory = GC.GetTotalMemory(true);
                        if (played == 2) second = memory;
                        if (played == reference) early = memory;
                        last = memory;
                        peak = Math.Max(peak, Environment.WorkingSet);
                        caughtTotal += bot.Report.Rounds[^1].Caught;
                        if (played % 10 == 0 || played == total)
                            _output.WriteLine($"round {played}: {clock.Elapsed.TotalSeconds:0} s, managed {memory / 1024} KiB, working set {Environment.WorkingSet / (1024 * 1024)} MiB, coins {record.Money}, caught {caughtTotal} so far, lake {bot.Report.Rounds[^1].Lake}");
                    }
                }
                Assert.True(bot!.IsDone, $"the bot finished its {rounds} rounds (it played {done})");
            }
            hostIndex++;
        }
        Assert.Equal(total, played);
        _output.WriteLine($"{played} rounds in {clock.Elapsed.TotalSeconds:0} s; managed memory {(second ?? 0) / 1024} KiB after round 2, {(early ?? 0) / 1024} KiB after round {reference}, {last / 1024} KiB after round {total}; peak working set {peak / (1024 * 1024)} MiB; {caughtTotal} fish caught");
        if (early is long e)
            Assert.True(Math.Abs(last - e) <= e / 10, $"memory {last / 1024} KiB after round {total}, {e / 1024} KiB after round {reference}");
    }
}
