/*
 * Builds and reshapes the outlines that ShapePainter fills. Curves are flattened into short
 * straight edges here, so the painter deals in points alone. An outline need not repeat its first
 * point, because the painter joins the last point to the first. Ellipse, Limb and RoundRect run
 * counter-clockwise, whereas Path and Poly keep the caller's direction; Offset accepts either, but
 * WithHole depends on it.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Outlines built from curves, as point lists in metres (y up), for <see cref="ShapePainter"/>.</summary>
public static class Shapes
{
    public static List<Vector2> Ellipse(float cx, float cy, float rx, float ry, int segments = 48)
    {
        var pts = new List<Vector2>(segments);
        for (int i = 0; i < segments; i++)
        {
            float a = MathHelper.TwoPi * i / segments;
            pts.Add(new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry));
        }
        return pts;
    }

    public static List<Vector2> Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A tapered capsule from <paramref name="a"/> (radius ra) to <paramref name="b"/> (radius rb).</summary>
    public static List<Vector2> Limb(Vector2 a, Vector2 b, float ra, float rb, int segments = 14)
    {
        var d = b - a;
        float len = d.Length();
        // Coincident ends have no direction, so +x stands in and avoids a division by zero.
        var dir = len > 1e-5f ? d / len : Vector2.UnitX;
        float baseAngle = MathF.Atan2(dir.Y, dir.X);
        var pts = new List<Vector2>(segments * 2 + 2);
        // A half circle around b, from its right side to its left as seen from a, then one around
        // a. The straight sides need no points of their own: they are the joins between the two
        // arcs.
        for (int i = 0; i <= segments; i++)
        {
            float t = baseAngle - MathHelper.PiOver2 + MathHelper.Pi * i / segments;
            pts.Add(b + new Vector2(MathF.Cos(t), MathF.Sin(t)) * rb);
        }
        for (int i = 0; i <= segments; i++)
        {
            float t = baseAngle + MathHelper.PiOver2 + MathHelper.Pi * i / segments;
            pts.Add(a + new Vector2(MathF.Cos(t), MathF.Sin(t)) * ra);
        }
        return pts;
    }

    public static List<Vector2> RoundRect(float x0, float y0, float x1, float y1, float r, int cornerSegments = 6)
    {
        // The radius is held to half the shorter side so that corners cannot overlap: a bar 0.03
        // high asked for 0.02 gets 0.015. This expects x0 < x1 and y0 < y1.
        r = MathF.Min(r, MathF.Min((x1 - x0) / 2, (y1 - y0) / 2));
        var pts = new List<Vector2>();
        Corner(pts, x1 - r, y0 + r, r, -MathHelper.PiOver2, cornerSegments);
        Corner(pts, x1 - r, y1 - r, r, 0, cornerSegments);
        Corner(pts, x0 + r, y1 - r, r, MathHelper.PiOver2, cornerSegments);
        Corner(pts, x0 + r, y0 + r, r, MathHelper.Pi, cornerSegments);
        return pts;
    }

    private static void Corner(List<Vector2> pts, float cx, float cy, float r, float start, int n)
    {
        // Both ends of the quarter turn are included, so straight sides form between one corner's
        // last point and the next one's first.
        for (int i = 0; i <= n; i++)
        {
            float a = start + MathHelper.PiOver2 * i / n;
            pts.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
    }

    /// <summary>A closed path of cubic Bézier pieces: start, then (control, control, end) triples.</summary>
    public static List<Vector2> Path(Vector2 start, params Vector2[] triples)
    {
        var pts = new List<Vector2> { start };
        var p0 = start;
        // Each piece starts where the last one ended. Points left over after the last full triple
        // are ignored, so check the count when editing a path.
        for (int i = 0; i + 2 < triples.Length; i += 3)
        {
            var c1 = triples[i];
            var c2 = triples[i + 1];
            var p1 = triples[i + 2];
            const int steps = 12;
            // Starts at 1 because the piece's first point is already in the list.
            for (int s = 1; s <= steps; s++)
            {
                float t = s / (float)steps, u = 1 - t;
                pts.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
            }
            p0 = p1;
        }
        return pts;
    }

    /// <summary>A plain polygon from corners.</summary>
    public static List<Vector2> Poly(params Vector2[] corners) => new(corners);

    /// <summary>Grows (positive) or shrinks (negative) a closed outline along its vertex normals.</summary>
    public static List<Vector2> Offset(IReadOnlyList<Vector2> shape, float width)
    {
        int n = shape.Count;
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var a = shape[i];
            var b = shape[(i + 1) % n];
            // Twice the signed area, positive for a counter-clockwise outline. Its sign makes the
            // normals point outwards whichever way the points run.
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = area >= 0 ? 1 : -1;
        var result = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            var prev = shape[(i + n - 1) % n];
            var next = shape[(i + 1) % n];
            var cur = shape[i];
            var e0 = Normal(cur - prev, sign);
            var e1 = Normal(next - cur, sign);
            var nrm = e0 + e1;
            // Where the outline doubles straight back, the two normals cancel out, so one of them
            // is used alone.
            if (nrm.LengthSquared() < 1e-8f) nrm = e1;
            nrm.Normalize();
            // Dividing by the cosine keeps each edge at the full width: growing a unit square by
            // 0.1 moves corner (1, 1) by 0.141 to (1.1, 1.1). The 0.35 floor limits sharp corners
            // to about 2.86 widths.
            float cos = MathF.Max(0.35f, Vector2.Dot(nrm, e1));
            result.Add(cur + nrm * (width / cos));
        }
        return result;
    }

    private static Vector2 Normal(Vector2 edge, float sign)
    {
        // A repeated point makes an edge of no length; zero leaves the direction to the
        // neighbouring edge.
        if (edge.LengthSquared() < 1e-12f) return Vector2.Zero;
        edge.Normalize();
        return new Vector2(edge.Y, -edge.X) * sign;
    }

    /// <summary>An outline with a hole: the outer loop, a bridge, the hole walked the other way, and back.</summary>
    public static List<Vector2> WithHole(IReadOnlyList<Vector2> outer, IReadOnlyList<Vector2> hole)
    {
        // Both loops must run the same way and the hole must not be empty. Walking the hole
        // backwards brings the winding inside it to zero, so Fill leaves it open. The bridge is
        // crossed once each way, the return being the painter's closing edge, and so encloses
        // nothing.
        var pts = new List<Vector2>(outer.Count + hole.Count + 2);
        pts.AddRange(outer);
        pts.Add(outer[0]);
        for (int i = hole.Count - 1; i >= 0; i--) pts.Add(hole[i]);
        pts.Add(hole[hole.Count - 1]);
        return pts;
    }

    /// <summary>
    /// Returns a new list and leaves the given shape as it was.
    /// </summary>
    public static List<Vector2> Move(IReadOnlyList<Vector2> shape, Vector2 by)
    {
        var r = new List<Vector2>(shape.Count);
        for (int i = 0; i < shape.Count; i++) r.Add(shape[i] + by);
        return r;
    }
}
