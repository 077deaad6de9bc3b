namespace Marrowbay;

/// <summary>The loaded lake's surface and bottom, as the fish keep to them.</summary>
public sealed class LakeBridge : IFishLake
{
    private GameLocation _location = null!;

    public IFishLake? Resolve()
    {
        var location = Main.Instance?.ActiveLocation;
        if (location == null || !location.IsAlive) return null;
        _location = location;
        return this;
    }

    public float WaterTop => _location.WaterTop;
    public float WaterDepth => _location.WaterDepth;
}
