using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Packs many small pictures into a few large pages, so renderers that draw different pictures of the
/// same family still share a texture and the <see cref="Batcher"/> merges them into one draw. A packed picture keeps
/// its own pixels until its owner lets them go (<see cref="Texture.ReleaseOwnPixels"/>); the batcher swaps it for
/// its page and maps its uvs. Every picture is copied with a border of its
/// own edge texels, so bilinear filtering at its edges reads what clamping would have read on its own texture.
/// Safe to fill from worker threads: pages are plain pixel arrays until a back-end uploads them. Pages of an atlas
/// made to grow start a few rows tall and double as their shelves need, so a page holding little costs little.</summary>
public sealed class TextureAtlas
{
    /// <summary>Texels of repeated edge around each picture.</summary>
    public const int Gutter = 2;

    private readonly object _lock = new();
    private readonly List<Texture> _pages = new();
    private readonly List<List<Shelf>> _shelves = new();
    private readonly List<int> _nextShelfY = new();
    private readonly List<List<Texture>> _packed = new();
    private bool _allOnDeviceOnly;

    /// <summary>An atlas of pages of <paramref name="pageSize"/> texels a side.</summary>
    /// <param name="name">The atlas's name, given to its pages.</param>
    /// <param name="pageSize">A page's width, and its height unless <paramref name="pageRows"/> says fewer.</param>
    /// <param name="growPages">See <see cref="GrowPages"/>.</param>
    /// <param name="fullPagesOnDeviceOnly">See <see cref="FullPagesOnDeviceOnly"/>.</param>
    /// <param name="pageRows">The most rows a page has, when fewer than <paramref name="pageSize"/>: for a set of
    /// pictures known to need less than a square page.</param>
    public TextureAtlas(string name, int pageSize = 2048, bool growPages = false, bool fullPagesOnDeviceOnly = false, int pageRows = 0)
    {
        if (pageSize < 64) throw new ArgumentOutOfRangeException(nameof(pageSize), "An atlas page needs at least 64 texels a side.");
        if (pageRows != 0 && (pageRows < 64 || pageRows > pageSize)) throw new ArgumentOutOfRangeException(nameof(pageRows), "A page has 64 rows at least, and no more than its width.");
        Name = name;
        PageSize = pageSize;
        PageRows = pageRows == 0 ? pageSize : pageRows;
        GrowPages = growPages;
        FullPagesOnDeviceOnly = fullPagesOnDeviceOnly;
    }

    public string Name { get; }

    /// <summary>A page's width.</summary>
    public int PageSize { get; }

    /// <summary>The most rows a page has.</summary>
    public int PageRows { get; }

    public bool GrowPages { get; }

    /// <summary>For pictures nothing reads back: a page of full height gives up its own pixels once a back-end
    /// holds it (a null back-end never does), and its pictures' <see cref="Texture.GetPixel"/> then fails.</summary>
    public bool FullPagesOnDeviceOnly { get; }

    /// <summary>False once a page gave its pixels up to the device: its pictures can no longer be read back.</summary>
    public bool PagesReadable
    {
        get
        {
            lock (_lock)
            {
                foreach (var page in _pages)
                    if (!page.HasOwnPixels) return false;
                return true;
            }
        }
    }

    /// <summary>For an atlas whose pictures nobody reads back from now on: every page, full or not, and every page
    /// made later gives up its own pixels once a back-end holds it (a null back-end never does); pictures packed
    /// after that reach the device as blocks.</summary>
    public void HoldOnDeviceOnly()
    {
        if (GrowPages) throw new InvalidOperationException("A growing page needs its own pixels to grow.");
        lock (_lock)
        {
            _allOnDeviceOnly = true;
            foreach (var page in _pages)
            {
                MarkIfFull(page);
                // A page the back-end already holds is sent again (nothing changed) so it lets its pixels go.
                page.ApplyRows(0, 0);
            }
        }
    }

