using System.Globalization;
using Marrowbay.Data;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The arithmetic of stocking a lake: counts per area, the species draw, scale by weight and the collider.</summary>
public static class FishSpawnRules
{
    public const int RollRange = 100000;
    public const float RollDivisor = 1000f;
    public const float LatePassRollFactor = 0.25f;
    public const int SortingOrderStep = 10;

    public static int CountFor(LocationSettings location, AreaType type, DistanceType distance)
    {
        bool far = distance == DistanceType.Far;
        // The checker names a count beyond what a band holds; the band gets what it holds.
        return Math.Min(SaneLimits.MaxFishPerBand, type switch
        {
            AreaType.Top => far ? location.areaTopFar : location.areaTop,
            AreaType.Middle => far ? location.areaMiddleFar : location.areaMiddle,
            AreaType.Down => far ? location.areaDownFar : location.areaDown,
            AreaType.Bottom => far ? location.areaBottomFar : location.areaBottom,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        });
    }

    /// <summary>The last area of the lake gets half its count less one (10 → 4, 1 → −1).</summary>
    public static int LastAreaCount(int count) => count / 2 - 1;

    /// <summary>Lake number from "id_0003" (→ 2); an id that does not read counts as the first lake.</summary>
    public static int LakeIndex(string? locationId)
    {
        if (locationId == null || !locationId.StartsWith("id_", StringComparison.Ordinal)) return 0;
        return int.TryParse(locationId.AsSpan(3), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n - 1 : 0;
    }

    /// <summary>Drops species that wait for a parent species not yet hatched.</summary>
    public static void RemoveLocked(List<FishSettings> candidates, ICollection<string> hatched)
    {
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var need = candidates[i].avaliableAfterUnlock;
            if (!string.IsNullOrEmpty(need) && !hatched.Contains(need)) candidates.RemoveAt(i);
        }
    }

    /// <summary>A roll picks the species when it is within its chance; passes from the count on roll a quarter as high.</summary>
    public static bool IsPicked(int draw, int pass, int countFish, FishSettings row)
    {
        float roll = draw / RollDivisor;
        if (pass >= countFish) roll *= LatePassRollFactor;
        return roll <= row.chance && row.avalibale;
    }

    /// <summary>Draws the species ids for one area; the same id may come several times.</summary>
    public static List<string> DrawPicks(List<FishSettings> candidates, int countFish, Random random)
    {
        var picks = new List<string>();
        for (int pass = 0; picks.Count < countFish && pass < 2 * countFish; pass++)
        {
            for (int n = candidates.Count; n > 1; n--)
            {
                int k = random.Next(n);
                (candidates[k], candidates[n - 1]) = (candidates[n - 1], candidates[k]);
            }
            foreach (var row in candidates)
            {
                int draw = random.Next(0, RollRange);
                if (IsPicked(draw, pass, countFish, row)) picks.Add(row.id);
                if (picks.Count >= countFish) break;
            }
        }
        return picks;
    }

    /// <summary>minScale at the lightest, maxScale at the heaviest, linear between.</summary>
    public static float ScaleByWeight(FishSettings row, float weight) =>
        row.maxScale - (row.maxScale - row.minScale) * (weight - row.maxWeight) / (row.minWeight - row.maxWeight);

    /// <summary>A fish drawn larger than its template keeps the template's collider size in the world.</summary>
    public static Vector2 ColliderSize(Vector2 templateSize, float scale) => scale > 1f ? templateSize / scale : templateSize;

    public static int SortingOffset(int countAdded) => SortingOrderStep * countAdded;
}
