namespace Marrowbay.Engine;

/// <summary>What the last frame's drawing cost on the CPU side: draw calls and vertices handed to the back-end
/// (the null back-end counts the same as the window), and a smoothed frames-per-second figure.</summary>
public sealed class RenderStats
{
    // Weight of the newest frame in the smoothed rate: about half a second of frames at 60 Hz.
    private const float Smoothing = 1f / 30f;

    private int _drawCalls;
    private int _vertices;
    private int _triangles;

    /// <summary>Draw calls of the last complete frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices submitted in the last complete frame.</summary>
    public int Vertices { get; private set; }

    /// <summary>Triangles submitted in the last complete frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Frames per second over unscaled time, smoothed.</summary>
    public float FramesPerSecond { get; private set; }

    /// <summary>Milliseconds the last complete frame spent in its draw systems (culling, batching, device calls).</summary>
    public double DrawMilliseconds { get; private set; }

    private long _drawStart;

    internal void BeginFrame()
    {
        _drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
        _drawCalls = 0;
        _vertices = 0;
        _triangles = 0;
    }

    internal void Count(int vertexCount, int indexCount)
    {
        _drawCalls++;
        _vertices += vertexCount;
        _triangles += indexCount / 3;
    }

    internal void EndFrame(float unscaledDelta)
    {
        DrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds;
        DrawCalls = _drawCalls;
        Vertices = _vertices;
        Triangles = _triangles;
        if (unscaledDelta <= 0f) return;
        float rate = 1f / unscaledDelta;
        FramesPerSecond = FramesPerSecond <= 0f ? rate : FramesPerSecond + (rate - FramesPerSecond) * Smoothing;
    }
}
