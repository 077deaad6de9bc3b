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
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    public bool Repeat { get; set; }
    public bool PointFilter { get; set; }

    /// <summary>Bumped by <see cref="Apply"/> so back-ends re-upload.</summary>
    public int Version { get; private set; }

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

    public void Apply() => Version++;
}
