using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The palette and kind of place that give each lake its character.</summary>
public sealed record LakeLook(Color SkyTop, Color SkyHorizon, Color FarHills, Color NearHills, Color WaterTop, Color WaterDeep, Color Shore, Color Grass)
{
    public LakeStyle Style { get; init; }
    public Color SkyMiddle { get; init; }
    public Color Sun { get; init; } = new(255, 246, 214);
    public Color Foliage { get; init; }
    public Color FoliageDark { get; init; }
    public Color Trunk { get; init; } = new(110, 78, 52);
    public Color Rock { get; init; } = new(150, 150, 146);
    public Color Bed { get; init; }
    public Color Reed { get; init; } = new(120, 150, 60);
    public Color Wood { get; init; } = new(150, 104, 62);
    /// <summary>Haze over the far shore; its alpha is how thick.</summary>
    public Color Mist { get; init; } = new(255, 255, 255, 0);
    public Color Accent { get; init; } = new(255, 214, 90);

    public static readonly LakeLook[] All =
    {
        // Willow Pond: a sunny green pond with willows, reeds and a wooden jetty.
        new(new Color(96, 186, 236), new Color(226, 246, 238), new Color(150, 198, 168), new Color(92, 164, 100),
            new Color(72, 184, 188), new Color(14, 70, 104), new Color(200, 164, 108), new Color(104, 180, 78))
        {
            Style = LakeStyle.Pond, SkyMiddle = new Color(160, 218, 240), Foliage = new Color(96, 176, 82), FoliageDark = new Color(52, 120, 64),
            Bed = new Color(92, 110, 70), Reed = new Color(128, 170, 64), Accent = new Color(255, 236, 120),
        },
        // Reed Marsh: a warm hazy swamp, olive water, old cypresses and a boardwalk through the cattails.
        new(new Color(150, 186, 196), new Color(240, 230, 190), new Color(160, 168, 128), new Color(104, 124, 76),
            new Color(104, 150, 104), new Color(30, 60, 48), new Color(128, 104, 70), new Color(120, 140, 60))
        {
            Style = LakeStyle.Marsh, SkyMiddle = new Color(206, 214, 188), Foliage = new Color(90, 118, 60), FoliageDark = new Color(54, 74, 44),
            Trunk = new Color(92, 76, 60), Bed = new Color(70, 62, 42), Reed = new Color(140, 150, 62), Wood = new Color(122, 96, 66),
            Mist = new Color(236, 232, 204, 150), Accent = new Color(240, 130, 170),
        },
        // Granite Lake: a clear mountain lake, snowy peaks, pine slopes, a granite boulder to fish from.
        new(new Color(56, 134, 220), new Color(206, 230, 248), new Color(140, 156, 182), new Color(58, 104, 88),
            new Color(54, 160, 210), new Color(8, 46, 100), new Color(150, 146, 140), new Color(84, 140, 90))
        {
            Style = LakeStyle.Mountain, SkyMiddle = new Color(128, 186, 238), Foliage = new Color(46, 110, 78), FoliageDark = new Color(26, 72, 58),
            Rock = new Color(164, 164, 160), Bed = new Color(96, 104, 110), Reed = new Color(110, 150, 80),
        },
        // Misty Fjord: a cold northern water between dark cliffs, spruce and birch, fog on the far shore.
        new(new Color(150, 178, 204), new Color(232, 238, 242), new Color(110, 128, 146), new Color(52, 70, 80),
            new Color(76, 132, 150), new Color(10, 36, 60), new Color(112, 116, 120), new Color(84, 116, 90))
        {
            Style = LakeStyle.Fjord, SkyMiddle = new Color(196, 212, 226), Foliage = new Color(44, 84, 72), FoliageDark = new Color(24, 50, 48),
            Trunk = new Color(230, 226, 214), Rock = new Color(104, 110, 118), Bed = new Color(60, 70, 76), Reed = new Color(150, 150, 100),
            Mist = new Color(236, 242, 246, 170), Sun = new Color(255, 240, 220),
        },
        // Moonlit Crater: a deep round water in an old crater under a violet sky, with glowing crystals below.
        new(new Color(58, 62, 140), new Color(240, 168, 176), new Color(120, 90, 150), new Color(70, 52, 100),
            new Color(84, 110, 180), new Color(16, 18, 60), new Color(112, 92, 116), new Color(90, 110, 110))
        {
            Style = LakeStyle.Crater, SkyMiddle = new Color(150, 110, 176), Foliage = new Color(70, 130, 120), FoliageDark = new Color(40, 76, 90),
            Rock = new Color(120, 100, 130), Bed = new Color(50, 40, 74), Reed = new Color(100, 150, 140), Sun = new Color(255, 214, 200),
            Accent = new Color(120, 240, 230),
        },
        // Palm Lagoon: a tropical lagoon, turquoise over white sand, palms, a bamboo jetty and coral below.
        new(new Color(30, 160, 236), new Color(214, 248, 250), new Color(110, 170, 150), new Color(46, 140, 90),
            new Color(70, 220, 210), new Color(10, 96, 140), new Color(244, 226, 176), new Color(90, 190, 90))
        {
            Style = LakeStyle.Lagoon, SkyMiddle = new Color(110, 206, 246), Foliage = new Color(60, 170, 80), FoliageDark = new Color(30, 116, 62),
            Trunk = new Color(150, 116, 80), Rock = new Color(120, 110, 100), Bed = new Color(226, 208, 160), Reed = new Color(100, 180, 90),
            Wood = new Color(200, 170, 100), Accent = new Color(255, 110, 120),
        },
    };

    /// <summary>The look of the lake at a row index of the sheets; past the last look they repeat.</summary>
    public static LakeLook ForIndex(int index) => All[((index % All.Length) + All.Length) % All.Length];

    /// <summary>The look of lake "id_000n" (row n − 1); the first lake's for anything else.</summary>
    public static LakeLook ForId(string id)
    {
        if (id.Length == 7 && id.StartsWith("id_", StringComparison.Ordinal) && int.TryParse(id.AsSpan(3), out int n) && n >= 1) return ForIndex(n - 1);
        return All[0];
    }
}
