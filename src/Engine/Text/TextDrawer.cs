using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Engine;

/// <summary>Feeds FontStashSharp's glyph quads into a <see cref="Batcher"/> in a y-up pixel space.</summary>
public sealed class TextDrawer : IFontStashRenderer2
{
    private Batcher? _batcher;
    private Vector2 _origin;
    private float _scale = 1f;

    public TextDrawer(GraphicsDevice device) => GraphicsDevice = device;

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>The device of the window, set by the window host; null headless.</summary>
    public static TextDrawer? Shared { get; set; }

    /// <summary>Draws text with its top left at <paramref name="topLeft"/> (y up).</summary>
    public void Draw(Batcher batcher, DynamicSpriteFont font, string text, Vector2 topLeft, Color color, float scale = 1f)
    {
        _batcher = batcher;
        _origin = topLeft;
        _scale = scale;
        font.DrawText(this, text, Vector2.Zero, color);
        _batcher = null;
    }

    /// <summary>As <see cref="Draw(Batcher, DynamicSpriteFont, string, Vector2, Color, float)"/> for a slice of
    /// <paramref name="source"/>, without cutting a string out of it.</summary>
    public void Draw(Batcher batcher, DynamicSpriteFont font, string source, int start, int length, Vector2 topLeft, Color color, float scale = 1f)
    {
        if (start == 0 && length == source.Length)
        {
            Draw(batcher, font, source, topLeft, color, scale);
            return;
        }
        _slice.Clear().Append(source, start, length);
        _batcher = batcher;
        _origin = topLeft;
        _scale = scale;
        font.DrawText(this, _slice, Vector2.Zero, color);
        _batcher = null;
    }

    private readonly System.Text.StringBuilder _slice = new(64);

    /// <summary>Rasterises the glyphs of a slice of <paramref name="source"/> into the font's atlas without drawing,
    /// so a big text's first picture can be paid for in an earlier, lighter frame.</summary>
    public void Prepare(DynamicSpriteFont font, string source, int start, int length)
    {
        _batcher = null;
        _slice.Clear().Append(source, start, length);
        font.DrawText(this, _slice, Vector2.Zero, Color.White);
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var b = _batcher;
        if (b == null) return;
        int i = b.Reserve(texture, BlendMode.Alpha, 4, 6);
        Put(b, bottomLeft);
        Put(b, bottomRight);
        Put(b, topRight);
        Put(b, topLeft);
        b.Index(i, 0, 1, 2);
        b.Index(i, 0, 2, 3);
    }

    private void Put(Batcher b, in VertexPositionColorTexture v) =>
        b.Vertex(new Vector3(_origin.X + v.Position.X * _scale, _origin.Y - v.Position.Y * _scale, 0), v.Color, v.TextureCoordinate);
}
