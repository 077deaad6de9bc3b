using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A cluster of glossy eggs in light greys, tinted by the species' colour where it is shown, and its shadow.</summary>
public static class CaviarArt
{
    private static Texture? _eggs;
    private static Texture? _shadow;

    public static Texture Eggs => _eggs ??= PaintEggs();
    public static Texture Shadow => _shadow ??= PaintShadow();

    private static Texture PaintEggs()
    {
        const int px = 160;
        var p = new SdfPainter(px, px);
        float s = px / 100f;
        (float x, float y, float r)[] eggs =
        {
            (34, 62, 15), (58, 64, 15), (46, 44, 15), (70, 44, 13), (24, 42, 12), (50, 80, 12), (76, 70, 11), (36, 24, 10), (60, 26, 11),
        };
        foreach (var (x, y, r) in eggs)
        {
            p.Fill(Sdf.Circle(x * s, y * s, (r + 2.8f) * s), new Color(70, 60, 60));
            p.Fill(Sdf.Circle(x * s, y * s, r * s), Sdf.VerticalRamp(new Color(255, 255, 255), new Color(170, 170, 170), (y - r) * s, (y + r) * s));
            p.Fill(Sdf.Circle((x + r * 0.15f) * s, (y + r * 0.15f) * s, r * 0.42f * s), new Color(120, 110, 110, 170));
            p.Fill(Sdf.Circle((x - r * 0.38f) * s, (y - r * 0.38f) * s, r * 0.22f * s), new Color(255, 255, 255, 230));
        }
        return p.ToTexture("caviar");
    }

    private static Texture PaintShadow()
    {
        var p = new SdfPainter(128, 48);
        p.Fill(Sdf.Ellipse(64, 24, 56, 16), new Color(20, 40, 60, 90));
        return p.ToTexture("caviar-shadow");
    }
}
