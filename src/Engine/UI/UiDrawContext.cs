/*
 * Transforms quads from an object's local space to screen pixels, fades them by group opacity and
 * writes them to the batcher. Begin resets the state for a batcher and screen size, and SetWorld
 * supplies the matrix that later draws use. Scissor rectangles are handed to the batcher, while a
 * circle clip is done here: Quad sends its corners through EmitClipped, which cuts them against a
 * polygon built by BuildCircle. Pushes and pops must be paired, as each pop restores the enclosing
 * clip.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>What a graphic draws through: the batch, the object's matrix to screen pixels, the inherited group
/// opacity, and the active clipping (scissor rectangles and an optional circle clip done per vertex).</summary>
public sealed class UiDrawContext
{
    private const int CircleSegments = 64;
    /// <summary>
    /// Cutting a convex shape with one edge adds at most one vertex, so a quad ends with at most 4
    /// + 64 = 68, within the 72 available.
    /// </summary>
    private const int MaxClipVertices = CircleSegments + 8;

    private readonly Vector2[] _circle = new Vector2[CircleSegments];
    private readonly ClipVertex[] _bufferA = new ClipVertex[MaxClipVertices];
    private readonly ClipVertex[] _bufferB = new ClipVertex[MaxClipVertices];
    private readonly Rectangle[] _scissorStack = new Rectangle[16];
    /// <summary>
    /// Three floats per circle: centre X, centre Y and radius.
    /// </summary>
    private readonly float[] _circleStack = new float[16 * 3];
    private int _scissorDepth;
    private int _circleDepth;
    private Matrix _world;

    public Batcher Batcher { get; private set; } = null!;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>Canvas pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Product of the enclosing groups' opacities.</summary>
    public float Alpha { get; internal set; } = 1f;

    public Matrix World => _world;

    public bool HasCircleClip => _circleDepth > 0;

    /// <summary>
    /// Drops leftover clips and opacity but leaves the world matrix as it was, so SetWorld is still
    /// needed before drawing.
    /// </summary>
    internal void Begin(Batcher batcher, int width, int height, float scale)
    {
        Batcher = batcher;
        ScreenWidth = width;
        ScreenHeight = height;
        Scale = scale;
        Alpha = 1f;
        _scissorDepth = 0;
        _circleDepth = 0;
    }

    internal void SetWorld(in Matrix world) => _world = world;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, _world);

    public Color Fade(Color c)
    {
        if (Alpha >= 0.999f) return c;
        // Only alpha is scaled and the colour channels stay as given: alpha 200 at opacity 0.5
        // becomes 100.
        return new Color(c.R, c.G, c.B, (byte)MathF.Round(c.A * Alpha));
    }

    /// <summary>A quad from four local corners (bottom left, bottom right, top right, top left) with uvs and colours.</summary>
    public void Quad(object? texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl,
        Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, Color cBl, Color cBr, Color cTr, Color cTl)
    {
        // The OR is zero only when all four alphas are zero, so a gradient with one visible corner
        // is still drawn.
        if ((cBl.A | cBr.A | cTr.A | cTl.A) == 0) return;
        var p0 = ToScreen(bl); var p1 = ToScreen(br); var p2 = ToScreen(tr); var p3 = ToScreen(tl);
        cBl = Fade(cBl); cBr = Fade(cBr); cTr = Fade(cTr); cTl = Fade(cTl);
        if (_circleDepth == 0)
        {
            int b = Batcher.Reserve(texture, BlendMode.Alpha, 4, 6);
            Batcher.Vertex(p0.X, p0.Y, cBl, uvBl.X, uvBl.Y);
            Batcher.Vertex(p1.X, p1.Y, cBr, uvBr.X, uvBr.Y);
            Batcher.Vertex(p2.X, p2.Y, cTr, uvTr.X, uvTr.Y);
            Batcher.Vertex(p3.X, p3.Y, cTl, uvTl.X, uvTl.Y);
            // Two triangles sharing the diagonal from bottom left to top right.
            Batcher.Index(b, 0, 1, 2);
            Batcher.Index(b, 0, 2, 3);
            return;
        }
        // Colours become float vectors here so that repeated interpolation while clipping does not
        // round to bytes at each cut.
        _bufferA[0] = new ClipVertex(p0, uvBl, cBl.ToVector4());
        _bufferA[1] = new ClipVertex(p1, uvBr, cBr.ToVector4());
        _bufferA[2] = new ClipVertex(p2, uvTr, cTr.ToVector4());
        _bufferA[3] = new ClipVertex(p3, uvTl, cTl.ToVector4());
        EmitClipped(texture, 4);
    }

    /// <summary>A single-colour quad over a local rectangle with the whole texture.</summary>
    public void Rect(object? texture, RectangleF r, Color color) =>
        Quad(texture, new Vector2(r.X, r.Y), new Vector2(r.Right, r.Y), new Vector2(r.Right, r.Top), new Vector2(r.X, r.Top),
            new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), color, color, color, color);

    // ---- clipping ----

    internal void PushScissor(RectangleF screen)
    {
        // Edges round outward so partly covered pixels are kept. Y is flipped because the scissor
        // counts down from the top: on a screen 1080 high, a rectangle from 100 to 300 becomes 780
        // to 980.
        int x0 = (int)MathF.Floor(screen.X), x1 = (int)MathF.Ceiling(screen.Right);
        int y0 = (int)MathF.Floor(ScreenHeight - screen.Top), y1 = (int)MathF.Ceiling(ScreenHeight - screen.Y);
        var r = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        // The entry below is already cut by its own parents, so intersecting with it alone keeps a
        // nested clip inside all of them.
        if (_scissorDepth > 0) r = Rectangle.Intersect(r, _scissorStack[_scissorDepth - 1]);
        if (_scissorDepth < _scissorStack.Length) _scissorStack[_scissorDepth] = r;
        _scissorDepth++;
        Batcher.SetScissor(r);
    }

    internal void PopScissor()
    {
        _scissorDepth--;
        // With no scissor left, null is passed in place of a rectangle.
        Batcher.SetScissor(_scissorDepth > 0 ? _scissorStack[Math.Min(_scissorDepth, _scissorStack.Length) - 1] : null);
    }

    /// <summary>
    /// Centre and radius are in screen pixels, the space of ToScreen's results. The polygon built
    /// here replaces the enclosing circle's, so quads are cut by the innermost circle only.
    /// </summary>
    internal void PushCircle(Vector2 center, float radius)
    {
        int i = Math.Min(_circleDepth, 15) * 3;
        _circleStack[i] = center.X;
        _circleStack[i + 1] = center.Y;
        _circleStack[i + 2] = radius;
        _circleDepth++;
        BuildCircle(center, radius);
    }

    internal void PopCircle()
    {
        _circleDepth--;
        // The enclosing polygon was overwritten, so it is rebuilt from its stored values. At depth
        // zero there is no need, as Quad then skips circle clipping.
        if (_circleDepth > 0)
        {
            int i = Math.Min(_circleDepth - 1, 15) * 3;
            BuildCircle(new Vector2(_circleStack[i], _circleStack[i + 1]), _circleStack[i + 2]);
        }
    }

    private void BuildCircle(Vector2 c, float r)
    {
        // Counter-clockwise polygon slightly outside the circle so its edges touch the true radius on average.
        float rr = r / MathF.Cos(MathF.PI / CircleSegments) * 0.995f;
        // For a radius of 100 the corners lie about 99.6 from the centre and the edge midpoints
        // 99.5.
        for (int i = 0; i < CircleSegments; i++)
        {
            float a = i * MathF.Tau / CircleSegments;
            _circle[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
    }

    /// <summary>
    /// Sutherland-Hodgman clipping: each polygon edge in turn cuts the shape left by the previous
    /// one, and the loop stops early once nothing remains. Expects the shape's first count vertices
    /// in _bufferA.
    /// </summary>
    private void EmitClipped(object? texture, int count)
    {
        var src = _bufferA;
        var dst = _bufferB;
        for (int e = 0; e < CircleSegments && count > 0; e++)
        {
            var a = _circle[e];
            var b = _circle[(e + 1) % CircleSegments];
            var edge = b - a;
            int outCount = 0;
            for (int i = 0; i < count; i++)
            {
                var cur = src[i];
                var prev = src[(i + count - 1) % count];
                float dc = Cross(edge, cur.Position - a), dp = Cross(edge, prev.Position - a);
                // The polygon runs counter-clockwise, so a non-negative cross product means on or
                // to the left of the edge, which is inside.
                bool curIn = dc >= 0, prevIn = dp >= 0;
                // The side changed between prev and cur, so the crossing point is added first to
                // keep vertex order. With dp = -2 and dc = 6, t is -2 / -8 = 0.25 of the way from
                // prev. The signs differ, so the divisor is never zero.
                if (curIn != prevIn && outCount < MaxClipVertices)
                    dst[outCount++] = ClipVertex.Lerp(prev, cur, dp / (dp - dc));
                if (curIn && outCount < MaxClipVertices) dst[outCount++] = cur;
            }
            (src, dst) = (dst, src);
            // The buffers have just been swapped, so src holds this edge's result, both for the
            // next edge and for the output below.
            count = outCount;
        }
        if (count < 3) return;
        int baseIndex = Batcher.Reserve(texture, BlendMode.Alpha, count, (count - 2) * 3);
        for (int i = 0; i < count; i++)
        {
            var v = src[i];
            Batcher.Vertex(v.Position.X, v.Position.Y, new Color(v.Color), v.Uv.X, v.Uv.Y);
        }
        // A clipped convex quad stays convex, so a fan from vertex 0 covers it: five vertices give
        // 0-1-2, 0-2-3 and 0-3-4, matching the (count - 2) * 3 indices reserved.
        for (int i = 1; i < count - 1; i++) Batcher.Index(baseIndex, 0, i, i + 1);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private readonly struct ClipVertex
    {
        public ClipVertex(Vector2 p, Vector2 uv, Vector4 c)
        {
            Position = p;
            Uv = uv;
            Color = c;
        }

        public Vector2 Position { get; }
        public Vector2 Uv { get; }
        public Vector4 Color { get; }

        /// <summary>
        /// Position, uv and colour share one t, so texture and gradient stay in place along a cut
        /// edge.
        /// </summary>
        public static ClipVertex Lerp(in ClipVertex a, in ClipVertex b, float t) =>
            new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t), Vector4.Lerp(a.Color, b.Color, t));
    }
}
