/*
 * Turns a closed outline in local units, y up, into a grid of signed pixel distances, y down. The
 * constructor maps the outline to pixels, then measures every pixel centre once, so At is only an
 * array lookup. ToPixel and ToLocal convert between the two spaces. Smooth stands apart: it rounds
 * a list of points before they serve as an outline.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>A signed distance field of a closed outline, baked once per part at the texture's resolution.
/// Distances are in pixels, negative inside; pixel (0, 0) is the top left of the part's rectangle.</summary>
public sealed class FishField
{
    private readonly float[] _d;

    public FishField(int width, int height, Vector2 min, Vector2 max, IReadOnlyList<Vector2> outline)
    {
        Width = width;
        Height = height;
        Min = min;
        Max = max;
        // The scale comes from the width but serves both axes, so height must match (max.Y -
        // min.Y) times this value. ToPixel reads it, so it is set before the outline is converted.
        PixelsPerUnit = width / (max.X - min.X);
        _d = new float[width * height];
        var pts = new Vector2[outline.Count];
        for (int i = 0; i < pts.Length; i++) pts[i] = ToPixel(outline[i]);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            _d[y * width + x] = PolygonDistance(pts, x + 0.5f, y + 0.5f);
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public float PixelsPerUnit { get; }

    public Vector2 ToPixel(Vector2 p) => new((p.X - Min.X) * PixelsPerUnit, (Max.Y - p.Y) * PixelsPerUnit);
    public Vector2 ToLocal(float px, float py) => new(Min.X + px / PixelsPerUnit, Max.Y - py / PixelsPerUnit);

    public float At(float px, float py)
    {
        // Truncation takes a pixel centre such as 3.5 to cell 3; points outside the grid read the
        // nearest border cell.
        int x = Math.Clamp((int)px, 0, Width - 1), y = Math.Clamp((int)py, 0, Height - 1);
        return _d[y * Width + x];
    }

    public Func<float, float, float> Distance => At;

    private static float PolygonDistance(Vector2[] pts, float x, float y)
    {
        var p = new Vector2(x, y);
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            var e = b - a;
            var w = p - a;
            // The floor of 1e-6 keeps a zero-length edge, from a repeated point, from dividing by
            // zero; h is then 0 and the distance is to that point.
            float h = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, e.LengthSquared()), 0f, 1f);
            d = MathF.Min(d, (w - e * h).LengthSquared());
            // Even-odd rule: each edge crossed to the right of the point flips the state. The
            // first test also rules out horizontal edges, so the division by b.Y - a.Y cannot be
            // by zero.
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        d = MathF.Sqrt(d);
        return inside ? -d : d;
    }

    /// <summary>A smooth closed curve through the points (Catmull-Rom), for rounded organic outlines.</summary>
    public static List<Vector2> Smooth(IReadOnlyList<Vector2> points, int samples = 8)
    {
        var result = new List<Vector2>(points.Count * samples);
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            // Stops short of p2, which the next segment adds as its own start, so 9 points with 10
            // samples give 90 points without repeated joints.
            for (int s = 0; s < samples; s++)
                result.Add(Vector2.CatmullRom(p0, p1, p2, p3, s / (float)samples));
        }
        return result;
    }
}
