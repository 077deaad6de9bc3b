/*
 * Compares a mesh marked static with an identical plain one, vertex by vertex, as the back-end
 * receives them. Strip builds the two meshes, and Frame ticks once and returns the vertices of the
 * single draw. Only one of the two renderers is active in any measured frame, and each change is
 * applied to both, so their outputs must match exactly. A separate test covers the cached bounds
 * of static meshes.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Tests.Rendering;

/// <summary>A static mesh's renderer keeps its transformed vertices between frames: what reaches the back-end is
/// exactly what the plain path makes, and moving it, tinting it or giving it new arrays shows the next frame.</summary>
[Collection(HostCollection.Name)]
public sealed class StaticMeshTests
{
    private sealed class Recording : IRenderBackend
    {
        public readonly List<VertexPositionColorTexture[]> Draws = new();
        public bool IsNull => true;
        public int Width => 1280;
        public int Height => 720;
        public void Clear(Color color) { }
        public void SetViewProjection(in Matrix viewProjection) { }
        public void SetScissor(Rectangle? rect) { }
        /// <summary>
        /// Copies just the used part of the array, because the tests compare draws from different
        /// frames and the caller may reuse its buffer.
        /// </summary>
        public void DrawTriangles(object? texture, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend) =>
            Draws.Add(vertices.AsSpan(0, vertexCount).ToArray());
        public bool CapturePng(string path) => false;
    }

    // A strip of quads with a colour ramp, big enough (or not) for the direct path.
    private static Mesh Strip(int quads, bool isStatic)
    {
        // Neighbouring quads share an edge, so 8 quads need 9 vertex pairs: 18 vertices and 48
        // indices.
        var v = new Vector3[(quads + 1) * 2];
        var c = new Color[v.Length];
        var t = new int[quads * 6];
        for (int i = 0; i <= quads; i++)
        {
            // The strip runs from x = -2 to 2 whatever the number of quads, so it stays in view.
            // At least one quad is needed, as i is divided by quads.
            float x = -2f + 4f * i / quads;
            v[i * 2] = new Vector3(x, -0.5f, 0);
            v[i * 2 + 1] = new Vector3(x, 0.5f, 0);
            c[i * 2] = c[i * 2 + 1] = new Color(i * 7 % 256, 255 - i % 256, 90, 200);
            // The last pair only closes the final quad and starts none of its own.
            if (i == quads) continue;
            int o = i * 6, b = i * 2;
            // Even indices are the lower edge and odd ones the upper: quad 0 is made of triangles
            // 0, 2, 3 and 0, 3, 1.
            t[o] = b; t[o + 1] = b + 2; t[o + 2] = b + 3; t[o + 3] = b; t[o + 4] = b + 3; t[o + 5] = b + 1;
        }
        return new Mesh { Vertices = v, Colors = c, Triangles = t, IsStatic = isStatic };
    }

    private static VertexPositionColorTexture[] Frame(Runtime rt, Recording backend)
    {
        backend.Draws.Clear();
        rt.Tick(1f / 60f);
        // Fails if both renderers are active or if the mesh is split over several draws.
        Assert.Single(backend.Draws);
        return backend.Draws[0];
    }

    /// <summary>
    /// A strip has two vertices more than twice its quads, so the second case lies above the
    /// DirectDrawVertices figure, while the first has only 18.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(MeshRenderer.DirectDrawVertices)]
    public void A_static_mesh_draws_what_the_plain_path_draws_and_follows_moves_tints_and_new_arrays(int quads)
    {
        var backend = new Recording();
        using var rt = new Runtime(backend);
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 5f;
        var plain = new GameObject("plain").AddComponent<MeshRenderer>();
        plain.Mesh = Strip(quads, false);
        var kept = new GameObject("kept").AddComponent<MeshRenderer>();
        kept.Mesh = Strip(quads, true);
        kept.GameObject.SetActive(false);

        // Draws the plain mesh with the change applied, then leaves the static one active with the
        // same change. It must therefore run before the frame that is compared with its result.
        VertexPositionColorTexture[] Expected(Action<MeshRenderer> change)
        {
            plain.GameObject.SetActive(true);
            kept.GameObject.SetActive(false);
            change(plain);
            var e = Frame(rt, backend);
            plain.GameObject.SetActive(false);
            kept.GameObject.SetActive(true);
            change(kept);
            return e;
        }

        // The changes add up: the tinted mesh is also moved and turned, and the new colours come
        // on top of both.
        var steps = new (string Name, Action<MeshRenderer> Change)[]
        {
            ("as built", _ => { }),
            ("moved and turned", r => { r.Transform.LocalPosition = new Vector3(0.7f, -0.3f, 0); r.Transform.LocalRotation = 25f; }),
            ("tinted", r => r.Material.Color = new Color(200, 120, 255, 180)),
            ("given new colours", r => r.Mesh!.Colors = Enumerable.Repeat(Color.Orange, r.Mesh.Vertices.Length).ToArray()),
        };
        foreach (var (name, change) in steps)
        {
            var expected = Expected(change);
            var actual = Frame(rt, backend);
            Assert.True(expected.SequenceEqual(actual), $"{name}: the static mesh drew other vertices than the plain one");
            // A second frame standing still draws the same again.
            Assert.True(expected.SequenceEqual(Frame(rt, backend)), $"{name}: the kept vertices changed while standing still");
        }
    }

    [Fact]
    public void Static_bounds_are_kept_until_the_vertex_array_is_replaced()
    {
        var mesh = Strip(4, true);
        Assert.Equal((new Vector2(-2f, -0.5f), new Vector2(2f, 0.5f)), mesh.Bounds());
        // Assigns a new array instead of editing the old one, since for a static mesh the
        // replacement is what causes the bounds to be measured again.
        mesh.Vertices = mesh.Vertices.Select(v => v * 2f).ToArray();
        Assert.Equal((new Vector2(-4f, -1f), new Vector2(4f, 1f)), mesh.Bounds());
        // An unpromised mesh is measured every time, edits in place included.
        var loose = Strip(4, false);
        // Moves one corner in place from x = -2 to -9 without assigning the array, and the bounds
        // must still follow.
        loose.Vertices[0] = new Vector3(-9f, 0f, 0f);
        Assert.Equal(-9f, loose.Bounds().Min.X);
    }
}
