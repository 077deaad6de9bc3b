using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A textured or solid rectangle: simple, nine-slice or filled, with an optional gradient and a soft
/// drop shadow drawn under it. A null texture draws solid colour.</summary>
public sealed class Image : Graphic
{
    public Texture? Texture { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Region of the texture in uv (v down from the top), for atlases.</summary>
    public RectangleF UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Canvas units per texture pixel of the borders (corner size on screen).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>
    /// Read only on the simple route, which a sliced image without a texture or border also takes.
    /// </summary>
    public bool PreserveAspect { get; set; }

    public FillDirection FillDirection { get; set; } = FillDirection.LeftToRight;
    private float _fillAmount = 1f;
    /// <summary>
    /// Clamped to 0..1, so a bar fed an overshooting ratio never draws past its rectangle.
    /// </summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = MathHelper.Clamp(value, 0f, 1f); }

    public GradientMode Gradient { get; set; }
    /// <summary>Bottom (vertical) or left (horizontal) colour of the gradient, multiplied by <see cref="Graphic.Color"/>.</summary>
    public Color GradientFrom { get; set; } = Color.White;
    public Color GradientTo { get; set; } = Color.White;

    /// <summary>A blurred copy drawn under the image; transparent colour means none.</summary>
    public Texture? ShadowTexture { get; set; }
    public Color ShadowColor { get; set; } = Color.Transparent;
    /// <summary>
    /// In canvas units with y upwards, so the default drops the shadow by 10.
    /// </summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -10);
    /// <summary>How far the shadow reaches past the rectangle on every side, in canvas units.</summary>
    public float ShadowSpread { get; set; } = 16f;
    /// <summary>
    /// Texture pixels, ordered as in Border; all zero stretches the shadow as a single quad.
    /// </summary>
    public Vector4 ShadowBorder { get; set; }
    public float ShadowBorderScale { get; set; } = 1f;

    protected internal override void Populate(UiDrawContext context)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        if (ShadowColor.A > 0 && ShadowTexture != null)
        {
            float s = ShadowSpread;
            var sr = new RectangleF(r.X - s + ShadowOffset.X, r.Y - s + ShadowOffset.Y, r.Width + 2 * s, r.Height + 2 * s);
            // The shadow fades with the image.
            var sc = Final(ShadowColor);
            sc = new Color(sc.R, sc.G, sc.B, (byte)(sc.A * Color.A / 255));
            if (ShadowBorder == Vector4.Zero) context.Rect(ShadowTexture, sr, sc);
            else DrawSliced(context, ShadowTexture, sr, ShadowBorder, ShadowBorderScale, false, sc);
        }
        var tex = Texture;
        switch (Type)
        {
            case ImageType.Sliced when tex != null && Border != Vector4.Zero:
                DrawSliced(context, tex, r, Border, BorderScale, true, Final(Color));
                break;
            case ImageType.Filled:
                DrawFilled(context, tex, r);
                break;
            default:
                if (tex != null && tex.UncutSize.X > 0)
                {
                    if (PreserveAspect) r = Fit(r, tex.UncutSize.X * UvRect.Width, tex.UncutSize.Y * UvRect.Height);
                    r = CutPart(r, tex);
                }
                else if (PreserveAspect && tex != null) r = Fit(r, tex.Width * UvRect.Width, tex.Height * UvRect.Height);
                DrawCell(context, tex, r.X, r.Y, r.Right, r.Top, UvRect.X, UvRect.Y + UvRect.Height, UvRect.X + UvRect.Width, UvRect.Y, true, Final(Color));
                break;
        }
    }

    private void DrawFilled(UiDrawContext context, Texture? tex, RectangleF r)
    {
        if (_fillAmount <= 0f) return;
        float u0 = UvRect.X, u1 = UvRect.X + UvRect.Width, vBottom = UvRect.Y + UvRect.Height, vTop = UvRect.Y;
        float x1 = r.Right, y1 = r.Top;
        if (FillDirection == FillDirection.LeftToRight)
        {
            x1 = r.X + r.Width * _fillAmount;
            // The uv range is cut by the same fraction as the width, so the picture is cropped,
            // not squeezed.
            u1 = u0 + (u1 - u0) * _fillAmount;
        }
        else
        {
            y1 = r.Y + r.Height * _fillAmount;
            // Measured from the bottom: with v from 1 to 0, a fill of 0.25 puts the top edge at
            // 0.75.
            vTop = vBottom + (vTop - vBottom) * _fillAmount;
        }
        DrawCell(context, tex, r.X, r.Y, x1, y1, u0, vBottom, u1, vTop, true, Final(Color));
    }