    /// <summary>Rows a growing page starts with.</summary>
    private int FirstRows => Math.Min(PageRows, Math.Max(64, PageSize / 8));

    public int PageCount
    {
        get { lock (_lock) return _pages.Count; }
    }

    public Texture Page(int index)
    {
        lock (_lock) return _pages[index];
    }

    /// <summary>Rows of a page its shelves take up so far.</summary>
    internal int UsedRows(int index)
    {
        lock (_lock) return _nextShelfY[index];
    }

    /// <summary>Packs <paramref name="picture"/> into a page (a new one when none has room) and points it there.
    /// False, and the picture keeps drawing on its own, when it tiles, is point-filtered, is already packed or
    /// does not fit an empty page.</summary>
    public bool TryAdd(Texture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        // Tiling needs the texture's own edges, and point filtering is kept for pictures drawn texel for texel.
        if (picture.Repeat || picture.PointFilter || picture.AtlasPage != null) return false;
        if (picture.Width + 2 * Gutter > PageSize || picture.Height + 2 * Gutter > PageRows) return false;
        lock (_lock)
        {
            if (picture.AtlasPage != null) return false;
            Place(picture, picture.Pixels);
            return true;
        }
    }

    /// <summary>A new picture of <paramref name="source"/>'s size and pixels, packed, keeping no pixels of its own:
    /// for pictures painted one after another into one buffer, which would otherwise each leave a copy behind.
    /// Null when the source would not fit an empty page.</summary>
    public Texture? AddCopy(Texture source, string name)
    {
        ArgumentNullException.ThrowIfNull(source);
        return AddCopy(source, new Rectangle(0, 0, source.Width, source.Height), name);
    }

