using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>One painted part: its texture and the rectangle it covers in the part's own space (world units,
/// y up, origin at the part's attachment point). The picture is packed into the fish atlas, which alone keeps its
/// pixels.</summary>
public sealed class FishPicture
{
    public FishPicture(Texture texture, Vector2 min, Vector2 max)
    {
        Texture = texture;
        Min = min;
        Max = max;
        var size = max - min;
        Sprite = new Sprite(texture, null, new Vector2(-min.X / size.X, -min.Y / size.Y), texture.Width / size.X, texture.Name);
        // Painted for good: its page keeps the pixels, for drawing and for sampling.
        if (FishAtlas.Shared.TryAdd(texture)) texture.ReleaseOwnPixels();
    }

    public Texture Texture { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Size => Max - Min;

    /// <summary>The same picture as a sprite whose pivot is the attachment point.</summary>
    public Sprite Sprite { get; }

    /// <summary>Bilinear sample at a point of the part's space; transparent outside.</summary>
    public Vector4 Sample(float x, float y)
    {
        float u = (x - Min.X) / (Max.X - Min.X) * Texture.Width - 0.5f;
        float v = (Max.Y - y) / (Max.Y - Min.Y) * Texture.Height - 0.5f;
        if (u < -1f || v < -1f || u > Texture.Width || v > Texture.Height) return Vector4.Zero;
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        var a = Texel(x0, y0);
        var b = Texel(x0 + 1, y0);
        var c = Texel(x0, y0 + 1);
        var d = Texel(x0 + 1, y0 + 1);
        return Vector4.Lerp(Vector4.Lerp(a, b, fx), Vector4.Lerp(c, d, fx), fy);
    }

    // Premultiplied, so bilinear filtering does not darken the edges.
    private Vector4 Texel(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Texture.Width || y >= Texture.Height) return Vector4.Zero;
        var c = Texture.GetPixel(x, y).ToVector4();
        return new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
    }
}
