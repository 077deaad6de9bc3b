using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Engine;

/// <summary>Gathers triangles that share a texture and blend mode and hands them to the back-end in few draws.
/// Reuses its buffers, so a steady frame allocates nothing.
/// With <see cref="Groups"/> on, a change of texture, blend or clip does not end a draw: the shapes are held until a
/// barrier (a new view, a direct draw, the end) and drawn grouped by state wherever no shape in between overlaps.</summary>
public sealed class Batcher
{
    private readonly BatchRuns _runs = new();
    private VertexPositionColorTexture[] _out = new VertexPositionColorTexture[4096];
    private short[] _outIndices = new short[6144];
    private bool _clipped;
    private Rectangle _clip;
    private bool _deviceClipped;
    private Rectangle _deviceClip;

    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vertexCount;
    private int _indexCount;
    private object? _texture;
    private BlendMode _blend;
    private IRenderBackend? _backend;
    private RenderStats? _stats;
    // Uv mapping of the shape being added: identity, or into the atlas page of a packed picture.
    private Vector2 _uvScale = Vector2.One;
    private Vector2 _uvOffset;

    public int DrawCalls { get; private set; }

    /// <summary>Group shapes by draw state across switches (interface layers, where many small pictures of a few
    /// atlases alternate); off, every switch ends a draw.</summary>
    public bool Groups { get; set; }

    public void Begin(IRenderBackend backend, in Matrix viewProjection)
    {
        _backend = backend;
        _stats = Runtime.Current?.RenderStats;
        backend.SetViewProjection(viewProjection);
        DrawCalls = 0;
        _clipped = _deviceClipped = false;
        if (Groups) backend.SetScissor(null);
    }

    /// <summary>Makes room for a shape and switches state if needed; returns the index of its first vertex.
    /// A picture packed into a <see cref="TextureAtlas"/> is drawn from its page: the uvs given to
    /// <see cref="Vertex(Vector3, Color, Vector2)"/> stay the picture's own and are mapped here, so pictures of one
    /// page batch together.</summary>
    public int Reserve(object? texture, BlendMode blend, int vertexCount, int indexCount)
    {
        if (vertexCount > short.MaxValue) throw new ArgumentOutOfRangeException(nameof(vertexCount), "Shape too large for one batch.");
        if (texture is Texture { AtlasPage: { } page } packed)
        {
            texture = page;
            _uvScale = packed.AtlasUvScale;
            _uvOffset = packed.AtlasUvOffset;
        }
        else
        {
            _uvScale = Vector2.One;
            _uvOffset = Vector2.Zero;
        }
        if (Groups) return ReserveInRun(texture, blend, vertexCount, indexCount);
        if (!ReferenceEquals(texture, _texture) || blend != _blend ||
            _vertexCount + vertexCount > short.MaxValue)
        {
            Flush();
            _texture = texture;
            _blend = blend;
        }
        Grow(vertexCount, indexCount);
        return _vertexCount;
    }

    // Indices are kept relative to their run's first vertex, so the held shapes may outgrow one draw's 16-bit range.
    private int ReserveInRun(object? texture, BlendMode blend, int vertexCount, int indexCount)
    {
        bool open = _runs.Count == 0;
        if (!open)
        {
            ref var run = ref _runs.Last;
            open = !ReferenceEquals(texture, run.Texture) || blend != run.Blend || _clipped != run.Clipped ||
                   (_clipped && _clip != run.Clip) || _vertexCount - run.VertexStart + vertexCount > short.MaxValue;
        }
        if (open)
        {
            CloseRun();
            _runs.Open(texture, blend, _clipped, _clip, _vertexCount, _indexCount);
        }
        Grow(vertexCount, indexCount);
        return _vertexCount - _runs.Last.VertexStart;
    }

    private void Grow(int vertexCount, int indexCount)
    {
        if (_vertexCount + vertexCount > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount));
        if (_indexCount + indexCount > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
    }

