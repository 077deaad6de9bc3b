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
}
