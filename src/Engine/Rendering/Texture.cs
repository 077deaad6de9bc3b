using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A picture made by code: straight-alpha pixels, row 0 at the top. Call <see cref="Apply"/> after changing pixels.</summary>
public sealed class Texture
{
    private static Texture? _white;

    public Texture(int width, int height, string name = "texture") : this(width, height, name, true) { }

    /// <summary>Without pixels of its own: a picture an atlas fills its page with from a copy.</summary>
    internal Texture(int width, int height, string name, bool ownPixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        if (ownPixels) _pixels = new Color[width * height];
        _dirtyTop = height;
        TextureMemory.Track(this);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; private set; }
    private Color[]? _pixels;

    /// <summary>The picture's own pixels, to paint into. Gone once <see cref="ReleaseOwnPixels"/> dropped them:
    /// a packed picture's pixels live on in its page, where <see cref="GetPixel"/> reads them.</summary>
    public Color[] Pixels => _pixels ?? throw new InvalidOperationException(
        $"The picture '{Name}' keeps no pixels of its own: a packed picture is read with GetPixel, and a page held by the device alone cannot be read.");

    /// <summary>False once a packed picture dropped its own copy.</summary>
    public bool HasOwnPixels => _pixels != null;

    /// <summary>Bytes of pixels this picture holds itself (0 once dropped), without a device's copy.</summary>
    public long OwnPixelBytes => _pixels == null ? 0 : 4L * Width * Height;
    public bool Repeat { get; set; }
    public bool PointFilter { get; set; }

    /// <summary>Bumped by <see cref="Apply"/> so back-ends re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>The atlas page this picture is drawn from, when it was packed into a <see cref="TextureAtlas"/>;
    /// null when it is drawn on its own. Its own <see cref="Pixels"/> stay until <see cref="ReleaseOwnPixels"/>.</summary>
    public Texture? AtlasPage { get; internal set; }

    /// <summary>Maps this picture's uvs (0..1) into its page: page uv = uv * scale + offset.</summary>
    public Vector2 AtlasUvScale { get; internal set; } = Vector2.One;

    /// <summary>For a picture cut out of a larger one (its empty edges dropped): that larger picture's size, zero when
    /// it was not cut. An image lays it out as the whole and draws only this part, so it looks the same.</summary>
    public Point UncutSize { get; set; }

    /// <summary>Where the cut picture's first texel lay in the uncut one (rows from its first row).</summary>
    public Point CutOffset { get; set; }

    public Vector2 AtlasUvOffset { get; internal set; }

    internal TextureAtlas? Atlas;
    internal Point AtlasOrigin;

    /// <summary>The back-end's copy; owned by the back-end.</summary>
    internal object? BackendHandle;
    internal int BackendVersion = -1;

    public static Texture White
    {
        get
        {
            if (_white == null)
            {
                var t = new Texture(4, 4, "white");
                Array.Fill(t.Pixels, Color.White);
                t.Apply();
                _white = t;
            }
            return _white;
        }
    }

