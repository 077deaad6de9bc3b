/*
 * Paints one gradient across the whole background, ignoring the safe area, then lays six faint
 * white circles on it as its children.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The gallery's background: a deep-water gradient past the safe area with a few soft bubbles.</summary>
public static class GalleryBackdrop
{
    public static void Build(Transform safeArea)
    {
        var bg = UiKit.Stretched("Background", safeArea);
        bg.GameObject.AddComponent<IgnoreSafeArea>();
        var img = UiKit.Gradient(bg, Palette.DeepWater, new Color(40, 150, 186));
        // X and Y are anchor fractions of the background, so bubbles keep their relative places on
        // any screen, while R is a fixed size: the first is 160 by 160.
        var bubbles = new (float X, float Y, float R, byte A)[]
        {
            (0.08f, 0.18f, 160, 16), (0.92f, 0.30f, 220, 14), (0.55f, 0.08f, 120, 18),
            (0.30f, 0.72f, 90, 20), (0.78f, 0.86f, 140, 14), (0.15f, 0.92f, 70, 22),
        };
        foreach (var (x, y, r, a) in bubbles)
        {
            var b = UiKit.Rect("Bubble", bg.Transform, new Vector2(x, y), Vector2.Zero, new Vector2(r, r));
            UiKit.Circle(b, new Color((byte)255, (byte)255, (byte)255, a));
        }
    }
}
