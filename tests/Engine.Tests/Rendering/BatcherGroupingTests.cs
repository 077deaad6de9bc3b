using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Tests.Rendering;

/// <summary>A grouping batcher draws shapes of one state together across switches, but never moves a shape over
/// or under one it overlaps in another state, and keeps each shape's clip.</summary>
public sealed class BatcherGroupingTests
{
    private sealed class Recording : IRenderBackend
    {
        private Rectangle? _clip;
        public readonly List<(object? Texture, Rectangle? Clip, float[] Xs)> Draws = new();
        public bool IsNull => true;
        public int Width => 1000;
        public int Height => 1000;
        public void Clear(Color color) { }
        public void SetViewProjection(in Matrix viewProjection) { }
        public void SetScissor(Rectangle? rect) => _clip = rect;
        public bool CapturePng(string path) => false;

        public void DrawTriangles(object? texture, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend)
        {
            // Each quad's left edge, in the order the device gets them.
            var xs = new List<float>();
            for (int i = 0; i < indexCount; i += 6) xs.Add(vertices[indices[i]].Position.X);
            Draws.Add((texture, _clip, xs.ToArray()));
        }
    }

    private static readonly object A = new(), B = new();

    private static void Square(Batcher b, object tex, float x, float y) =>
        b.Quad(tex, BlendMode.Alpha, new Vector2(x, y), new Vector2(x + 10, y), new Vector2(x + 10, y + 10), new Vector2(x, y + 10),
            Color.White, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);

    private static Recording Draw(Action<Batcher> shapes)
    {
        var backend = new Recording();
        var b = new Batcher { Groups = true };
        b.Begin(backend, Matrix.Identity);
        shapes(b);
        b.End();
        return backend;
    }

    [Fact]
    public void Alternating_states_apart_from_each_other_draw_once_per_state_in_the_order_given()
    {
        // Four cards side by side, each a picture of A with text of B on top.
        var r = Draw(b =>
        {
            for (int i = 0; i < 4; i++)
            {
                Square(b, A, i * 100, 0);
                Square(b, B, i * 100 + 2, 2);
            }
        });
        Assert.Equal(2, r.Draws.Count);
        Assert.Same(A, r.Draws[0].Texture);
        Assert.Equal(new float[] { 0, 100, 200, 300 }, r.Draws[0].Xs);
        Assert.Same(B, r.Draws[1].Texture);
        Assert.Equal(new float[] { 2, 102, 202, 302 }, r.Draws[1].Xs);
    }

    [Fact]
    public void A_shape_over_one_of_another_state_stays_above_it()
    {
        // A at 0 (and far away), B over it, then A again over B: the last A may not join the first draw.
        var r = Draw(b =>
        {
            Square(b, A, 0, 0);
            Square(b, A, 500, 500);
            Square(b, B, 5, 5);
            Square(b, A, 8, 8);
        });
        Assert.Equal(3, r.Draws.Count);
        Assert.Equal(new float[] { 0, 500 }, r.Draws[0].Xs);
        Assert.Same(B, r.Draws[1].Texture);
        Assert.Equal(new float[] { 8 }, r.Draws[2].Xs);
    }

    [Fact]
    public void Each_shape_keeps_the_clip_it_was_added_under_and_the_device_ends_unclipped()
    {
        var clip = new Rectangle(0, 0, 50, 50);
        var r = Draw(b =>
        {
            b.SetScissor(clip);
            Square(b, A, 0, 0);
            b.SetScissor(null);
            Square(b, A, 300, 0);
            b.SetScissor(clip);
            Square(b, A, 20, 0);
            b.SetScissor(null);
        });
        Assert.Equal(2, r.Draws.Count);
        Assert.Equal((Rectangle?)clip, r.Draws[0].Clip);
        Assert.Equal(new float[] { 0, 20 }, r.Draws[0].Xs);
        Assert.Null(r.Draws[1].Clip);
        Assert.Equal(new float[] { 300 }, r.Draws[1].Xs);
    }

    [Fact]
    public void More_held_shapes_than_one_draw_can_index_split_into_draws_that_each_fit()
    {
        const int quads = 20_000; // 80 000 vertices of one state
        var r = Draw(b =>
        {
            for (int i = 0; i < quads; i++) Square(b, A, i * 20, 0);
        });
        Assert.True(r.Draws.Count >= 3, $"{r.Draws.Count} draws for {quads * 4} vertices");
        var all = r.Draws.SelectMany(d => d.Xs).ToArray();
        Assert.Equal(Enumerable.Range(0, quads).Select(i => i * 20f), all);
    }
}
