/*
 * Turns the day timer's clock and the current ambient colour into one JSON object, with times
 * rounded to three decimals.
 */
using System.Text.Json.Nodes;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The day clock and the shading as the state dump shows them.</summary>
public static class DayDump
{
    public static JsonObject Of(DayTimer timer, ScreenEffects effects)
    {
        var c = effects.CurrentColor;
        return new JsonObject
        {
            ["clock"] = Math.Round(timer.Clock, 3),
            ["cycleTime"] = Math.Round(timer.CurrentTime, 3),
            ["phase"] = timer.IsDay ? "day" : "night",
            ["shading"] = Hex(c),
            ["blending"] = effects.Shading.IsUpdateShading,
        };
    }

    /// <summary>
    /// Two hex digits per channel, opacity left out: 78, 92, 158 gives #4E5C9E.
    /// </summary>
    private static string Hex(Color c) => "#" + c.R.ToString("X2") + c.G.ToString("X2") + c.B.ToString("X2");
}
