/*
 * Paints the small face parts by stacking filled distance shapes from back to front, so within
 * each method the order of the fills decides what covers what. Shapes are placed in pixels, with y
 * growing downwards, while the returned extents are in fish units with y upwards. Those extents
 * put the attachment point at the origin. The kinds are zero-based and only the picture names add
 * one.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Mouths (closed and open, tinted by the body colour) and eyes (socket and pupil, in their own colours).
/// Each picture is centred on its attachment point.</summary>
internal static class FishFacePainter
{
    /// <summary>
    /// 0.26 units at 420 pixels per unit make a picture 109 pixels square.
    /// </summary>
    private const float MouthPpu = 420f;
    private const float MouthHalf = 0.13f;
    private static readonly Color Lip = FishInk.Grey(0.86f);
    private static readonly Color Cavity = new(70, 34, 44);
    private static readonly Color Tongue = new(150, 84, 92);
    private static readonly Color Tooth = FishInk.Grey(1f);

    /// <summary>
    /// Both states return the same extent, so one can replace the other without the mouth shifting.
    /// </summary>
    public static FishPicture Mouth(int kind, bool open)
    {
        int n = (int)(MouthHalf * 2 * MouthPpu);
        var p = new SdfPainter(n, n);
        float s = MouthPpu;
        float Px(float x) => (x + MouthHalf) * s;
        float Py(float y) => (MouthHalf - y) * s;
        Func<float, float, float> E(float x, float y, float rx, float ry) => Sdf.Ellipse(Px(x), Py(y), rx * s, ry * s);
        Func<float, float, float> L(float x0, float y0, float x1, float y1, float r) => Sdf.Segment(Px(x0), Py(y0), Px(x1), Py(y1), r * s);
        // The same shape grown by 1.6 pixels goes down first; the colour then covers all but a rim
        // of that width.
        void Outlined(Func<float, float, float> d, Color c)
        {
            p.Fill(Sdf.Grow(d, 1.6f), FishInk.Outline, 1.1f);
            p.Fill(d, c, 1.1f);
        }

        if (kind == 2) // whiskers first, so the lips sit over their roots
        {
            // Each whisker is a grown dark stroke under a grey one. The longer reaches x = −0.12
            // with its rounded end, so little length can be added before the picture's edge at
            // −0.13 cuts it.
            p.Fill(Sdf.Grow(L(-0.01f, -0.01f, -0.1f, -0.085f, 0.006f), 1.4f), FishInk.Outline, 1.1f);
            p.Fill(L(-0.01f, -0.01f, -0.1f, -0.085f, 0.006f), FishInk.Grey(0.62f), 1.1f);
            p.Fill(Sdf.Grow(L(-0.005f, 0.0f, -0.115f, 0.02f, 0.005f), 1.4f), FishInk.Outline, 1.1f);
            p.Fill(L(-0.005f, 0.0f, -0.115f, 0.02f, 0.005f), FishInk.Grey(0.62f), 1.1f);
        }
        float rx = kind switch { 1 => 0.05f, 3 => 0.055f, 4 => 0.03f, _ => 0.035f };
        float ry = kind switch { 1 => 0.026f, 3 => 0.03f, 4 => 0.03f, _ => 0.024f };
        // Kind 4 has its lips moved forward to the end of the snout tube, which spans −0.035 to
        // 0.035 and is painted before them.
        float cx = kind == 4 ? 0.02f : -0.01f;
        if (kind == 4) Outlined(E(0.0f, 0f, 0.035f, 0.022f), FishInk.Grey(0.8f)); // the snout tube
        if (!open)
        {
            Outlined(E(cx, -0.004f, rx * 0.72f, ry * 0.7f), Lip);
            // The lip line runs from the front of the mouth backwards and down, ending just past
            // the lips' rear edge: 0.95 against 0.72 of rx.
            p.Fill(L(cx + rx * 0.6f, -0.004f, cx - rx * 0.95f, -0.014f - ry * 0.3f, 0.0048f), FishInk.Outline, 1.1f);
            if (kind == 3) p.Fill(Sdf.Polygon(new Vector2(Px(cx - 0.012f), Py(-0.006f)), new Vector2(Px(cx - 0.002f), Py(-0.006f)), new Vector2(Px(cx - 0.007f), Py(0.01f))), Tooth, 1f);
        }
        else
        {
            Outlined(E(cx, 0f, rx, ry * 1.45f), Lip);
            p.Fill(E(cx, 0f, rx * 0.7f, ry * 1.05f), Cavity, 1.1f);
            p.Fill(E(cx - rx * 0.15f, -ry * 0.55f, rx * 0.45f, ry * 0.4f), Tongue, 1.1f);
            if (kind == 3)
            {
                for (int i = 0; i < 3; i++)
                {
                    // Three columns of teeth, at −0.035, −0.012 and 0.011 for this kind. The upper
                    // row points down to 0.3 of ry and the lower up to −0.35, which leaves a gap
                    // between the tips.
                    float tx = cx - rx * 0.45f + i * rx * 0.42f;
                    p.Fill(Sdf.Polygon(new Vector2(Px(tx - 0.007f), Py(ry * 0.95f)), new Vector2(Px(tx + 0.007f), Py(ry * 0.95f)), new Vector2(Px(tx), Py(ry * 0.3f))), Tooth, 1f);
                    p.Fill(Sdf.Polygon(new Vector2(Px(tx - 0.006f), Py(-ry * 0.95f)), new Vector2(Px(tx), Py(-ry * 0.35f)), new Vector2(Px(tx + 0.006f), Py(-ry * 0.95f))), Tooth, 1f);
                }
            }
        }
        return new FishPicture(p.ToTexture($"fish mouth {kind + 1} {(open ? "open" : "closed")}"), new Vector2(-MouthHalf), new Vector2(MouthHalf));
    }

    /// <summary>The socket: white of the eye (or the glow) with its rim. Radius 0.5 of a unit eye.</summary>
    public static FishPicture EyeSocket(int kind, float size)
    {
        int n = 64;
        var p = new SdfPainter(n, n);
        float c = n * 0.5f, r = n * 0.36f;
        // The glow goes under the rim and the white, so it shows only around the eye.
        if (kind == 3) p.Glow(Sdf.Circle(c, c, r), new Color(120, 255, 240, 170), 0f, n * 0.14f);
        p.Fill(Sdf.Circle(c, c, r + 2.2f), FishInk.Outline, 1.2f);
        var white = kind switch
        {
            1 => new Color(255, 214, 72),
            2 => new Color(236, 232, 214),
            3 => new Color(190, 255, 246),
            _ => new Color(255, 255, 255),
        };
        p.Fill(Sdf.Circle(c, c, r), Sdf.VerticalRamp(white, Color.Lerp(white, new Color(150, 160, 180), 0.35f), c - r, c + r), 1.2f);
        // The white's diameter is 0.72 of the picture, so the picture is enlarged to make the
        // white, without its rim, exactly size across: size 0.18 gives a picture of 0.25.
        float h = size / 0.72f;
        return new FishPicture(p.ToTexture($"fish eye {kind + 1}"), new Vector2(-h * 0.5f), new Vector2(h * 0.5f));
    }

    /// <summary>The pupil with its highlight; it is the part that looks around.</summary>
    public static FishPicture Pupil(int kind, float size)
    {
        int n = 48;
        var p = new SdfPainter(n, n);
        float c = n * 0.5f;
        float r = kind switch { 0 => n * 0.3f, 1 => n * 0.2f, 2 => n * 0.34f, _ => n * 0.22f };
        // Kinds 1 and 3 get a coloured iris 1.6 times the pupil's radius, which must be painted
        // before the pupil.
        if (kind == 1 || kind == 3)
            p.Fill(Sdf.Circle(c, c, r * 1.6f), kind == 1 ? new Color(214, 120, 20) : new Color(20, 170, 190), 1.1f);
        p.Fill(Sdf.Circle(c, c, r), new Color(16, 20, 34), 1.1f);
        p.Fill(Sdf.Circle(c + r * 0.35f, c - r * 0.4f, MathF.Max(2.2f, r * 0.38f)), Color.White, 1.1f);
        p.Fill(Sdf.Circle(c - r * 0.35f, c + r * 0.45f, MathF.Max(1.2f, r * 0.16f)), new Color(255, 255, 255, 200), 1.1f);
        // Smaller than the socket's picture, to leave room for looking around: the pupil of kind 0
        // comes out 0.6 × 0.66 / 0.72 = 0.55 of the eye's width.
        float h = size * 0.66f / 0.72f;
        return new FishPicture(p.ToTexture($"fish pupil {kind + 1}"), new Vector2(-h * 0.5f), new Vector2(h * 0.5f));
    }

    /// <summary>A thin stalk from the forehead ending in a glowing bulb; the origin is the stalk's root.</summary>
    public static FishPicture Esca()
    {
        const float ppu = 320f;
        var min = new Vector2(-0.05f, -0.04f);
        var max = new Vector2(0.27f, 0.28f);
        int w = (int)((max.X - min.X) * ppu), h = (int)((max.Y - min.Y) * ppu);
        var p = new SdfPainter(w, h);
        Vector2 Px(Vector2 v) => new((v.X - min.X) * ppu, (max.Y - v.Y) * ppu);
        var a = new Vector2(0f, 0f);
        var c = new Vector2(0.01f, 0.22f);
        var b = new Vector2(0.17f, 0.19f);
        // Starts infinitely far in effect, so the first minimum below is simply the first segment.
        Func<float, float, float> stalk = (x, y) => float.MaxValue;
        var prev = Px(a);
        for (int i = 1; i <= 12; i++)
        {
            float t = i / 12f;
            // A quadratic curve from a to b. It bends towards c without touching it: halfway it is
            // at (0.0475, 0.1575).
            var q = Px((1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b);
            var s0 = prev;
            // The stroke radius tapers from about 3.3 pixels at the root to 2 at the bulb.
            var seg = Sdf.Segment(s0.X, s0.Y, q.X, q.Y, 0.009f * ppu * (1.2f - 0.5f * t));
            // Each step needs its own copy of the shape so far. A lambda capturing stalk itself
            // would call itself without end, since the variable is reassigned to that lambda.
            var before = stalk;
            stalk = (x, y) => MathF.Min(before(x, y), seg(x, y));
            prev = q;
        }
        p.Fill(Sdf.Grow(stalk, 1.5f), FishInk.Outline, 1.1f);
        p.Fill(stalk, FishInk.Grey(0.55f), 1.1f);
        var bulb = Px(b);
        // Painted after the stalk, so the bulb hides the stalk's end. Its centre falls at pixel
        // (70.4, 28.8), and the radius of 10.24 matches the 10 pixels the ramp spans each way.
        p.Glow(Sdf.Circle(bulb.X, bulb.Y, 0.03f * ppu), new Color(255, 250, 170, 150), 0f, 0.05f * ppu);
        p.Fill(Sdf.Circle(bulb.X, bulb.Y, 0.032f * ppu + 1.4f), FishInk.Outline, 1.1f);
        p.Fill(Sdf.Circle(bulb.X, bulb.Y, 0.032f * ppu), Sdf.VerticalRamp(new Color(255, 255, 220), new Color(255, 206, 80), bulb.Y - 10, bulb.Y + 10), 1.1f);
        p.Fill(Sdf.Circle(bulb.X - 3f, bulb.Y - 3f, 2.5f), Color.White, 1f);
        return new FishPicture(p.ToTexture("fish esca"), min, max);
    }
}
