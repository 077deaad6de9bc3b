namespace Marrowbay;

/// <summary>Depth band of a spawn area; the lower-case name is the species' "area" column.</summary>
public enum AreaType
{
    Top = 0,
    Middle = 1,
    Down = 2,
    Bottom = 3,
}
