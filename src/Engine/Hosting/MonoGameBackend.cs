/*
 * Turns batches of triangles into MonoGame draw calls, keeps the device copy of each engine
 * Texture current, and writes the back buffer to PNG files. SetViewProjection and SetScissor leave
 * state behind that later DrawTriangles calls use, so they come before the draws they are meant
 * for. Pixels travel lazily: DrawTriangles asks Upload for the device texture, and Upload calls
 * UploadNow when the copy is missing or its version is stale.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Engine;

/// <summary>Draws through MonoGame: one BasicEffect with vertex colours and a texture, straight alpha.</summary>
public sealed class MonoGameBackend : IRenderBackend, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    private readonly RasterizerState _noScissor = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>
    /// Adds the source, scaled by its alpha, to what is there: 0.6 at alpha 0.5 over 0.5 gives 0.8.
    /// </summary>
    private readonly BlendState _additive = new()
    {
        ColorSourceBlend = Blend.SourceAlpha, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.SourceAlpha, AlphaDestinationBlend = Blend.One,
    };
    /// <summary>
    /// Source times destination, so 0.5 over 0.8 gives 0.4 and white changes nothing. Source alpha
    /// plays no part, and the destination keeps its own.
    /// </summary>
    private readonly BlendState _multiply = new()
    {
        ColorSourceBlend = Blend.DestinationColor, ColorDestinationBlend = Blend.Zero,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
    };
    private bool _scissorOn;

    public MonoGameBackend(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        _white = new Texture2D(device, 1, 1);
        // White times the vertex colour is the vertex colour, so untextured shapes go through the
        // same effect.
        _white.SetData(new[] { Color.White });
    }

    /// <summary>Draws a throw-away triangle in every blend and clip state before the first frame: the driver
    /// builds its shaders and state objects at their first use, which would otherwise land in the first picture.</summary>
    public void WarmUp()
    {
        // All corners stay at zero, so the triangle has no area and colours no pixel, yet the draw
        // call still binds its states.
        var vertices = new VertexPositionColorTexture[3];
        var indices = new short[] { 0, 1, 2 };
        SetViewProjection(Matrix.Identity);
        foreach (var blend in new[] { BlendMode.Alpha, BlendMode.Additive, BlendMode.Multiply })
            for (int clip = 0; clip < 2; clip++)
            {
                SetScissor(clip == 0 ? null : new Rectangle(0, 0, 1, 1));
                DrawTriangles(null, vertices, 3, indices, 3, blend);
            }
        SetScissor(null);
        Clear(Color.Black);
    }

    public bool IsNull => false;
    public int Width => _device.PresentationParameters.BackBufferWidth;
    public int Height => _device.PresentationParameters.BackBufferHeight;

    public void Clear(Color color) => _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, color, 1f, 0);

    public void SetViewProjection(in Matrix viewProjection)
    {
        // The matrix passed in already combines view and projection, so the other two must stay
        // neutral.
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = viewProjection;
    }

    public void SetScissor(Rectangle? rect)
    {
        // Null only lowers the flag; the device keeps its old rectangle, which _noScissor ignores.
        _scissorOn = rect.HasValue;
        if (rect.HasValue) _device.ScissorRectangle = rect.Value;
    }

    public void DrawTriangles(object? texture, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend)
    {
        // No whole triangle means nothing to draw, and MonoGame rejects a primitive count of zero.
        if (indexCount < 3) return;
        Texture2D tex = texture switch
        {
            Texture2D t => t,
            Texture e => Upload(e),
            _ => _white,
        };
        // Null for a plain Texture2D or the white texel, which then get linear, clamped sampling.
        var engineTex = texture as Texture;
        _device.BlendState = blend switch
        {
            BlendMode.Additive => _additive,
            BlendMode.Multiply => _multiply,
            _ => BlendState.NonPremultiplied,
        };
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissorOn ? _scissor : _noScissor;
        _device.SamplerStates[0] = engineTex == null ? SamplerState.LinearClamp
            : engineTex.PointFilter ? (engineTex.Repeat ? SamplerState.PointWrap : SamplerState.PointClamp)
            : engineTex.Repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        _effect.Texture = tex;
        // Apply hands the effect's parameters to the device, so the texture has to be set before
        // it.
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
    }

    /// <summary>Milliseconds spent sending pictures to the device since the last read (for the slow-frame log).</summary>
    public double TakeUploadMs()
    {
        double ms = _uploadMs;
        _uploadMs = 0;
        return ms;
    }

    private double _uploadMs;
    private readonly List<PagePatch> _patches = new();

    private Texture2D Upload(Texture t)
    {
        if (t.BackendHandle is Texture2D existing && t.BackendVersion == t.Version) return existing;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var gpuTexture = UploadNow(t);
        _uploadMs += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return gpuTexture;
    }

    private Texture2D UploadNow(Texture t)
    {
        // The version taken with the rows is the one stored below, so a later version bump still
        // makes Upload see a stale copy.
        int version = t.TakeDirtyRows(out int top, out int bottom, out var pixels, out int height);
        if (t.BackendHandle is not Texture2D gpu || gpu.Width != t.Width || gpu.Height != height)
        {
            (t.BackendHandle as Texture2D)?.Dispose();
            // A new device texture starts without the picture, so the dirty range is widened to
            // every row.
            gpu = new Texture2D(_device, t.Width, height, false, SurfaceFormat.Color);
            t.BackendHandle = gpu;
            top = 0;
            bottom = height;
        }
        // Only the rows that changed: an atlas page taking one more picture re-sends a strip, not the page.
        if (bottom > top && pixels != null)
        {
            // The array starts at row 0 of the page, so a strip needs an offset: at width 512,
            // rows 10 to 14 start at element 5120 and take 2048.
            if (top == 0 && bottom == height) gpu.SetData(pixels);
            else gpu.SetData(0, new Rectangle(0, top, t.Width, bottom - top), pixels, top * t.Width, (bottom - top) * t.Width);
        }
        // Patches go after the rows, so they win where both cover the same pixels.
        t.TakePatches(_patches);
        foreach (var patch in _patches) gpu.SetData(0, patch.Area, patch.Pixels, 0, patch.Pixels.Length);
        _patches.Clear();
        t.BackendVersion = version;
        // Only now may the pixels go, since the sends above read them.
        t.DropPixelsIfDeviceOnly();
        return gpu;
    }

    public bool CapturePng(string path)
    {
        int w = Width, h = Height;
        var data = new Color[w * h];
        _device.GetBackBufferData(data);
        // Blending leaves varying alpha in the back buffer; without this the PNG could be partly
        // see-through.
        for (int i = 0; i < data.Length; i++) data[i].A = 255;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var tex = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
        tex.SetData(data);
        using (var fs = File.Create(path)) tex.SaveAsPng(fs, w, h);
        // Writing the picture binds the temporary texture; unbind it so later frames do not sample a disposed one.
        _device.Textures[0] = null;
        // Failure shows as an exception here, not as false.
        return true;
    }

    /// <summary>
    /// Releases what the backend created for itself; the device belongs to the caller.
    /// </summary>
    public void Dispose()
    {
        _effect.Dispose();
        _white.Dispose();
        _noScissor.Dispose();
        _scissor.Dispose();
        _additive.Dispose();
        _multiply.Dispose();
    }
}
