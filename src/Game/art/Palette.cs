using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The game's colours in one place.</summary>
public static class Palette
{
    public static readonly Color Sky = new(126, 204, 236);
    public static readonly Color SkyHorizon = new(214, 240, 244);
    public static readonly Color ShallowWater = new(64, 178, 196);
    public static readonly Color DeepWater = new(18, 74, 112);
    public static readonly Color Teal = new(124, 219, 213);
    public static readonly Color Cream = new(255, 248, 231);
    public static readonly Color Ink = new(28, 52, 74);
    public static readonly Color Sun = new(253, 187, 0);
    public static readonly Color Coral = new(255, 122, 89);
}
