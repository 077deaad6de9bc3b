/*
 * Stacks textured rectangles, each with its own turn and place, and resamples the stack into one
 * square texture. The Add overloads reduce an item or a sprite to a texture and a local box, and
 * the private layer list keeps them in call order, which is also the drawing order. Render first
 * asks Covered for the box to fit, then calls Sample for points inside each output pixel. Sample
 * blends what Texel reads from the layers. Add everything and set FloorY before Render, because
 * both the fit and the fade read them then.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Lays painted parts over each other, placed and turned as on the rig, and renders them into a square
/// picture fitted to what they cover. Used for shop icons, once per item.</summary>
public sealed class IconComposer
{
    private readonly List<Layer> _layers = new();

    /// <summary>Below this height the picture fades out and is not fitted (the legs of a jacket's icon).</summary>
    public float FloorY { get; set; } = float.MinValue;

    /// <summary>
    /// Height of the fade band in world units. With FloorY at 0.5, a point at 0.55 keeps half its
    /// alpha and one at 0.6 keeps it all.
    /// </summary>
    private const float FloorFade = 0.1f;

    /// <summary>
    /// Cos and Sin belong to the negated angle, so Texel can turn world points back into the local
    /// box; Covered goes the other way and works from Angle.
    /// </summary>
    private readonly record struct Layer(Texture Texture, Vector2 Min, Vector2 Max, Vector2 Origin, float Angle, float Cos, float Sin);

    /// <summary>A texture covering the local box [min, max], turned by <paramref name="degrees"/> about the local
    /// origin and placed at <paramref name="origin"/>.</summary>
    public void Add(Texture texture, Vector2 min, Vector2 max, Vector2 origin, float degrees = 0f) =>
        _layers.Add(new Layer(texture, min, max, origin, MathHelper.ToRadians(degrees),
            MathF.Cos(-MathHelper.ToRadians(degrees)), MathF.Sin(-MathHelper.ToRadians(degrees))));

    public void Add(CostumeItem? item, Vector2 origin, float degrees = 0f)
    {
        var mesh = item?.Mesh;
        var tex = item?.Material?.MainTexture;
        if (mesh == null || tex == null || mesh.Vertices.Length < 3) return;
        var (min, max) = mesh.Bounds();
        Add(tex, min, max, origin, degrees);
    }

    public void Add(Sprite? sprite, Vector2 origin, float degrees = 0f)
    {
        if (sprite == null) return;
        var size = sprite.Size;
        // The pivot is a fraction of the size: (0.5, 0.5) on a 2 by 1 sprite gives a min of (-1,
        // -0.5), which puts the pivot on the local origin.
        var min = -sprite.Pivot * size;
        Add(sprite.Texture, min, min + size, origin, degrees);
    }

    public Texture Render(string name, int pixels, float margin = 0.06f)
    {
        pixels = Math.Max(8, pixels);
        Covered(out var lo, out var hi);
        var centre = (lo + hi) / 2;
        // The longer side decides the scale, so nothing is stretched. A box 2 wide and 1 high with
        // margin 0.06 gives 1.12, leaving 0.12 free on the left and right.
        float half = MathF.Max(hi.X - lo.X, hi.Y - lo.Y) / 2 * (1f + margin * 2);
        var tex = new Texture(pixels, pixels, name);
        const int ss = 2;
        for (int y = 0; y < pixels; y++)
        for (int x = 0; x < pixels; x++)
        {
            Vector4 sum = Vector4.Zero;
            for (int sy = 0; sy < ss; sy++)
            for (int sx = 0; sx < ss; sx++)
            {
                // Four samples per pixel sit at offsets 0.25 and 0.75. World y falls as the row
                // grows because row 0 is the picture's top.
                var w = new Vector2(
                    centre.X - half + (x + (sx + 0.5f) / ss) / pixels * 2 * half,
                    centre.Y + half - (y + (sy + 0.5f) / ss) / pixels * 2 * half);
                sum += Sample(w);
            }
            sum /= ss * ss;
            // The sum is premultiplied, so empty samples lower alpha without darkening the colour;
            // dividing by alpha restores straight colour, and the threshold avoids dividing by
            // nearly zero.
            tex.Pixels[y * pixels + x] = sum.W > 1e-4f
                ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W)
                : Color.Transparent;
        }
        tex.Apply();
        return tex;
    }

    /// <summary>Premultiplied colour of the stacked layers at a world point.</summary>
    private Vector4 Sample(Vector2 world)
    {
        Vector4 acc = Vector4.Zero;
        for (int i = 0; i < _layers.Count; i++)
        {
            var c = Texel(_layers[i], world);
            if (c.W <= 0) continue;
            if (world.Y < FloorY + FloorFade) c.W *= Math.Clamp((world.Y - FloorY) / FloorFade, 0f, 1f);
            // Each later layer goes over the earlier ones. The fade must change alpha before this
            // line, since colour is multiplied by it here.
            acc = new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W) + acc * (1f - c.W);
        }
        return acc;
    }

    private static Vector4 Texel(in Layer l, Vector2 world)
    {
        var d = world - l.Origin;
        float cos = l.Cos, sin = l.Sin;
        var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        float u = (local.X - l.Min.X) / (l.Max.X - l.Min.X);
        float v = (l.Max.Y - local.Y) / (l.Max.Y - l.Min.Y);
        if (u < 0 || v < 0 || u >= 1 || v >= 1) return Vector4.Zero;
        var t = l.Texture;
        // Texel centres lie at half coordinates: with width 4, u = 0.5 gives 1.5, an even mix of
        // texels 1 and 2.
        float fx = u * t.Width - 0.5f, fy = v * t.Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        var c00 = Px(t, x0, y0); var c10 = Px(t, x0 + 1, y0);
        var c01 = Px(t, x0, y0 + 1); var c11 = Px(t, x0 + 1, y0 + 1);
        var pm = Vector4.Lerp(Vector4.Lerp(c00, c10, ax), Vector4.Lerp(c01, c11, ax), ay);
        // Back to straight colour, because Sample multiplies by alpha again after the fade.
        return pm.W > 1e-5f ? new Vector4(pm.X / pm.W, pm.Y / pm.W, pm.Z / pm.W, pm.W) : Vector4.Zero;
    }

    private static Vector4 Px(Texture t, int x, int y)
    {
        // Blending at the border asks for a texel one step outside, such as -1, so the edge texel
        // is repeated.
        x = Math.Clamp(x, 0, t.Width - 1);
        y = Math.Clamp(y, 0, t.Height - 1);
        var c = t.GetPixel(x, y).ToVector4();
        return new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
    }

    /// <summary>World box of every visible pixel.</summary>
    private void Covered(out Vector2 lo, out Vector2 hi)
    {
        lo = new Vector2(float.MaxValue);
        hi = new Vector2(float.MinValue);
        foreach (var l in _layers)
        {
            var t = l.Texture;
            float cos = MathF.Cos(l.Angle), sin = MathF.Sin(l.Angle);
            // Every second texel in each direction is enough for a box and quarters the work.
            for (int y = 0; y < t.Height; y += 2)
            for (int x = 0; x < t.Width; x += 2)
            {
                if (t.GetPixel(x, y).A < 40) continue;
                var local = new Vector2(l.Min.X + (x + 0.5f) / t.Width * (l.Max.X - l.Min.X), l.Max.Y - (y + 0.5f) / t.Height * (l.Max.Y - l.Min.Y));
                var w = l.Origin + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
                if (w.Y < FloorY) continue;
                lo = Vector2.Min(lo, w);
                hi = Vector2.Max(hi, w);
            }
        }
        // No point passed the alpha and floor tests, so lo still exceeds hi; a unit box gives
        // Render a usable size.
        if (lo.X > hi.X) { lo = Vector2.Zero; hi = Vector2.One; }
    }
}
