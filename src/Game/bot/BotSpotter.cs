using Microsoft.Xna.Framework;

namespace Marrowbay.Bot;

/// <summary>Where to fish next, read off what a player sees in the water: the free fish swimming in each depth band
/// near and far. It picks a band with fish in it within the line's reach (weighted by how many swim there and how big they are, near ones double) and gives
/// the spot to cast to: the far side of that band, so the lure drawn shoreward passes through it.</summary>
public static class BotSpotter
{
    private const float MaxWeightCounted = 1000f;

    /// <summary>How much a fish in sight draws the bot's eye: at least 1, and capped, so a sheet's absurd weight (or
    /// NaN) cannot overflow the draw.</summary>
    public static int Weigh(float weight, bool close)
    {
        float kg = float.IsFinite(weight) ? Math.Clamp(weight, 0f, MaxWeightCounted) : 0f;
        return (close ? 2 : 1) * (1 + (int)(kg * 2f));
    }

    /// <summary>The spot to cast at and the depth to hold, or null when no free fish is in sight.</summary>
    public static Vector2? Choose(Main main, Random random, float reach)
    {
        var generator = main.FishGenerator;
        var location = main.ActiveLocation;
        var tip = main.ActiveFishingRod?.Tip;
        if (generator == null || location == null || tip == null) return null;
        var areas = location.SpawnAreas;
        Span<int> counts = stackalloc int[Math.Min(areas.Length, 16)];
        int total = 0;
        foreach (var fish in generator.FishesList)
        {
            if (!fish.IsAlive || fish.IsDie || fish.IsOnHook || fish.Data.SpawnArea == null) continue;
            var p = fish.Transform.Position2;
            if (Vector2.Distance(p, tip.Position2) > reach) continue;
            for (int i = 0; i < counts.Length; i++)
                if (areas[i] == fish.Data.SpawnArea)
                {
                    // Near fish count double: they come in quickly, and a fight from far out eats the round's time.
                    // Bigger fish count more: the eye goes to them, and they are the new water's new species.
                    int w = Weigh(fish.Weight, areas[i].Distance == DistanceType.Close);
                    counts[i] += w;
                    total += w;
                    break;
                }
        }
        if (total == 0) return null;
        int pick = random.Next(total);
        for (int i = 0; i < counts.Length; i++)
        {
            if (pick >= counts[i]) { pick -= counts[i]; continue; }
            var r = areas[i].Value;
            float y = r.Y + r.Height * 0.5f;
            // Cast beyond the band's middle, no farther than the line reaches at that depth.
            float x = r.X + r.Width * (0.2f + 0.4f * (float)random.NextDouble());
            float dy = tip.Position2.Y - y;
            float farthest = tip.Position2.X - MathF.Sqrt(MathF.Max(1f, reach * reach - dy * dy));
            return new Vector2(MathF.Max(x, farthest + 1f), y);
        }
        return null;
    }
}
