/*
 * Turns an icon kind into a packed texture and keeps the result for later requests. A request that
 * misses the cache goes to a switch that picks one drawing method, which layers filled
 * signed-distance shapes onto a fresh painter, later fills covering earlier ones. Drawing methods
 * place their shapes on a grid of 100 by 100 units, y down, and multiply by a scale to reach
 * pixels. Most bodies go through a shared outline-and-ramp helper, with details painted on top.
 * The cache is the state shared between threads; a painter belongs to a single call.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The interface's icons, painted in code with anti-aliased shapes: a dark outline, a body with a soft
/// top-to-bottom ramp and a highlight, like stickers. Each is made once, on first use.</summary>
public static partial class Icons
{
    /// <summary>
    /// Side of the square canvas in pixels. Shapes follow it through the scale, except for a few
    /// small roundings given directly in pixels.
    /// </summary>
    public const int Size = 160;

    /// <summary>
    /// Get holds this dictionary's own lock for look-ups and inserts, because Dictionary does not
    /// support a read during another thread's write.
    /// </summary>
    private static readonly Dictionary<IconKind, Texture> Cache = new();
    private static readonly Color Outline = new(30, 48, 70);

    /// <summary>
    /// Returns the cached texture, or paints one and stores it. Callers of the same kind share one
    /// texture, so a change to its pixels would show wherever the icon is used.
    /// </summary>
    public static Texture Get(IconKind kind)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(kind, out var t)) return t;
        }
        // Painted outside the lock, so the warm-up's workers paint different icons side by side; when two threads
        // paint the same one, the first kept is the one everybody gets.
        var painted = Paint(kind);
        lock (Cache)
        {
            return Cache.TryAdd(kind, painted) ? painted : Cache[kind];
        }
    }

    /// <summary>
    /// A new kind needs its own case here: without one nothing is drawn, and Get would cache a
    /// blank picture.
    /// </summary>
    private static Texture Paint(IconKind kind)
    {
        var p = new SdfPainter(Size, Size);
        // Pixels per grid unit: 160 / 100 = 1.6, so the grid's centre at 50 lands on pixel 80.
        const float s = Size / 100f;
        switch (kind)
        {
            case IconKind.Coin: Coin(p, s); break;
            case IconKind.Fish: Fish(p, s); break;
            case IconKind.Gear: Gear(p, s); break;
            case IconKind.MapPin: Pin(p, s); break;
            case IconKind.HatcherJar: Jar(p, s); break;
            case IconKind.BackArrow: Arrow(p, s); break;
            case IconKind.Star: Star(p, s); break;
            case IconKind.Check: Check(p, s); break;
            case IconKind.Close: Close(p, s); break;
            case IconKind.Lock: Lock(p, s); break;
            case IconKind.Clock: Clock(p, s); break;
            case IconKind.Plus: Plus(p, s); break;
            case IconKind.Speaker: Speaker(p, s, false); break;
            case IconKind.SpeakerOff: Speaker(p, s, true); break;
            case IconKind.Vibration: Vibration(p, s); break;
            case IconKind.Shield: Shield(p, s); break;
            case IconKind.Exit: Exit(p, s); break;
            case IconKind.Question: Question(p, s); break;
            case IconKind.Trash: Trash(p, s); break;
            case IconKind.Share: Share(p, s); break;
            case IconKind.Heart: Heart(p, s); break;
        }
        // Must follow the drawing: ToTexture gives the painter's buffer back to the pool, and a
        // later Fill on it throws.
        return UiAtlas.Pack(p.ToTexture("icon-" + kind));
    }

    /// <summary>
    /// The shape arrives in pixels, but y0 and y1 are grid units and are scaled here; passing them
    /// already scaled would stretch the ramp. Above y0 and below y1 the end colours hold. Leave 4.5
    /// units free around the shape, or the canvas edge cuts the outline.
    /// </summary>
    private static void Sticker(SdfPainter p, Func<float, float, float> shape, Color top, Color bottom, float s, float y0 = 0, float y1 = 100)
    {
        // Filled first, 4.5 units (7.2 pixels) larger, so the body painted next leaves just a rim
        // of it showing.
        p.Fill(Sdf.Grow(shape, 4.5f * s), Outline);
        p.Fill(shape, Sdf.VerticalRamp(top, bottom, y0 * s, y1 * s));
    }

    private static void Coin(SdfPainter p, float s)
    {
        var rim = Sdf.Circle(50 * s, 50 * s, 40 * s);
        Sticker(p, rim, Palette.GoldLight, Palette.GoldDark, s, 10, 90);
        // The ramp runs dark to light, opposite to the rim's, which makes the middle look sunken.
        p.Fill(Sdf.Circle(50 * s, 50 * s, 30 * s), Sdf.VerticalRamp(Palette.GoldDark, Palette.Gold, 20 * s, 80 * s));
        // Smaller by 3 units and lower by 1.5, so the disc beneath shows 4.5 units at the top but
        // 1.5 at the bottom, like a shadow under the rim.
        p.Fill(Sdf.Circle(50 * s, 51.5f * s, 27 * s), Sdf.VerticalRamp(new Color(255, 226, 90), Palette.Gold, 24 * s, 78 * s));
        // An embossed star in the middle.
        p.Fill(StarShape(50 * s, 52 * s, 16 * s, 7 * s), new Color(226, 150, 12));
        // The same star 2 units higher; the darker one stays visible along its lower edges.
        p.Fill(StarShape(50 * s, 50 * s, 16 * s, 7 * s), new Color(255, 240, 160));
        // A thin ring of radius 34, inside the rim's 30 to 40 band, cut by the rectangle to its
        // upper-left arc.
        p.Fill(Sdf.Intersect(Sdf.Ring(Sdf.Circle(50 * s, 50 * s, 34 * s), 1.6f * s), Sdf.RoundRect(10 * s, 10 * s, 50 * s, 40 * s, 1)), new Color(255, 255, 255, 170));
    }

    private static void Fish(SdfPainter p, float s)
    {
        var body = Sdf.Ellipse(44 * s, 50 * s, 30 * s, 20 * s);
        var tail = Sdf.Polygon(new Vector2(66 * s, 50 * s), new Vector2(92 * s, 30 * s), new Vector2(86 * s, 50 * s), new Vector2(92 * s, 70 * s));
        var fin = Sdf.Polygon(new Vector2(36 * s, 32 * s), new Vector2(52 * s, 18 * s), new Vector2(58 * s, 33 * s));
        // Joined before the outline is made, so the rim runs round the whole fish and not between
        // its parts.
        var shape = Sdf.Union(Sdf.Union(body, tail), fin);
        Sticker(p, shape, new Color(255, 176, 70), new Color(240, 96, 40), s, 20, 75);
        // Pale belly and stripes.
        p.Fill(Sdf.Intersect(body, Sdf.Ellipse(42 * s, 64 * s, 28 * s, 10 * s)), new Color(255, 226, 170));
        // Intersecting with the body trims the stripe's round ends to the fish's edge.
        p.Fill(Sdf.Intersect(body, Sdf.Segment(50 * s, 34 * s, 48 * s, 66 * s, 2.6f * s)), new Color(214, 72, 36));
        p.Fill(Sdf.Intersect(body, Sdf.Segment(58 * s, 36 * s, 57 * s, 64 * s, 2.4f * s)), new Color(214, 72, 36));
        // Gill, eye and a glint.
        p.Fill(Sdf.Intersect(Sdf.Ring(Sdf.Circle(22 * s, 50 * s, 16 * s), 1.6f * s), Sdf.RoundRect(30 * s, 36 * s, 42 * s, 64 * s, 1)), new Color(190, 70, 30));
        p.Fill(Sdf.Circle(27 * s, 46 * s, 6.5f * s), Color.White);
        p.Fill(Sdf.Circle(26 * s, 46.5f * s, 3.8f * s), Outline);
        p.Fill(Sdf.Circle(24.8f * s, 45 * s, 1.4f * s), Color.White);
        p.Fill(Sdf.Segment(30 * s, 38 * s, 44 * s, 34 * s, 2f * s), new Color(255, 255, 255, 150));
    }

    private static void Gear(SdfPainter p, float s)
    {
        Func<float, float, float> shape = Sdf.Circle(50 * s, 50 * s, 28 * s);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth sit 45 degrees apart, centred 32 units out. With a half-length of 8 they span
            // 24 to 40, so their roots are buried in the disc of radius 28 and leave no gap.
            var c = new Vector2(50, 50) * s + dir * 32 * s;
            shape = Sdf.Union(shape, Tooth(c, dir, 8.5f * s, 8 * s));
        }
        // The hole is cut before the outline is added, so the outline also grows inwards: of the
        // 11-unit hole, a radius of 6.5 stays see-through.
        var gear = Sdf.Subtract(shape, Sdf.Circle(50 * s, 50 * s, 11 * s));
        Sticker(p, gear, new Color(196, 214, 228), new Color(118, 142, 164), s, 10, 90);
        p.Fill(Sdf.Ring(Sdf.Circle(50 * s, 50 * s, 20 * s), 2.2f * s), new Color(255, 255, 255, 110));
        p.Fill(Sdf.Ring(Sdf.Circle(50 * s, 50 * s, 12.5f * s), 1.6f * s), Outline);
    }

    /// <summary>
    /// Builds a tooth around c, pointing along dir, which must have length 1 for the half sizes to
    /// hold. The outer end is three quarters as wide as the root.
    /// </summary>
    private static Func<float, float, float> Tooth(Vector2 c, Vector2 dir, float halfW, float halfL)
    {
        var n = new Vector2(-dir.Y, dir.X);
        var a = c - dir * halfL - n * halfW;
        var b = c + dir * halfL - n * halfW * 0.75f;
        var d = c + dir * halfL + n * halfW * 0.75f;
        var e = c - dir * halfL + n * halfW;
        var poly = Sdf.Polygon(a, b, d, e);
        // Lowering the distance by 1.5 pixels swells the tooth and rounds its corners.
        return (x, y) => poly(x, y) - 1.5f;
    }

    private static void Pin(SdfPainter p, float s)
    {
        var head = Sdf.Circle(50 * s, 38 * s, 26 * s);
        var point = Sdf.Polygon(new Vector2(28 * s, 50 * s), new Vector2(72 * s, 50 * s), new Vector2(50 * s, 90 * s));
        var pin = Sdf.Union(head, (x, y) => point(x, y) - 1.5f * s);
        // Painted before the pin so that the shadow lies under its tip.
        p.Glow(Sdf.Ellipse(50 * s, 91 * s, 16 * s, 4 * s), new Color(0, 0, 0, 60), -2 * s, 5 * s);
        Sticker(p, pin, new Color(255, 110, 110), new Color(206, 30, 50), s, 12, 88);
        p.Fill(Sdf.Circle(50 * s, 38 * s, 10 * s), Outline);
        // One unit smaller and one higher than the dark disc: the two meet at the top, and 2 units
        // of dark show below.
        p.Fill(Sdf.Circle(50 * s, 37 * s, 9 * s), Color.White);
        p.Fill(Sdf.Intersect(Sdf.Ring(Sdf.Circle(50 * s, 38 * s, 20 * s), 2f * s), Sdf.RoundRect(20 * s, 10 * s, 46 * s, 34 * s, 1)), new Color(255, 255, 255, 150));
    }

    private static void Jar(SdfPainter p, float s)
    {
        var body = Sdf.RoundRect(22 * s, 30 * s, 78 * s, 90 * s, 16 * s);
        var neck = Sdf.RoundRect(30 * s, 24 * s, 70 * s, 36 * s, 4 * s);
        var glass = Sdf.Union(body, neck);
        p.Fill(Sdf.Grow(glass, 4.5f * s), Outline);
        p.Fill(glass, Sdf.VerticalRamp(new Color(214, 244, 250), new Color(130, 200, 222), 24 * s, 90 * s));
        // Water and eggs inside.
        var water = Sdf.Intersect(Sdf.Grow(body, -4 * s), Sdf.RoundRect(0, 52 * s, 100 * s, 100 * s, 0));
        // The water is the body shrunk by 4 units and cut off above 52, which leaves a band of
        // glass around it.
        p.Fill(water, Sdf.VerticalRamp(new Color(90, 190, 220), new Color(40, 130, 180), 52 * s, 88 * s));
        // Egg centres in grid units, painted in this order, so where two overlap the later one is
        // in front.
        var eggs = new[] { (38f, 72f), (52f, 76f), (64f, 68f), (46f, 62f), (58f, 82f), (36f, 83f) };
        foreach (var (ex, ey) in eggs)
        {
            p.Fill(Sdf.Circle(ex * s, ey * s, 6.8f * s), new Color(200, 80, 30));
            p.Fill(Sdf.Circle(ex * s, ey * s, 5.6f * s), Sdf.VerticalRamp(new Color(255, 190, 90), new Color(246, 112, 40), (ey - 6) * s, (ey + 6) * s));
            p.Fill(Sdf.Circle((ex - 2) * s, (ey - 2) * s, 1.6f * s), new Color(255, 255, 255, 210));
        }
        // Glass shine and the lid.
        p.Fill(Sdf.Segment(30 * s, 42 * s, 30 * s, 74 * s, 3 * s), new Color(255, 255, 255, 170));
        var lid = Sdf.RoundRect(24 * s, 12 * s, 76 * s, 26 * s, 5 * s);
        // Comes after the glass because the lid, down to 26, overlaps the neck, which starts at
        // 24.
        Sticker(p, lid, new Color(255, 184, 72), new Color(214, 112, 20), s, 12, 26);
        p.Fill(Sdf.Segment(30 * s, 16 * s, 70 * s, 16 * s, 1.6f * s), new Color(255, 230, 170, 200));
    }

    private static void Arrow(SdfPainter p, float s)
    {
        var shaft = Sdf.Segment(30 * s, 50 * s, 76 * s, 50 * s, 9 * s);
        var head1 = Sdf.Segment(26 * s, 50 * s, 50 * s, 26 * s, 9 * s);
        var head2 = Sdf.Segment(26 * s, 50 * s, 50 * s, 74 * s, 9 * s);
        var arrow = Sdf.Union(shaft, Sdf.Union(head1, head2));
        Sticker(p, arrow, Color.White, new Color(214, 232, 244), s, 20, 80);
    }

    /// <summary>
    /// Takes pixels, not grid units. Ten points 36 degrees apart alternate between the outer and
    /// inner radius, starting at -90 degrees, which is straight up because y runs down.
    /// </summary>
    private static Func<float, float, float> StarShape(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        var poly = Sdf.Polygon(pts);
        // Rounds the points in proportion to the star: an outer radius of 64 pixels swells by
        // 3.84.
        return (x, y) => poly(x, y) - outer * 0.06f;
    }

    private static void Star(SdfPainter p, float s)
    {
        // Centred at 54 because a five-pointed star reaches 40 units up but only about 32 down,
        // before rounding: 14 to 86 looks centred.
        Sticker(p, StarShape(50 * s, 54 * s, 40 * s, 18 * s), new Color(255, 232, 110), new Color(250, 160, 10), s, 14, 90);
        p.Fill(Sdf.Segment(36 * s, 40 * s, 44 * s, 30 * s, 2.4f * s), new Color(255, 255, 255, 170));
    }

    private static void Check(SdfPainter p, float s)
    {
        // Both strokes share the point (42, 70) and the same radius, so the corner joins smoothly.
        var mark = Sdf.Union(Sdf.Segment(24 * s, 52 * s, 42 * s, 70 * s, 10 * s), Sdf.Segment(42 * s, 70 * s, 76 * s, 30 * s, 10 * s));
        Sticker(p, mark, new Color(150, 230, 90), new Color(70, 170, 40), s, 25, 80);
    }

    private static void Close(SdfPainter p, float s)
    {
        var x = Sdf.Union(Sdf.Segment(28 * s, 28 * s, 72 * s, 72 * s, 9 * s), Sdf.Segment(72 * s, 28 * s, 28 * s, 72 * s, 9 * s));
        Sticker(p, x, Color.White, new Color(214, 232, 244), s, 20, 80);
    }

    private static void Lock(SdfPainter p, float s)
    {
        // Keeps the ring's upper part, down to 48.
        var shackle = Sdf.Intersect(Sdf.Ring(Sdf.Circle(50 * s, 40 * s, 17 * s), 5 * s), Sdf.RoundRect(0, 0, 100 * s, 48 * s, 0));
        // The legs stand at 50 ± 17 with the ring's half-width of 5, so they continue the arc
        // without a step. Their ends reach 55 and are hidden by the body, painted afterwards from
        // 46.
        var legs = Sdf.Union(Sdf.Segment(33 * s, 40 * s, 33 * s, 50 * s, 5 * s), Sdf.Segment(67 * s, 40 * s, 67 * s, 50 * s, 5 * s));
        Sticker(p, Sdf.Union(shackle, legs), new Color(220, 228, 236), new Color(140, 154, 170), s, 18, 52);
        var body = Sdf.RoundRect(22 * s, 46 * s, 78 * s, 88 * s, 9 * s);
        Sticker(p, body, new Color(255, 206, 70), new Color(222, 136, 16), s, 46, 88);
        p.Fill(Sdf.Circle(50 * s, 63 * s, 6 * s), Outline);
        p.Fill(Sdf.Segment(50 * s, 63 * s, 50 * s, 76 * s, 3 * s), Outline);
    }

    private static void Clock(SdfPainter p, float s)
    {
        var face = Sdf.Circle(50 * s, 52 * s, 36 * s);
        Sticker(p, face, new Color(120, 200, 255), new Color(0, 110, 210), s, 16, 88);
        p.Fill(Sdf.Circle(50 * s, 52 * s, 27 * s), Color.White);
        p.Fill(Sdf.Segment(50 * s, 52 * s, 50 * s, 34 * s, 3.5f * s), Outline);
        // The shorter hand, about 13 units against 18, points near four o'clock. The red hub then
        // covers the joint.
        p.Fill(Sdf.Segment(50 * s, 52 * s, 62 * s, 58 * s, 3.5f * s), Outline);
        p.Fill(Sdf.Circle(50 * s, 52 * s, 4 * s), Palette.Red);
    }

    private static void Plus(SdfPainter p, float s)
    {
        var plus = Sdf.Union(Sdf.Segment(50 * s, 24 * s, 50 * s, 76 * s, 10 * s), Sdf.Segment(24 * s, 50 * s, 76 * s, 50 * s, 10 * s));
        Sticker(p, plus, Color.White, new Color(214, 232, 244), s, 20, 80);
    }
}
