using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

public static partial class Icons
{
    // Three dots joined by two strokes: the usual "send to someone" sign.
    private static void Share(SdfPainter p, float s)
    {
        var links = Sdf.Union(Sdf.Segment(30 * s, 50 * s, 70 * s, 26 * s, 5 * s), Sdf.Segment(30 * s, 50 * s, 70 * s, 74 * s, 5 * s));
        Sticker(p, links, Color.White, new Color(200, 220, 236), s, 20, 80);
        var dots = Sdf.Union(Sdf.Union(Sdf.Circle(70 * s, 26 * s, 13 * s), Sdf.Circle(30 * s, 50 * s, 13 * s)), Sdf.Circle(70 * s, 74 * s, 13 * s));
        Sticker(p, dots, Color.White, new Color(200, 220, 236), s, 12, 88);
    }

    // Two round lobes over a point: the social page's "like".
    private static void Heart(SdfPainter p, float s)
    {
        var lobes = Sdf.Union(Sdf.Circle(35 * s, 38 * s, 18 * s), Sdf.Circle(65 * s, 38 * s, 18 * s));
        var point = Sdf.Polygon(new Vector2(19 * s, 46 * s), new Vector2(81 * s, 46 * s), new Vector2(50 * s, 82 * s));
        Sticker(p, Sdf.Union(lobes, point), new Color(255, 120, 130), Palette.RedDark, s, 15, 85);
    }
}
