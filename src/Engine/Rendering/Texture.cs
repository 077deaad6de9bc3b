using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A picture made by code: straight-alpha pixels, row 0 at the top. Call <see cref="Apply"/> after changing pixels.</summary>
public sealed class Texture
{
    private static Texture? _white;

    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color[width * height];
        _dirtyTop = height;
        TextureMemory.Track(this);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    public bool Repeat { get; set; }
    public bool PointFilter { get; set; }

    /// <summary>Bumped by <see cref="Apply"/> so back-ends re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>The atlas page this picture is drawn from, when it was packed into a <see cref="TextureAtlas"/>;
    /// null when it is drawn on its own. Its own <see cref="Pixels"/> stay for sampling.</summary>
    public Texture? AtlasPage { get; internal set; }

    /// <summary>Maps this picture's uvs (0..1) into its page: page uv = uv * scale + offset.</summary>
    public Vector2 AtlasUvScale { get; internal set; } = Vector2.One;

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

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];
    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;

    public void Apply()
    {
        ApplyRows(0, Height);
        // A packed picture's page holds a copy: refresh it, so the page draws what the picture now shows.
        Atlas?.Refresh(this);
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

    /// <summary>For back-ends: the version and the rows changed since the last call, which forgets them. Pixels
    /// changed after this call mark their rows again, so a copy read while a worker writes is fixed next frame.</summary>
    internal int TakeDirtyRows(out int top, out int bottom)
    {
        lock (_dirtyLock)
        {
            top = _dirtyTop;
            bottom = _dirtyBottom;
            _dirtyTop = Height;
            _dirtyBottom = 0;
            return Version;
        }
    }
}
