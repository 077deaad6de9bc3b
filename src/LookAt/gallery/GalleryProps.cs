/*
 * Paints the gallery's reel and fish sprites and builds its vertex-coloured meshes. The two
 * sprites are static, painted on first use and then shared by all the anglers, whereas Gradient
 * and Shadow create a new object with its own mesh at each call. Shapes are given in local units
 * inside the box passed to Paint, and later shapes cover earlier ones, so their order matters.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using static Marrowbay.Art.AnglerLook;

namespace Marrowbay;

/// <summary>Stand-in tackle for the angler gallery: a reel, a fish to hold up, the backdrop. Painted like the angler.</summary>
public static class GalleryProps
{
    private static Sprite? _reel, _fish;

    /// <summary>
    /// Each shape has to fit the box given here: the lowest, the drum, reaches y = -0.13 and the
    /// box ends at -0.14. Widen the box when adding anything larger.
    /// </summary>
    public static Sprite Reel => _reel ??= PartImage.Paint("gallery-reel", new Vector2(-0.12f, -0.14f), new Vector2(0.12f, 0.06f), p =>
    {
        Part(p, Shapes.RoundRect(-0.03f, -0.04f, 0.03f, 0.03f, 0.01f), new Color(70, 74, 84));
        Part(p, Shapes.Circle(0f, -0.07f, 0.06f), new Color(200, 206, 214));
        p.Fill(Shapes.Circle(0f, -0.07f, 0.025f), new Color(120, 126, 140));
        Part(p, Shapes.Limb(new Vector2(0.0f, -0.07f), new Vector2(0.07f, -0.11f), 0.01f, 0.01f), new Color(70, 74, 84));
        Part(p, Shapes.Circle(0.075f, -0.11f, 0.016f), Palette.Coral);
    }).ToSprite(Vector2.Zero);

    /// <summary>
    /// The point handed to ToSprite, (0.01, 0), is also where the body outline starts: the mouth,
    /// which GalleryAngler places at the line's end.
    /// </summary>
    public static Sprite Fish => _fish ??= PartImage.Paint("gallery-fish", new Vector2(-0.1f, -0.5f), new Vector2(0.14f, 0.04f), p =>
    {
        // Hangs mouth up from the line.
        var body = Shapes.Path(new Vector2(0.01f, 0f),
            new Vector2(0.09f, -0.02f), new Vector2(0.1f, -0.22f), new Vector2(0.02f, -0.36f),
            new Vector2(-0.06f, -0.22f), new Vector2(-0.06f, -0.02f), new Vector2(0.01f, 0f));
        // The tail comes before the body, so the body covers the joint between them.
        Part(p, Shapes.Poly(new Vector2(0.02f, -0.32f), new Vector2(0.1f, -0.46f), new Vector2(-0.07f, -0.45f)), new Color(232, 120, 60));
        // The mix weight runs across the width, from 0 at x = -0.05 to 1 at about x = 0.117; at x
        // = 0.05 it is 0.6. Clamp holds it in range beyond those edges.
        Part(p, body, (x, y) => Mix(new Color(255, 176, 70), new Color(250, 236, 200), Math.Clamp((x + 0.05f) * 6f, 0, 1)));
        Part(p, Shapes.Poly(new Vector2(0.04f, -0.14f), new Vector2(0.1f, -0.2f), new Vector2(0.045f, -0.22f)), new Color(232, 120, 60));
        p.Fill(Shapes.Circle(0.025f, -0.06f, 0.017f), Color.White);
        p.Fill(Shapes.Circle(0.028f, -0.058f, 0.009f), Ink);
        Gloss(p, new Vector2(-0.03f, -0.1f), new Vector2(-0.03f, -0.22f), 0.01f, 120);
    }).ToSprite(new Vector2(0.01f, 0f));

    /// <summary>A vertical gradient quad of vertex colours.</summary>
    public static MeshRenderer Gradient(Transform parent, string name, float x0, float y0, float x1, float y1, Color bottom, Color top, int order)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        // Corners run bottom left, bottom right, top right, top left, and the colours must keep
        // that order. The two triangles share the diagonal from corner 0 to corner 2.
        r.Mesh = new Mesh
        {
            Vertices = new[] { new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), new Vector3(x0, y1, 0) },
            Colors = new[] { bottom, bottom, top, top },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A soft oval shadow for the feet.</summary>
    public static MeshRenderer Shadow(Transform parent, Vector2 at, float rx, float ry, int order)
    {
        const int n = 24;
        var verts = new Vector3[n + 1];
        var cols = new Color[n + 1];
        var tris = new int[n * 3];
        verts[0] = new Vector3(at, 0);
        // Alpha 90 at the centre fades to 0 at the rim, and interpolation between the vertices
        // gives the soft edge.
        cols[0] = new Color(20, 40, 30, 90);
        for (int i = 0; i < n; i++)
        {
            float a = MathHelper.TwoPi * i / n;
            verts[i + 1] = new Vector3(at.X + MathF.Cos(a) * rx, at.Y + MathF.Sin(a) * ry, 0);
            cols[i + 1] = new Color(20, 40, 30, 0);
            tris[i * 3] = 0;
            tris[i * 3 + 1] = i + 1;
            // The modulo closes the fan: for i = 23 it yields vertex 1 again, so the last triangle
            // is 0, 24, 1.
            tris[i * 3 + 2] = (i + 1) % n + 1;
        }
        var go = new GameObject("Shadow", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = new Mesh { Vertices = verts, Colors = cols, Triangles = tris };
        r.SortingOrder = order;
        return r;
    }
}
