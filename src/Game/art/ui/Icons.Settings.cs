/*
 * Paints icons onto the SdfPainter that Paint creates and later turns into a cached texture, so
 * nothing here keeps state. The methods build distance functions from points on a 100 by 100 grid
 * multiplied by s, then lay them down with Sticker for outlined bodies and Fill for bare details.
 * Later layers cover earlier ones, so the order of calls is part of the picture.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The settings and help icons: speaker, vibration, shield, exit door, question mark, bin.</summary>
public static partial class Icons
{
    /// <summary>
    /// A band 2w thick around radius r, kept only where x is beyond minX, since minX - x is
    /// negative there. Lengths arrive already scaled, minX too.
    /// </summary>
    private static Func<float, float, float> Arc(float cx, float cy, float r, float w, float minX) =>
        Sdf.Intersect(Sdf.Ring(Sdf.Circle(cx, cy, r), w), (x, y) => minX - x);

    private static void Speaker(SdfPainter p, float s, bool off)
    {
        var box = Sdf.RoundRect(14 * s, 38 * s, 32 * s, 62 * s, 3 * s);
        var cone = Sdf.Polygon(new Vector2(28 * s, 38 * s), new Vector2(52 * s, 18 * s), new Vector2(52 * s, 82 * s), new Vector2(28 * s, 62 * s));
        Sticker(p, Sdf.Union(box, cone), Color.White, new Color(200, 220, 236), s, 10, 90);
        // Sound waves and the cross share the space right of the cone, hence the early return.
        if (!off)
        {
            Sticker(p, Arc(52 * s, 50 * s, 16 * s, 3.4f * s, 58 * s), Color.White, new Color(200, 220, 236), s, 10, 90);
            Sticker(p, Arc(52 * s, 50 * s, 30 * s, 3.4f * s, 62 * s), Color.White, new Color(200, 220, 236), s, 10, 90);
            return;
        }
        var cross = Sdf.Union(Sdf.Segment(62 * s, 36 * s, 88 * s, 64 * s, 4.5f * s), Sdf.Segment(88 * s, 36 * s, 62 * s, 64 * s, 4.5f * s));
        Sticker(p, cross, new Color(255, 120, 120), Palette.RedDark, s, 10, 90);
    }

    private static void Vibration(SdfPainter p, float s)
    {
        var phone = Sdf.RoundRect(34 * s, 14 * s, 66 * s, 86 * s, 8 * s);
        Sticker(p, phone, Color.White, new Color(200, 220, 236), s, 10, 90);
        p.Fill(Sdf.RoundRect(39 * s, 22 * s, 61 * s, 72 * s, 3 * s), Sdf.VerticalRamp(new Color(120, 210, 240), Palette.Blue, 22 * s, 72 * s));
        p.Fill(Sdf.Circle(50 * s, 79 * s, 3 * s), Outline);
        for (int side = -1; side <= 1; side += 2)
        {
            // Side -1 gives x = 23 and a zigzag out to 17; side 1 mirrors it at 77 and 83. The
            // wave's outline ends at 23 + 3 + 4.5 = 30.5, short of the phone's edge at 34.
            float x = 50 + side * 27;
            var wave = Sdf.Union(Sdf.Segment(x * s, 34 * s, (x + side * 6) * s, 42 * s, 3 * s),
                Sdf.Union(Sdf.Segment((x + side * 6) * s, 42 * s, x * s, 50 * s, 3 * s),
                Sdf.Union(Sdf.Segment(x * s, 50 * s, (x + side * 6) * s, 58 * s, 3 * s), Sdf.Segment((x + side * 6) * s, 58 * s, x * s, 66 * s, 3 * s))));
            Sticker(p, wave, Color.White, new Color(200, 220, 236), s, 10, 90);
        }
    }

    private static void Shield(SdfPainter p, float s)
    {
        var top = Sdf.RoundRect(20 * s, 14 * s, 80 * s, 50 * s, 6 * s);
        // Starts at 44, where the plate's lower corners begin to round (50 - 6), so the overlap
        // fills them out.
        var tip = Sdf.Polygon(new Vector2(20 * s, 44 * s), new Vector2(80 * s, 44 * s), new Vector2(50 * s, 88 * s));
        var shape = Sdf.Union(top, tip);
        Sticker(p, shape, new Color(130, 220, 150), Palette.GreenDark, s, 10, 90);
        var check = Sdf.Union(Sdf.Segment(36 * s, 48 * s, 46 * s, 58 * s, 4.5f * s), Sdf.Segment(46 * s, 58 * s, 66 * s, 34 * s, 4.5f * s));
        p.Fill(check, Color.White);
    }

    private static void Exit(SdfPainter p, float s)
    {
        var door = Sdf.Subtract(Sdf.RoundRect(18 * s, 14 * s, 58 * s, 86 * s, 5 * s), Sdf.RoundRect(27 * s, 23 * s, 49 * s, 77 * s, 2 * s));
        Sticker(p, door, Color.White, new Color(200, 220, 236), s, 10, 90);
        // Painted after the door so that it crosses the right-hand post, from inside the opening
        // out to 92.
        var arrow = Sdf.Union(Sdf.Segment(42 * s, 50 * s, 80 * s, 50 * s, 5 * s),
            Sdf.Polygon(new Vector2(72 * s, 34 * s), new Vector2(92 * s, 50 * s), new Vector2(72 * s, 66 * s)));
        Sticker(p, arrow, new Color(255, 190, 80), Palette.OrangeDark, s, 10, 90);
    }

    private static void Question(SdfPainter p, float s)
    {
        var stem = Sdf.Segment(50 * s, 52 * s, 50 * s, 63 * s, 6 * s);
        // The polygon cuts away the ring's lower left below y = 40, leaving a hook that ends at
        // the bottom centre, where the stem takes over at the same thickness.
        var arc = Sdf.Subtract(Sdf.Ring(Sdf.Circle(50 * s, 36 * s, 17 * s), 6 * s), Sdf.Polygon(new Vector2(20 * s, 40 * s), new Vector2(50 * s, 40 * s), new Vector2(50 * s, 80 * s), new Vector2(20 * s, 80 * s)));
        var dot = Sdf.Circle(50 * s, 78 * s, 7 * s);
        // One union, one outline: stuck on separately, the dot's outline would reach up to 66.5
        // and cover the stem's end at 69.
        Sticker(p, Sdf.Union(Sdf.Union(arc, stem), dot), Color.White, new Color(200, 220, 236), s, 10, 90);
    }

    private static void Trash(SdfPainter p, float s)
    {
        var can = Sdf.Polygon(new Vector2(26 * s, 30 * s), new Vector2(74 * s, 30 * s), new Vector2(68 * s, 88 * s), new Vector2(32 * s, 88 * s));
        var lid = Sdf.RoundRect(20 * s, 20 * s, 80 * s, 30 * s, 4 * s);
        var knob = Sdf.RoundRect(40 * s, 12 * s, 60 * s, 22 * s, 3 * s);
        Sticker(p, Sdf.Union(Sdf.Union(can, lid), knob), Color.White, new Color(200, 220, 236), s, 10, 90);
        // Grooves start 10 apart and end 9 apart, leaning in with the can's tapering sides.
        for (int i = -1; i <= 1; i++) p.Fill(Sdf.Segment((50 + i * 10) * s, 40 * s, (50 + i * 9) * s, 78 * s, 2.4f * s), new Color(150, 170, 190));
    }
}
