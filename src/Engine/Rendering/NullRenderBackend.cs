/*
 * Accepts every IRenderBackend call without a device, so callers follow their usual path, and
 * keeps only a triangle count. The count runs on across frames, so measuring one frame means
 * comparing its value before and after.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Engine;

/// <summary>Draws nothing; counts what it was asked to draw, for tests.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public NullRenderBackend(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public bool IsNull => true;
    public int Width { get; set; }
    public int Height { get; set; }
    public int TrianglesSubmitted { get; private set; }

    public void Clear(Color color) { }
    public void SetViewProjection(in Matrix viewProjection) { }
    public void SetScissor(Rectangle? rect) { }

    /// <summary>
    /// Three indices make a triangle: 12 add 4.
    /// </summary>
    public void DrawTriangles(object? texture, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend) =>
        TrianglesSubmitted += indexCount / 3;

    public bool CapturePng(string path) => false;
}
