using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The colours that give each lake its character.</summary>
public sealed record LakeLook(Color SkyTop, Color SkyHorizon, Color FarHills, Color NearHills, Color WaterTop, Color WaterDeep, Color Shore, Color Grass)
{
    public static readonly LakeLook[] All =
    {
        // Willow Pond: a sunny green pond.
        new(new Color(110, 196, 236), new Color(222, 244, 240), new Color(134, 190, 160), new Color(86, 160, 104),
            new Color(70, 186, 196), new Color(16, 78, 112), new Color(196, 160, 104), new Color(98, 176, 84)),
        // Reed Marsh: warm, hazy, olive water.
        new(new Color(150, 196, 220), new Color(246, 232, 200), new Color(170, 178, 128), new Color(120, 146, 84),
            new Color(96, 170, 150), new Color(30, 84, 86), new Color(170, 140, 90), new Color(140, 160, 70)),
        // Granite Lake: cool blue with grey peaks.
        new(new Color(88, 160, 222), new Color(210, 232, 246), new Color(150, 164, 184), new Color(104, 118, 140),
            new Color(58, 150, 200), new Color(12, 56, 110), new Color(160, 156, 150), new Color(90, 140, 96)),
        // Misty Fjord: pale, cold, steep dark cliffs.
        new(new Color(160, 190, 214), new Color(232, 240, 246), new Color(120, 140, 160), new Color(64, 84, 104),
            new Color(80, 140, 170), new Color(14, 44, 80), new Color(120, 124, 130), new Color(70, 110, 96)),
        // Moonlit Crater: violet dusk over deep water.
        new(new Color(70, 80, 150), new Color(230, 170, 190), new Color(120, 96, 150), new Color(74, 60, 110),
            new Color(74, 110, 170), new Color(20, 24, 70), new Color(120, 100, 120), new Color(80, 96, 110)),
    };

    /// <summary>The look of lake "id_000n"; the first lake's for anything else.</summary>
    public static LakeLook ForId(string id)
    {
        if (id.Length == 7 && int.TryParse(id.AsSpan(3), out int n) && n >= 1 && n <= All.Length) return All[n - 1];
        return All[0];
    }
}
