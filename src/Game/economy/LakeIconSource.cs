/*
 * Paints a round lake picture from distance-field shapes in the lake's palette, packs it through
 * the UI atlas and keeps it in a static cache, so later calls with the same id and size get the
 * same texture.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The map's lake pictures: a little landscape in the lake's own palette.</summary>
public static class LakeIconSource
{
    private static readonly Dictionary<string, Texture> Cache = new();

    public static Texture Icon(string lakeId, int pixels = 220)
    {
        // Held through the painting too, so two threads asking for one picture cannot both paint
        // it.
        lock (Cache)
        {
            if (Cache.TryGetValue(lakeId + pixels, out var t)) return t;
            var look = LakeLook.ForId(lakeId);
            var p = new SdfPainter(pixels, pixels);
            // Shapes are laid out on a 100-unit square: at 220 pixels s is 2.2, making the disc's
            // radius 103.4.
            float s = pixels / 100f;
            var disc = Sdf.Circle(50 * s, 50 * s, 47 * s);
            p.Fill(disc, Sdf.VerticalRamp(look.SkyTop, look.SkyHorizon, 4 * s, 56 * s));
            p.Fill(Sdf.Intersect(disc, Sdf.Circle(72 * s, 26 * s, 9 * s)), new Color(255, 240, 180));
            p.Fill(Sdf.Intersect(disc, Sdf.Union(Sdf.Circle(24 * s, 70 * s, 30 * s), Sdf.Circle(70 * s, 76 * s, 34 * s))), look.FarHills);
            p.Fill(Sdf.Intersect(disc, Sdf.Circle(92 * s, 84 * s, 34 * s)), look.NearHills);
            // Fill order is depth: the water goes over the hills' lower parts, from 62 units down.
            p.Fill(Sdf.Intersect(disc, Sdf.RoundRect(0, 62 * s, 100 * s, 100 * s, 0)), Sdf.VerticalRamp(look.WaterTop, look.WaterDeep, 62 * s, 98 * s));
            p.Fill(Sdf.Intersect(disc, Sdf.Segment(22 * s, 70 * s, 44 * s, 70 * s, 0.9f * s)), new Color(255, 255, 255, 150));
            p.Fill(Sdf.Intersect(disc, Sdf.Segment(56 * s, 78 * s, 74 * s, 78 * s, 0.9f * s)), new Color(255, 255, 255, 120));
            p.Fill(Sdf.Intersect(disc, Sdf.Ellipse(8 * s, 66 * s, 20 * s, 7 * s)), look.Shore);
            p.Fill(Sdf.Ring(disc, 2.2f * s), new Color(30, 48, 70));
            t = UiAtlas.Pack(p.ToTexture("lake-" + lakeId));
            Cache[lakeId + pixels] = t;
            return t;
        }
    }
}
