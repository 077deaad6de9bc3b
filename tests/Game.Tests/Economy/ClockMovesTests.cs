/*
 * Moves a ManualClock back and forth and checks that neither hatching eggs nor the collection's
 * pay-out gain from it. The constructor swaps the process-wide LocalClock.Current and loads the
 * shipped tables into the shared GameBalance; Dispose restores the clock and removes the scratch
 * folder. The egg test replays each path of clock offsets in five-second steps, reopening and
 * saving the store at each step, so what it measures has to survive in the saved record.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Economy;

/// <summary>The device clock moved while an egg hatches or the collection waits: real time is what counts.</summary>
[Collection(HostCollection.Name)]
public sealed class ClockMovesTests : IDisposable
{
    /// <summary>
    /// Seconds handed to GetTimeLeft by the test itself, so the result does not depend on the
    /// hatching time in the fish sheet.
    /// </summary>
    private const double Hatching = 1000;
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0);
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock that was current
    /// before the swap.
    /// </summary>
    private readonly IClock _before = LocalClock.Current;
    private readonly ManualClock _clock = new(Start);
    private readonly ScratchFolder _dir = new();

    public ClockMovesTests()
    {
        LocalClock.Current = _clock;
        GameBalance.Instance.LoadShippedTables(null);
    }

    public void Dispose()
    {
        LocalClock.Current = _before;
        _dir.Dispose();
    }

    public static TheoryData<string, double[]> Paths => new()
    {
        // name, pairs of (real seconds since the egg went in, clock offset from then on, s)
        { "back an hour 337 s before hatching, then right again", new double[] { 663, -3600, 700, 0 } },
        { "back a day at once, then right again", new double[] { 10, -86400, 400, 0 } },
        { "back and forth and back and forth", new double[] { 100, -3600, 200, 0, 300, -7200, 500, 0 } },
        { "back an hour, then on to an hour behind the truth", new double[] { 50, -7200, 600, -3600 } },
    };

    /// <summary>
    /// The last pair whose start time has been reached wins, so pairs must be in ascending order.
    /// For { 663, -3600, 700, 0 } the offset is 0 at 660 s, -3600 at 665 s and 0 again from 700 s
    /// on.
    /// </summary>
    private static double OffsetAt(double[] path, double real)
    {
        double offset = 0;
        for (int i = 0; i < path.Length; i += 2)
            if (real >= path[i]) offset = path[i + 1];
        return offset;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void AnEggNeverHatchesInLessRealTimeThanItsHatchingTime(string name, double[] path)
    {
        // Each look is a fresh start of the game, reading the record that the one before saved.
        var storePath = _dir.File("store.json");
        var save = new GameSave(KeyValueStore.Open(storePath));
        save.GetIncubators();
        save.AddIncubator("id_0003");
        save.SaveAll();
        // Asking at the largest double yields the path's final offset. The fourth path ends at
        // -3600, so it is exempt from the on-time check below.
        bool returned = OffsetAt(path, double.MaxValue) == 0;
        double hatchedAt = double.NaN;
        for (double real = 0; real <= 3 * Hatching; real += 5)
        {
            _clock.Now = Start.AddSeconds(real + OffsetAt(path, real));
            var look = new GameSave(KeyValueStore.Open(storePath));
            var egg = Assert.Single(look.GetIncubators());
            double left = egg.GetTimeLeft(Hatching);
            Assert.True(left <= Hatching, $"{name}: {left} s left at {real} s");
            look.SaveAll();
            if (left <= 0 && double.IsNaN(hatchedAt)) hatchedAt = real;
        }
        // An egg that never hatched leaves NaN, and NaN < 1000 is false, so this line accepts it.
        // For paths that end on the right time, InRange then refuses NaN; its upper bound allows
        // one five-second step.
        Assert.False(hatchedAt < Hatching, $"{name}: hatched after {hatchedAt} s of real time");
        // With the clock right again it hatches on time, not a day late.
        if (returned) Assert.InRange(hatchedAt, Hatching, Hatching + 5);
    }

    [Fact]
    public void ACollectionPayTimeAheadOfTheClockCountsFromNow()
    {
        var save = new GameSave(KeyValueStore.Open(_dir.File("store.json")));
        save.GameData.AddCaughtFish("id_0001");
        save.GameData.FishCoinsBonusTime = Start.AddDays(3650);
        var log = new List<string>();
        Log.Captured = log;
        try { Assert.Equal(0, CollectionAccrual.Run(save)); }
        finally { Log.Captured = null; }
        // The run pays nothing but pulls the future pay time back to the clock, so two hours later
        // one fish earns two hours' pay instead of waiting ten years.
        Assert.Equal(Start, save.GameData.FishCoinsBonusTime);
        Assert.Contains(log, l => l.Contains("lies ahead of the clock", StringComparison.Ordinal));
        _clock.Now = Start.AddHours(2);
        Assert.Equal(2 * GameBalance.Instance.GetLocation("id_0001")!.countCollectPerFish, CollectionAccrual.Run(save));
    }
}
