namespace Marrowbay;

/// <summary>Distance of a spawn area from the shore; the lower-case name is the species' "distance" column.</summary>
public enum DistanceType
{
    Close = 0,
    Far = 1,
}
