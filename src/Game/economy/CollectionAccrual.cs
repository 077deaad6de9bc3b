using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The collection's hourly pay: every caught species earns its lake's coins per whole hour since the last
/// payout, at most five hours' worth.</summary>
public static class CollectionAccrual
{
    public const int MaxHours = 5;

    public static int Hours(DateTime since, DateTime now) => Math.Clamp((int)Math.Floor((now - since).TotalHours), 0, MaxHours);

    /// <summary>Runs the accrual on the save (setting the payout time on first use) and returns the coins waiting.</summary>
    public static int Run(GameSave save)
    {
        var data = save.GameData;
        var now = LocalClock.Now;
        if (data.FishCoinsBonusTime == DateTime.MinValue) data.FishCoinsBonusTime = now;
        else if (data.FishCoinsBonusTime > now)
        {
            // The clock was ahead at the last payout: waiting for it would pay nothing for as long. Counted from now.
            Log.Info($"Collection: the last payout time {SaveDates.ToText(data.FishCoinsBonusTime)} lies ahead of the clock; it counts from now.");
            data.FishCoinsBonusTime = now;
        }
        int total = Compute(data.GetCaughtFishList(), Hours(data.FishCoinsBonusTime, now));
        data.CountBonusCoins = total;
        return total;
    }

    public static int Compute(List<string> caught, int hours)
    {
        var balance = GameBalance.Instance;
        var perLake = new Dictionary<string, int>();
        int total = 0;
        foreach (var id in caught)
        {
            var fish = balance.GetFish(id);
            if (fish == null) continue;
            string lakeId = LakeId(fish.avaliableAfterLake);
            if (!perLake.TryGetValue(lakeId, out int coins))
            {
                coins = balance.GetLocation(lakeId)?.countCollectPerFish ?? 0;
                if (balance.GetLocation(lakeId) == null) Log.Warning($"Collection: no lake row '{lakeId}' to value '{id}'.");
                perLake[lakeId] = coins;
            }
            total += hours * coins;
        }
        return total;
    }

    /// <summary>"id_" and the four-digit number of the lake counted from 1.</summary>
    public static string LakeId(int lakeIndex) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "id_{0:D4}", lakeIndex + 1);
}
