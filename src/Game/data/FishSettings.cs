/*
 * Describes a fish species and turns its row into individual fish, hatching times and icon scales.
 * FishTable.Get runs Check on a row before returning it, so GenerateNewData then draws from
 * widened ranges. A row obtained another way needs Check called first.
 */
using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>One fish species (sheet "fishes").</summary>
public sealed class FishSettings : TableEntity
{
    /// <summary>
    /// GetFishListByAreaType compares this exactly with top, middle, down or bottom, and distance
    /// with close or far, so stray spaces would hide the species.
    /// </summary>
    public string area = "";
    public string distance = "";
    public float maxWeight;
    public float minWeight;
    public float maxSpeed;
    public float minSpeed;
    public float followSpeedRatio;
    public float cost;
    public float minScale;
    public float maxScale;
    public float fightBackForceRatio;
    public float timeToEndFight;
    public int experience;
    public float prefabWeight;
    public float timeToBite;
    public int bodyType;
    public int tailType;
    public int finSideType;
    public int finUpType;
    public int eyesType;
    public int mouthType;
    public int textureType;
    public string textureColor = "";
    public string bodyColor = "";
    public string detailsColor = "";
    public float chance;
    public bool avalibale;
    public int incubationTime;
    public string incubationTimeReal = "";
    /// <summary>
    /// Id of the species whose hatching unlocks this one, as FishTable.IsAvaliableHatch matches it.
    /// </summary>
    public string avaliableAfterUnlock = "";
    public int bonusTime;
    public int avaliableAfterLake;
    public int prefab;

    public override void Normalize()
    {
        base.Normalize();
        area = Trim(area);
        distance = Trim(distance);
        textureColor = Trim(textureColor);
        bodyColor = Trim(bodyColor);
        detailsColor = Trim(detailsColor);
        incubationTimeReal = Trim(incubationTimeReal);
        avaliableAfterUnlock = Trim(avaliableAfterUnlock);
    }

    /// <summary>Keeps every random range non-empty.</summary>
    public void Check()
    {
        // Only the upper bound moves: equal speeds of 2 become 2 to 2.001. Repeating the check
        // changes nothing more.
        if (minSpeed - maxSpeed == 0f) maxSpeed = minSpeed + 0.001f;
        if (MathF.Abs(minScale - maxScale) < 0.001f) maxScale = minScale + 0.001f;
        if (MathF.Abs(minWeight - maxWeight) < 0.001f) maxWeight = minWeight + 0.001f;
    }

    public FishData GenerateNewData()
    {
        var data = new FishData(this);
        data.Weight = Rng.Range(minWeight, maxWeight);
        data.Speed = Rng.Range(minSpeed, maxSpeed);
        data.Cost = cost;
        data.Experience = experience;
        return data;
    }

    /// <summary>Hatching time in seconds from "h:m:s"; a text that does not read as three whole numbers
    /// falls back to <see cref="incubationTime"/>, like a negative total does.</summary>
    public int GetIncubationTime()
    {
        var total = ParseHms(incubationTimeReal);
        // Large parts can add up to more than an int holds, so the total is capped before the
        // cast.
        return total < 0 ? incubationTime : (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>Seconds of an "h:m:s" text, or -1 when it is not three whole numbers.</summary>
    public static long ParseHms(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return -1;
        var parts = text.Split(':');
        if (parts.Length != 3) return -1;
        long total = 0;
        long[] weights = { 3600, 60, 1 };
        for (int i = 0; i < 3; i++)
        {
            // The limit on each part keeps the weighted sum well inside a long. Minutes and
            // seconds may exceed 59: "0:90:15" gives 5415.
            if (!long.TryParse(parts[i].Trim(), System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out var v) || Math.Abs(v) > 1_000_000)
                return -1;
            total += v * weights[i];
        }
        return total;
    }

    public float GetScaleForIcon(float initialScale) =>
        GetScaleForIcon(initialScale, minWeight + (maxWeight - minWeight) * 0.5f);

    public float GetScaleForIcon(float initialScale, float weight)
    {
        // The lower bound prevents a division by zero when both weights are equal.
        float step = Math.Clamp((maxWeight - minWeight) / 100f, 0.0001f, 2147483648f);
        // The scale falls as weight rises: with weights 1 to 3 and scales 0.5 to 1.5, weight 2 is
        // 50 steps of 0.01 below 1.5, giving 1.
        float s = maxScale - ((weight - minWeight) / step) * ((maxScale - minScale) / 100f);
        float result = s * initialScale;
        float lo = 0.5f * initialScale, hi = 1.5f * initialScale;
        // A negative initialScale reverses the bounds, and Math.Clamp throws when the minimum
        // exceeds the maximum.
        if (lo > hi) (lo, hi) = (hi, lo);
        return Math.Clamp(result, lo, hi);
    }
}