    private void CloseRun()
    {
        if (_runs.Count == 0) return;
        ref var run = ref _runs.Last;
        run.VertexCount = _vertexCount - run.VertexStart;
        run.IndexCount = _indexCount - run.IndexStart;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = run.VertexStart; i < _vertexCount; i++)
        {
            var p = _vertices[i].Position;
            if (p.X < minX) minX = p.X;
            if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.Y > maxY) maxY = p.Y;
        }
        run.MinX = minX; run.MinY = minY; run.MaxX = maxX; run.MaxY = maxY;
    }

    public void Vertex(Vector3 position, Color color, Vector2 uv) =>
        _vertices[_vertexCount++] = new VertexPositionColorTexture(position, color, uv * _uvScale + _uvOffset);

    public void Vertex(float x, float y, Color color, float u, float v) =>
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new Vector3(x, y, 0), color,
            new Vector2(u * _uvScale.X + _uvOffset.X, v * _uvScale.Y + _uvOffset.Y));

    /// <summary>Draws a large prepared shape straight from the caller's arrays, in drawing order: what is batched so
    /// far goes first, then this shape in a draw of its own, sparing a copy of every vertex each frame. Pictures
    /// packed into an atlas cannot be drawn this way (their uvs need mapping).</summary>
    public void DrawDirect(object? texture, BlendMode blend, VertexPositionColorTexture[] vertices, short[] indices)
    {
        if (texture is Texture { AtlasPage: not null }) throw new ArgumentException("A packed picture needs its uvs mapped; batch it instead.", nameof(texture));
        Flush();
        if (indices.Length < 3 || _backend == null) return;
        _backend.DrawTriangles(texture, vertices, vertices.Length, indices, indices.Length, blend);
        DrawCalls++;
        _stats?.Count(vertices.Length, indices.Length);
    }

    /// <summary>Vertices the caller prepared (in the picture's own uvs), copied in one go.</summary>
    public void Vertices(ReadOnlySpan<VertexPositionColorTexture> vertices)
    {
        var dst = _vertices.AsSpan(_vertexCount, vertices.Length);
        vertices.CopyTo(dst);
        if (_uvScale != Vector2.One || _uvOffset != Vector2.Zero)
            for (int i = 0; i < dst.Length; i++) dst[i].TextureCoordinate = dst[i].TextureCoordinate * _uvScale + _uvOffset;
        _vertexCount += vertices.Length;
    }

    /// <summary>A mesh's triangle list, offset to the shape's first vertex.</summary>
    public void Triangles(int baseVertex, int[] triangles)
    {
        int n = triangles.Length - triangles.Length % 3;
        var dst = _indices.AsSpan(_indexCount, n);
        for (int i = 0; i < n; i++) dst[i] = (short)(baseVertex + triangles[i]);
        _indexCount += n;
    }

    public void Index(int baseVertex, int a, int b, int c)
    {
        _indices[_indexCount++] = (short)(baseVertex + a);
        _indices[_indexCount++] = (short)(baseVertex + b);
        _indices[_indexCount++] = (short)(baseVertex + c);
    }

    /// <summary>A quad from four corners (bottom left, bottom right, top right, top left) with matching uvs.</summary>
    public void Quad(object? texture, BlendMode blend, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color,
        Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl)
    {
        int b = Reserve(texture, blend, 4, 6);
        Vertex(bl.X, bl.Y, color, uvBl.X, uvBl.Y);
        Vertex(br.X, br.Y, color, uvBr.X, uvBr.Y);
        Vertex(tr.X, tr.Y, color, uvTr.X, uvTr.Y);
        Vertex(tl.X, tl.Y, color, uvTl.X, uvTl.Y);
        Index(b, 0, 1, 2);
        Index(b, 0, 2, 3);
    }

    /// <summary>An axis-aligned filled rectangle.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Color color) =>
        Quad(null, BlendMode.Alpha, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), color,
            new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));

    public void Flush()
    {
        if (Groups)
        {
            FlushRuns();
            return;
        }
        if (_indexCount > 0 && _backend != null)
        {
            _backend.DrawTriangles(_texture, _vertices, _vertexCount, _indices, _indexCount, _blend);
            DrawCalls++;
            _stats?.Count(_vertexCount, _indexCount);
        }
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Flushes and changes the view for what follows.</summary>
    public void SetViewProjection(in Matrix viewProjection)
    {
        Flush();
        _backend?.SetViewProjection(viewProjection);
    }

    public void SetScissor(Rectangle? rect)
    {
        if (Groups)
        {
            // Held as part of each run's state; set on the device as the runs are drawn.
            _clipped = rect.HasValue;
            _clip = rect.GetValueOrDefault();
            return;
        }
        Flush();
        _backend?.SetScissor(rect);
    }

    private void FlushRuns()
    {
        CloseRun();
        if (_backend != null && _indexCount > 0)
        {
            var order = _runs.Order();
            int v = 0, n = 0;
            int first = (int)(order[0] & 0xFFFFF);
            for (int k = 0; k < order.Length; k++)
            {
                ref var run = ref _runs[(int)(order[k] & 0xFFFFF)];
                ref var head = ref _runs[first];
                if (n > 0 && (!BatchRuns.SameState(ref run, ref head) || v + run.VertexCount > short.MaxValue))
                {
                    DrawOut(ref head, v, n);
                    v = n = 0;
                }
                if (n == 0) first = (int)(order[k] & 0xFFFFF);
                if (v + run.VertexCount > _out.Length) Array.Resize(ref _out, Math.Max(_out.Length * 2, v + run.VertexCount));
                if (n + run.IndexCount > _outIndices.Length) Array.Resize(ref _outIndices, Math.Max(_outIndices.Length * 2, n + run.IndexCount));
                Array.Copy(_vertices, run.VertexStart, _out, v, run.VertexCount);
                for (int i = 0; i < run.IndexCount; i++) _outIndices[n + i] = (short)(_indices[run.IndexStart + i] + v);
                v += run.VertexCount;
                n += run.IndexCount;
            }
            if (n > 0) DrawOut(ref _runs[first], v, n);
            SetDeviceClip(_clipped, _clip);
        }
        _runs.Clear();
        _vertexCount = 0;
        _indexCount = 0;
    }

    private void DrawOut(ref BatchRuns.Run state, int vertexCount, int indexCount)
    {
        SetDeviceClip(state.Clipped, state.Clip);
        _backend!.DrawTriangles(state.Texture, _out, vertexCount, _outIndices, indexCount, state.Blend);
        DrawCalls++;
        _stats?.Count(vertexCount, indexCount);
    }

    private void SetDeviceClip(bool clipped, Rectangle clip)
    {
        if (clipped == _deviceClipped && (!clipped || clip == _deviceClip)) return;
        _deviceClipped = clipped;
        _deviceClip = clip;
        _backend!.SetScissor(clipped ? clip : null);
    }

    public void End()
    {
        Flush();
        _backend = null;
        _stats = null;
    }
}
