using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Engine;

/// <summary>What the engine needs of a GPU: clear, set the view, draw coloured textured triangles, clip, capture.
/// The null back-end draws nothing, so headless runs do the same work up to the GPU.</summary>
public interface IRenderBackend
{
    /// <summary>True when nothing reaches a device (headless). Callers still build the same draw list, so headless
    /// frames cost what the window costs on the CPU side.</summary>
    bool IsNull { get; }

    int Width { get; }
    int Height { get; }

    void Clear(Color color);

    /// <summary>World (or canvas) to clip space for the following draws.</summary>
    void SetViewProjection(in Matrix viewProjection);

    /// <summary>Pixels of the back buffer to draw into (origin top left), or null for the whole screen.</summary>
    void SetScissor(Rectangle? rect);

    /// <summary>Draws indexed triangles. <paramref name="texture"/> is an engine <see cref="Texture"/>,
    /// a back-end texture (from text drawing), or null for white.</summary>
    void DrawTriangles(object? texture, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend);

    /// <summary>Writes the current back buffer to a PNG file; false when there is nothing to capture.</summary>
    bool CapturePng(string path);
}
