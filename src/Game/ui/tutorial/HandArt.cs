using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Paints the tutorial's pointing hand (a white cartoon glove, index finger up) and the ring that
/// shows a touch. Made once.</summary>
public static class HandArt
{
    public const int Size = 200;
    // Lazy: the start-up paints these on a worker thread (ArtWarmup).
    private static readonly Lazy<Texture> _hand = new(PaintHand), _ring = new(PaintRing);
    private static readonly Color Outline = new(30, 48, 70);

    public static Texture Hand => _hand.Value;
    public static Texture TouchRing => _ring.Value;

    /// <summary>Where the fingertip is, as a fraction of the picture (x right, y up), to line the hand up with a touch.</summary>
    public static readonly Vector2 Fingertip = new(0.42f, 0.94f);

    private static Texture PaintHand()
    {
        var p = new SdfPainter(Size, Size);
        const float s = Size / 100f;
        var finger = Sdf.Segment(42 * s, 12 * s, 42 * s, 52 * s, 8.5f * s);
        var palm = Sdf.RoundRect(30 * s, 46 * s, 74 * s, 84 * s, 13 * s);
        var knuckles = Sdf.Union(Sdf.Union(Sdf.Circle(55 * s, 50 * s, 8 * s), Sdf.Circle(66 * s, 53 * s, 7.5f * s)), Sdf.Circle(74 * s, 58 * s, 6.5f * s));
        var thumb = Sdf.Segment(32 * s, 64 * s, 20 * s, 52 * s, 7 * s);
        var cuff = Sdf.RoundRect(36 * s, 82 * s, 72 * s, 96 * s, 4 * s);
        var hand = Sdf.Union(Sdf.Union(Sdf.Union(finger, palm), Sdf.Union(knuckles, thumb)), cuff);
        p.Glow(Sdf.Grow(hand, 2 * s), new Color(0, 20, 40, 70), 0f, 7 * s);
        p.Fill(Sdf.Grow(hand, 4 * s), Outline);
        p.Fill(hand, Sdf.VerticalRamp(Color.White, new Color(214, 226, 238), 10 * s, 90 * s));
        // Folded-finger creases, the nail and the cuff band.
        var crease = new Color(150, 170, 190);
        p.Fill(Sdf.Segment(55 * s, 57 * s, 55 * s, 64 * s, 1.3f * s), crease);
        p.Fill(Sdf.Segment(65 * s, 60 * s, 65 * s, 66 * s, 1.3f * s), crease);
        p.Fill(Sdf.RoundRect(38 * s, 12 * s, 46 * s, 19 * s, 3 * s), new Color(236, 242, 248));
        p.Fill(Sdf.RoundRect(36 * s, 84 * s, 72 * s, 96 * s, 4 * s), Sdf.VerticalRamp(new Color(120, 210, 240), Palette.Blue, 84 * s, 96 * s));
        return UiAtlas.Pack(p.ToTexture("tutorial-hand"));
    }

    private static Texture PaintRing()
    {
        var p = new SdfPainter(128, 128);
        p.Glow(Sdf.Ring(Sdf.Circle(64, 64, 50), 3), Color.White, 0f, 8f);
        p.Fill(Sdf.Ring(Sdf.Circle(64, 64, 50), 4), Color.White);
        return UiAtlas.Pack(p.ToTexture("tutorial-ring"));
    }
}
