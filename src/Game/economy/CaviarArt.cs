/*
 * Paints a caviar cluster, its shadow and a two-layer jar in code, so no image files are involved.
 * Each picture is made on the first read of its property, packed into the UI atlas and kept in a
 * static field that nothing here clears, so later reads return the same texture. The jar comes in
 * two layers so that a caller can draw the back, then the caviar, then the front.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A cluster of glossy eggs in light greys, tinted by the species' colour where it is shown, and its shadow.</summary>
public static class CaviarArt
{
    private static Texture? _eggs;
    private static Texture? _shadow;
    private static Texture? _jar;
    private static Texture? _jarFront;

    public static Texture Eggs => _eggs ??= PaintEggs();
    public static Texture Shadow => _shadow ??= PaintShadow();

    /// <summary>The jar's glass and water, drawn behind the caviar.</summary>
    public static Texture Jar => _jar ??= PaintJar(front: false);

    /// <summary>The jar's rim, lid and shine, drawn over the caviar.</summary>
    public static Texture JarFront => _jarFront ??= PaintJar(front: true);

    /// <summary>
    /// Both layers come from the same body, neck and lid shapes, so they line up only when drawn at
    /// the same place and size. Change a shape here and both follow.
    /// </summary>
    private static Texture PaintJar(bool front)
    {
        const int px = 200;
        var p = new SdfPainter(px, px);
        // Coordinates below are on a 100-unit grid; with 200 pixels s is 2, so the water's top at
        // 58 lands on pixel 116.
        float s = px / 100f;
        var outline = new Color(40, 70, 96);
        var body = Sdf.RoundRect(18 * s, 24 * s, 82 * s, 94 * s, 16 * s);
        var neck = Sdf.RoundRect(28 * s, 14 * s, 72 * s, 28 * s, 5 * s);
        var lid = Sdf.RoundRect(24 * s, 4 * s, 76 * s, 17 * s, 5 * s);
        var glass = Sdf.Union(body, neck);
        if (!front)
        {
            p.Fill(glass, new Color(226, 244, 252));
            // Intersecting with the body gives the square-cornered water block the jar's rounded
            // bottom.
            p.Fill(Sdf.Intersect(body, Sdf.RoundRect(18 * s, 58 * s, 82 * s, 94 * s, 0)), Sdf.VerticalRamp(new Color(150, 214, 240), new Color(96, 176, 220), 58 * s, 94 * s));
            p.Fill(Sdf.Intersect(body, Sdf.Segment(18 * s, 58 * s, 82 * s, 58 * s, 1.2f * s)), new Color(255, 255, 255, 200));
            return UiAtlas.Pack(p.ToTexture("jar-back"));
        }
        p.Fill(Sdf.Ring(Sdf.Grow(glass, 1.6f * s), 2.2f * s), outline);
        p.Fill(Sdf.Grow(lid, 3.5f * s), outline);
        p.Fill(lid, Sdf.VerticalRamp(new Color(246, 196, 120), new Color(206, 140, 70), 4 * s, 17 * s));
        p.Fill(Sdf.Segment(30 * s, 10 * s, 70 * s, 10 * s, 1.2f * s), new Color(255, 230, 180, 220));
        p.Fill(Sdf.Segment(27 * s, 36 * s, 27 * s, 80 * s, 2.6f * s), new Color(255, 255, 255, 170));
        p.Fill(Sdf.Segment(34 * s, 34 * s, 34 * s, 46 * s, 1.4f * s), new Color(255, 255, 255, 130));
        return UiAtlas.Pack(p.ToTexture("jar-front"));
    }

    private static Texture PaintEggs()
    {
        const int px = 160;
        var p = new SdfPainter(px, px);
        float s = px / 100f;
        (float x, float y, float r)[] eggs =
        {
            (34, 62, 15), (58, 64, 15), (46, 44, 15), (70, 44, 13), (24, 42, 12), (50, 80, 12), (76, 70, 11), (36, 24, 10), (60, 26, 11),
        };
        // Array order is stacking order: each egg's dark rim, 2.8 units wider than the egg, covers
        // parts of eggs painted before it and keeps neighbours apart.
        foreach (var (x, y, r) in eggs)
        {
            p.Fill(Sdf.Circle(x * s, y * s, (r + 2.8f) * s), new Color(70, 60, 60));
            p.Fill(Sdf.Circle(x * s, y * s, r * s), Sdf.VerticalRamp(new Color(255, 255, 255), new Color(170, 170, 170), (y - r) * s, (y + r) * s));
            p.Fill(Sdf.Circle((x + r * 0.15f) * s, (y + r * 0.15f) * s, r * 0.42f * s), new Color(120, 110, 110, 170));
            p.Fill(Sdf.Circle((x - r * 0.38f) * s, (y - r * 0.38f) * s, r * 0.22f * s), new Color(255, 255, 255, 230));
        }
        return UiAtlas.Pack(p.ToTexture("caviar"));
    }

    private static Texture PaintShadow()
    {
        // Plain pixels here, not the 100-unit grid: the ellipse spans 8 to 120 across and 8 to 40
        // down, leaving an 8-pixel margin.
        var p = new SdfPainter(128, 48);
        p.Fill(Sdf.Ellipse(64, 24, 56, 16), new Color(20, 40, 60, 90));
        return UiAtlas.Pack(p.ToTexture("caviar-shadow"));
    }
}
