using Marrowbay.Bot;
using Marrowbay.Engine;
using Marrowbay.Tests.Economy;

namespace Marrowbay.Tests.Bot;

/// <summary>
/// Many rounds played by the bot from a fresh data folder, the process state started afresh every few rounds (a new
/// host on the same folder): nothing throws, the record on disk reads whole after every round, coins never go
/// negative, memory after the last round in a lake stays within a tenth of an early round there, and the counts of live objects at
/// each start of the game scene stay flat. REELMATE_LONG_PLAY=N plays N rounds (20 by default).
/// </summary>
[Collection(HostCollection.Name)]
public sealed class LongPlayTests
{
    private const int RoundsPerHost = 5;
    /// <summary>Frames one round may take, errands between rounds included.</summary>
    private const int FramesPerRound = 12000;
    /// <summary>Memory a newly caught species may add: its painted icons at the menu sizes and its meshes.</summary>
    private const long PerSpeciesBytes = 2L << 20;

    private static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("REELMATE_LONG_PLAY"), out int n) && n > 0 ? n : 20;

    /// <summary>What a leak would grow; the updating parts, routines and tweens follow the panel's pop-in of that frame.</summary>
    private static LiveCounts Lasting(LiveCounts c) => c with { Updating = 0, Routines = 0, Tweens = 0 };

    [Fact]
    public void RoundsAfterRoundsKeepTheRecordWholeTheCoinsPositiveAndTheMemoryFlat()
    {
        using var dir = new TempDir();
        int total = Rounds;
        int played = 0;
        // Memory by lake: at the second round played in it and at the latest. Each lake brings its own species and
        // scenery, painted once and kept, so a lake is compared only with itself.
        var earlyByLake = new Dictionary<string, (long Bytes, int Known, int Round)>();
        var lastByLake = new Dictionary<string, (long Bytes, int Known, int Round)>();
        var roundsByLake = new Dictionary<string, int>();
        int hostIndex = 0;
        while (played < total)
        {
            int rounds = Math.Min(RoundsPerHost, total - played);
            KeyValueStore.ResetCurrent();
            using (var host = new HeadlessHost(new HostOptions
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
                        // Same lake and same size of catch list on the results (its entries stay in the panel): same scene.
                        // A scene also shows the player's collection, hatchers and gear, which grow with every catch.
                        var d = main.Save.GameData;
                        string lake = d.ActiveLocation + " after a catch of " + GameSave.ResultData.Count + ", caught [" + d.CatchedFishList
                            + "], new [" + d.NewCatchedFishes + "|" + d.NewHatchFishes + "], hatchers [" + d.IncubatorsSave + "], gear [" + d.AvaliableRodsList + "|" + d.AvaliableLuresList + "]";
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
                        int known = IdList.Read(record.CatchedFishList).Count;
                        string playedIn = bot.Report.Rounds[^1].Lake;
                        int inLake = roundsByLake[playedIn] = roundsByLake.GetValueOrDefault(playedIn) + 1;
                        if (inLake == 2) earlyByLake[playedIn] = (memory, known, played);
                        lastByLake[playedIn] = (memory, known, played);
                    }
                }
                Assert.True(bot!.IsDone, $"the bot finished its {rounds} rounds (it played {done})");
            }
            hostIndex++;
        }
        Assert.Equal(total, played);
        // Each species first caught gets its painted icons, kept for the rest of the run: that much may come on top.
        int compared = 0;
        foreach (var (lake, e) in earlyByLake)
        {
            var l = lastByLake[lake];
            if (l.Round - e.Round < 3) continue;
            compared++;
            Assert.True(Math.Abs(l.Bytes - e.Bytes) <= e.Bytes / 10 + PerSpeciesBytes * Math.Max(0, l.Known - e.Known),
                $"memory in {lake}: {l.Bytes / 1024} KiB after round {l.Round} with {l.Known} species known, {e.Bytes / 1024} KiB after round {e.Round} with {e.Known}");
        }
        Assert.True(compared > 0, "no lake was played long enough to compare its memory");
    }
}
