using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The keyboard and pad focus ring: a rounded gold band with a thin dark rim on both sides, so it reads
/// over cream panels and over blue, green or orange buttons alike, and a soft halo drawn under it.</summary>
public static class FocusRingTexture
{
    public const int Size = 160;
    public const int Radius = 56;
    /// <summary>Nine-slice border of both textures.</summary>
    public const int Border = 72;

    private static readonly Lazy<Texture> _ring = new(MakeRing), _halo = new(MakeHalo);

    public static Texture Ring => _ring.Value;
    public static Texture Halo => _halo.Value;

    private static Func<float, float, float> Shape() => Sdf.RoundRect(16, 16, Size - 16, Size - 16, Radius);

    private static Texture MakeRing()
    {
        var p = new SdfPainter(Size, Size);
        var shape = Shape();
        p.Fill(Sdf.Ring(shape, 7.5f), new Color(20, 44, 70, 235));
        p.Fill(Sdf.Ring(shape, 5f), new Color(255, 214, 64));
        p.Fill(Sdf.Ring(Sdf.Grow(shape, 1.5f), 1.2f), new Color(255, 246, 196));
        return UiAtlas.Pack(p.ToTexture("ui-focus-ring"));
    }

    private static Texture MakeHalo()
    {
        var p = new SdfPainter(Size, Size);
        p.Glow(Sdf.Ring(Shape(), 4f), Color.White, 0f, 14f);
        return UiAtlas.Pack(p.ToTexture("ui-focus-halo"));
    }
}
