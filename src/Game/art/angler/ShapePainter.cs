/*
 * Rasterises closed outlines into a premultiplied pixel buffer and hands the result out as a
 * texture. Fill converts the points to pixel space, finds where edges cross five sample lines per
 * row, and turns the crossings into spans through SortCrossings and AddSpan. The spans add up to a
 * coverage per pixel, which scales the colour's alpha before it is blended over earlier fills.
 * Call order is therefore paint order. The scratch arrays are reused between calls, so one painter
 * can't run two fills at once.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>
/// Paints filled curve outlines (polygons in metres, y up) into a texture with anti-aliased edges: exact coverage
/// across each row and five samples down it. The angler's parts are painted once when a costume is first worn.
/// </summary>
public sealed class ShapePainter
{
    private const int SubRows = 5;
    /// <summary>
    /// Premultiplied colour, row by row from the top of the picture.
    /// </summary>
    private readonly Vector4[] _px;
    /// <summary>
    /// Coverage of the row in progress, from 0 to about 1; Fill clears it before each row.
    /// </summary>
    private readonly float[] _cover;
    private float[] _ex = new float[64], _ey = new float[64];
    /// <summary>
    /// Crossings of one sample line, paired by index with _dirs. An edge adds at most one, so the
    /// point count is a sufficient length.
    /// </summary>
    private float[] _xs = new float[64];
    private int[] _dirs = new int[64];

    /// <param name="min">World corner at the texture's bottom left.</param>
    /// <param name="max">World corner at the texture's top right.</param>
    /// <param name="pixelsPerUnit">Texture pixels per world unit.</param>
    public ShapePainter(Vector2 min, Vector2 max, float pixelsPerUnit)
    {
        Min = min;
        PixelsPerUnit = pixelsPerUnit;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit));
        Height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit));
        // Sizes round up to whole pixels, so Max is recomputed to match: a width of 1.005 at 100
        // pixels per unit becomes 101 pixels and 1.01 units. Callers should place the texture by
        // this Max, not the one they passed in.
        Max = min + new Vector2(Width, Height) / pixelsPerUnit;
        _px = new Vector4[Width * Height];
        _cover = new float[Width];
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public float PixelsPerUnit { get; }
    public int Width { get; }
    public int Height { get; }

    public void Fill(IReadOnlyList<Vector2> shape, Color color) => Fill(shape, (_, _) => color);

    /// <summary>Fills the shape (non-zero winding) with a colour chosen per point, in world units.</summary>
    public void Fill(IReadOnlyList<Vector2> shape, Func<float, float, Color> color)
    {
        int n = shape.Count;
        if (n < 3) return;
        // Old contents may be dropped because the loop below refills the arrays; doubling saves
        // reallocating for slightly longer outlines.
        if (_ex.Length < n) { _ex = new float[n * 2]; _ey = new float[n * 2]; }
        float top = float.MaxValue, bottom = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            _ex[i] = ToPx(shape[i].X);
            float py = _ey[i] = ToPy(shape[i].Y);
            top = MathF.Min(top, py);
            bottom = MathF.Max(bottom, py);
        }
        // Clipped to the texture; a shape wholly above or below it leaves row0 greater than row1,
        // and the loop doesn't run.
        int row0 = Math.Max(0, (int)MathF.Floor(top)), row1 = Math.Min(Height - 1, (int)MathF.Ceiling(bottom));
        if (_xs.Length < n) { _xs = new float[n * 2]; _dirs = new int[n * 2]; }
        for (int row = row0; row <= row1; row++)
        {
            Array.Clear(_cover);
            int minX = Width, maxX = -1;
            for (int s = 0; s < SubRows; s++)
            {
                float y = row + (s + 0.5f) / SubRows;
                int count = 0;
                for (int i = 0; i < n; i++)
                {
                    int j = i + 1 == n ? 0 : i + 1;
                    float ay = _ey[i], by = _ey[j];
                    // The half-open test counts a vertex on the sample line once where the outline
                    // passes through, and skips horizontal edges, so by - ay below is never zero.
                    if ((ay <= y && y < by) || (by <= y && y < ay))
                    {
                        float ax = _ex[i], bx = _ex[j];
                        _xs[count] = ax + (y - ay) * (bx - ax) / (by - ay);
                        _dirs[count] = ay < by ? 1 : -1;
                        count++;
                    }
                }
                SortCrossings(count);
                int winding = 0;
                float start = 0;
                for (int k = 0; k < count; k++)
                {
                    int before = winding;
                    winding += _dirs[k];
                    // A span runs from where the winding leaves zero to where it returns.
                    // Directions 1, 1, -1, -1 give windings 1, 2, 1, 0 and so a single span, which
                    // keeps overlapping parts filled without counting them twice.
                    if (before == 0 && winding != 0) start = _xs[k];
                    else if (before != 0 && winding == 0) AddSpan(start, _xs[k], 1f / SubRows, ref minX, ref maxX);
                }
            }
            for (int x = minX; x <= maxX; x++)
            {
                // Adding fifths can round slightly above 1, which would make 1 - a negative for an
                // opaque colour.
                float cover = MathF.Min(1f, _cover[x]);
                if (cover <= 0f) continue;
                var c = color(Min.X + (x + 0.5f) / PixelsPerUnit, Max.Y - (row + 0.5f) / PixelsPerUnit).ToVector4();
                float a = c.W * cover;
                ref var dst = ref _px[row * Width + x];
                dst = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + dst * (1f - a);
            }
        }
    }

    /// <summary>An ink outline: the shape grown by <paramref name="width"/> metres, then the shape itself.</summary>
    public void FillOutlined(IReadOnlyList<Vector2> shape, Func<float, float, Color> color, Color ink, float width)
    {
        // Ink goes first so that the shape covers its middle and leaves only the rim; a
        // see-through colour lets the ink show.
        Fill(Shapes.Offset(shape, width), ink);
        Fill(shape, color);
    }

    public void FillOutlined(IReadOnlyList<Vector2> shape, Color color, Color ink, float width) =>
        FillOutlined(shape, (_, _) => color, ink, width);

    /// <summary>Straight-alpha texture; transparent pixels borrow their neighbours' colour so filtering leaves no dark fringe.</summary>
    public Texture ToTexture(string name)
    {
        var tex = new Texture(Width, Height, name);
        ColourBleed.Straighten(_px, Width, Height, 3, tex.Pixels);
        tex.Apply();
        return tex;
    }

    private float ToPx(float x) => (x - Min.X) * PixelsPerUnit;
    /// <summary>
    /// Flips y: Max.Y maps to row 0.
    /// </summary>
    private float ToPy(float y) => (Max.Y - y) * PixelsPerUnit;

    private void SortCrossings(int count)
    {
        // Insertion sort, moving each direction with its crossing; the winding count needs them
        // from left to right.
        for (int i = 1; i < count; i++)
        {
            float x = _xs[i];
            int d = _dirs[i];
            int j = i - 1;
            while (j >= 0 && _xs[j] > x) { _xs[j + 1] = _xs[j]; _dirs[j + 1] = _dirs[j]; j--; }
            _xs[j + 1] = x;
            _dirs[j + 1] = d;
        }
    }

    private void AddSpan(float x0, float x1, float weight, ref int minX, ref int maxX)
    {
        // Parts outside the texture are cut off here, and a span wholly outside shrinks to nothing
        // and is dropped.
        x0 = Math.Clamp(x0, 0, Width);
        x1 = Math.Clamp(x1, 0, Width);
        if (x1 <= x0) return;
        // A span ending at Width would index one past the row, so the last pixel takes it with
        // full cover.
        int i0 = (int)x0, i1 = Math.Min(Width - 1, (int)x1);
        minX = Math.Min(minX, i0);
        maxX = Math.Max(maxX, i1);
        if (i0 == i1) { _cover[i0] += (x1 - x0) * weight; return; }
        // End pixels get their covered fraction: a span from 2.25 to 4.5 adds 0.75, 1 and 0.5 to
        // pixels 2, 3 and 4, each times the weight.
        _cover[i0] += (i0 + 1 - x0) * weight;
        for (int i = i0 + 1; i < i1; i++) _cover[i] += weight;
        if (i1 < Width) _cover[i1] += (x1 - i1) * weight;
    }
}
