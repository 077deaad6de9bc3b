namespace Marrowbay;

/// <summary>The lake's levels the fish keep to: the surface and the bottom.</summary>
public interface IFishLake
{
    float WaterTop { get; }
    float WaterDepth { get; }
}