    /// <summary>A pixel of the picture, read from its page once its own copy is dropped.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} picture '{Name}'.");
        var own = _pixels;
        if (own != null) return own[y * Width + x];
        var page = AtlasPage!;
        return page.Pixels[(AtlasOrigin.Y + y) * page.Width + AtlasOrigin.X + x];
    }

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;

    /// <summary>A fresh copy of the picture's pixels, row by row, from its own copy or from its page.</summary>
    public Color[] ReadPixels()
    {
        var copy = new Color[Width * Height];
        var own = _pixels;
        if (own != null)
        {
            Array.Copy(own, copy, copy.Length);
            return copy;
        }
        var page = AtlasPage!;
        for (int y = 0; y < Height; y++)
            Array.Copy(page.Pixels, (AtlasOrigin.Y + y) * page.Width + AtlasOrigin.X, copy, y * Width, Width);
        return copy;
    }

    /// <summary>Drops the picture's own pixels once it is packed and painted for good: its page holds the same
    /// pixels, which is what draws it and what <see cref="GetPixel"/> reads. False, keeping them, when it is not
    /// packed. Painting into it afterwards is refused.</summary>
    public bool ReleaseOwnPixels()
    {
        if (AtlasPage == null) return false;
        _pixels = null;
        return true;
    }

    public void Apply()
    {
        ApplyRows(0, Height);
        // A packed picture's page holds a copy: refresh it, so the page draws what the picture now shows.
        if (_pixels != null) Atlas?.Refresh(this);
    }

    /// <summary>Like <see cref="Apply"/> when only rows [<paramref name="top"/>, <paramref name="bottom"/>) changed:
    /// a back-end that already holds the texture uploads just those rows (an atlas page taking one more picture).</summary>
    public void ApplyRows(int top, int bottom)
    {
        top = Math.Clamp(top, 0, Height);
        bottom = Math.Clamp(bottom, top, Height);
        lock (_dirtyLock)
        {
            _dirtyTop = Math.Min(_dirtyTop, top);
            _dirtyBottom = Math.Max(_dirtyBottom, bottom);
            Version++;
        }
    }

    private readonly object _dirtyLock = new();
    private int _dirtyTop;
    private int _dirtyBottom;

    /// <summary>For back-ends: the version and the rows changed since the last call, which forgets them, with the
    /// pixels and height of that moment (a growing page swaps both). Pixels changed after this call mark their rows
    /// again, so a copy read while a worker writes is fixed next frame.</summary>
    internal int TakeDirtyRows(out int top, out int bottom, out Color[]? pixels, out int height)
    {
        lock (_dirtyLock)
        {
            top = _dirtyTop;
            bottom = _dirtyBottom;
            pixels = _pixels;
            height = Height;
            _dirtyTop = Height;
            _dirtyBottom = 0;
            return Version;
        }
    }

    internal int TakeDirtyRows(out int top, out int bottom) => TakeDirtyRows(out top, out bottom, out _, out _);

    // ---- atlas pages kept on the device alone ----

    private List<PagePatch>? _patches;

    /// <summary>Set by an atlas on a page of full height whose pictures nothing reads back: once a back-end holds
    /// all of it, the page's own pixels go, and pictures packed later reach the device as patches.</summary>
    internal object? DeviceOnlyLock { get; set; }

    /// <summary>For back-ends, after an upload that left nothing dirty: drops the pixels of a device-only page.</summary>
    internal void DropPixelsIfDeviceOnly()
    {
        var gate = DeviceOnlyLock;
        if (gate == null || _pixels == null) return;
        lock (gate)
        lock (_dirtyLock)
        {
            if (_dirtyBottom > _dirtyTop) return;
            _pixels = null;
        }
    }

    /// <summary>Queues a block of pixels for the device, for a page without its own pixels.</summary>
    internal void AddPatch(in PagePatch patch)
    {
        lock (_dirtyLock)
        {
            (_patches ??= new List<PagePatch>()).Add(patch);
            Version++;
        }
    }

    /// <summary>For back-ends: hands over the queued patches, oldest first, and forgets them.</summary>
    internal void TakePatches(List<PagePatch> into)
    {
        lock (_dirtyLock)
        {
            if (_patches == null) return;
            into.AddRange(_patches);
            _patches.Clear();
        }
    }

    /// <summary>Adds transparent rows at the bottom, keeping the rows it has (an atlas page that fills up).</summary>
    internal void GrowRows(int height)
    {
        lock (_dirtyLock)
        {
            if (height <= Height) return;
            var grown = new Color[Width * height];
            Array.Copy(Pixels, grown, Width * Height);
            _pixels = grown;
            Height = height;
            _dirtyTop = 0;
            _dirtyBottom = height;
            Version++;
        }
    }
}
