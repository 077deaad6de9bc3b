/*
 * Builds both banks of a lake as meshes and sprites under one "Shore" group. Paint lays the near
 * bank, then the far bank with a plant chosen by EndTree, and ends with Edges, which adds the
 * plants at the water line and the dragonflies. Heights come from SceneryKit.GroundTop or from the
 * water line plus a fixed offset, so the pieces sit on the ground WaterPainter draws from the same
 * function. Scatter is drawn from the kit's one Random, so adding, removing or reordering a draw
 * changes whatever is painted after it.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The near banks: the angler's shore left of the water with its jetty or rock, the bank closing the far end,
/// the reeds and lily pads along the edges, and the dragonflies that rest on them.</summary>
public static class ShorePainter
{
    /// <summary>
    /// Taken from the kit because GroundTop uses the same number; a separate value here would lift
    /// or sink the props against the ground.
    /// </summary>
    public const float LedgeHeight = SceneryKit.LedgeHeight;

    public static void Paint(SceneryKit k)
    {
        var look = k.Look;
        float w = k.WaterTop, left = k.Left, right = k.Right;
        var group = k.Group("Shore");
        float ledge = w + LedgeHeight;

        // The ground itself is one line with the bed (see the water painter); the bank adds its skin, stones and grass.
        var bank = new MeshBuilder();
        float Profile(float x) => k.GroundTop(x);
        // Stones lie 0.6 to 3.2 below the ground line and are at most 0.28 in their second size,
        // so they stay buried in the earth. The smallest step of 0.7 also guarantees that the loop
        // ends.
        for (float x = left - k.Margin + 0.5f; x < left - 2.5f; x += k.Rand(0.7f, 1.6f))
        {
            float y = Profile(x) - k.Rand(0.6f, 3.2f);
            Landmarks.Rock(bank, x, y, k.Rand(0.25f, 0.6f), k.Rand(0.12f, 0.28f), Landmarks.Shade(look.Rock, -0.25f), k.Rnd, 6);
        }
        bool grassy = look.Style is LakeStyle.Pond or LakeStyle.Marsh or LakeStyle.Fjord;
        var top = look.Style switch
        {
            LakeStyle.Lagoon => Landmarks.Shade(look.Shore, 0.2f),
            LakeStyle.Crater or LakeStyle.Mountain => Landmarks.Shade(look.Rock, 0.1f),
            _ => look.Grass,
        };
        // Each strip is 0.34 wide on a 0.3 step, so neighbours overlap by 0.04 and leave no gaps.
        // The ground only descends towards the lake here, so the first strip lower than 0.15 above
        // the water ends the skin.
        for (float x = left - k.Margin; x < left; x += 0.3f)
        {
            float y = Profile(x);
            if (y < w + 0.15f) break;
            bank.Rect(x - 0.02f, y - 0.22f, x + 0.32f, y + 0.02f, Landmarks.Alpha(top, 0f), top);
        }
        if (grassy) Landmarks.Grass(bank, left - 14f, left - 3.6f, ledge, 80, 0.35f, look.Grass, k.Rnd);
        k.Add(group, "Bank", -14, bank);

        var props = new MeshBuilder();
        var near = new MeshBuilder();
        // Trees and crystals start at ledge - 0.1 because the ground ripples by up to 0.05 around
        // the ledge height; their feet are therefore 0.05 to 0.15 deep and never float. This holds
        // only up to left - 4.2, where GroundTop begins to fall.
        switch (look.Style)
        {
            case LakeStyle.Pond:
                Landmarks.Willow(props, left - 9f, ledge - 0.1f, 3.6f, look.Trunk, look.FoliageDark, look.Foliage, k.Rnd);
                // The jetty starts at left - 4.6, 0.4 before the ground begins to fall, so its
                // landward end rests on the level ledge.
                Landmarks.Jetty(near, left - 4.6f, left + 0.6f, ledge, w - 3f, look.Wood);
                break;
            case LakeStyle.Marsh:
                Landmarks.DeadTree(props, left - 8f, ledge - 0.1f, 3f, look.Trunk, k.Rnd);
                Landmarks.Jetty(near, left - 4.6f, left + 0.8f, ledge - 0.05f, w - 3f, look.Wood);
                break;
            case LakeStyle.Mountain:
                Landmarks.Pine(props, left - 8.5f, ledge - 0.1f, 4.2f, look.FoliageDark, look.Foliage, look.Trunk, 5);
                Landmarks.Pine(props, left - 10.3f, ledge - 0.1f, 3.2f, look.FoliageDark, look.Foliage, look.Trunk, 4);
                // The ground is sampled 1.8 nearer the lake than the boulder's own x, where the
                // bank is lower, so the boulder reaches down to the slope on its water side.
                Landmarks.Boulder(near, left - 2.3f, k.GroundTop(left - 0.5f) - 0.2f, w + 1.55f, 3.6f, look.Rock, k.Rnd);
                break;
            case LakeStyle.Fjord:
                Landmarks.Birch(props, left - 8f, ledge - 0.1f, 3.4f, look.Trunk, look.FoliageDark, Landmarks.Shade(look.Foliage, 0.35f), k.Rnd);
                Landmarks.Pine(props, left - 10.2f, ledge - 0.1f, 3.8f, look.FoliageDark, look.Foliage, look.FoliageDark, 6, 0.28f);
                // Flat slabs of bedrock stepping into the water.
                Landmarks.Boulder(near, left - 2.4f, k.GroundTop(left - 0.2f) - 0.2f, w + 1.3f, 4.4f, look.Rock, k.Rnd);
                break;
            case LakeStyle.Crater:
                Landmarks.Crystal(props, left - 7.5f, ledge - 0.1f, 2.2f, 0.1f, look.Accent);
                Landmarks.Crystal(props, left - 8.3f, ledge - 0.1f, 1.4f, -0.2f, Landmarks.Shade(look.Accent, -0.2f));
                Landmarks.Boulder(near, left - 2.3f, k.GroundTop(left - 0.6f) - 0.2f, w + 1.6f, 3.4f, look.Rock, k.Rnd);
                break;
            // Serves the lagoon and any style without a case of its own.
            default:
                Landmarks.Palm(props, left - 8f, ledge - 0.1f, 4.4f, look.Trunk, look.FoliageDark, look.Foliage, 0.32f, k.Rnd);
                Landmarks.Jetty(near, left - 4.6f, left + 0.8f, ledge, w - 3f, look.Wood);
                break;
        }
        k.Add(group, "Shore landmarks", -13, props);
        k.Add(group, "Angler's spot", -10, near);

        // The far end: the ground climbs out of the water into a bank that runs on past the edge.
        var end = new MeshBuilder();
        Func<float, float> line = x => k.GroundTop(x) - w;
        // Starts while the ground may still be under water, so low strips are skipped with
        // continue; a break here would end the loop before the bank has risen.
        for (float x = right - 2f; x < right + k.Margin; x += 0.3f)
        {
            float y = w + line(x);
            if (y < w + 0.15f) continue;
            end.Rect(x - 0.02f, y - 0.22f, x + 0.32f, y + 0.02f, Landmarks.Alpha(top, 0f), top);
        }
        // GroundTop finishes its climb at right + 2, and from there the far bank is 0.55 to 1.25
        // above the water (0.9 plus or minus 0.35). Starting at right + 3 therefore keeps each
        // tree on dry ground without a height check.
        for (float x = right + 3f; x < right + k.Margin; x += k.Rand(2.5f, 4.5f))
            EndTree(k, end, x, w + line(x) - 0.1f);
        k.Add(group, "Far bank", -15, end);

        Edges(k, group);
    }

    /// <summary>
    /// Size is drawn before the landmark takes the generator for its own details, so the number of
    /// draws per tree depends on the style.
    /// </summary>
    private static void EndTree(SceneryKit k, MeshBuilder b, float x, float y)
    {
        var look = k.Look;
        switch (look.Style)
        {
            case LakeStyle.Pond: Landmarks.RoundTree(b, x, y, k.Rand(2.4f, 3.2f), look.Trunk, look.FoliageDark, look.Foliage, k.Rnd); break;
            case LakeStyle.Marsh: Landmarks.Cypress(b, x, y, k.Rand(3f, 4f), look.Trunk, look.FoliageDark, look.Foliage, look.Reed, k.Rnd); break;
            case LakeStyle.Mountain: Landmarks.Pine(b, x, y, k.Rand(2.8f, 4f), look.FoliageDark, look.Foliage, look.Trunk, 5); break;
            case LakeStyle.Fjord: Landmarks.Pine(b, x, y, k.Rand(2.8f, 4f), look.FoliageDark, look.Foliage, look.FoliageDark, 6, 0.28f); break;
            case LakeStyle.Crater: Landmarks.Crystal(b, x, y, k.Rand(1f, 2f), k.Rand(-0.2f, 0.2f), look.Accent); break;
            default: Landmarks.Palm(b, x, y, k.Rand(3f, 4f), look.Trunk, look.FoliageDark, look.Foliage, k.Rand(-0.4f, -0.1f), k.Rnd); break;
        }
    }

    /// <summary>Reeds and lily pads along both edges of the water, and the dragonflies with their resting places.</summary>
    private static void Edges(SceneryKit k, Transform group)
    {
        var look = k.Look;
        float w = k.WaterTop, left = k.Left, right = k.Right;
        var reeds = new MeshBuilder();
        var pads = new MeshBuilder();
        bool cattails = look.Style is LakeStyle.Pond or LakeStyle.Marsh;
        // Zero is also the switch that sends the lagoon to the root branch below, so giving it a
        // density would replace its roots with reeds.
        int density = look.Style switch { LakeStyle.Marsh => 40, LakeStyle.Pond => 24, LakeStyle.Lagoon => 0, LakeStyle.Crater => 8, _ => 12 };
        float reedHeight = look.Style == LakeStyle.Marsh ? 1.7f : 1.3f;
        if (density > 0)
        {
            Landmarks.Reeds(reeds, left + 0.6f, left + 3.4f, w, density, reedHeight, look.Reed, cattails, k.Rnd);
            Landmarks.Reeds(reeds, right - 4f, right + 0.5f, w, density, reedHeight, look.Reed, cattails, k.Rnd);
        }
        else
        {
            // The lagoon's edge has mangrove-like roots in place of reeds.
            for (float x = right - 3.2f; x < right; x += k.Rand(0.35f, 0.8f))
            {
                // Arched roots of a shore thicket, and its leaves above them.
                float span = k.Rand(0.4f, 0.8f), rise = k.Rand(0.35f, 0.7f);
                // The two blades share their upper end and bend opposite ways to form an arch.
                // With span 0.6 and rise 0.5, the feet stand at x and x + 1.2, 0.5 under water,
                // and meet at x + 0.6, 0.5 above it. Steps of at most 0.8 never exceed the arch's
                // width, so neighbouring arches touch or interlock.
                reeds.Blade(new Vector2(x, w - 0.5f), new Vector2(x + span, w + rise), 0.07f, -span * 0.5f, look.Trunk, Landmarks.Shade(look.Trunk, 0.2f), 5, 0.05f);
                reeds.Blade(new Vector2(x + span * 2f, w - 0.5f), new Vector2(x + span, w + rise), 0.07f, span * 0.5f, look.Trunk, Landmarks.Shade(look.Trunk, 0.2f), 5, 0.05f);
                reeds.Ellipse(new Vector2(x + span, w + rise + 0.25f), k.Rand(0.5f, 0.8f), k.Rand(0.25f, 0.4f), look.Foliage, look.FoliageDark, 16, -0.3f, 0.4f);
            }
            Landmarks.Grass(reeds, left + 0.8f, left + 2.2f, w, 12, 0.6f, look.Reed, k.Rnd);
        }
        if (look.Style is LakeStyle.Pond or LakeStyle.Marsh)
        {
            Color? flower = look.Style == LakeStyle.Marsh ? look.Accent : new Color(255, 250, 250);
            for (int i = 0; i < 6; i++)
            {
                // The spacing is drawn anew for each pad and multiplied from the same origin, not
                // added to the previous pad. Pad 0 is fixed at left + 4.5, while pad 5 lands 5.5
                // to 9.5 beyond it, so pads can bunch up or change order.
                float x = left + 4.5f + i * k.Rand(1.1f, 1.9f);
                // Only pads 1 and 4 of the six carry a flower.
                Landmarks.LilyPad(pads, x, w + 0.03f, k.Rand(0.35f, 0.55f), Landmarks.Shade(look.Foliage, -0.05f), i % 3 == 1 ? flower : null);
            }
        }
        // Both meshes are added for every style, so Build must accept the empty pads builder of
        // lakes without lily pads.
        k.Add(group, "Reeds", -8, reeds);
        k.Add(group, "Lily pads", -9, pads);

        // The boxes sit at nine tenths of the reed height: 1.53 above the water in a marsh, 1.17
        // elsewhere, the lagoon included.
        Area(group, "Rest over the reeds", new Vector2(left + 2f, w + reedHeight * 0.9f), new Vector2(2.6f, 0.6f));
        Area(group, "Rest over the far reeds", new Vector2(right - 1.8f, w + reedHeight * 0.9f), new Vector2(3.6f, 0.6f));
        Area(group, "Rest over the water", new Vector2(left + 8f, w + 0.7f), new Vector2(5f, 0.5f));
        for (int i = 0; i < 2; i++)
        {
            // The two start at left + 2 and left + 7 with speeds 6 and 8, and share the kit's
            // generator. Order -6 puts them in front of the reeds at -8.
            var fly = k.Sprite(group, "Dragonfly", SceneryTextures.Dragonfly, new Vector2(left + 2f + i * 5f, w + 1.2f), 1.05f, -6, Color.White);
            var d = fly.GameObject.AddComponent<Dragonfly>();
            d.Random = k.Rnd;
            d.Speed = 6f + i * 2f;
        }
    }

    /// <summary>A resting box; its collider is only a shape, kept out of the physics.</summary>
    private static void Area(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        box.Enabled = false;
        // Added last, so the box is already sized and disabled when this component arrives.
        go.AddComponent<DragonflyArea>();
    }
}
