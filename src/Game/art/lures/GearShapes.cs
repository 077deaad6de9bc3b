/*
 * Builds small coloured meshes from vertices, one colour per vertex and triangle indices, and
 * hangs them on child objects for drawing. Shading comes from blending the vertex colours across
 * each triangle, so there are no textures. Ellipse and Capsule get their outlines by merging a
 * darker shape underneath, which makes an outlined shape larger than the radius asked for. Merge
 * relies on triangle order for layering: what comes later in the index list lies on top.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Soft mesh shapes for the gear and the angler: discs with a fading rim, capsules, polygons with a
/// vertical gradient, all in local units.</summary>
public static class GearShapes
{
    /// <summary>
    /// The mesh's coordinates are local to the new child, so without a position the shape sits
    /// where its own vertices put it, relative to the parent.
    /// </summary>
    public static MeshRenderer Add(GameObject parent, string name, Mesh mesh, int order, string layer = "Default", Vector3? at = null)
    {
        var go = new GameObject(name, parent.Transform);
        if (at.HasValue) go.Transform.LocalPosition = at.Value;
        var r = go.AddComponent<MeshRenderer>();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Mesh = mesh;
        return r;
    }

    /// <summary>An ellipse filled with <paramref name="inner"/> towards the centre and <paramref name="rim"/> at the edge,
    /// with an outline band of <paramref name="outline"/> when its width is above zero.</summary>
    public static Mesh Ellipse(Vector2 c, Vector2 radius, Color inner, Color rim, float outline = 0f, Color? outlineColor = null, int sides = 28)
    {
        int rings = outline > 0f ? 2 : 1;
        var v = new Vector3[1 + sides * (rings + 0)];
        var col = new Color[v.Length];
        var t = new List<int>();
        v[0] = new Vector3(c, 0);
        col[0] = inner;
        // Without a colour of its own the outline is the rim taken 45% of the way to black.
        var o = outlineColor ?? Color.Lerp(rim, Color.Black, 0.45f);
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var d = new Vector2(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y);
            v[1 + i] = new Vector3(c + d, 0);
            col[1 + i] = rim;
        }
        // The modulo closes the shape: with 28 sides the last triangle is 0, 28, 1.
        for (int i = 0; i < sides; i++) t.AddRange(new[] { 0, 1 + i, 1 + (i + 1) % sides });
        var mesh = new Mesh { Vertices = v, Colors = col, Triangles = t.ToArray() };
        if (outline <= 0f) return mesh;
        // The band starts exactly at the rim and grows outwards, so a radius of 0.075 with an
        // outline of 0.018 reaches 0.093.
        var ring = Ring(c, radius, outline, o, sides);
        return Merge(ring, mesh);
    }

    public static Mesh Disc(Vector2 c, float r, Color inner, Color rim, float outline = 0f, Color? outlineColor = null) =>
        Ellipse(c, new Vector2(r, r), inner, rim, outline, outlineColor);

    /// <summary>A band just outside an ellipse.</summary>
    public static Mesh Ring(Vector2 c, Vector2 radius, float width, Color color, int sides = 28)
    {
        var v = new Vector3[sides * 2];
        var col = new Color[v.Length];
        var t = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            v[i * 2] = new Vector3(c + d * radius, 0);
            // The width is added to both radii, so a flat ellipse keeps its full band width on
            // both axes.
            v[i * 2 + 1] = new Vector3(c + d * (radius + new Vector2(width)), 0);
            col[i * 2] = color;
            col[i * 2 + 1] = color;
        }
        for (int i = 0; i < sides; i++)
        {
            // Inner points have even indices and outer ones odd. Side 0 joins 0, 2, 1 and 1, 2, 3;
            // the last of 28 sides has a = 54 and wraps to b = 0.
            int a = i * 2, b = (i + 1) % sides * 2;
            t.AddRange(new[] { a, b, a + 1, a + 1, b, b + 1 });
        }
        return new Mesh { Vertices = v, Colors = col, Triangles = t.ToArray() };
    }

    /// <summary>A stadium from <paramref name="a"/> to <paramref name="b"/>, shaded from one side to the other.</summary>
    public static Mesh Capsule(Vector2 a, Vector2 b, float r, Color light, Color dark, float outline = 0f)
    {
        const int arc = 10;
        var dir = b - a;
        float len = dir.Length();
        // Two equal end points have no direction; taking straight up instead avoids a division by
        // zero and gives a plain disc.
        dir = len > 1e-5f ? dir / len : Vector2.UnitY;
        // The direction turned a quarter left, which is the side that gets the light colour.
        // Swapping the end points therefore swaps the lit side: a capsule drawn downwards is light
        // on the right.
        var side = new Vector2(-dir.Y, dir.X);
        var pts = new List<Vector2>();
        for (int i = 0; i <= arc; i++)
        {
            float ang = MathF.PI * i / arc;
            pts.Add(b + (side * MathF.Cos(ang) + dir * MathF.Sin(ang)) * r);
        }
        // The second half circle carries on from the side where the first ended, so the 22 points
        // go once round the outline and the straight flanks appear between the two arcs.
        for (int i = 0; i <= arc; i++)
        {
            float ang = MathF.PI + MathF.PI * i / arc;
            pts.Add(a + (side * MathF.Cos(ang) + dir * MathF.Sin(ang)) * r);
        }
        var center = (a + b) / 2f;
        // The dot product runs from -r to r across the width, so the blend goes from 0 (dark)
        // through 0.5 on the axis to 1 (light). The clamp catches rounding at the edges. The
        // radius must be above zero.
        var mesh = Fan(center, pts, p => Color.Lerp(dark, light, Math.Clamp(0.5f + Vector2.Dot(p - center, side) / (2f * r), 0f, 1f)), Color.Lerp(light, dark, 0.4f));
        if (outline <= 0f) return mesh;
        var outer = new List<Vector2>();
        // Points move away from the centre, not square to the edge, so the outline is thinner
        // along the flanks than at the tips. With a half length of 0.07, a radius of 0.055 and an
        // outline of 0.016, the flank's end moves only about 0.01 sideways.
        foreach (var p in pts) outer.Add(center + (p - center) * 1f + Vector2.Normalize(p - center == Vector2.Zero ? Vector2.UnitY : p - center) * outline);
        return Merge(Fan(center, outer, _ => Color.Lerp(dark, Color.Black, 0.5f), Color.Lerp(dark, Color.Black, 0.5f)), mesh);
    }

    /// <summary>A convex polygon filled as a fan from its centre.</summary>
    public static Mesh Fan(Vector2 center, IReadOnlyList<Vector2> pts, Func<Vector2, Color> colorAt, Color centerColor)
    {
        // Vertex 0 is the centre and point i becomes vertex 1 + i. The centre must see every edge
        // directly, or triangles would spill outside the shape.
        var v = new Vector3[pts.Count + 1];
        var col = new Color[v.Length];
        v[0] = new Vector3(center, 0);
        col[0] = centerColor;
        for (int i = 0; i < pts.Count; i++)
        {
            v[1 + i] = new Vector3(pts[i], 0);
            col[1 + i] = colorAt(pts[i]);
        }
        var t = new int[pts.Count * 3];
        for (int i = 0; i < pts.Count; i++)
        {
            t[i * 3] = 0;
            t[i * 3 + 1] = 1 + i;
            t[i * 3 + 2] = 1 + (i + 1) % pts.Count;
        }
        return new Mesh { Vertices = v, Colors = col, Triangles = t };
    }

    /// <summary>A quad with a vertical gradient.</summary>
    public static Mesh Quad(float x0, float y0, float x1, float y1, Color bottom, Color top) => new()
    {
        Vertices = new[] { new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), new Vector3(x0, y1, 0) },
        Colors = new[] { bottom, bottom, top, top },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    /// <summary>Two meshes in one, the first drawn under the second.</summary>
    public static Mesh Merge(Mesh under, Mesh over)
    {
        // Both meshes need exactly one colour per vertex, or the copied colours would no longer
        // line up. The inputs stay unchanged.
        int n = under.Vertices.Length;
        var v = new Vector3[n + over.Vertices.Length];
        var c = new Color[v.Length];
        under.Vertices.CopyTo(v, 0);
        over.Vertices.CopyTo(v, n);
        under.Colors.CopyTo(c, 0);
        over.Colors.CopyTo(c, n);
        var t = new int[under.Triangles.Length + over.Triangles.Length];
        under.Triangles.CopyTo(t, 0);
        // The second mesh's vertices now start at n, so its indices move up by as much: over a
        // 56-vertex ring, index 0 becomes 56.
        for (int i = 0; i < over.Triangles.Length; i++) t[under.Triangles.Length + i] = over.Triangles[i] + n;
        return new Mesh { Vertices = v, Colors = c, Triangles = t };
    }
}
