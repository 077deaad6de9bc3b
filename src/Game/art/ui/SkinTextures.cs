using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>White shapes the interface tints: a rounded rectangle for nine-slice panels and buttons, its soft
/// shadow, a circle and a ring. Made on first use and shared.</summary>
public static class SkinTextures
{
    /// <summary>Corner radius of <see cref="Rounded"/> in texture pixels; also its nine-slice border.</summary>
    public const int RoundedRadius = 48;
    public const int RoundedSize = 128;
    public const int ShadowSize = 192;
    /// <summary>Nine-slice border of <see cref="SoftShadow"/>.</summary>
    public const int ShadowBorder = 80;
    /// <summary>How far the shadow texture's blur reaches beyond the shape, in its pixels.</summary>
    public const int ShadowReach = 32;

    // Lazy: the start-up paints these on a worker thread (ArtWarmup) while the game thread may ask for them too.
    private static readonly Lazy<Texture> _rounded = new(MakeRounded), _shadow = new(MakeShadow), _circle = new(MakeCircle),
        _ring = new(MakeRing), _circleShadow = new(MakeCircleShadow);

    public static Texture Rounded => _rounded.Value;
    public static Texture SoftShadow => _shadow.Value;
    public static Texture Circle => _circle.Value;
    public static Texture Ring => _ring.Value;
    public static Texture CircleShadow => _circleShadow.Value;

    public static Vector4 RoundedBorder => new(RoundedRadius + 4);
    public static Vector4 SoftShadowBorder => new(ShadowBorder);

    private static Texture MakeRounded()
    {
        var p = new SdfPainter(RoundedSize, RoundedSize);
        p.Fill(Sdf.RoundRect(1, 1, RoundedSize - 1, RoundedSize - 1, RoundedRadius), Color.White);
        return UiAtlas.Pack(p.ToTexture("ui-rounded"));
    }

    private static Texture MakeShadow()
    {
        var p = new SdfPainter(ShadowSize, ShadowSize);
        int r = ShadowReach;
        p.Glow(Sdf.RoundRect(r, r, ShadowSize - r, ShadowSize - r, RoundedRadius), Color.White, -10f, r);
        return UiAtlas.Pack(p.ToTexture("ui-shadow"));
    }

    private static Texture MakeCircle()
    {
        var p = new SdfPainter(128, 128);
        p.Fill(Sdf.Circle(64, 64, 63), Color.White);
        return UiAtlas.Pack(p.ToTexture("ui-circle"));
    }

    private static Texture MakeRing()
    {
        var p = new SdfPainter(128, 128);
        p.Fill(Sdf.Ring(Sdf.Circle(64, 64, 57), 6), Color.White);
        return UiAtlas.Pack(p.ToTexture("ui-ring"));
    }

    private static Texture MakeCircleShadow()
    {
        var p = new SdfPainter(128, 128);
        p.Glow(Sdf.Circle(64, 64, 44), Color.White, -8f, 20f);
        return UiAtlas.Pack(p.ToTexture("ui-circle-shadow"));
    }
}