    /// <summary>The same for the part <paramref name="area"/> of <paramref name="source"/> (rows counted from its
    /// first pixel row).</summary>
    public Texture? AddCopy(Texture source, Rectangle area, string name)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (area.Width <= 0 || area.Height <= 0 || area.X < 0 || area.Y < 0 || area.Right > source.Width || area.Bottom > source.Height)
            throw new ArgumentOutOfRangeException(nameof(area), "The part to copy lies outside the picture.");
        if (area.Width + 2 * Gutter > PageSize || area.Height + 2 * Gutter > PageRows) return null;
        var picture = new Texture(area.Width, area.Height, name, ownPixels: false);
        lock (_lock) Place(picture, source.Pixels, source.Width, area.Y * source.Width + area.X);
        return picture;
    }

    private void Place(Texture picture, Color[] pixels) => Place(picture, pixels, picture.Width, 0);

    // `pixels` holds the picture's rows `stride` apart, its first texel at `offset`.
    private void Place(Texture picture, Color[] pixels, int stride, int offset)
    {
        int w = picture.Width + 2 * Gutter, h = picture.Height + 2 * Gutter;
        int page = -1;
        Point slot = default;
        for (int i = 0; i < _pages.Count && page < 0; i++)
            if (TryPlace(i, w, h, out slot)) page = i;
        if (page < 0)
        {
            page = _pages.Count;
            var created = new Texture(PageSize, GrowPages ? FirstRows : PageRows, $"{Name} {page + 1}");
            _pages.Add(created);
            MarkIfFull(created);
            _shelves.Add(new List<Shelf>());
            _nextShelfY.Add(0);
            _packed.Add(new List<Texture>());
            TryPlace(page, w, h, out slot);
        }
        var texture = _pages[page];
        if (slot.Y + h > texture.Height) Grow(page, slot.Y + h);
        picture.Atlas = this;
        picture.AtlasOrigin = new Point(slot.X + Gutter, slot.Y + Gutter);
        MapUvs(picture, texture);
        Copy(picture, pixels, stride, offset, texture);
        picture.AtlasPage = texture;
        if (GrowPages) _packed[page].Add(picture);
        ApplyRows(picture, texture);
    }

    private static void MapUvs(Texture picture, Texture page)
    {
        float w = page.Width, h = page.Height;
        picture.AtlasUvScale = new Vector2(picture.Width / w, picture.Height / h);
        picture.AtlasUvOffset = new Vector2(picture.AtlasOrigin.X / w, picture.AtlasOrigin.Y / h);
    }

    // Doubles the page's rows until a shelf reaching row `rows` fits; its pictures' uvs follow the new height.
    private void Grow(int page, int rows)
    {
        var texture = _pages[page];
        int height = texture.Height;
        while (height < rows) height = Math.Min(PageRows, height * 2);
        texture.GrowRows(height);
        foreach (var picture in _packed[page]) MapUvs(picture, texture);
        MarkIfFull(texture);
    }

    private void MarkIfFull(Texture page)
    {
        if (_allOnDeviceOnly || FullPagesOnDeviceOnly && page.Height == PageRows) page.DeviceOnlyLock = _lock;
    }

    /// <summary>Copies a packed picture's pixels into its page again (its <see cref="Texture.Apply"/> calls this).</summary>
    internal void Refresh(Texture picture)
    {
        lock (_lock)
        {
            var page = picture.AtlasPage;
            if (page == null) return;
            Copy(picture, picture.Pixels, picture.Width, 0, page);
            ApplyRows(picture, page);
        }
    }

    private static void ApplyRows(Texture picture, Texture page) =>
        page.ApplyRows(picture.AtlasOrigin.Y - Gutter, picture.AtlasOrigin.Y + picture.Height + Gutter);

    private static void Copy(Texture picture, Color[] pixels, int stride, int offset, Texture page)
    {
        int ox = picture.AtlasOrigin.X, oy = picture.AtlasOrigin.Y;
        if (page.HasOwnPixels)
        {
            CopyInto(picture, pixels, stride, offset, page.Pixels, page.Width, ox, oy);
            return;
        }
        // The page lives on the device alone: the picture and its border go there as one block.
        int w = picture.Width + 2 * Gutter, h = picture.Height + 2 * Gutter;
        var block = new Color[w * h];
        CopyInto(picture, pixels, stride, offset, block, w, Gutter, Gutter);
        page.AddPatch(new PagePatch(new Rectangle(ox - Gutter, oy - Gutter, w, h), block));
    }

    private static void CopyInto(Texture picture, Color[] src, int stride, int offset, Color[] dst, int size, int ox, int oy)
    {
        int pw = picture.Width, ph = picture.Height;
        for (int y = -Gutter; y < ph + Gutter; y++)
        {
            int sy = Math.Clamp(y, 0, ph - 1);
            int row = (oy + y) * size + ox;
            int from = offset + sy * stride;
            Array.Copy(src, from, dst, row, pw);
            var left = src[from];
            var right = src[from + pw - 1];
            for (int g = 1; g <= Gutter; g++)
            {
                dst[row - g] = left;
                dst[row + pw - 1 + g] = right;
            }
        }
    }

    // Shelves: rows of pictures left to right. A picture goes on the shelf it wastes least height on; a new shelf
    // opens when the best one would waste more than the picture's own height.
    private bool TryPlace(int page, int w, int h, out Point slot)
    {
        var shelves = _shelves[page];
        int best = -1, bestWaste = int.MaxValue;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height < h || s.X + w > PageSize) continue;
            int waste = s.Height - h;
            if (waste < bestWaste)
            {
                best = i;
                bestWaste = waste;
            }
        }
        bool canOpen = _nextShelfY[page] + h <= PageRows;
        if (best >= 0 && (bestWaste <= h || !canOpen))
        {
            var s = shelves[best];
            slot = new Point(s.X, s.Y);
            shelves[best] = s with { X = s.X + w };
            return true;
        }
        if (!canOpen)
        {
            slot = default;
            return false;
        }
        slot = new Point(0, _nextShelfY[page]);
        shelves.Add(new Shelf(_nextShelfY[page], h, w));
        _nextShelfY[page] += h;
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int X);
}
