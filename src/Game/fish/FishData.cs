using Marrowbay.Data;

namespace Marrowbay;

/// <summary>One fish: made when it is spawned and shared by reference by the live fish, the catch tallies,
/// the round results and the hatchery. Never stored as such.</summary>
public sealed class FishData
{
    public FishData(FishSettings settings) => Settings = settings;

    public FishSettings Settings { get; set; }
    public float Weight { get; set; }
    public float Speed { get; set; }
    public RectArea? SpawnArea { get; set; }
    public FishType Type { get; set; }
    public float Cost { get; set; }
    public int Experience { get; set; }
}
