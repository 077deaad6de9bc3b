/*
 * Paints the body of the lake under one "Lake" group, from back to front: the depth gradient
 * (-30), light rays (-28), the ground (-26) and what lies on it (-25). Paint builds the gradient,
 * then passes the group and the depth to Rays and Bed. The ground follows SceneryKit.GroundTop
 * across the lake and 30 units past each end, the same line ShorePainter dresses with grass,
 * stones and trees. Rays draws from the shared Random before Bed, so changing the rays also
 * rearranges the bed's plants and stones.
 */
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The lake itself, behind the moving surface: the depth gradient, the far shore's soft reflection, light rays
/// and the bed with its stones and plants.</summary>
public static class WaterPainter
{
    public static void Paint(SceneryKit k)
    {
        var look = k.Look;
        float w = k.WaterTop, bottom = k.Bottom;
        // At least 1, so the ray lengths derived from it stay positive even if the bottom is at or
        // above the water line.
        float depth = Math.Max(1f, w - bottom);
        float x0 = k.Left - k.Margin, x1 = k.Right + k.Margin;
        var lake = k.Group("Lake");

        var water = new MeshBuilder();
        var mid = Color.Lerp(look.WaterTop, look.WaterDeep, 0.45f);
        // With the water at 0 and the bottom at -10, the stops are -18, -10, -3.5, -0.8 and 0.
        water.Gradient(x0, x1, new[] { bottom - 8f, bottom, w - depth * 0.35f, w - 0.8f, w },
            new[] { Landmarks.Shade(look.WaterDeep, -0.35f), look.WaterDeep, mid, look.WaterTop, Landmarks.Shade(look.WaterTop, 0.12f) });
        // The far shore's colours, mirrored and softened just under the surface.
        var mirror = Color.Lerp(look.NearHills, look.WaterTop, 0.55f);
        // Strongest 0.15 under the surface and gone at 1.1. It follows the depth gradient in the
        // same builder because it is a translucent tint over it.
        water.Gradient(x0, x1, new[] { w - 1.1f, w - 0.15f, w }, new[] { Landmarks.Alpha(mirror, 0f), Landmarks.Alpha(mirror, 0.45f), Landmarks.Alpha(mirror, 0.25f) });
        // A thin bright line at the surface, 0.15 high in total, fading out both ways from its
        // peak at 0.02 below the water line.
        water.Gradient(x0, x1, new[] { w - 0.12f, w - 0.02f, w + 0.03f }, new[] { Landmarks.Alpha(Color.White, 0f), Landmarks.Alpha(Color.White, 0.5f), Landmarks.Alpha(Color.White, 0f) });
        k.Add(lake, "Water depth", -30, water);

        Rays(k, lake, depth);
        Bed(k, lake, depth);
    }

    private static void Rays(SceneryKit k, Transform lake, float depth)
    {
        var material = new Material { Blend = BlendMode.Additive };
        var group = new GameObject("Light rays", lake);
        float w = k.WaterTop;
        int i = 0;
        for (float x = k.Left + 1.5f; x < k.Right + 4f; x += k.Rand(3.2f, 5.5f), i++)
        {
            var ray = new GameObject("Ray", group.Transform);
            ray.Transform.LocalPosition = new Vector3(x, w, 0f);
            ray.Transform.LocalRotation = k.Rand(-13f, -6f);
            float len = depth * k.Rand(0.45f, 0.8f);
            // The ray sprite is 128 pixels at 16 per unit, 8 units tall, so len / 8 makes it len
            // units long: 5 units gives 0.625. Its pivot is at the top edge, so it hangs from the
            // water line and tilts about that point. A change to the sprite's size or scale must
            // be matched here.
            ray.Transform.LocalScale = new Vector3(k.Rand(0.6f, 1.3f), len / 8f, 1f);
            var r = ray.AddComponent<SpriteRenderer>();
            r.Sprite = SceneryTextures.Ray;
            r.SharedMaterial = material;
            r.Color = new Color(255, 255, 236, (int)k.Rand(70, 140));
            r.SortingLayerName = SceneryKit.Layer;
            r.SortingOrder = -28;
            var fade = ray.AddComponent(new FadeGroup { SpriteSupport = true, EnabledAtAwake = true, FadeTime = k.Rand(2.4f, 3.8f) });
            fade.Init(true);
            var god = ray.AddComponent<GodRay>();
            // Steps of 0.37 wrapped into 0 to 1 give 0, 0.37, 0.74, 0.11, so neighbouring rays are
            // well out of step without using up random draws.
            god.Phase = (i * 0.37f) % 1f;
        }
    }

