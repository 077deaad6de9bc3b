using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Headless text: without a device no glyph can be rasterised into an atlas, so each visible character
/// becomes a quad against a stand-in atlas (one per font system, as the window's glyphs share their atlas). The
/// batches, draw calls and vertices come out as the window's would.</summary>
internal static class GlyphStandIn
{
    public static void Draw(Batcher batcher, DynamicSpriteFont font, string source, int start, int length, Vector2 topLeft, Color color, float scale)
    {
        object atlas = font.FontSystem;
        float h = font.LineHeight * scale;
        float w = font.FontSize * 0.55f * scale;
        float x = topLeft.X;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            char ch = source[i];
            if (char.IsWhiteSpace(ch)) { x += w; continue; }
            batcher.Quad(atlas, BlendMode.Alpha, new Vector2(x, topLeft.Y - h), new Vector2(x + w, topLeft.Y - h), new Vector2(x + w, topLeft.Y),
                new Vector2(x, topLeft.Y), color, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));
            x += w;
        }
    }
}
