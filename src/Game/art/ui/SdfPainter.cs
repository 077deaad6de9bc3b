using Microsoft.Xna.Framework;
using Marrowbay.Engine;

namespace Marrowbay.Art;

/// <summary>
/// Paints anti-aliased shapes into a texture from signed distance functions (negative inside, in pixels,
/// y down from the top left). Layers are composited with "over" in premultiplied space; the result is written
/// straight-alpha, with the colour of transparent pixels bled from their neighbours so filtering shows no dark fringes.
/// Used once at start-up, never per frame.
/// </summary>
public sealed class SdfPainter
{
    private Vector4[]? _buffer;

    public SdfPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _buffer = PaintBuffers.Rent(width * height);
    }

    // The buffer goes back to the pool with the finished picture; a painter paints one picture.
    private Vector4[] Px => _buffer ?? throw new InvalidOperationException("This painter's picture is made already.");

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills where the distance is negative, with one pixel of soft edge.</summary>
    public void Fill(Func<float, float, float> distance, Color color) => Fill(distance, (_, _) => color);

    public void Fill(Func<float, float, float> distance, Func<float, float, Color> color, float softness = 1f)
    {
        var buffer = Px;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float d = distance(px, py);
            float cover = Math.Clamp(0.5f - d / softness, 0f, 1f);
            if (cover <= 0f) continue;
            var c = color(px, py).ToVector4();
            float a = c.W * cover;
            ref var dst = ref buffer[y * Width + x];
            dst = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + dst * (1f - a);
        }
    }

    /// <summary>A soft glow or shadow: full opacity at distance <paramref name="inner"/>, none at <paramref name="outer"/>.</summary>
    public void Glow(Func<float, float, float> distance, Color color, float inner, float outer)
    {
        var buffer = Px;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float d = distance(x + 0.5f, y + 0.5f);
            float t = Math.Clamp((d - inner) / (outer - inner), 0f, 1f);
            float k = 1f - t * t * (3f - 2f * t);
            if (k <= 0f) continue;
            var c = color.ToVector4();
            float a = c.W * k;
            ref var dst = ref buffer[y * Width + x];
            dst = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + dst * (1f - a);
        }
    }

    /// <summary>Raised for every picture made, on the thread that made it (the load tests watch the game thread).</summary>
    public static event Action<Texture>? Painted;

    public Texture ToTexture(string name)
    {
        var tex = new Texture(Width, Height, name);
        Painted?.Invoke(tex);
        ColourBleed.Straighten(Px, Width, Height, 4, tex.Pixels);
        PaintBuffers.Return(_buffer!);
        _buffer = null;
        tex.Apply();
        return tex;
    }
}
