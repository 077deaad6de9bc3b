/*
 * Builds the backdrop of a lake as three meshes, far hills, near hills and far shore, whose
 * contents the lake's style picks in one switch. Each case only appends triangles to the shared
 * builders; after the switch they go to the kit under their own parallax factors, from 0.8 for the
 * far hills down to 0.35 for the shore. The crater and the lagoon also add a mesh of their own
 * before that, and a visible mist is added last. Heights are offsets from the water line, and
 * random draws from the kit scatter the trees and rocks.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>What stands beyond the water: far ridges, nearer hills, the far shore's trees and the haze, each at its depth.</summary>
public static class HorizonPainter
{
    public static void Paint(SceneryKit k)
    {
        var look = k.Look;
        float w = k.WaterTop;
        // Both ends reach past the view by the kit's margin, and every ridge and row of trees
        // below runs over this wider span.
        float x0 = k.Left - k.Margin, x1 = k.Right + k.Margin;
        // Distance is shown by blending towards the horizon's sky colour: within a style the far
        // ridge takes a larger share of haze than the shore, which takes none.
        var haze = look.SkyHorizon;

        var far = new MeshBuilder();
        var mid = new MeshBuilder();
        var shore = new MeshBuilder();
        switch (look.Style)
        {
            case LakeStyle.Pond:
                // The strip starts half a unit under the water line, so a height below 0.5 stays
                // under it. The other ridges based at w - 0.5 follow the same rule.
                far.Ridge(x0, x1, w - 0.5f, k.Skyline(2.6f, 0.8f, 14f), Color.Lerp(look.FarHills, haze, 0.2f), Color.Lerp(look.FarHills, haze, 0.45f), 160);
                mid.Ridge(x0, x1, w - 0.5f, k.Skyline(1.5f, 0.55f, 9f), look.NearHills, Landmarks.Shade(look.NearHills, 0.12f), 160);
                // The step is drawn again after each tree, so the gaps are uneven. These trees
                // start 0.7 to 1.3 above the water, up on the near hills, and are a quarter haze.
                for (float x = x0; x < x1; x += k.Rand(2.5f, 5f))
                    Landmarks.RoundTree(mid, x, w + 0.7f + k.Rand(0f, 0.6f), k.Rand(0.5f, 0.8f), look.Trunk, Color.Lerp(look.FoliageDark, haze, 0.25f), Color.Lerp(look.Foliage, haze, 0.25f), k.Rnd);
                for (float x = x0; x < x1; x += k.Rand(1.6f, 3.6f))
                {
                    // One tree in four, on average, is a willow.
                    if (k.Rnd.Next(4) == 0) Landmarks.Willow(shore, x, w - 0.1f, k.Rand(1.2f, 1.6f), look.Trunk, look.FoliageDark, look.Foliage, k.Rnd);
                    else Landmarks.RoundTree(shore, x, w - 0.1f, k.Rand(0.8f, 1.3f), look.Trunk, look.FoliageDark, look.Foliage, k.Rnd);
                }
                // Appended after the trees, so the grass strip, which reaches w + 0.12, comes over
                // trunks that start at w - 0.1.
                shore.Rect(x0, w - 0.3f, x1, w + 0.12f, Landmarks.Shade(look.Grass, -0.2f), look.Grass);
                break;

            case LakeStyle.Marsh:
                far.Ridge(x0, x1, w - 0.5f, k.Skyline(1.6f, 0.35f, 5f), Color.Lerp(look.FarHills, haze, 0.35f), Color.Lerp(look.FarHills, haze, 0.55f), 200);
                mid.Ridge(x0, x1, w - 0.5f, k.Skyline(0.9f, 0.25f, 4f), Color.Lerp(look.NearHills, haze, 0.2f), Color.Lerp(look.NearHills, haze, 0.35f), 160);
                for (float x = x0; x < x1; x += k.Rand(3f, 6f))
                    Landmarks.Cypress(mid, x, w + 0.2f, k.Rand(1.3f, 1.9f), Color.Lerp(look.Trunk, haze, 0.35f), Color.Lerp(look.FoliageDark, haze, 0.35f), Color.Lerp(look.Foliage, haze, 0.35f), Color.Lerp(look.Reed, haze, 0.4f), k.Rnd);
                for (float x = x0; x < x1; x += k.Rand(2.2f, 4.5f))
                {
                    if (k.Rnd.Next(3) == 0) Landmarks.DeadTree(shore, x, w - 0.1f, k.Rand(1.3f, 2f), look.Trunk, k.Rnd);
                    else Landmarks.Cypress(shore, x, w - 0.2f, k.Rand(1.8f, 2.6f), look.Trunk, look.FoliageDark, look.Foliage, Landmarks.Shade(look.Reed, 0.1f), k.Rnd);
                }
                // Six reeds per unit of width: a span of 40 gives 240 reeds, 80 of them with
                // cattail heads.
                Landmarks.Reeds(shore, x0, x1, w + 0.1f, (int)((x1 - x0) * 6), 0.9f, Landmarks.Shade(look.Reed, -0.1f), true, k.Rnd);
                break;

            case LakeStyle.Mountain:
            {
                var rock = look.Rock;
                // Peaks are 7 to 10 wide but only 5 to 8 apart, so neighbours mostly overlap; at
                // worst, two of width 7 spaced 8 apart leave a gap of 1 at the base.
                for (float x = x0; x < x1; x += k.Rand(5f, 8f))
                    Landmarks.Peak(far, x, w - 0.5f, k.Rand(7f, 10f), k.Rand(4.5f, 6.5f), Color.Lerp(look.FarHills, haze, 0.1f), new Color(246, 250, 255), haze);
                mid.Ridge(x0, x1, w - 0.5f, k.Skyline(2.0f, 0.8f, 11f), Color.Lerp(look.NearHills, haze, 0.25f), Color.Lerp(look.NearHills, haze, 0.4f), 160);
                for (float x = x0; x < x1; x += k.Rand(0.5f, 1.1f))
                    Landmarks.Pine(mid, x, w + 0.4f + k.Rand(0f, 1.2f), k.Rand(0.8f, 1.2f), Color.Lerp(look.FoliageDark, haze, 0.3f), Color.Lerp(look.Foliage, haze, 0.3f), look.Trunk, 3);
                for (float x = x0; x < x1; x += k.Rand(0.5f, 1.2f))
                    Landmarks.Pine(shore, x, w - 0.1f, k.Rand(1.3f, 2.3f), look.FoliageDark, look.Foliage, look.Trunk);
                for (float x = x0; x < x1; x += k.Rand(3f, 7f))
                    Landmarks.Rock(shore, x, w - 0.2f, k.Rand(0.6f, 1.2f), k.Rand(0.3f, 0.6f), rock, k.Rnd);
                break;
            }

            case LakeStyle.Fjord:
            {
                far.Ridge(x0, x1, w - 0.5f, k.Skyline(4.2f, 1.6f, 16f), Color.Lerp(look.FarHills, haze, 0.35f), Color.Lerp(look.FarHills, haze, 0.5f), 200);
                // Steep dark cliffs: a jagged skyline that climbs high on both flanks of the view.
                var line = k.Skyline(2.6f, 1.0f, 7f);
                // Centre of the low middle of the cliffs, 4 units right of the camera's rest
                // position.
                float cx = k.RestCameraX + 4f;
                // Within 9 units of cx the skyline is used alone; beyond that the wall gains 0.45
                // per unit, so 19 units out it stands 4.5 higher.
                mid.Ridge(x0, x1, w - 0.5f, x => line(x) + Math.Max(0f, MathF.Abs(x - cx) - 9f) * 0.45f, Landmarks.Shade(look.NearHills, -0.1f), Color.Lerp(look.NearHills, haze, 0.15f), 220);
                for (float x = x0; x < x1; x += k.Rand(0.35f, 0.8f))
                    Landmarks.Pine(shore, x, w - 0.1f, k.Rand(0.9f, 1.8f), look.FoliageDark, Landmarks.Shade(look.Foliage, 0.05f), look.FoliageDark, 5, 0.28f);
                break;
            }

            case LakeStyle.Crater:
            {
                // The crater's rim: a long jagged wall, and a ringed planet hanging over it by day.
                var planet = new MeshBuilder();
                var at = new Vector2(k.RestCameraX - 5.6f, w + 3.6f);
                // The disc of radius 1.25 covers the inside of this glow, leaving a halo that
                // fades out at 2.4.
                planet.Glow(at, 1.3f, 2.4f, Landmarks.Alpha(new Color(250, 210, 220), 0.4f), Landmarks.Alpha(new Color(250, 210, 220), 0.25f));
                planet.Ellipse(at, 1.25f, 1.25f, new Color(250, 226, 220), new Color(214, 160, 180), 40, -0.35f, 0.35f);
                planet.Ellipse(at + new Vector2(0.35f, 0.3f), 0.28f, 0.22f, new Color(226, 180, 196), new Color(236, 196, 206), 16);
                planet.Ellipse(at + new Vector2(-0.45f, -0.35f), 0.2f, 0.16f, new Color(226, 180, 196), new Color(236, 196, 206), 16);
                k.Add(k.Parallax("Planet", 0.97f), "Planet", -55, planet);
                var jag = k.Skyline(3.2f, 1.4f, 6f);
                // The sine adds bumps about 1.16 units wide. Each must span several of the 260
                // steps, or the crest loses its teeth.
                far.Ridge(x0, x1, w - 0.5f, x => jag(x) + 0.35f * MathF.Abs(MathF.Sin(x * 2.7f)), Color.Lerp(look.FarHills, haze, 0.3f), Color.Lerp(look.FarHills, haze, 0.5f), 260);
                mid.Ridge(x0, x1, w - 0.5f, k.Skyline(1.6f, 0.7f, 5f), look.NearHills, Landmarks.Shade(look.NearHills, 0.15f), 200);
                for (float x = x0; x < x1; x += k.Rand(1.2f, 2.6f))
                    Landmarks.Crystal(shore, x, w - 0.1f, k.Rand(0.6f, 1.5f), k.Rand(-0.15f, 0.15f), look.Accent);
                for (float x = x0; x < x1; x += k.Rand(3f, 5f))
                    Landmarks.Rock(shore, x, w - 0.2f, k.Rand(1f, 2f), k.Rand(0.4f, 0.9f), look.Rock, k.Rnd);
                break;
            }

            default: // Lagoon
            {
                // A green volcanic island far out, low islets, and palms on a white sand spit.
                float ix = k.RestCameraX + 6f;
                // Two bell curves on a floor of 0.3. The island peaks at 4.5, which is w + 4, and
                // the islet 30 units to its right at 1.5; away from both, the crest is at w - 0.2,
                // under the water line.
                far.Ridge(x0, x1, w - 0.5f, x => 0.3f + 4.2f * MathF.Exp(-(x - ix) * (x - ix) / 30f) + 1.2f * MathF.Exp(-(x - ix - 30f) * (x - ix - 30f) / 20f),
                    Color.Lerp(look.FarHills, haze, 0.3f), Color.Lerp(look.FarHills, haze, 0.45f), 200);
                var smoke = new MeshBuilder();
                // Four puffs start just above the island's crest and drift right and up, each
                // wider and fainter: centre alpha falls from 0.75 to 0.39.
                for (int i = 0; i < 4; i++)
                    smoke.Ellipse(new Vector2(ix + i * 0.5f, w + 4.6f + i * 0.55f), 0.45f + i * 0.15f, 0.3f + i * 0.1f, Landmarks.Alpha(Color.White, 0.75f - i * 0.12f), Landmarks.Alpha(haze, 0.3f), 16);
                // The factor equals that of the far hills, which keeps the smoke with its island.
                k.Add(k.Parallax("Island smoke", 0.8f), "Smoke", -51, smoke);
                // Only heights above 0.5 clear the water, so the wave leaves separate islets about
                // 7 wide, one every 18 units.
                mid.Ridge(x0, x1, w - 0.5f, x => Math.Max(0.05f, 0.9f * MathF.Sin(x * 0.35f) + 0.2f), Color.Lerp(look.NearHills, haze, 0.3f), Color.Lerp(look.NearHills, haze, 0.4f), 160);
                shore.Ridge(x0, x1, w - 0.3f, _ => 0.42f, Landmarks.Shade(look.Shore, -0.15f), look.Shore, 4);
                for (float x = x0; x < x1; x += k.Rand(1.6f, 3.6f))
                    Landmarks.Palm(shore, x, w + 0.3f, k.Rand(1.6f, 2.4f), look.Trunk, look.FoliageDark, look.Foliage, k.Rand(-0.3f, 0.3f), k.Rnd);
                break;
            }
        }
        k.Add(k.Parallax("Far hills", 0.8f), "Far hills", -50, far);
        k.Add(k.Parallax("Near hills", 0.6f), "Near hills", -45, mid);
        k.Add(k.Parallax("Far shore", 0.35f), "Far shore", -40, shore);

        // A mist colour with zero alpha means no mist mesh at all.
        if (look.Mist.A > 0)
        {
            var mist = new MeshBuilder();
            var clear = Landmarks.Alpha(look.Mist, 0f);
            // Alpha takes a fraction while Color.A is a byte, hence the division by 255. Mist with
            // A = 200 falls to about 120 at w + 0.5 and to nothing at w + 1.6.
            mist.Gradient(x0, x1, new[] { w - 0.3f, w + 0.5f, w + 1.6f }, new[] { look.Mist, Landmarks.Alpha(look.Mist, look.Mist.A / 255f * 0.6f), clear });
            for (float x = x0; x < x1; x += k.Rand(4f, 8f))
                mist.Ellipse(new Vector2(x, w + k.Rand(1.2f, 2.6f)), k.Rand(2f, 4f), k.Rand(0.18f, 0.35f), Landmarks.Alpha(look.Mist, 0.5f), clear, 20);
            k.Add(k.Parallax("Mist", 0.45f), "Mist", -38, mist);
        }
    }
}
