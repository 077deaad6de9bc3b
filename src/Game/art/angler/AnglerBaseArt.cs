/*
 * Paints a face and a hand by stacking filled shapes, where later fills cover earlier ones, so the
 * order of the calls is part of the picture. Face places its shapes around
 * AnglerGeometry.HeadCenter, while Palm works around a wrist at the origin. Both give
 * PartImage.Paint a box and a callback that draws, and take their ink, shading and outlines from
 * AnglerLook.
 */
using Microsoft.Xna.Framework;
using static Marrowbay.Art.AnglerLook;

namespace Marrowbay.Art;

/// <summary>The parts every outfit shares: the face and the bare hands.</summary>
public static class AnglerBaseArt
{
    public static PartImage Face() => PartImage.Paint("angler-face", new Vector2(-0.3f, 1.28f), new Vector2(0.36f, 1.88f), p =>
    {
        // Every feature is an offset from this centre and moves with it, but the box passed to
        // Paint is in fixed numbers. The outlined nose already reaches x = 0.035 + 0.235 + 0.05 +
        // 0.016 = 0.336, close to the box's edge at 0.36.
        var c = AnglerGeometry.HeadCenter;
        // Hair covers the back of the head; the ear sits at its front edge.
        var hairBack = Shapes.Path(new Vector2(c.X + 0.02f, c.Y + 0.23f),
            new Vector2(c.X - 0.22f, c.Y + 0.26f), new Vector2(c.X - 0.3f, c.Y + 0.02f), new Vector2(c.X - 0.24f, c.Y - 0.14f),
            new Vector2(c.X - 0.19f, c.Y - 0.22f), new Vector2(c.X - 0.1f, c.Y - 0.2f), new Vector2(c.X - 0.09f, c.Y - 0.1f),
            new Vector2(c.X - 0.06f, c.Y + 0.04f), new Vector2(c.X + 0.06f, c.Y + 0.14f), new Vector2(c.X + 0.02f, c.Y + 0.23f));
        var head = Shapes.Ellipse(c.X, c.Y, AnglerGeometry.HeadRadiusX, AnglerGeometry.HeadRadiusY);
        // Cheek and chin bulge towards the lake.
        var jaw = Shapes.Ellipse(c.X + 0.07f, c.Y - 0.09f, 0.16f, 0.12f);
        // Both ink silhouettes go down before any skin, so each skin fill hides the other shape's
        // ink where they overlap. Outlining them one after the other would leave a line across the
        // cheek.
        p.Fill(Shapes.Offset(head, Line), Ink);
        p.Fill(Shapes.Offset(jaw, Line), Ink);
        // One lighting box serves head and jaw; separate boxes would shade them differently and
        // show the seam.
        var skin = Lit(Skin, new Vector2(c.X - 0.24f, c.Y - 0.22f), new Vector2(c.X + 0.26f, c.Y + 0.22f));
        p.Fill(head, skin);
        p.Fill(jaw, skin);
        p.Fill(hairBack, Lit(Hair, hairBack));
        var ear = Shapes.Ellipse(c.X - 0.085f, c.Y - 0.03f, 0.045f, 0.06f);
        Part(p, ear, Skin);
        p.Fill(Shapes.Ellipse(c.X - 0.08f, c.Y - 0.03f, 0.016f, 0.028f), SkinShade);
        // Fringe under where a hat brim sits.
        var fringe = Shapes.Path(new Vector2(c.X - 0.2f, c.Y + 0.1f),
            new Vector2(c.X - 0.1f, c.Y + 0.26f), new Vector2(c.X + 0.12f, c.Y + 0.26f), new Vector2(c.X + 0.22f, c.Y + 0.12f),
            new Vector2(c.X + 0.12f, c.Y + 0.1f), new Vector2(c.X + 0.04f, c.Y + 0.14f), new Vector2(c.X - 0.02f, c.Y + 0.08f),
            new Vector2(c.X - 0.08f, c.Y + 0.12f), new Vector2(c.X - 0.14f, c.Y + 0.06f), new Vector2(c.X - 0.2f, c.Y + 0.1f));
        Part(p, fringe, Hair);
        // Nose, cheeks, eyes with a glint, brows and a small smile.
        var nose = Shapes.Ellipse(c.X + 0.235f, c.Y - 0.03f, 0.05f, 0.045f);
        Part(p, nose, Mix(Skin, SkinShade, 0.3f));
        p.Fill(Shapes.Ellipse(c.X + 0.14f, c.Y - 0.08f, 0.05f, 0.032f), Cheek);
        Eye(p, c.X + 0.15f, c.Y + 0.02f, 1f);
        // The scale shrinks radii and glint together: 0.85 makes this eye 0.034 tall from its
        // centre instead of 0.04.
        Eye(p, c.X + 0.04f, c.Y + 0.025f, 0.85f);
        p.Fill(Shapes.Limb(new Vector2(c.X + 0.11f, c.Y + 0.1f), new Vector2(c.X + 0.19f, c.Y + 0.095f), 0.012f, 0.01f), Hair);
        p.Fill(Shapes.Limb(new Vector2(c.X + 0.01f, c.Y + 0.1f), new Vector2(c.X + 0.07f, c.Y + 0.105f), 0.011f, 0.009f), Hair);
        var smile = Shapes.Path(new Vector2(c.X + 0.1f, c.Y - 0.11f),
            new Vector2(c.X + 0.13f, c.Y - 0.15f), new Vector2(c.X + 0.19f, c.Y - 0.15f), new Vector2(c.X + 0.21f, c.Y - 0.1f),
            new Vector2(c.X + 0.19f, c.Y - 0.125f), new Vector2(c.X + 0.13f, c.Y - 0.13f), new Vector2(c.X + 0.1f, c.Y - 0.11f));
        // The path is a thin sliver, so growing it by 0.006 thickens the mouth. Mixing in Cheek,
        // whose alpha is 120, also lowers the alpha to about 228.
        p.Fill(Shapes.Offset(smile, 0.006f), Mix(Ink, Cheek, 0.2f));
        Gloss(p, new Vector2(c.X - 0.12f, c.Y + 0.1f), new Vector2(c.X - 0.05f, c.Y + 0.16f), 0.018f, 70);
    });

