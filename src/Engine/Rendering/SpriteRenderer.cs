/*
 * Draws a sprite as one textured quad. Corners places the sprite's rectangle in the world for both
 * WorldBounds and Emit, so the box matches what is drawn; Emit adds the uvs, flips and colour.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            if (Sprite == null) { var p = Transform.Position2; return (p, p); }
            Corners(out var a, out var b, out var c, out var d);
            return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    private void Corners(out Vector2 bl, out Vector2 br, out Vector2 tr, out Vector2 tl)
    {
        var s = Sprite!;
        var size = s.Size;
        // Puts the pivot at the local origin: 200 by 100 pixels at 100 per unit with a centred
        // pivot spans x -1 to 1 and y -0.5 to 0.5.
        float x0 = -s.Pivot.X * size.X, y0 = -s.Pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        var m = Transform.WorldMatrix;
        bl = ToWorld(m, x0, y0);
        br = ToWorld(m, x1, y0);
        tr = ToWorld(m, x1, y1);
        tl = ToWorld(m, x0, y1);
    }

    public override void Emit(Batcher batcher)
    {
        if (Sprite == null) return;
        Corners(out var bl, out var br, out var tr, out var tl);
        var s = Sprite;
        float tw = s.Texture.Width, th = s.Texture.Height;
        float u0 = s.Rect.Left / tw, u1 = s.Rect.Right / tw;
        float v0 = s.Rect.Bottom / th, v1 = s.Rect.Top / th; // texture rows run top-down
        // Flipping swaps uvs, not corners, so the picture mirrors inside the same box and an
        // off-centre pivot does not move it.
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        var mat = SharedMaterial;
        var color = mat == null ? Color : Multiply(Color, mat.Color);
        batcher.Quad(s.Texture, mat?.Blend ?? BlendMode.Alpha, bl, br, tr, tl, color,
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1));
    }
}
