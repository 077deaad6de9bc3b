/*
 * Paints a fin in two passes over one distance field: the shaded, rayed membrane, then the outline
 * stroke on top. The outline's padded box fixes both the picture size and the local rectangle
 * returned with it, which later places the picture in the fish. Shading depends on r, the distance
 * from rayCentre as a share of the furthest outline point.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Paints a fin or tail: rays fanning from the root, darker at the root, a little translucent at the tips,
/// with the kit's outline. White-based, tinted by the details colour.</summary>
internal static class FishFinPainter
{
    public static FishPicture Paint(string name, IReadOnlyList<Vector2> outline, Vector2 rayCentre, int rays, float pixelsPerUnit = 160f)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in outline) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
        lo -= new Vector2(0.03f);
        hi += new Vector2(0.03f);
        int w = Math.Max(8, (int)MathF.Ceiling((hi.X - lo.X) * pixelsPerUnit));
        int h = Math.Max(8, (int)MathF.Ceiling((hi.Y - lo.Y) * pixelsPerUnit));
        // Grows the box to whole pixels so both axes share one scale: 0.515 units at 160 is 82.4,
        // rounded up to 83 pixels, or 0.51875 units. Without this the field's scale would drift
        // from pixelsPerUnit.
        hi = lo + new Vector2(w, h) / pixelsPerUnit;
        var f = new FishField(w, h, lo, hi, outline);
        float reach = 0f;
        foreach (var p in outline) reach = MathF.Max(reach, Vector2.Distance(p, rayCentre));
        var painter = new SdfPainter(w, h);
        painter.Fill(f.Distance, (px, py) =>
        {
            var q = f.ToLocal(px, py) - rayCentre;
            float r = q.Length() / MathF.Max(0.01f, reach);
            float angle = MathF.Atan2(q.Y, q.X);
            // A whole number of rays carries the pattern smoothly over the ±π jump of Atan2, which
            // runs through the middle of a tail pointing to −x.
            float ray = 0.5f + 0.5f * MathF.Cos(angle * rays);
            float v = MathHelper.Lerp(0.74f, 1f, FishInk.Smoothstep(0f, 0.8f, r)) * (1f - 0.26f * ray * FishInk.Smoothstep(0.1f, 0.4f, r));
            // 1 at the edge, falling to 0 five pixels inside.
            float rim = Math.Clamp(1f + f.At(px, py) / 5f, 0f, 1f);
            v = MathHelper.Lerp(v, 1f, rim * 0.35f * FishInk.Smoothstep(0.5f, 0.9f, r));
            float alpha = 1f - 0.16f * FishInk.Smoothstep(0.55f, 1f, r);
            return FishInk.Grey(v, alpha);
        }, 1.2f);
        painter.Fill((x, y) => MathF.Abs(f.At(x, y) + 0.5f) - 1.2f, FishInk.Outline, 1.1f);
        return new FishPicture(painter.ToTexture(name), lo, hi);
    }
}
