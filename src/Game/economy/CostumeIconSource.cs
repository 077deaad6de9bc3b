/*
 * Paints the shop's hat and shirt icons from signed-distance shapes and keeps each finished
 * texture in a static cache. Head and Body both go through Get, which on a miss turns the id into
 * a zero-based number, and that number alone picks the colour and the shape variant. Hat and Shirt
 * lay their shapes out on a 100-unit square with y growing downwards, and the scale s fits them to
 * the requested pixel size. Fill order matters, as later fills cover earlier ones.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>
/// The shop's pictures of hats and clothes, in one place: a hat or a shirt in a colour of its own per id.
/// The angler's costume icons replace these two calls at merge.
/// </summary>
public static class CostumeIconSource
{
    private static readonly Dictionary<string, Texture> Cache = new();
    private static readonly Color Outline = new(30, 48, 70);

    /// <summary>
    /// Sixteen colours, indexed by the id's number modulo the length, so the seventeenth id gets
    /// the first colour again.
    /// </summary>
    private static readonly Color[] Colours =
    {
        new(230, 90, 70), new(70, 140, 220), new(90, 180, 90), new(240, 180, 50), new(150, 100, 200),
        new(60, 170, 170), new(220, 120, 170), new(130, 110, 80), new(80, 90, 110), new(250, 140, 40),
        new(120, 200, 230), new(200, 60, 90), new(110, 160, 60), new(240, 220, 190), new(60, 80, 160), new(200, 40, 40),
    };

    public static Texture Head(string id, int pixels = 160) => Get("head", id, pixels);

    public static Texture Body(string id, int pixels = 160) => Get("body", id, pixels);

    private static Texture Get(string kind, string id, int pixels)
    {
        // The size is part of the key, so one id asked for at 160 and at 80 pixels is painted and
        // stored twice.
        var key = kind + id + pixels;
        // Painting happens inside the lock, so two threads asking for the same icon get one
        // texture; other requests wait meanwhile.
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var t)) return t;
            int n = Number(id);
            var colour = Colours[n % Colours.Length];
            var p = new SdfPainter(pixels, pixels);
            float s = pixels / 100f;
            if (kind == "head") Hat(p, s, n, colour);
            else Shirt(p, s, n, colour);
            t = p.ToTexture(kind + "-" + id);
            Cache[key] = t;
            return t;
        }
    }

    /// <summary>
    /// Skips the three-character prefix and counts from zero: "id_0004" gives 3. A short or
    /// non-numeric id gives 0 and so shares the first item's look. The lower bound of 0 keeps the
    /// colour index valid.
    /// </summary>
    private static int Number(string id) =>
        id.Length > 3 && int.TryParse(id.AsSpan(3), out var n) ? Math.Max(0, n - 1) : 0;

    private static void Hat(SdfPainter p, float s, int n, Color c)
    {
        // The wide brim comes with every third number and the crown alternates between box and
        // dome, so hat shapes repeat every six ids.
        var brim = Sdf.Ellipse(50 * s, 68 * s, (n % 3 == 0 ? 40 : 32) * s, 9 * s);
        var crown = n % 2 == 0
            ? Sdf.RoundRect(28 * s, 30 * s, 72 * s, 70 * s, 12 * s)
            : Sdf.Ellipse(50 * s, 56 * s, 24 * s, 24 * s);
        var shape = Sdf.Union(brim, crown);
        p.Fill(Sdf.Grow(shape, 4.5f * s), Outline);
        p.Fill(shape, Sdf.VerticalRamp(SkinColors.Lighten(c, 0.2f), SkinColors.Darken(c, 0.2f), 28 * s, 76 * s));
        // Intersecting with the crown trims the band to the crown's sides, whichever crown was
        // chosen.
        p.Fill(Sdf.Intersect(crown, Sdf.RoundRect(20 * s, 56 * s, 80 * s, 63 * s, 1)), SkinColors.Darken(c, 0.45f));
        p.Fill(Sdf.Segment(36 * s, 38 * s, 44 * s, 34 * s, 2.5f * s), new Color(255, 255, 255, 140));
    }

    private static void Shirt(SdfPainter p, float s, int n, Color c)
    {
        var torso = Sdf.RoundRect(30 * s, 30 * s, 70 * s, 84 * s, 8 * s);
        var sleeves = Sdf.Union(
            Sdf.Polygon(new Vector2(32 * s, 30 * s), new Vector2(12 * s, 48 * s), new Vector2(20 * s, 58 * s), new Vector2(32 * s, 50 * s)),
            Sdf.Polygon(new Vector2(68 * s, 30 * s), new Vector2(88 * s, 48 * s), new Vector2(80 * s, 58 * s), new Vector2(68 * s, 50 * s)));
        // The neck is cut before the outline is grown, so the outline follows the neckline too.
        var shape = Sdf.Subtract(Sdf.Union(torso, sleeves), Sdf.Circle(50 * s, 26 * s, 9 * s));
        p.Fill(Sdf.Grow(shape, 4.5f * s), Outline);
        p.Fill(shape, Sdf.VerticalRamp(SkinColors.Lighten(c, 0.2f), SkinColors.Darken(c, 0.2f), 26 * s, 84 * s));
        // Odd numbers get three stripes, 5 units high and 13 apart (44 to 49, 57 to 62, 70 to 75),
        // clipped to the torso; even ones get a centre line.
        if (n % 2 == 1)
            for (int i = 0; i < 3; i++)
                p.Fill(Sdf.Intersect(torso, Sdf.RoundRect(30 * s, (44 + i * 13) * s, 70 * s, (49 + i * 13) * s, 1)), SkinColors.Lighten(c, 0.5f));
        else
            p.Fill(Sdf.Segment(50 * s, 36 * s, 50 * s, 82 * s, 1.6f * s), SkinColors.Darken(c, 0.4f));
        p.Fill(Sdf.Segment(36 * s, 38 * s, 40 * s, 60 * s, 2.2f * s), new Color(255, 255, 255, 110));
    }
}