    private static void Bed(SceneryKit k, Transform lake, float depth)
    {
        var look = k.Look;
        float x0 = k.Left - k.Margin, x1 = k.Right + k.Margin;
        // The same level as the lowest stop of the water gradient, so ground and water end
        // together.
        float floor = k.Bottom - 8f;
        float w = k.WaterTop;
        var earth = look.Style == LakeStyle.Lagoon ? look.Shore : Color.Lerp(look.Shore, look.Trunk, 0.25f);
        // One ground from the angler's ledge down under the water, along the bed and up the far bank: earth above the
        // water line, the bed's colour below it, with a lighter skin along the top.
        var bed = new MeshBuilder();
        // The columns divide the whole painted width, so they spread out on longer lakes: a lake
        // 45 long covers 105 units, one column per 0.25.
        const int steps = 420;
        // Vertex indices of the previous column; -1 means there is none yet, so the first column
        // makes no quads.
        int pb = -1, pm = -1, pt = -1;
        for (int i = 0; i <= steps; i++)
        {
            float x = MathHelper.Lerp(x0, x1, (float)i / steps);
            float y = k.GroundTop(x);
            // Colours follow each vertex's own height, so the change from earth to bed is a soft level, not a seam.
            float dry = Math.Clamp((y - (w - 0.4f)) / 0.6f, 0f, 1f);
            // Measured at the middle vertex, 0.45 under the surface, and spread over 2 units where
            // the skin takes 0.6. Ground exactly at the water line gives about 0.67 for dry and
            // 0.53 here.
            float dryUnder = Math.Clamp((y - 0.45f - (w - 1.5f)) / 2f, 0f, 1f);
            var skin = Color.Lerp(Landmarks.Shade(look.Bed, 0.25f), Landmarks.Shade(earth, 0.05f), dry);
            var under = Color.Lerp(look.Bed, Landmarks.Shade(earth, -0.3f), dryUnder);
            var deep = Landmarks.Shade(look.Bed, -0.55f);
            int b = bed.Vert(x, floor, deep);
            int m = bed.Vert(x, y - 0.45f, under);
            int t = bed.Vert(x, y, skin);
            if (pb >= 0)
            {
                // Two quads per step, deep to under and under to skin, with corners listed in the
                // same rotation so both face the same way.
                bed.Quad(pb, b, m, pm);
                bed.Quad(pm, m, t, pt);
            }
            pb = b; pm = m; pt = t;
        }
        k.Add(lake, "Bed", -26, bed);

        var props = new MeshBuilder();
        for (float x = k.Left + 2f; x < k.Right + 1f; x += k.Rand(0.8f, 2.4f))
        {
            float y = k.GroundTop(x);
            // Nothing is placed where the water is shallower than 0.8, which keeps both sloping
            // banks bare. A skipped spot uses no draws beyond its spacing.
            if (y > k.WaterTop - 0.8f) continue;
            switch (look.Style)
            {
                case LakeStyle.Lagoon:
                    // Two spots in three get coral, the rest a rock; rocks are sunk 0.1 so their
                    // undersides do not show on uneven ground.
                    if (k.Rnd.Next(3) > 0) Landmarks.Coral(props, x, y - 0.05f, k.Rand(0.5f, 1f), k.Rnd.Next(2) == 0 ? look.Accent : new Color(255, 170, 90), k.Rnd);
                    else Landmarks.Rock(props, x, y - 0.1f, k.Rand(0.3f, 0.7f), k.Rand(0.15f, 0.35f), look.Rock, k.Rnd);
                    break;
                case LakeStyle.Crater:
                    if (k.Rnd.Next(2) == 0) Landmarks.Crystal(props, x, y - 0.05f, k.Rand(0.4f, 0.9f), k.Rand(-0.2f, 0.2f), look.Accent);
                    else Landmarks.Rock(props, x, y - 0.1f, k.Rand(0.4f, 0.9f), k.Rand(0.2f, 0.45f), look.Rock, k.Rnd);
                    break;
                case LakeStyle.Mountain:
                    Landmarks.Rock(props, x, y - 0.1f, k.Rand(0.3f, 1f), k.Rand(0.15f, 0.45f), Color.Lerp(look.Rock, look.WaterDeep, 0.35f), k.Rnd);
                    break;
                // Pond, marsh and fjord: weeds on two spots in three, tinted towards the deep
                // water colour, as the rocks are.
                default:
                    if (k.Rnd.Next(3) > 0) Landmarks.Weed(props, x, y, k.Rand(0.8f, 2f), Color.Lerp(look.Reed, look.WaterDeep, 0.35f), k.Rnd);
                    else Landmarks.Rock(props, x, y - 0.1f, k.Rand(0.3f, 0.8f), k.Rand(0.15f, 0.35f), Color.Lerp(look.Rock, look.WaterDeep, 0.4f), k.Rnd);
                    break;
            }
        }
        if (look.Style == LakeStyle.Marsh)
        {
            // A sunken log half buried in the mud.
            float lx = k.Left + k.Length * 0.55f;
            float ly = k.GroundTop(lx);
            // Both ends are set from the ground height at the log's middle, so it does not follow
            // the bed along its 3.2 units; the right end is 0.3 higher.
            props.Blade(new Vector2(lx - 1.6f, ly + 0.05f), new Vector2(lx + 1.6f, ly + 0.35f), 0.4f, 0.1f, look.Trunk, Landmarks.Shade(look.Trunk, 0.1f), 6, 0.34f);
        }
        k.Add(lake, "Bed life", -25, props);
    }
}
