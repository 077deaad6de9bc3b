/*
 * Checks the geometry, colours, batches and scissor rectangles a UI canvas submits, using
 * in-memory backends that record the calls. Each test builds a small widget tree in a `UiFixture`,
 * steps it so layout is current, then sends the canvas through a `Batcher` between `Begin` and
 * `End` and inspects the recording afterwards. `Draw` does this for `RecordingBackend`, which
 * reports a real backend and expands indices into triangles. The text test runs the same sequence
 * by hand with `NullCounting`, which reports a null backend and keeps only batch sizes and
 * textures. Both are 1920 x 1080, so one canvas unit is one pixel and expected values can be
 * worked out by hand.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with other
/// classes that carry the same collection name.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class CanvasDrawTests
{
    /// <summary>Keeps what the canvas submits: vertices and scissor changes.</summary>
    private sealed class RecordingBackend : IRenderBackend
    {
        /// <summary>
        /// Holds triangle corners in draw order, three entries per triangle, so a quad counts as 6
        /// here and not 4.
        /// </summary>
        public readonly List<VertexPositionColorTexture> Vertices = new();
        /// <summary>
        /// Null entries are kept as well, because a null marks the point where clipping is switched
        /// off.
        /// </summary>
        public readonly List<Rectangle?> Scissors = new();
        public bool IsNull => false;
        public int Width => 1920;
        public int Height => 1080;
        public void Clear(Color color) { }
        public void SetViewProjection(in Matrix viewProjection) { }
        public void SetScissor(Rectangle? rect) => Scissors.Add(rect);
        public bool CapturePng(string path) => false;

        public void DrawTriangles(object? texture, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend)
        {
            // Looking up each index copies the vertex struct, so the record stays valid whatever
            // happens to the caller's arrays after the call.
            for (int i = 0; i < indexCount; i++) Vertices.Add(vertices[indices[i]]);
        }
    }

    /// <summary>
    /// Steps first, so property changes made just before the call are laid out before drawing.
    /// Every call gets a fresh backend, which lets one test draw twice and compare without
    /// leftovers from the first pass.
    /// </summary>
    private static RecordingBackend Draw(UiFixture ui)
    {
        ui.Step();
        var backend = new RecordingBackend();
        var batcher = new Batcher();
        batcher.Begin(backend, Matrix.Identity);
        ui.Canvas.DrawScreen(batcher, 1920, 1080);
        batcher.End();
        return backend;
    }

    [Fact]
    public void Headless_text_makes_a_quad_per_visible_character_in_its_own_batch()
    {
        using var ui = new UiFixture();
        var panel = ui.Widget<Image>("panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        var label = ui.Widget<Label>("label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100), panel.Transform);
        // Ten characters, one of them a space. The space yields no quad, which leaves nine glyphs.
        label.Text = "Time: 1:09";
        ui.Step();
        var backend = new NullCounting();
        var batcher = new Batcher();
        batcher.Begin(backend, Matrix.Identity);
        ui.Canvas.DrawScreen(batcher, 1920, 1080);
        batcher.End();
        // The panel's quad, then nine glyphs against the font's stand-in atlas: two batches, as in the window.
        Assert.Equal(new[] { 4, 9 * 4 }, backend.Batches);
        // Batch 0 is the panel and batch 1 the text. The text must carry a texture even on a null
        // backend, since that is what separates it from the panel's batch.
        Assert.NotNull(backend.Textures[1]);
    }

    /// <summary>
    /// Returns true from `IsNull`, so it exercises the headless text path that `RecordingBackend`
    /// does not.
    /// </summary>
    private sealed class NullCounting : IRenderBackend
    {
        public readonly List<int> Batches = new();
        public readonly List<object?> Textures = new();
        public bool IsNull => true;
        public int Width => 1920;
        public int Height => 1080;
        public void Clear(Color color) { }
        public void SetViewProjection(in Matrix viewProjection) { }
        public void SetScissor(Rectangle? rect) { }
        public bool CapturePng(string path) => false;
        public void DrawTriangles(object? texture, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend)
        {
            // Stores the unexpanded vertex count, so a quad is 4 here and nine glyphs are 36.
            Batches.Add(vertexCount);
            Textures.Add(texture);
        }
    }

    [Fact]
    public void Circle_mask_clips_a_child_to_the_circle()
    {
        using var ui = new UiFixture();
        var frame = ui.Rect("frame");
        frame.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        frame.GameObject.AddComponent<CircleMask>();
        // A square larger than the circle: only the disc may be drawn.
        ui.Widget<Image>("square", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400), frame.Transform);
        var backend = Draw(ui);
        // More than 18 corners means more than six triangles, which rules out a plain quad (6
        // corners) or a coarse polygon.
        Assert.True(backend.Vertices.Count > 6 * 3, "clipped to a many-sided polygon");
        // The frame is centred on a 1920 x 1080 screen, and its 200 units of width give a radius
        // of 100. The half unit on top in the range check absorbs rounding.
        var center = new Vector2(960, 540);
        foreach (var v in backend.Vertices)
            Assert.InRange(Vector2.Distance(new Vector2(v.Position.X, v.Position.Y), center), 0f, 100.5f);
        // The distance check alone would also pass for a shape that is too small, so the triangle
        // areas are summed too. Half the absolute cross product ignores winding. The total must
        // lie within 1% of 31416, so gaps or overlapping triangles larger than that would fail.
        float area = 0f;
        for (int i = 0; i < backend.Vertices.Count; i += 3)
        {
            var a = backend.Vertices[i].Position; var b = backend.Vertices[i + 1].Position; var c = backend.Vertices[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        Assert.Equal(MathF.PI * 100 * 100, area, MathF.PI * 100 * 100 * 0.01f);
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_and_a_rect_mask_sets_the_scissor()
    {
        using var ui = new UiFixture();
        var outer = ui.Rect("outer");
        outer.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        outer.GameObject.AddComponent<RectMask>();
        var inner = ui.Widget<Image>("inner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), outer.Transform);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = new Color(255, 255, 255, 200);
        var backend = Draw(ui);
        Assert.Equal(6, backend.Vertices.Count);
        // Both groups and the image's own alpha multiply: 200 x 0.5 x 0.5 = 50.
        Assert.All(backend.Vertices, v => Assert.Equal(50, v.Color.A));
        // Scissor is in back-buffer pixels with the origin at the top left.
        Assert.Equal(new Rectangle(660, 340, 600, 400), backend.Scissors[0]);
        // The last scissor call has to clear the rectangle, or whatever is drawn next would still
        // be clipped to this mask.
        Assert.Null(backend.Scissors[^1]);
    }

    [Fact]
    public void Nine_slice_keeps_corner_size_and_a_hidden_group_draws_nothing()
    {
        using var ui = new UiFixture();
        var tex = new Marrowbay.Engine.Texture(64, 64);
        var img = ui.Widget<Image>("panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 300));
        img.Texture = tex;
        img.Type = ImageType.Sliced;
        img.Border = new Vector4(16);
        // Scales the border on screen: 16 texels x 2 = 32 units per corner.
        img.BorderScale = 2f;
        var backend = Draw(ui);
        // Nine cells of two triangles each, 54 corners in all.
        Assert.Equal(9 * 6, backend.Vertices.Count);
        // Neighbouring cells share edges, so only four distinct columns remain: the panel spans
        // 710 to 1210, and the inner edges lie 32 units in, at 742 and 1178.
        var xs = backend.Vertices.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 710f, 742f, 1178f, 1210f }, xs);

        img.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // `Draw` steps again before drawing, so the new alpha is in force. At zero the image must
        // submit no vertices at all, not transparent ones.
        Assert.Empty(Draw(ui).Vertices);
    }

    [Fact]
    public void A_cut_picture_draws_where_its_part_of_the_uncut_one_would()
    {
        using var ui = new UiFixture();
        // 200x200 painted, rows 20 to 120 kept; fitted into 400x100 the uncut square is 100x100 at 910..1010, 490..590.
        var tex = new Marrowbay.Engine.Texture(200, 100) { UncutSize = new Point(200, 200), CutOffset = new Point(0, 20) };
        var img = ui.Widget<Image>("fish", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        img.Texture = tex;
        img.PreserveAspect = true;
        var vertices = Draw(ui).Vertices;
        // The width comes from the uncut square, 200 scaled by 0.5. Fitting the 200 x 100 cut
        // itself would fill 200 units, from 860 to 1060.
        Assert.Equal(new[] { 910f, 1010f }, vertices.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray());
        // The cut's first row lies a tenth of the square below its top, its last row three tenths.
        float firstRow = vertices.First(v => v.TextureCoordinate.Y == 0f).Position.Y;
        // Texture coordinate 0 is the first kept row and 1 the end of the last, which finds both
        // edges whatever the vertex order.
        float lastRow = vertices.First(v => v.TextureCoordinate.Y == 1f).Position.Y;
        // At scale 0.5, rows 20 and 120 lie 10 and 60 units from the square's top. That is 500 and
        // 550 with y growing downwards, or 580 and 530 with y growing upwards. Either direction
        // passes, but mixing them does not.
        Assert.Contains((firstRow, lastRow), new[] { (500f, 550f), (580f, 530f) });
    }
}
