/*
 * Paints a still lake from interface shapes, back to front: sky, sun, three hills, then water with
 * glints. The order matters, because the water has to cover the lower part of the hills.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A lake painted with the interface kit (sky, sun, far shore, water with glints), so the menu can be
/// looked at without the real lake behind it.</summary>
public static class PreviewLake
{
    public static void Build(Transform safeArea)
    {
        var bg = UiKit.Stretched("Preview Lake", safeArea);
        bg.GameObject.AddComponent<IgnoreSafeArea>();
        var sky = UiKit.Gradient(bg, Palette.SkyHorizon, Palette.Sky);

        var sun = UiKit.Rect("Sun", bg.Transform, new Vector2(0.78f, 0.84f), Vector2.Zero, new Vector2(220, 220));
        UiKit.Circle(sun, new Color(255, 244, 200, 160));
        UiKit.Circle(UiKit.Stretched("Core", sun.Transform, 40, 40, 40, 40), new Color(255, 236, 150));

        // The hills are centred at 0.42 of the height, just under the water's top edge at 0.44, so
        // no gap shows at the shore.
        Hill(bg, 0.18f, 0.42f, 900, 260, new Color(104, 170, 120));
        Hill(bg, 0.62f, 0.42f, 1200, 200, new Color(86, 152, 108));
        Hill(bg, 0.95f, 0.42f, 700, 300, new Color(110, 178, 126));

        var water = UiKit.Rect("Water", bg.Transform);
        water.AnchorMin = Vector2.Zero;
        water.AnchorMax = new Vector2(1, 0.44f);
        var w = UiKit.Gradient(water, Palette.DeepWater, Palette.ShallowWater);
        // X and Y are fractions of the water, not of the screen: 0.9 is 0.9 * 0.44 = 0.396 of the
        // full height.
        var glints = new (float X, float Y, float W)[] { (0.2f, 0.8f, 180), (0.55f, 0.9f, 260), (0.8f, 0.7f, 140), (0.35f, 0.55f, 120), (0.7f, 0.4f, 200) };
        foreach (var (x, y, width) in glints)
        {
            var g = UiKit.Rect("Glint", water.Transform, new Vector2(x, y), Vector2.Zero, new Vector2(width, 10));
            UiKit.Rounded(g, new Color(255, 255, 255, 60), 5f, shadow: false);
        }
    }

    private static void Hill(RectTransform bg, float x, float y, float width, float height, Color color)
    {
        // Height is doubled because the shape is centred on the shoreline: a hill of 260 is drawn
        // 520 high and its upper half rises above that line.
        var hill = UiKit.Rect("Hill", bg.Transform, new Vector2(x, y), new Vector2(0, 0), new Vector2(width, height * 2), new Vector2(0.5f, 0.5f));
        UiKit.Circle(hill, color);
    }
}
