/*
 * Paints a fish icon for a species, or a plain silhouette of the same shape when it is unknown,
 * and caches the texture. Icon does the lookup under a lock and calls Paint on a miss. Paint
 * builds body, tail and fins from the species' type numbers on a 100-unit square, head to the
 * left, then layers outline, fins, body, markings and eye, each covering what lies beneath.
 */
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>
/// The menus' fish pictures, in one place: a sticker fish in the species' colours, shaped by its body type, or a
/// dark silhouette when the species is not known yet. The fish art's own icons replace this one call at merge.
/// </summary>
public static class FishIconSource
{
    /// <summary>
    /// The known flag is in the key, so a species caught for the first time gets its coloured
    /// picture and not the cached silhouette. Changed colours or types under the same id would
    /// still return the old texture.
    /// </summary>
    private static readonly Dictionary<(string, bool, int), Texture> Cache = new();
    private static readonly Color Outline = new(30, 48, 70);
    private static readonly Color Silhouette = new(58, 84, 108);

    public static Texture Icon(FishSettings species, bool known, int pixels = 192)
    {
        var key = (species.id, known, pixels);
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var t)) return t;
            t = Paint(species, known, pixels);
            Cache[key] = t;
            return t;
        }
    }

    private static Texture Paint(FishSettings f, bool known, int pixels)
    {
        var p = new SdfPainter(pixels, pixels);
        float s = pixels / 100f;
        // Body proportions by type: slim and long, round, tall, eel-like.
        int type = Math.Abs(f.bodyType) % 4;
        // Half width and half height go in pairs: type 0 is 31 by 16 units, type 3 is 36 by 10.
        float rx = type switch { 0 => 31f, 1 => 27f, 2 => 26f, _ => 36f };
        float ry = type switch { 0 => 16f, 1 => 20f, 2 => 25f, _ => 10f };
        float cx = 46f, cy = 52f;
        var body = Sdf.Ellipse(cx * s, cy * s, rx * s, ry * s);
        // The tail starts 4 units inside the body's right end so that no gap shows: for type 0
        // that is 46 + 31 - 4 = 73.
        float tx = cx + rx - 4f;
        // The thin body takes a fixed narrow tail; the others spread 18, 21 or 24 units to each
        // side.
        float spread = type == 3 ? 12f : 18f + (f.tailType % 3) * 3f;
        // Even tail types are forked, with the middle point 6 units short of the tips; odd ones
        // are a plain triangle.
        var tail = f.tailType % 2 == 0
            ? Sdf.Polygon(new Vector2(tx * s, cy * s), new Vector2((tx + 22) * s, (cy - spread) * s), new Vector2((tx + 16) * s, cy * s), new Vector2((tx + 22) * s, (cy + spread) * s))
            : Sdf.Polygon(new Vector2((tx - 2) * s, cy * s), new Vector2((tx + 20) * s, (cy - spread) * s), new Vector2((tx + 22) * s, (cy + spread) * s));
        float finH = 8f + (f.finUpType % 3) * 4f;
        // The fin's base sits 3 units below the top of the body, so it stays joined while its tip
        // rises 8, 12 or 16 units above.
        var fin = Sdf.Polygon(new Vector2((cx - 10) * s, (cy - ry + 3) * s), new Vector2((cx + 4) * s, (cy - ry - finH) * s), new Vector2((cx + 14) * s, (cy - ry + 3) * s));
        var belly = Sdf.Polygon(new Vector2((cx + 2) * s, (cy + ry - 3) * s), new Vector2((cx + 10) * s, (cy + ry + 7) * s), new Vector2((cx + 16) * s, (cy + ry - 4) * s));
        var shape = Sdf.Union(Sdf.Union(body, tail), Sdf.Union(fin, belly));
        // The silhouette returns early and uses none of the species' colours or markings; only the
        // outline shape hints at the fish.
        if (!known)
        {
            p.Fill(Sdf.Grow(shape, 3.5f * s), new Color(30, 48, 70, 120));
            p.Fill(shape, Sdf.VerticalRamp(SkinColors.Lighten(Silhouette, 0.15f), Silhouette, (cy - ry) * s, (cy + ry) * s));
            p.Fill(Sdf.Circle((cx - rx + 10) * s, (cy - 3) * s, 3.5f * s), new Color(40, 62, 84));
            return p.ToTexture("fish-unknown-" + f.id);
        }
        var colour = string.IsNullOrEmpty(f.bodyColor) ? new Color(240, 150, 60) : f.bodyColor.ToColorRGB();
        // Without a details colour the markings take a darker shade of the body, so they still
        // stand out.
        var details = string.IsNullOrEmpty(f.detailsColor) ? SkinColors.Darken(colour, 0.35f) : f.detailsColor.ToColorRGB();
        var top = SkinColors.Darken(colour, 0.18f);
        p.Fill(Sdf.Grow(shape, 4.5f * s), Outline);
        // Tail and fins are filled before the body, which then hides their roots.
        p.Fill(Sdf.Union(Sdf.Union(tail, fin), belly), SkinColors.Darken(colour, 0.25f));
        p.Fill(body, Sdf.VerticalRamp(top, SkinColors.Lighten(colour, 0.12f), (cy - ry) * s, (cy + ry) * s));
        p.Fill(Sdf.Intersect(body, Sdf.Ellipse((cx - 2) * s, (cy + ry * 0.75f) * s, rx * 0.85f * s, ry * 0.45f * s)), SkinColors.Lighten(colour, 0.55f));
        // Markings by texture type: stripes, spots or a lateral line.
        int marks = Math.Abs(f.textureType) % 3;
        var detail = Color.Lerp(details, colour, 0.25f);
        if (marks == 0)
            for (int i = 0; i < 3; i++)
            {
                // Stripes start at x = 42, 51 and 60, lean 2 units left going down and are clipped
                // to the body.
                float x = cx - 4 + i * 9;
                p.Fill(Sdf.Intersect(body, Sdf.Segment(x * s, (cy - ry) * s, (x - 2) * s, (cy + ry * 0.4f) * s, 2.6f * s)), detail);
            }
        else if (marks == 1)
            for (int i = 0; i < 5; i++)
                p.Fill(Sdf.Intersect(body, Sdf.Circle((cx - 6 + i * 7) * s, (cy - ry * 0.35f + (i % 2) * 5) * s, 2.4f * s)), detail);
        else
            p.Fill(Sdf.Intersect(body, Sdf.Segment((cx - rx + 14) * s, cy * s, (cx + rx - 4) * s, (cy - 1) * s, 1.8f * s)), detail);
        // The eye is placed from the body's left end, so it follows the body type: for type 0 it
        // sits at (25, 48).
        float ex = cx - rx + 10, ey = cy - ry * 0.25f;
        // The narrow box keeps only the part of the ring that crosses a 7-unit strip behind the
        // eye.
        p.Fill(Sdf.Intersect(Sdf.Ring(Sdf.Circle((cx - rx + 8) * s, cy * s, ry * 0.9f * s), 1.4f * s), Sdf.RoundRect((cx - rx + 13) * s, (cy - ry) * s, (cx - rx + 20) * s, (cy + ry) * s, 1)), SkinColors.Darken(colour, 0.35f));
        p.Fill(Sdf.Circle(ex * s, ey * s, 5.5f * s), Color.White);
        p.Fill(Sdf.Circle((ex - 0.8f) * s, ey * s, 3.2f * s), Outline);
        p.Fill(Sdf.Circle((ex - 1.8f) * s, (ey - 1.2f) * s, 1.1f * s), Color.White);
        p.Fill(Sdf.Segment((cx - 8) * s, (cy - ry * 0.6f) * s, (cx + 8) * s, (cy - ry * 0.75f) * s, 1.8f * s), new Color(255, 255, 255, 140));
        return p.ToTexture("fish-" + f.id);
    }
}