    private static void Eye(ShapePainter p, float x, float y, float scale)
    {
        // The class name is needed because plain Eye would mean this method, not the imported
        // colour.
        p.Fill(Shapes.Ellipse(x, y, 0.027f * scale, 0.04f * scale), AnglerLook.Eye);
        p.Fill(Shapes.Circle(x + 0.009f * scale, y + 0.014f * scale, 0.01f * scale), Color.White);
    }

    /// <summary>A mitten-round hand drawn about its wrist, reaching along +x; <paramref name="glove"/> tints it.</summary>
    public static PartImage Palm(string name, Color glove, bool back) => PartImage.Paint(name, new Vector2(-0.08f, -0.09f), new Vector2(0.12f, 0.09f), p =>
    {
        var c = back ? Darken(glove, 0.18f) : glove;
        var fist = Shapes.Ellipse(0.035f, 0f, 0.062f, 0.056f);
        var thumb = Shapes.Limb(new Vector2(0.01f, 0.035f), new Vector2(0.06f, 0.05f), 0.022f, 0.02f);
        // Ink for fist and thumb comes first, as with head and jaw, so no outline separates them.
        p.Fill(Shapes.Offset(fist, Line), Ink);
        p.Fill(Shapes.Offset(thumb, Line), Ink);
        p.Fill(fist, Lit(c, fist));
        p.Fill(thumb, Lit(c, thumb));
        // A crease in a darker tone of the hand's own colour, drawn last so the fist does not
        // cover it.
        p.Fill(Shapes.Limb(new Vector2(0.055f, -0.03f), new Vector2(0.07f, 0.01f), 0.005f, 0.005f), Darken(c, 0.3f));
    });
}
