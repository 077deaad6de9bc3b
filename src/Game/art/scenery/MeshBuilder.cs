using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Collects coloured triangles for one scenery mesh: gradients, ridges, soft discs, tapered blades.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _t = new();

    public int VertexCount => _v.Count;

    public int Vert(float x, float y, Color c)
    {
        _v.Add(new Vector3(x, y, 0));
        _c.Add(c);
        return _v.Count - 1;
    }

    public void Tri(int a, int b, int c)
    {
        _t.Add(a); _t.Add(b); _t.Add(c);
    }

    public void Quad(int bl, int br, int tr, int tl)
    {
        Tri(bl, br, tr);
        Tri(bl, tr, tl);
    }

    /// <summary>An axis-aligned rectangle shaded from bottom to top.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Color bottom, Color top) =>
        Quad(Vert(x0, y0, bottom), Vert(x1, y0, bottom), Vert(x1, y1, top), Vert(x0, y1, top));

    /// <summary>A rectangle shaded through several stops, heights ascending.</summary>
    public void Gradient(float x0, float x1, float[] heights, Color[] colors)
    {
        for (int i = 0; i + 1 < heights.Length; i++) Rect(x0, heights[i], x1, heights[i + 1], colors[i], colors[i + 1]);
    }

    /// <summary>A four-cornered shape with its own colour at each corner.</summary>
    public void Quad4(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color cbl, Color cbr, Color ctr, Color ctl) =>
        Quad(Vert(bl.X, bl.Y, cbl), Vert(br.X, br.Y, cbr), Vert(tr.X, tr.Y, ctr), Vert(tl.X, tl.Y, ctl));

    /// <summary>A strip from a base line up to a height line; colours blend from base to crest.</summary>
    public void Ridge(float x0, float x1, float baseY, Func<float, float> height, Color bottom, Color top, int steps = 120)
    {
        int prevB = -1, prevT = -1;
        for (int i = 0; i <= steps; i++)
        {
            float x = MathHelper.Lerp(x0, x1, (float)i / steps);
            float h = Math.Max(0.02f, height(x));
            int b = Vert(x, baseY, bottom);
            int t = Vert(x, baseY + h, top);
            if (prevB >= 0) Quad(prevB, b, t, prevT);
            prevB = b;
            prevT = t;
        }
    }

    /// <summary>A band of fixed thickness hanging below a height line.</summary>
    public void Band(float x0, float x1, Func<float, float> top, float thickness, Color bottom, Color topColor, int steps = 90)
    {
        int prevB = -1, prevT = -1;
        for (int i = 0; i <= steps; i++)
        {
            float x = MathHelper.Lerp(x0, x1, (float)i / steps);
            float y = top(x);
            int b = Vert(x, y - thickness, bottom);
            int t = Vert(x, y, topColor);
            if (prevB >= 0) Quad(prevB, b, t, prevT);
            prevB = b;
            prevT = t;
        }
    }

    /// <summary>A filled ellipse, brighter at its centre point.</summary>
    public void Ellipse(Vector2 center, float rx, float ry, Color inner, Color rim, int segments = 28, float lightX = 0f, float lightY = 0f)
    {
        int c0 = Vert(center.X + rx * lightX, center.Y + ry * lightY, inner);
        int first = -1, prev = -1;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            int v = Vert(center.X + MathF.Cos(a) * rx, center.Y + MathF.Sin(a) * ry, rim);
            if (prev >= 0) Tri(c0, prev, v);
            else first = v;
            prev = v;
        }
        Tri(c0, prev, first);
    }

    /// <summary>A disc with a soft glow fading to transparent around it.</summary>
    public void Glow(Vector2 center, float radius, float glowRadius, Color core, Color edge, int segments = 40)
    {
        int c0 = Vert(center.X, center.Y, core);
        var transparent = new Color(edge.R, edge.G, edge.B, (byte)0);
        int start = _v.Count;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Vert(center.X + d.X * radius, center.Y + d.Y * radius, edge);
            Vert(center.X + d.X * glowRadius, center.Y + d.Y * glowRadius, transparent);
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            int ri = start + i * 2, rj = start + j * 2;
            Tri(c0, ri, rj);
            Quad(ri, ri + 1, rj + 1, rj);
        }
    }

    /// <summary>A filled polygon, fanned from its first point (keep it star-shaped from there).</summary>
    public void Fan(IReadOnlyList<Vector2> points, IReadOnlyList<Color> colors)
    {
        int b = _v.Count;
        for (int i = 0; i < points.Count; i++) Vert(points[i].X, points[i].Y, colors[i]);
        for (int i = 1; i + 1 < points.Count; i++) Tri(b, b + i, b + i + 1);
    }

    /// <summary>A tapered, bent blade from a base to a tip: reeds, grass, fronds, branches.</summary>
    public void Blade(Vector2 from, Vector2 to, float width, float bend, Color baseColor, Color tipColor, int segments = 6, float tipWidth = 0f)
    {
        var dir = to - from;
        float len = dir.Length();
        if (len < 1e-4f) return;
        var n = new Vector2(-dir.Y, dir.X) / len;
        int pl = -1, pr = -1;
        for (int i = 0; i <= segments; i++)
        {
            float k = (float)i / segments;
            var p = from + dir * k + n * (bend * k * k);
            float w = MathHelper.Lerp(width, tipWidth, k) * 0.5f;
            var c = Color.Lerp(baseColor, tipColor, k);
            int l = Vert(p.X - n.X * w, p.Y - n.Y * w, c);
            int r = Vert(p.X + n.X * w, p.Y + n.Y * w, c);
            if (pl >= 0) Quad(pl, pr, r, l);
            pl = l;
            pr = r;
        }
    }

    /// <summary>A triangle with a colour per corner.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) =>
        Tri(Vert(a.X, a.Y, ca), Vert(b.X, b.Y, cb), Vert(c.X, c.Y, cc));

    /// <summary>The mesh, marked static: scenery is built once and never edited in place, so its renderer keeps the
    /// transformed vertices while it stands still. Clear <see cref="Mesh.IsStatic"/> before editing one in place.</summary>
    public Mesh Build(string name) => new()
    {
        Name = name,
        Vertices = _v.ToArray(),
        Colors = _c.ToArray(),
        Triangles = _t.ToArray(),
        IsStatic = true,
    };
}