    private void DrawSliced(UiDrawContext context, Texture tex, RectangleF r, Vector4 border, float scale, bool gradient, Color color)
    {
        float l = border.X * scale, b = border.Y * scale, rt = border.Z * scale, t = border.W * scale;
        // A rectangle smaller than its corners shrinks the corners rather than overlapping them.
        float k = MathF.Min(1f, MathF.Min(r.Width / MathF.Max(1e-3f, l + rt), r.Height / MathF.Max(1e-3f, b + t)));
        // One factor serves both axes, keeping corner proportions: borders of 30 and 30 in a width
        // of 40 become 20 each.
        l *= k; b *= k; rt *= k; t *= k;
        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.Right - rt, r.Right };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + b, r.Top - t, r.Top };
        // Uses the unscaled borders, so a shrunken corner still shows its whole piece of texture.
        Span<float> us = stackalloc float[] { 0, border.X / tex.Width, 1 - border.Z / tex.Width, 1 };
        Span<float> vs = stackalloc float[] { 1, 1 - border.Y / tex.Height, border.W / tex.Height, 0 };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            // Skips columns and rows without area, such as a zero border or a middle squeezed out
            // by the corners.
            if (xs[i + 1] - xs[i] <= 0.001f || ys[j + 1] - ys[j] <= 0.001f) continue;
            DrawCell(context, tex, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], gradient, color);
        }
    }

    private void DrawCell(UiDrawContext context, Texture? tex, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, bool gradient, Color color)
    {
        Color cBl = color, cBr = color, cTr = color, cTl = color;
        if (gradient && Gradient != GradientMode.None)
        {
            // Shading is measured over the full rectangle, so the gradient runs unbroken across
            // nine cells, and a bar filled to 0.25 shows only its first quarter.
            var r = RectTransform.Rect;
            cBl = Shade(color, r, x0, y0);
            cBr = Shade(color, r, x1, y0);
            cTr = Shade(color, r, x1, y1);
            cTl = Shade(color, r, x0, y1);
        }
        context.Quad(tex, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), cBl, cBr, cTr, cTl);
    }

    private Color Shade(Color c, RectangleF r, float x, float y)
    {
        // Populate has already returned for an empty rectangle, so neither divisor is zero.
        float t = Gradient == GradientMode.Vertical ? (y - r.Y) / r.Height : (x - r.X) / r.Width;
        var g = Color.Lerp(GradientFrom, GradientTo, MathHelper.Clamp(t, 0f, 1f));
        return new Color(c.R * g.R / 255, c.G * g.G / 255, c.B * g.B / 255, c.A * g.A / 255);
    }

    // The part of `r` (laid out for the uncut picture) the cut picture covers; texture rows run from the top down.
    private static RectangleF CutPart(RectangleF r, Texture tex)
    {
        float kx = r.Width / tex.UncutSize.X, ky = r.Height / tex.UncutSize.Y;
        float bottomRows = tex.UncutSize.Y - tex.CutOffset.Y - tex.Height;
        return new RectangleF(r.X + tex.CutOffset.X * kx, r.Y + bottomRows * ky, tex.Width * kx, tex.Height * ky);
    }

    private static RectangleF Fit(RectangleF r, float w, float h)
    {
        if (w <= 0 || h <= 0) return r;
        // The smaller ratio wins: 200 by 100 in a 100 by 100 rectangle becomes 100 by 50, centred.
        float k = MathF.Min(r.Width / w, r.Height / h);
        float fw = w * k, fh = h * k;
        return new RectangleF(r.CenterX - fw / 2, r.CenterY - fh / 2, fw, fh);
    }
}
