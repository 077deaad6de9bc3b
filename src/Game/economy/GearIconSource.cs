/*
 * Draws rod and lure icons from an item's id alone, without consulting the item tables. Rod and
 * Lure both go through Get, which returns a cached texture or turns the id into a number, has the
 * matching painter draw with it, packs the result into the UI atlas and caches it. That number
 * picks the colour, and also the rod's thickness and shine or the lure's body shape, so an id
 * looks the same at every request. Painters work on a 100-unit grid scaled by s, and later fills
 * cover earlier ones.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The shop's pictures of rods and lures: each id gets its own colours, better items more shine.</summary>
public static class GearIconSource
{
    private static readonly Dictionary<string, Texture> Cache = new();
    private static readonly Color Outline = new(30, 48, 70);

    private static readonly Color[] RodColours =
    {
        new(150, 110, 70), new(70, 140, 220), new(220, 80, 60), new(60, 170, 110), new(240, 170, 40),
        new(150, 90, 210), new(40, 60, 90), new(220, 200, 80), new(230, 60, 140),
    };

    private static readonly Color[] LureColours =
    {
        new(230, 70, 60), new(250, 190, 40), new(80, 200, 120), new(60, 150, 240), new(240, 120, 200),
        new(255, 140, 40), new(170, 220, 240), new(200, 50, 90),
    };

    public static Texture Rod(string id, int pixels = 160) => Get("rod", id, pixels);

    public static Texture Lure(string id, int pixels = 160) => Get("lure", id, pixels);

    private static Texture Get(string kind, string id, int pixels)
    {
        var key = kind + id + pixels;
        // The lock is held through painting as well as lookup, so two threads asking for the same
        // icon cannot both paint it; the second waits and gets the first one's texture.
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var t)) return t;
            // Skips the three-character prefix and counts from zero: "id_0005" gives 4. Short or
            // non-numeric ids give 0, and the clamp keeps n from going negative, which would break
            // the palette indexing.
            int n = id.Length > 3 && int.TryParse(id.AsSpan(3), out var v) ? Math.Max(0, v - 1) : 0;
            var p = new SdfPainter(pixels, pixels);
            float s = pixels / 100f;
            if (kind == "rod") PaintRod(p, s, n);
            else PaintLure(p, s, n);
            t = UiAtlas.Pack(p.ToTexture(kind + "-" + id));
            Cache[key] = t;
            return t;
        }
    }

    private static void PaintRod(SdfPainter p, float s, int n)
    {
        // Colours repeat after the palette's nine entries, so n = 9 looks up the first again.
        var c = RodColours[n % RodColours.Length];
        // The blank thickens from 3.2 units at n = 0 to 5.2 at n = 8 and stays there.
        float w = 3.2f + Math.Min(n, 8) * 0.25f;
        var blank = Sdf.Segment(18 * s, 86 * s, 86 * s, 12 * s, w * 0.5f * s);
        var handle = Sdf.Segment(12 * s, 92 * s, 34 * s, 68 * s, 5.5f * s);
        var reel = Sdf.Circle(34 * s, 74 * s, 10 * s);
        var shape = Sdf.Union(Sdf.Union(blank, handle), reel);
        // Filled first from the joined, grown shape, so the outline surrounds the whole silhouette
        // and draws no borders between the parts.
        p.Fill(Sdf.Grow(shape, 3.5f * s), Outline);
        p.Fill(blank, SkinColors.Lighten(c, 0.1f));
        p.Fill(handle, new Color(120, 80, 50));
        p.Fill(reel, Sdf.VerticalRamp(new Color(220, 226, 232), new Color(140, 150, 160), 64 * s, 84 * s));
        p.Fill(Sdf.Circle(34 * s, 74 * s, 4 * s), c);
        for (int i = 1; i <= 3; i++)
        {
            // Steps of a quarter place the three rings at (47, 54), (60, 40) and (73, 26), close
            // along the blank; move them if its endpoints change.
            float t = i / 4f;
            p.Fill(Sdf.Ring(Sdf.Circle((34 + 52 * t) * s, (68 - 56 * t) * s, 2.2f * s), 0.8f * s), new Color(200, 206, 214));
        }
        // The line hangs from the tip.
        p.Fill(Sdf.Segment(86 * s, 12 * s, 88 * s, 60 * s, 0.7f * s), new Color(255, 255, 255, 200));
        p.Fill(Sdf.Circle(88 * s, 62 * s, 3 * s), Palette.Red);
        if (n >= 4) p.Fill(Sdf.Segment(40 * s, 60 * s, 70 * s, 30 * s, 0.9f * s), new Color(255, 255, 255, 150));
    }

    private static void PaintLure(SdfPainter p, float s, int n)
    {
        var c = LureColours[n % LureColours.Length];
        // Even n gives an upright oval, odd n a lying one with a triangular tail, so neighbouring
        // ids differ in shape as well as colour.
        var body = n % 2 == 0
            ? Sdf.Ellipse(46 * s, 46 * s, 16 * s, 26 * s)
            : Sdf.Union(Sdf.Ellipse(50 * s, 44 * s, 24 * s, 13 * s), Sdf.Polygon(new Vector2(70 * s, 44 * s), new Vector2(86 * s, 32 * s), new Vector2(86 * s, 56 * s)));
        var ring = Sdf.Ring(Sdf.Circle(46 * s, 14 * s, 5 * s), 1.6f * s);
        var hook = Sdf.Union(Sdf.Segment(46 * s, 70 * s, 46 * s, 84 * s, 1.8f * s), Sdf.Ring(Sdf.Circle(40 * s, 84 * s, 6 * s), 1.8f * s));
        // Cuts away the upper left quarter of the ring, leaving an open hook instead of a closed
        // loop.
        var hookCut = Sdf.Subtract(hook, Sdf.RoundRect(30 * s, 76 * s, 40 * s, 84 * s, 0));
        var shape = Sdf.Union(body, Sdf.Union(ring, hookCut));
        p.Fill(Sdf.Grow(shape, 3.5f * s), Outline);
        p.Fill(Sdf.Union(ring, hookCut), new Color(200, 206, 214));
        p.Fill(body, Sdf.VerticalRamp(SkinColors.Lighten(c, 0.3f), SkinColors.Darken(c, 0.25f), 20 * s, 72 * s));
        // The intersection keeps the slanted stripe from spilling past either body shape.
        p.Fill(Sdf.Intersect(body, Sdf.Segment(30 * s, 50 * s, 62 * s, 38 * s, 3 * s)), SkinColors.Darken(c, 0.35f));
        p.Fill(Sdf.Circle(40 * s, 34 * s, 4 * s), Color.White);
        p.Fill(Sdf.Circle(40 * s, 34 * s, 2.2f * s), Outline);
        p.Fill(Sdf.Segment(38 * s, 26 * s, 50 * s, 24 * s, 1.6f * s), new Color(255, 255, 255, 160));
    }
}
