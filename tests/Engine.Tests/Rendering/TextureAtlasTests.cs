/*
 * Checks how pictures are packed into shared pages, from placing them to drawing with them.
 * Picture makes patterned textures, and TryAdd or AddCopy gives each a page, an origin and uvs.
 * The tests then play the part of the back-end: they take a page's dirty rows or patches, which
 * also clears them, and only then ask it to drop its pixels. That order matters, because a page
 * with unsent changes keeps its pixels. The last test runs a whole frame through a recording
 * back-end to see packed sprites share a draw.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Texture = Marrowbay.Engine.Texture;

namespace Marrowbay.Tests.Rendering;

/// <summary>Pictures packed into atlas pages: no two slots overlap, the copy and its edge border match the picture,
/// changes reach the page, and renderers drawing different pictures of one page share a draw.</summary>
[Collection(HostCollection.Name)]
public sealed class TextureAtlasTests
{
    /// <summary>
    /// The pattern depends on both seed and index, so a copy that is shifted or taken from another
    /// picture shows up as a mismatch. Alpha runs from 255 down to 56 and is never zero.
    /// </summary>
    private static Texture Picture(int w, int h, int seed)
    {
        var t = new Texture(w, h, $"p{seed}");
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = new Color((byte)(seed * 40 + i), (byte)(i * 7), (byte)seed, (byte)(255 - i % 200));
        t.Apply();
        return t;
    }

    /// <summary>
    /// The area a picture takes up in its page, border included. AtlasOrigin is the picture's own
    /// first texel, so the slot starts one gutter before it: with a gutter of 2, a 10 by 6 picture
    /// takes 14 by 10.
    /// </summary>
    private static Rectangle Slot(Texture t) => new(t.AtlasOrigin.X - TextureAtlas.Gutter, t.AtlasOrigin.Y - TextureAtlas.Gutter,
        t.Width + 2 * TextureAtlas.Gutter, t.Height + 2 * TextureAtlas.Gutter);

    [Fact]
    public void Pictures_of_mixed_sizes_get_slots_that_never_overlap_and_spill_onto_a_new_page()
    {
        var atlas = new TextureAtlas("test", 64);
        var sizes = new (int W, int H)[] { (10, 6), (20, 20), (4, 4), (30, 12), (12, 30), (8, 8), (25, 25), (16, 3), (40, 20), (6, 18) };
        var pictures = new List<Texture>();
        for (int i = 0; i < sizes.Length; i++)
        {
            var p = Picture(sizes[i].W, sizes[i].H, i);
            Assert.True(atlas.TryAdd(p), $"picture {i} was refused");
            pictures.Add(p);
        }
        // With their borders the ten slots cover 4269 texels, while one page has 64 * 64 = 4096,
        // so no packing order could fit them on one.
        Assert.True(atlas.PageCount >= 2, "ten pictures of this size cannot share one 64-texel page");
        var bounds = new Rectangle(0, 0, 64, 64);
        for (int i = 0; i < pictures.Count; i++)
        {
            Assert.True(bounds.Contains(Slot(pictures[i])), $"picture {i} lies outside its page: {Slot(pictures[i])}");
            // Only pairs on the same page are compared, since slots on different pages may have
            // equal coordinates. Slots that merely touch do not count as intersecting.
            for (int j = i + 1; j < pictures.Count; j++)
                if (pictures[i].AtlasPage == pictures[j].AtlasPage)
                    Assert.False(Slot(pictures[i]).Intersects(Slot(pictures[j])), $"pictures {i} and {j} overlap");
        }
    }

    [Fact]
    public void Tiled_point_filtered_oversized_and_already_packed_pictures_keep_their_own_texture()
    {
        var atlas = new TextureAtlas("test", 64);
        var tiled = Picture(8, 8, 1);
        tiled.Repeat = true;
        var crisp = Picture(8, 8, 2);
        crisp.PointFilter = true;
        var big = Picture(61, 8, 3); // 61 + two borders of 2 does not fit 64
        var once = Picture(8, 8, 4);
        Assert.True(atlas.TryAdd(once));
        var page = once.AtlasPage;

        Assert.False(atlas.TryAdd(tiled));
        Assert.False(atlas.TryAdd(crisp));
        Assert.False(atlas.TryAdd(big));
        Assert.False(atlas.TryAdd(once));
        // Being packed is a property of the picture, so another atlas refuses it too. A refusal
        // must also leave the picture as it was: page still null, or still the first page.
        Assert.False(new TextureAtlas("other", 64).TryAdd(once));
        Assert.Null(tiled.AtlasPage);
        Assert.Null(crisp.AtlasPage);
        Assert.Null(big.AtlasPage);
        Assert.Same(page, once.AtlasPage);
    }

    [Fact]
    public void The_page_holds_the_picture_with_a_border_of_its_own_edge_texels_and_follows_its_changes()
    {
        var atlas = new TextureAtlas("test", 64);
        atlas.TryAdd(Picture(5, 3, 9)); // something before it, so its origin is not the page's corner
        var p = Picture(7, 4, 1);
        Assert.True(atlas.TryAdd(p));
        var page = p.AtlasPage!;
        var o = p.AtlasOrigin;
        int g = TextureAtlas.Gutter;
        for (int y = -g; y < p.Height + g; y++)
        for (int x = -g; x < p.Width + g; x++)
        {
            // Clamping gives the nearest edge texel for positions in the border: x = -2 reads
            // column 0, and x = 8 of this 7 wide picture reads column 6. Corners clamp both ways.
            var expected = p.GetPixel(Math.Clamp(x, 0, p.Width - 1), Math.Clamp(y, 0, p.Height - 1));
            Assert.Equal(expected, page.GetPixel(o.X + x, o.Y + y));
        }
        // uv 0..1 of the picture lands exactly on its texels in the page.
        Assert.Equal(new Vector2(o.X, o.Y) / 64f, p.AtlasUvOffset);
        Assert.Equal(new Vector2(7, 4) / 64f, p.AtlasUvScale);

        // Clears the rows that packing marked, so the range taken below comes from the one changed
        // pixel alone.
        page.TakeDirtyRows(out _, out _);
        int version = page.Version;
        p.SetPixel(3, 2, Color.Magenta);
        p.Apply();
        Assert.Equal(Color.Magenta, page.GetPixel(o.X + 3, o.Y + 2));
        Assert.True(page.Version > version, "the page must be uploaded again");
        page.TakeDirtyRows(out int top, out int bottom);
        // One inner texel changed, yet the whole slot is marked, borders included: 4 + 2 * 2 = 8
        // rows. The bottom row is exclusive.
        Assert.Equal((o.Y - g, o.Y + p.Height + g), (top, bottom));
    }

    [Fact]
    public void A_packed_picture_that_gave_up_its_own_pixels_reads_the_same_pixels_from_its_page()
    {
        var atlas = new TextureAtlas("test", 64);
        atlas.TryAdd(Picture(5, 3, 9));
        var p = Picture(7, 4, 1);
        // Taken while the picture still has its own pixels, so the later comparison is not the
        // page against itself.
        var before = p.ReadPixels();
        var loose = Picture(4, 4, 2);
        // A picture outside any atlas has no second copy to read from, so it refuses and keeps its
        // pixels.
        Assert.False(loose.ReleaseOwnPixels());
        Assert.True(loose.HasOwnPixels);

        Assert.True(atlas.TryAdd(p));
        Assert.True(p.ReleaseOwnPixels());

        Assert.False(p.HasOwnPixels);
        Assert.Equal(before, p.ReadPixels());
        for (int y = 0; y < p.Height; y++)
        for (int x = 0; x < p.Width; x++)
            Assert.Equal(before[y * p.Width + x], p.GetPixel(x, y));
        // The page does have a texel there, the picture's border, so the range must be checked
        // against the picture and not the page.
        Assert.Throws<ArgumentOutOfRangeException>(() => p.GetPixel(p.Width, 0));
        // Painting needs its own pixels; the page's copy is left as it was.
        Assert.Throws<InvalidOperationException>(() => p.SetPixel(0, 0, Color.Magenta));
        // With no pixels of its own there is nothing to copy, so Apply must leave the page's
        // texels alone.
        p.Apply();
        Assert.Equal(before, p.ReadPixels());
    }

    [Fact]
    public void A_growing_page_starts_short_and_doubles_keeping_its_pictures_and_their_uvs_on_their_texels()
    {
        var atlas = new TextureAtlas("test", 256, growPages: true);
        var first = Picture(30, 20, 1);
        Assert.True(atlas.TryAdd(first));
        var page = first.AtlasPage!;
        // The width is full from the start and only the height grows, here from 64 by doubling up
        // to 256.
        Assert.Equal((256, 64), (page.Width, page.Height));

        var pictures = new List<Texture> { first };
        // Each slot is 104 by 34, so at most two fit side by side in 256. Ten of them need at
        // least 5 * 34 = 170 rows, which is more than 128 and forces the page to its full height.
        for (int i = 2; i < 12; i++)
        {
            var p = Picture(100, 30, i);
            Assert.True(atlas.TryAdd(p));
            pictures.Add(p);
        }
        Assert.Equal(1, atlas.PageCount);
        Assert.Same(page, pictures[^1].AtlasPage);
        Assert.Equal(256, page.Height);
        foreach (var p in pictures)
        {
            // Each picture's uvs still land on its own texels, which the growth carried over.
            Assert.Equal(new Vector2(p.AtlasOrigin.X, p.AtlasOrigin.Y) / 256f, p.AtlasUvOffset);
            Assert.Equal(new Vector2(p.Width, p.Height) / 256f, p.AtlasUvScale);
            // The far corner is the texel most likely to go wrong if rows were carried over with a
            // wrong stride or offset.
            Assert.Equal(p.GetPixel(p.Width - 1, p.Height - 1), page.GetPixel(p.AtlasOrigin.X + p.Width - 1, p.AtlasOrigin.Y + p.Height - 1));
        }
        // Growth changes the size of the page, so all of it has to be sent again, not just the
        // newest slots.
        page.TakeDirtyRows(out int top, out int bottom);
        Assert.Equal((0, 256), (top, bottom));
    }

    [Fact]
    public void A_full_page_kept_on_the_device_drops_its_pixels_once_sent_and_sends_later_pictures_as_blocks()
    {
        var atlas = new TextureAtlas("test", 256, growPages: true, fullPagesOnDeviceOnly: true);
        var first = Picture(8, 8, 1);
        atlas.TryAdd(first);
        var page = first.AtlasPage!;
        // Not yet at full height: it may still grow, so it keeps its pixels.
        page.TakeDirtyRows(out _, out _);
        page.DropPixelsIfDeviceOnly();
        Assert.True(page.HasOwnPixels);

        // The slot is 204 rows high, so the page has to grow past 128 to its full 256, where
        // dropping pixels becomes possible.
        atlas.TryAdd(Picture(40, 200, 2));
        Assert.Equal(256, page.Height);
        page.TakeDirtyRows(out _, out _);
        // A picture packed after the back-end read the page: its rows are not on the device yet.
        var late = Picture(6, 5, 3);
        atlas.TryAdd(late);
        // The late picture left dirty rows behind, so dropping now would lose them before they
        // were sent. The request is ignored until the next take.
        page.DropPixelsIfDeviceOnly();
        Assert.True(page.HasOwnPixels);
        page.TakeDirtyRows(out _, out _, out var sent, out _);
        Assert.NotNull(sent);
        page.DropPixelsIfDeviceOnly();
        Assert.False(page.HasOwnPixels);

        var after = Picture(5, 4, 4);
        // The page has no pixels to take rows from any more, so a new picture has to travel as a
        // block of its own, announced by a higher version.
        int version = page.Version;
        Assert.True(atlas.TryAdd(after));
        Assert.True(page.Version > version, "the page must be sent again");
        var patches = new List<PagePatch>();
        page.TakePatches(patches);
        var block = Assert.Single(patches);
        int g = TextureAtlas.Gutter;
        Assert.Equal(new Rectangle(after.AtlasOrigin.X - g, after.AtlasOrigin.Y - g, 5 + 2 * g, 4 + 2 * g), block.Area);
        // The block is stored row by row and includes the border, so its index 0 is the texel at
        // (-2, -2) and each row is 5 + 2 * 2 = 9 texels long.
        for (int y = -g; y < 4 + g; y++)
        for (int x = -g; x < 5 + g; x++)
            Assert.Equal(after.GetPixel(Math.Clamp(x, 0, 4), Math.Clamp(y, 0, 3)), block.Pixels[(y + g) * block.Area.Width + x + g]);
        // The list is not emptied in between, so a block handed out twice would make it two.
        page.TakePatches(patches);
        Assert.Single(patches);
    }

    [Fact]
    public void Copies_of_one_reused_buffer_are_pictures_of_their_own_that_keep_no_pixels()
    {
        var atlas = new TextureAtlas("test", 256);
        var buffer = Picture(6, 5, 1);
        var first = atlas.AddCopy(buffer, "first")!;
        var firstPixels = buffer.ReadPixels();
        // Written straight into the buffer with no Apply, so AddCopy must read the pixels as they
        // stand at the call.
        for (int i = 0; i < buffer.Pixels.Length; i++) buffer.Pixels[i] = new Color(9, 99, i, 200);
        var second = atlas.AddCopy(buffer, "second")!;

        Assert.False(first.HasOwnPixels);
        Assert.Equal((6, 5), (first.Width, first.Height));
        Assert.Same(first.AtlasPage, second.AtlasPage);
        Assert.NotEqual(first.AtlasOrigin, second.AtlasOrigin);
        // Painting the buffer again does not reach the picture copied before.
        Assert.Equal(firstPixels, first.ReadPixels());
        Assert.Equal(buffer.ReadPixels(), second.ReadPixels());
        // A picture that does not fit gives null instead of an exception, so callers have to check
        // the result.
        Assert.Null(atlas.AddCopy(new Texture(300, 4), "too wide"));
    }

    [Fact]
    public void An_atlas_held_on_the_device_lets_a_sent_page_go_unread_and_sends_later_pictures_as_blocks()
    {
        var atlas = new TextureAtlas("test", 256);
        var first = Picture(8, 8, 1);
        atlas.TryAdd(first);
        first.ReleaseOwnPixels();
        var page = first.AtlasPage!;
        page.TakeDirtyRows(out _, out _);
        // This atlas was not told to live on the device only, so the request does nothing even
        // though all rows were taken.
        page.DropPixelsIfDeviceOnly();
        Assert.True(page.HasOwnPixels);
        Assert.True(atlas.PagesReadable);

        // Already on the device: the page must be sent once more for it to let its pixels go.
        int version = page.Version;
        // A page sent earlier may drop its pixels only after one more round with the back-end. The
        // version goes up to cause that round, while the dirty range stays empty because no texel
        // changed.
        atlas.HoldOnDeviceOnly();
        Assert.True(page.Version > version, "the page must be sent again");
        page.TakeDirtyRows(out int top, out int bottom, out _, out _);
        Assert.True(bottom <= top, "nothing changed, so no rows are sent");
        page.DropPixelsIfDeviceOnly();
        Assert.False(page.HasOwnPixels);
        Assert.False(atlas.PagesReadable);
        // The picture released its own pixels and the page has now dropped its copy, so there is
        // nothing left to read from.
        Assert.Throws<InvalidOperationException>(() => first.GetPixel(0, 0));

        var later = Picture(5, 4, 2);
        Assert.True(atlas.TryAdd(later));
        var patches = new List<PagePatch>();
        page.TakePatches(patches);
        Assert.Equal(later.AtlasOrigin - new Point(TextureAtlas.Gutter), Assert.Single(patches).Area.Location);

        // Growing copies old rows into a taller page and so needs them in memory; an atlas with
        // growing pages refuses the hold.
        Assert.Throws<InvalidOperationException>(() => new TextureAtlas("growing", 256, growPages: true).HoldOnDeviceOnly());
    }

    private sealed class Recording : IRenderBackend
    {
        public readonly List<(object? Texture, Vector2[] Uvs)> Draws = new();
        public bool IsNull => true;
        public int Width => 1280;
        public int Height => 720;
        public void Clear(Color color) { }
        public void SetViewProjection(in Matrix viewProjection) { }
        public void SetScissor(Rectangle? rect) { }
        public void DrawTriangles(object? texture, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend)
        {
            // The uvs are copied out at the call, and only the first vertexCount entries belong to
            // this draw.
            var uvs = new Vector2[vertexCount];
            for (int i = 0; i < vertexCount; i++) uvs[i] = vertices[i].TextureCoordinate;
            Draws.Add((texture, uvs));
        }
        public bool CapturePng(string path) => false;
    }

    [Fact]
    public void Sprites_of_different_pictures_on_one_page_draw_in_one_call_with_their_uvs_mapped_into_the_page()
    {
        var backend = new Recording();
        using var rt = new Runtime(backend);
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 5f;
        var atlas = new TextureAtlas("test", 64);
        var a = Picture(8, 8, 1);
        var b = Picture(16, 8, 2);
        var loose = Picture(8, 8, 3);
        atlas.TryAdd(a);
        atlas.TryAdd(b);
        // The sorting order fixes the sequence a, b, a, loose, so the draws can be checked by
        // index.
        void Sprite(Texture tex, int order)
        {
            var sr = new GameObject("s" + order).AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite(tex);
            sr.SortingOrder = order;
        }
        // a, b, a on one page, then a picture of its own: two draws instead of four.
        Sprite(a, 0);
        Sprite(b, 1);
        Sprite(a, 2);
        Sprite(loose, 3);
        rt.Tick(1f / 60f);

        Assert.Equal(2, backend.Draws.Count);
        Assert.Same(a.AtlasPage, backend.Draws[0].Texture);
        Assert.Same(loose, backend.Draws[1].Texture);
        // The first quad is a's: its corners are a's slot in the page, not the page's corners.
        var uvs = backend.Draws[0].Uvs;
        var lo = a.AtlasUvOffset;
        var hi = a.AtlasUvOffset + a.AtlasUvScale;
        for (int i = 0; i < 4; i++)
        {
            Assert.InRange(uvs[i].X, lo.X - 1e-6f, hi.X + 1e-6f);
            Assert.InRange(uvs[i].Y, lo.Y - 1e-6f, hi.Y + 1e-6f);
        }
        // Both opposite corners must occur among the four vertices, so the quad spans the whole
        // picture. Which vertex holds which corner is left open.
        Assert.Contains(uvs.Take(4), uv => Vector2.Distance(uv, lo) < 1e-6f);
        Assert.Contains(uvs.Take(4), uv => Vector2.Distance(uv, hi) < 1e-6f);
        // The loose picture keeps its own 0..1 uvs.
        Assert.Contains(backend.Draws[1].Uvs, uv => uv == Vector2.One);
    }
}
