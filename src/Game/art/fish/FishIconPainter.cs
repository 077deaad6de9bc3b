using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Composes a species' parts into one square picture on the processor, with the same layout and colour
/// passes as the live fish (body × body colour, pattern × pattern colour, shine, fins × details colour).
/// An unknown species is drawn as its silhouette in one colour.</summary>
public static class FishIconPainter
{
    /// <summary>The colour of an undiscovered species.</summary>
    public static readonly Color SilhouetteColor = new(30, 46, 66);

    [ThreadStatic] private static Vector4[]? _acc;

    public static Texture Paint(FishLook look, bool known, int pixels, Color? background = null, string? name = null)
    {
        if (pixels < 8) throw new ArgumentOutOfRangeException(nameof(pixels), "An icon needs at least 8 pixels.");
        var tex = new Texture(pixels, pixels, name ?? "fish icon");
        PaintInto(tex, look, known, background);
        tex.Apply();
        return tex;
    }

    /// <summary>The same picture painted over the pixels of a square <paramref name="tex"/> (not applied), for a
    /// buffer reused from icon to icon.</summary>
    public static void PaintInto(Texture tex, FishLook look, bool known, Color? background = null)
    {
        int pixels = tex.Width;
        if (pixels < 8 || tex.Height != pixels) throw new ArgumentOutOfRangeException(nameof(tex), "An icon is square, with at least 8 pixels a side.");
        var (lo, hi) = look.Bounds();
        var centre = (lo + hi) * 0.5f;
        float span = MathF.Max(hi.X - lo.X, hi.Y - lo.Y) * 1.02f;
        float unitsPerPixel = span / pixels;
        // One accumulator per painting thread, cleared: the collection paints dozens of icons in a row.
        int count = pixels * pixels;
        if (_acc == null || _acc.Length < count) _acc = new Vector4[count];
        var acc = _acc;
        Array.Clear(acc, 0, count);
        if (background is Color bg) Disc(acc, pixels, bg);

        var parts = look.Parts;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Kind == FishPartKind.MouthOpen) continue;
            if (part.Kind == FishPartKind.Body)
            {
                Layer(acc, pixels, centre, unitsPerPixel, part, look.BodyPicture, known ? look.BodyColor : SilhouetteColor, known);
                if (!known) continue;
                Layer(acc, pixels, centre, unitsPerPixel, part, look.PatternPicture, look.TextureColor, true);
                Layer(acc, pixels, centre, unitsPerPixel, part, look.ShinePicture, Color.White, true);
                continue;
            }
            Layer(acc, pixels, centre, unitsPerPixel, part, part.Picture, known ? part.Tint : SilhouetteColor, known);
        }

        var dst = tex.Pixels;
        for (int i = 0; i < count; i++)
        {
            var p = acc[i];
            if (p.W <= 1e-4f) dst[i] = new Color(0, 0, 0, 0);
            // A silhouette is exactly one colour; only its coverage varies.
            else if (!known && background == null) dst[i] = new Color(SilhouetteColor.R, SilhouetteColor.G, SilhouetteColor.B, (byte)MathF.Round(MathF.Min(1f, p.W) * 255f));
            else dst[i] = new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, MathF.Min(1f, p.W));
        }
    }

    private static void Layer(Vector4[] acc, int n, Vector2 centre, float upp, in FishPart part, FishPicture picture, Color tint, bool useColour)
    {
        var t = tint.ToVector4();
        // Finds the pixel box the part can touch, widened by one pixel because the casts truncate,
        // and clamped to the icon. Rows run down while fish units run up, so hi.Y gives the first
        // row.
        var lo = part.Position + picture.Min * part.Scale;
        var hi = part.Position + picture.Max * part.Scale;
        int x0 = Math.Max(0, (int)((lo.X - centre.X) / upp + n * 0.5f) - 1);
        int x1 = Math.Min(n - 1, (int)((hi.X - centre.X) / upp + n * 0.5f) + 1);
        int y0 = Math.Max(0, (int)(n * 0.5f - (hi.Y - centre.Y) / upp) - 1);
        int y1 = Math.Min(n - 1, (int)(n * 0.5f - (lo.Y - centre.Y) / upp) + 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            // Maps the pixel centre back to fish units, then below into the picture's own space by
            // undoing the part's position and scale.
            float wx = centre.X + (x + 0.5f - n * 0.5f) * upp;
            float wy = centre.Y + (n * 0.5f - y - 0.5f) * upp;
            var s = picture.Sample((wx - part.Position.X) / part.Scale, (wy - part.Position.Y) / part.Scale);
            float a = s.W * t.W;
            if (a <= 0f) continue;
            // s is premultiplied; tinting multiplies the colour, a silhouette takes the tint alone.
            var rgb = useColour ? new Vector3(s.X * t.X, s.Y * t.Y, s.Z * t.Z) * t.W : new Vector3(t.X, t.Y, t.Z) * a;
            ref var d = ref acc[y * n + x];
            // Premultiplied "over": a layer with alpha 0.25 on an opaque pixel leaves alpha 0.25 +
            // 0.75 = 1.
            d = new Vector4(rgb, a) + d * (1f - a);
        }
    }

    private static void Disc(Vector4[] acc, int n, Color colour)
    {
        var c = colour.ToVector4();
        float r = n * 0.48f;
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - n * 0.5f) * (x + 0.5f - n * 0.5f) + (y + 0.5f - n * 0.5f) * (y + 0.5f - n * 0.5f));
            // Fades the rim over one pixel: with n = 64 the radius is 30.72, so a centre 30.22
            // away gets half coverage.
            float a = Math.Clamp(r - d, 0f, 1f) * c.W;
            // Darkens towards the bottom, by almost 18% in the last row.
            float shade = 1f - 0.18f * (y / (float)n);
            acc[y * n + x] = new Vector4(c.X * shade * a, c.Y * shade * a, c.Z * shade * a, a);
        }
    }
}
