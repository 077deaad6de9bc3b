using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The ambient colours of the day-night cycle: white leaves every lake as painted, the night colour is a deep
/// moonlit blue that still keeps the fish and the line readable.</summary>
public static class SceneryColors
{
    public static readonly Color Day = Color.White;
    public static readonly Color Night = new(78, 92, 158);
}
