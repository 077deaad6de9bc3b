/*
 * Draws single landmarks by appending triangles to the caller's MeshBuilder; nothing is kept
 * between calls. A shape grows upward from a base point, with most proportions given as fractions
 * of its height or width, so one painter serves both distant and near copies. Vertices all lie at
 * z = 0, so parts are appended back to front and reordering them changes what covers what.
 * Variation comes from the Random passed in: the same seed gives the same scene only while the
 * painters are called, and draw their numbers, in the same order. Shade and Alpha derive the tones
 * from a few base colours.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Painters of the things a lake is recognised by: trees, reeds, rocks, jetties, peaks, coral.
/// Light comes from the upper left: shapes are lighter on top and on that side.</summary>
public static class Landmarks
{
    /// <summary>
    /// Positive k blends towards white and negative towards black, so -0.3 is 30% of the way to
    /// black. Alpha is blended too, towards opaque, so apply Alpha after Shade, not before.
    /// </summary>
    public static Color Shade(Color c, float k) => k >= 0 ? Color.Lerp(c, Color.White, k) : Color.Lerp(c, Color.Black, -k);

    /// <summary>
    /// Replaces the alpha instead of scaling it and leaves red, green and blue as they are. The
    /// cast truncates: 0.5 gives 127.
    /// </summary>
    public static Color Alpha(Color c, float a) => new(c.R, c.G, c.B, (byte)(Math.Clamp(a, 0f, 1f) * 255));

    /// <summary>
    /// Stacks triangles from the bottom up, each narrower and overlapping the one below. With 4
    /// tiers the lowest spans 0.15h to 0.74h and the last ends at 0.97h, so h is approached, not
    /// met. Width is the lowest tier's half-width as a fraction of h.
    /// </summary>
    public static void Pine(MeshBuilder b, float x, float y, float h, Color dark, Color light, Color trunk, int tiers = 4, float width = 0.42f)
    {
        b.Rect(x - h * 0.035f, y, x + h * 0.035f, y + h * 0.25f, Shade(trunk, -0.3f), trunk);
        for (int i = 0; i < tiers; i++)
        {
            float k = (float)i / tiers;
            float baseY = y + h * (0.15f + 0.68f * k);
            float w = h * width * (1f - 0.62f * k);
            float top = baseY + h * (0.85f - 0.68f * k) * 0.55f + h * 0.12f;
            b.Triangle(new Vector2(x - w, baseY), new Vector2(x + w, baseY - h * 0.03f), new Vector2(x, top), Shade(dark, -0.15f), dark, light);
        }
    }

    public static void RoundTree(MeshBuilder b, float x, float y, float h, Color trunk, Color dark, Color light, Random rnd)
    {
        // The trunk ends at 0.55h, inside the crown, whose puffs are centred from 0.62h up.
        b.Blade(new Vector2(x, y), new Vector2(x + h * 0.03f, y + h * 0.55f), h * 0.1f, 0f, Shade(trunk, -0.25f), trunk, 2, h * 0.06f);
        float r = h * 0.28f;
        for (int i = 0; i < 4; i++)
        {
            // Puffs step from left to right with a little jitter, and odd ones sit 0.45r higher,
            // which breaks up the outline.
            float ox = (i - 1.5f) * r * 0.55f + (float)(rnd.NextDouble() - 0.5) * r * 0.3f;
            float oy = h * 0.62f + (i % 2) * r * 0.45f + (float)rnd.NextDouble() * r * 0.2f;
            b.Ellipse(new Vector2(x + ox, y + oy), r * 0.75f, r * 0.68f, Color.Lerp(dark, light, 0.5f + 0.12f * i), dark, 20, -0.35f, 0.4f);
        }
        // The lightest puff goes on last, up and to the left, to catch the light; its top is at
        // about h.
        b.Ellipse(new Vector2(x - r * 0.15f, y + h * 0.86f), r * 0.62f, r * 0.52f, light, Color.Lerp(dark, light, 0.55f), 20, -0.3f, 0.4f);
    }

    public static void Willow(MeshBuilder b, float x, float y, float h, Color trunk, Color dark, Color light, Random rnd)
    {
        b.Blade(new Vector2(x, y), new Vector2(x - h * 0.06f, y + h * 0.6f), h * 0.12f, h * 0.05f, Shade(trunk, -0.3f), trunk, 4, h * 0.05f);
        var crown = new Vector2(x - h * 0.05f, y + h * 0.72f);
        b.Ellipse(crown, h * 0.34f, h * 0.22f, light, dark, 24, -0.3f, 0.5f);
        // Long drooping strands: the willow's mark.
        for (int i = 0; i < 14; i++)
        {
            // Dividing by 13 for 14 strands puts the first and last exactly on the crown's two
            // sides.
            float k = i / 13f;
            float sx = crown.X + (k - 0.5f) * h * 0.66f;
            // Strands start lower towards the sides, following the crown. An outermost one starts
            // at 0.67h and is at most 0.65h long, so its tip stays above the ground.
            float sy = crown.Y + h * 0.05f - MathF.Abs(k - 0.5f) * h * 0.2f;
            float len = h * (0.45f + 0.2f * (float)rnd.NextDouble());
            var tip = new Vector2(sx + (k - 0.5f) * h * 0.2f, sy - len);
            b.Blade(new Vector2(sx, sy), tip, h * 0.07f, (k - 0.5f) * h * 0.12f, Color.Lerp(dark, light, 0.6f), Shade(dark, -0.1f), 5, h * 0.015f);
        }
    }

    public static void Palm(MeshBuilder b, float x, float y, float h, Color trunk, Color dark, Color light, float lean, Random rnd)
    {
        var top = new Vector2(x + lean * h, y + h);
        // A ringed, curved trunk.
        const int rings = 7;
        var prev = new Vector2(x, y);
        for (int i = 1; i <= rings; i++)
        {
            float k = (float)i / rings;
            // Squaring k keeps the foot upright and puts most of the lean near the top; at k = 1
            // the point meets top, where the fronds are attached.
            var p = new Vector2(x + lean * h * k * k, y + h * k);
            b.Blade(prev, p, h * (0.075f - 0.025f * k), 0f, i % 2 == 0 ? trunk : Shade(trunk, -0.15f), Shade(trunk, 0.1f), 1, h * (0.07f - 0.025f * k));
            prev = p;
        }
        for (int i = 0; i < 7; i++)
        {
            // Fronds fan from 0.08 to 0.92 of a half turn, each shifted by up to 0.1 radian.
            float a = MathF.PI * (0.08f + 0.84f * i / 6f) + (float)(rnd.NextDouble() - 0.5) * 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.55f + 0.15f);
            var tip = top + dir * h * 0.55f + new Vector2(0, -h * 0.18f);
            // Blade bends to the left of its direction for a positive value, so the sign flips
            // with the side to make fronds on both sides droop.
            float bend = (dir.X > 0 ? -1 : 1) * h * 0.16f;
            b.Blade(top, tip, h * 0.13f, bend, light, dark, 6, 0f);
        }
        b.Ellipse(top + new Vector2(-h * 0.03f, -h * 0.05f), h * 0.045f, h * 0.045f, new Color(140, 100, 50), new Color(90, 60, 30), 10);
        b.Ellipse(top + new Vector2(h * 0.04f, -h * 0.06f), h * 0.04f, h * 0.04f, new Color(140, 100, 50), new Color(90, 60, 30), 10);
    }

    public static void Birch(MeshBuilder b, float x, float y, float h, Color bark, Color dark, Color light, Random rnd)
    {
        b.Blade(new Vector2(x, y), new Vector2(x + h * 0.02f, y + h * 0.85f), h * 0.05f, h * 0.02f, Shade(bark, -0.15f), bark, 4, h * 0.03f);
        for (int i = 0; i < 5; i++)
        {
            // Five dark bark marks, from 0.1h to 0.66h up the trunk.
            float my = y + h * (0.1f + 0.14f * i);
            b.Rect(x - h * 0.02f, my, x + h * 0.015f, my + h * 0.018f, new Color(40, 40, 40), new Color(60, 60, 60));
        }
        for (int i = 0; i < 5; i++)
        {
            // Leaf clumps are centred at random between 0.6h and 0.95h, up to 0.175h to either
            // side.
            var c = new Vector2(x + (float)(rnd.NextDouble() - 0.5) * h * 0.35f, y + h * (0.6f + 0.35f * (float)rnd.NextDouble()));
            b.Ellipse(c, h * 0.13f, h * 0.1f, light, dark, 14, -0.3f, 0.4f);
        }
    }

    /// <summary>A bald cypress of the marsh: a flared trunk, wide uneven layers of needles and hanging moss.</summary>
    public static void Cypress(MeshBuilder b, float x, float y, float h, Color trunk, Color dark, Color light, Color moss, Random rnd)
    {
        // The first point is a hub inside the trunk and the rest is its outline. Fan does not
        // close a shape, so the left foot is repeated at the end, with its colour, to fill the
        // last side.
        b.Fan(new[]
        {
            new Vector2(x, y + h * 0.3f), new Vector2(x - h * 0.14f, y), new Vector2(x + h * 0.14f, y),
            new Vector2(x + h * 0.035f, y + h * 0.85f), new Vector2(x - h * 0.035f, y + h * 0.85f), new Vector2(x - h * 0.14f, y),
        }, new[] { trunk, Shade(trunk, -0.3f), Shade(trunk, -0.3f), trunk, trunk, Shade(trunk, -0.3f) });
        // A few branches reaching out to the layers.
        for (int i = 0; i < 3; i++)
        {
            // Branches go left, right, left, and each ends just under the needle layer of the same
            // index: 0.58h under 0.6h, 0.71h under 0.74h, 0.84h under 0.88h.
            float by = y + h * (0.5f + 0.13f * i);
            float side = i % 2 == 0 ? -1f : 1f;
            b.Blade(new Vector2(x, by), new Vector2(x + side * h * 0.22f, by + h * 0.08f), h * 0.03f, 0f, trunk, trunk, 2, h * 0.01f);
        }
        for (int layer = 0; layer < 3; layer++)
        {
            float cy = y + h * (0.6f + 0.14f * layer);
            // Half the layer's width. Higher layers are narrower and have fewer puffs: 5, 4, then
            // 3.
            float span = h * (0.34f - 0.06f * layer);
            int puffs = 5 - layer;
            for (int p = 0; p < puffs; p++)
            {
                // Each puff sits in the middle of an equal slot, then shifts slightly. For 5 puffs
                // the centres are at -0.8, -0.4, 0, 0.4 and 0.8 of the span.
                float px = x - span + 2f * span * (p + 0.5f) / puffs + (float)(rnd.NextDouble() - 0.5) * span * 0.2f;
                float py = cy + (float)(rnd.NextDouble() - 0.3) * h * 0.04f;
                // A slot's half-width is span / puffs, so the factor 1.35 makes neighbours
                // overlap.
                float rx = span / puffs * 1.35f, ry = h * (0.045f + 0.02f * (float)rnd.NextDouble());
                b.Ellipse(new Vector2(px, py), rx, ry, Color.Lerp(dark, light, 0.75f), dark, 14, -0.25f, 0.55f);
                // About half the puffs carry moss, which starts inside the puff and fades
                // downward. The length is drawn only for those, so the count of random numbers
                // used varies from tree to tree.
                if (rnd.Next(2) == 0)
                    b.Blade(new Vector2(px, py - ry * 0.6f), new Vector2(px + h * 0.01f, py - ry - h * (0.06f + 0.08f * (float)rnd.NextDouble())), h * 0.03f, 0f, moss, Alpha(moss, 0.15f), 3, 0f);
            }
        }
    }

    public static void DeadTree(MeshBuilder b, float x, float y, float h, Color trunk, Random rnd)
    {
        var top = new Vector2(x + h * 0.05f, y + h);
        b.Blade(new Vector2(x, y), top, h * 0.08f, h * 0.04f, Shade(trunk, -0.3f), trunk, 4, h * 0.015f);
        for (int i = 0; i < 4; i++)
        {
            // Branches leave at 0.4, 0.55, 0.7 and 0.85 of the height, on alternating sides and
            // shorter towards the top.
            float k = 0.4f + 0.15f * i;
            var from = new Vector2(x + h * 0.05f * k, y + h * k);
            float side = i % 2 == 0 ? -1 : 1;
            var to = from + new Vector2(side * h * (0.25f - 0.03f * i), h * (0.12f + 0.05f * (float)rnd.NextDouble()));
            // The bend takes the sign of the side, so that left and right branches both curve
            // upward.
            b.Blade(from, to, h * 0.035f, side * h * 0.04f, trunk, Shade(trunk, 0.1f), 3, 0.005f);
        }
    }

    public static void Reeds(MeshBuilder b, float x0, float x1, float y, int count, float height, Color reed, bool cattails, Random rnd)
    {
        for (int i = 0; i < count; i++)
        {
            float x = MathHelper.Lerp(x0, x1, (float)rnd.NextDouble());
            // Heights vary from 0.6 to 1.15 of the requested height, and the lean grows with the
            // reed.
            float hh = height * (0.6f + 0.55f * (float)rnd.NextDouble());
            float lean = (float)(rnd.NextDouble() - 0.5) * hh * 0.35f;
            var c = Color.Lerp(Shade(reed, -0.25f), Shade(reed, 0.15f), (float)rnd.NextDouble());
            var tip = new Vector2(x + lean, y + hh);
            // Rooted 0.2 below y, so the foot can sit under the water or ground line.
            b.Blade(new Vector2(x, y - 0.2f), tip, 0.07f, lean * 0.3f, Shade(c, -0.3f), c, 5, 0.005f);
            // Every third reed gets a head: 10 reeds give 4, at indices 0, 3, 6 and 9. Heads draw
            // no random numbers, so switching them off leaves the reeds unchanged.
            if (cattails && i % 3 == 0)
            {
                var head = new Vector2(x + lean * 0.85f, y + hh * 0.82f);
                b.Blade(head - new Vector2(lean * 0.06f, hh * 0.09f), head + new Vector2(lean * 0.06f, hh * 0.09f), 0.11f, 0f,
                    new Color(112, 70, 40), new Color(140, 92, 52), 3, 0.09f);
            }
        }
    }

    public static void Grass(MeshBuilder b, float x0, float x1, float y, int count, float height, Color grass, Random rnd)
    {
        for (int i = 0; i < count; i++)
        {
            float x = MathHelper.Lerp(x0, x1, (float)rnd.NextDouble());
            // Blades are 0.5 to 1.5 times the given height and lean by up to half their own.
            float hh = height * (0.5f + (float)rnd.NextDouble());
            float lean = (float)(rnd.NextDouble() - 0.5) * hh;
            b.Blade(new Vector2(x, y - 0.05f), new Vector2(x + lean, y + hh), 0.06f, lean * 0.2f, Shade(grass, -0.2f), Shade(grass, 0.2f), 3, 0f);
        }
    }

    public static void LilyPad(MeshBuilder b, float x, float y, float r, Color leaf, Color? flower)
    {
        // A flat ellipse with a notch, lying on the water.
        var pts = new List<Vector2> { new(x, y) };
        var cols = new List<Color> { Shade(leaf, 0.2f) };
        for (int i = 0; i <= 18; i++)
        {
            // The rim stops 0.35 radian short of the +x direction on both sides. As Fan leaves the
            // shape open, that 0.7 radian, about 40 degrees, stays as the notch.
            float a = 0.35f + i / 18f * (MathF.Tau - 0.7f);
            pts.Add(new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r * 0.32f));
            cols.Add(Shade(leaf, -0.15f));
        }
        b.Fan(pts, cols);
        // A null flower leaves a bare pad. Otherwise five petals fan upward from a point left of
        // the centre, and the yellow heart is laid over their feet.
        if (flower is { } f)
        {
            for (int i = 0; i < 5; i++)
            {
                float a = MathF.PI * (0.15f + 0.7f * i / 4f);
                b.Blade(new Vector2(x - r * 0.2f, y + 0.02f), new Vector2(x - r * 0.2f + MathF.Cos(a) * r * 0.45f, y + 0.02f + MathF.Sin(a) * r * 0.5f),
                    r * 0.22f, 0f, Shade(f, -0.1f), Shade(f, 0.4f), 3, r * 0.05f);
            }
            b.Ellipse(new Vector2(x - r * 0.2f, y + r * 0.12f), r * 0.08f, r * 0.06f, new Color(255, 220, 90), new Color(230, 180, 60), 8);
        }
    }

    /// <summary>A rounded boulder: a lit top face over a darker base.</summary>
    public static void Rock(MeshBuilder b, float x, float y, float w, float h, Color rock, Random rnd, int corners = 9)
    {
        // The hub of the fan, above the base and left of the middle, carries the lightest colour
        // so that the lit face looks up and to the left.
        var pts = new List<Vector2> { new(x - w * 0.1f, y + h * 0.45f) };
        var cols = new List<Color> { Shade(rock, 0.22f) };
        for (int i = 0; i <= corners; i++)
        {
            // Runs over the dome from the left foot to the right one. The corner count is a
            // divisor here, so it must be at least 1.
            float a = MathF.PI * i / corners;
            float wob = 0.86f + 0.14f * (float)rnd.NextDouble();
            pts.Add(new Vector2(x + MathF.Cos(MathF.PI - a) * w * 0.5f * wob, y + MathF.Sin(a) * h * wob));
            // Brightness follows height and fades to the right: with 9 corners, the third gets
            // 0.69 of the blend and the equally high sixth only 0.52.
            cols.Add(Color.Lerp(Shade(rock, -0.25f), Shade(rock, 0.1f), MathF.Sin(a) * (1f - i / (float)corners * 0.6f)));
        }
        // Close the base back to the first corner.
        pts.Add(pts[1]);
        // Points and colours are matched by index, so the repeated corner needs its colour too.
        cols.Add(cols[1]);
        b.Fan(pts, cols);
    }

    /// <summary>A big weathered boulder to stand on: a main dome with a smaller one leaning on it and a lit top.</summary>
    public static void Boulder(MeshBuilder b, float x, float baseY, float topY, float width, Color rock, Random rnd)
    {
        // At least 0.5 high even if topY is close to or below baseY. Rock's wobble only pulls
        // corners inward, so the crest ends a little below baseY + h.
        float h = Math.Max(0.5f, topY - baseY);
        // The smaller dome goes first, so the main one overlaps it and only its right side shows.
        Rock(b, x + width * 0.32f, baseY, width * 0.55f, h * 0.62f, Shade(rock, -0.18f), rnd, 9);
        Rock(b, x, baseY, width, h, rock, rnd, 13);
        b.Ellipse(new Vector2(x - width * 0.1f, baseY + h * 0.74f), width * 0.2f, h * 0.04f, Alpha(Shade(rock, 0.3f), 0.7f), Alpha(Shade(rock, 0.2f), 0f), 16);
    }

    public static void Jetty(MeshBuilder b, float x0, float x1, float deckY, float postBottom, Color wood)
    {
        var dark = Shade(wood, -0.35f);
        // Posts stand every 1.3 from 0.25 inside the left end: a jetty from 0 to 4 has them at
        // 0.25, 1.55 and 2.85. The beam and deck drawn next cover their tops.
        for (float px = x0 + 0.25f; px < x1; px += 1.3f)
            b.Rect(px - 0.09f, postBottom, px + 0.09f, deckY, Shade(dark, -0.2f), dark);
        b.Rect(x0, deckY - 0.22f, x1, deckY - 0.06f, dark, Shade(wood, -0.15f));
        b.Rect(x0, deckY - 0.06f, x1, deckY + 0.06f, Shade(wood, -0.05f), Shade(wood, 0.18f));
        // Thin dark seams every 0.5 split the deck into planks, so they must come after it.
        for (float px = x0 + 0.5f; px < x1; px += 0.5f)
            b.Rect(px - 0.012f, deckY - 0.05f, px + 0.012f, deckY + 0.05f, dark, dark);
    }

    public static void Cloud(MeshBuilder b, float x, float y, float w, Color light, Color shade)
    {
        b.Ellipse(new Vector2(x, y), w * 0.5f, w * 0.12f, Color.Lerp(shade, light, 0.6f), Landmarks.Alpha(shade, 0.85f), 24);
        // Both puffs have their undersides at y - 0.07w, within the flat base ellipse, so the
        // cloud keeps a level bottom.
        b.Ellipse(new Vector2(x - w * 0.18f, y + w * 0.08f), w * 0.2f, w * 0.15f, light, Alpha(Color.Lerp(shade, light, 0.5f), 0.95f), 20, -0.2f, 0.4f);
        b.Ellipse(new Vector2(x + w * 0.1f, y + w * 0.12f), w * 0.24f, w * 0.19f, light, Alpha(Color.Lerp(shade, light, 0.5f), 0.95f), 20, -0.2f, 0.4f);
    }

    /// <summary>A peak with its lit and shadowed faces and, when given, a snow cap.</summary>
    public static void Peak(MeshBuilder b, float x, float baseY, float w, float h, Color rock, Color? snow, Color haze)
    {
        var top = new Vector2(x, baseY + h);
        var left = new Vector2(x - w * 0.5f, baseY);
        var right = new Vector2(x + w * 0.5f, baseY);
        // The ridge line meets the base right of the centre, which makes the lit left face the
        // wider one.
        var mid = new Vector2(x + w * 0.08f, baseY);
        // Only the base corners are mixed with haze; the summit keeps its own tone, so the peak
        // seems to rise out of the haze.
        b.Triangle(left, mid, top, Color.Lerp(Shade(rock, 0.12f), haze, 0.5f), Color.Lerp(rock, haze, 0.4f), Shade(rock, 0.2f));
        b.Triangle(mid, right, top, Color.Lerp(Shade(rock, -0.25f), haze, 0.4f), Color.Lerp(Shade(rock, -0.3f), haze, 0.5f), Shade(rock, -0.2f));
        if (snow is { } s)
        {
            float k = 0.3f;
            var l = Vector2.Lerp(top, left, k);
            var r = Vector2.Lerp(top, right, k);
            // The cap starts 30% down each slope, at 0.7h. These three points dip to 0.64h, rise
            // to 0.72h and dip to 0.65h for a ragged snow edge.
            var m1 = Vector2.Lerp(l, r, 0.3f) + new Vector2(0, -h * 0.06f);
            var m2 = Vector2.Lerp(l, r, 0.65f) + new Vector2(0, h * 0.02f);
            var m3 = Vector2.Lerp(l, r, 0.85f) + new Vector2(0, -h * 0.05f);
            b.Fan(new[] { top, l, m1, m2, m3, r }, new[] { s, Shade(s, -0.05f), s, Shade(s, -0.15f), Shade(s, -0.2f), Shade(s, -0.25f) });
        }
    }

    public static void Crystal(MeshBuilder b, float x, float y, float h, float lean, Color c)
    {
        float w = h * 0.22f;
        var tip = new Vector2(x + lean * h, y + h);
        // Lean is the tip's sideways shift as a fraction of h, and the shoulders at 0.72h take 0.7
        // of it. The hub is the foot, itself a corner of the outline, so no point needs repeating.
        b.Fan(new[] { new Vector2(x, y), new Vector2(x - w, y + h * 0.1f), new Vector2(x - w * 0.9f + lean * h * 0.7f, y + h * 0.72f), tip, new Vector2(x + w * 0.9f + lean * h * 0.7f, y + h * 0.72f), new Vector2(x + w, y + h * 0.1f) },
            new[] { Shade(c, -0.3f), Shade(c, -0.1f), Shade(c, 0.3f), Shade(c, 0.6f), c, Shade(c, -0.35f) });
        b.Glow(new Vector2(x + lean * h * 0.5f, y + h * 0.5f), 0.01f, h * 0.9f, Alpha(c, 0.25f), Alpha(c, 0.22f), 16);
    }

    public static void Coral(MeshBuilder b, float x, float y, float h, Color c, Random rnd)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five arms spread from 36 to 144 degrees; the middle one reaches the full h and the
            // outer two about 0.59h.
            float a = MathF.PI * (0.2f + 0.6f * i / 4f);
            var tip = new Vector2(x + MathF.Cos(a) * h * 0.7f, y + MathF.Sin(a) * h);
            b.Blade(new Vector2(x, y), tip, h * 0.16f, (float)(rnd.NextDouble() - 0.5) * h * 0.4f, Shade(c, -0.3f), Shade(c, 0.25f), 4, h * 0.1f);
            b.Ellipse(tip, h * 0.07f, h * 0.07f, Shade(c, 0.4f), Shade(c, 0.15f), 8);
        }
    }

    public static void Weed(MeshBuilder b, float x, float y, float h, Color c, Random rnd)
    {
        for (int i = 0; i < 3; i++)
        {
            float lean = (float)(rnd.NextDouble() - 0.5) * h * 0.5f;
            // Strands root 0.08 apart and 0.1 below y, reaching 0.7h to h. The width is fixed, so
            // taller weed looks thinner.
            b.Blade(new Vector2(x + (i - 1) * 0.08f, y - 0.1f), new Vector2(x + lean, y + h * (0.7f + 0.3f * (float)rnd.NextDouble())), 0.14f,
                (float)(rnd.NextDouble() - 0.5) * h * 0.6f, Shade(c, -0.3f), Shade(c, 0.15f), 6, 0.02f);
        }
    }
}
