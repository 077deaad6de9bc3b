/*
 * Checks that a frame without a device issues the same draw calls and vertices as one with a
 * device, and that those figures reach their readers. Frame builds a fixed scene on a counting
 * back-end, ticks it once and returns both the back-end's counts and the runtime's own statistics.
 * The other tests follow the figures into the state dump and into the overlay toggled by F3.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Rendering;

/// <summary>Headless frames build the same draw lists as the window: the null back-end sees the same draw calls
/// and vertices as a device would, and the figures reach the frame statistics and the state dump.</summary>
[Collection(HostCollection.Name)]
public sealed class NullBackendDrawTests
{
    /// <summary>
    /// Stands in for both kinds of back-end: only IsNull differs between the two runs, so any
    /// difference in the counts comes from the engine branching on it.
    /// </summary>
    private sealed class Counting : IRenderBackend
    {
        public Counting(bool isNull) => IsNull = isNull;
        public bool IsNull { get; }
        public int Width => 1280;
        public int Height => 720;
        public int Calls, Vertices;
        public void Clear(Color color) { }
        public void SetViewProjection(in Matrix viewProjection) { }
        public void SetScissor(Rectangle? rect) { }
        public void DrawTriangles(object? texture, Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend)
        {
            Calls++;
            // Adds vertexCount and not the array's length, because the array may be larger than
            // the part in use.
            Vertices += vertexCount;
        }
        public bool CapturePng(string path) => false;
    }

    private sealed class ScreenQuads : IScreenDrawable
    {
        public int ScreenOrder => 0;
        public void DrawScreen(Batcher batcher, int width, int height)
        {
            // Both rectangles are plain colours without a texture change between them, so they
            // share one batch of eight vertices.
            batcher.Rect(0, 0, 10, 10, Color.Red);
            batcher.Rect(20, 0, 30, 10, Color.Blue);
        }
    }

    // Two textures interleaved over three sorting slots (three batches), one sprite off screen, a screen layer
    // of two quads (one batch) and a fade over all (one batch).
    private static (int Calls, int Vertices, RenderStats Stats) Frame(bool isNull)
    {
        var backend = new Counting(isNull);
        using var rt = new Runtime(backend);
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 5f;
        var a = new Texture(2, 2, "a");
        var b = new Texture(2, 2, "b");
        void Sprite(Texture tex, int order, float x)
        {
            var sr = new GameObject("s" + order).AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite(tex);
            sr.SortingOrder = order;
            sr.Transform.Position = new Vector3(x, 0, 0);
        }
        // Neighbouring orders alternate between the textures, so none of the three visible sprites
        // can merge. The fourth, at x = 40, lies far outside the view's half width of about 8.9
        // and must add nothing.
        Sprite(a, 0, 0);
        Sprite(b, 1, 1);
        Sprite(a, 2, 2);
        Sprite(b, 3, 40);
        ScreenPass.Instance.Add(new ScreenQuads());
        // A fade of zero length takes its colour at once, so the single tick below already draws
        // it.
        CameraFade.StartAlphaFade(Color.Black, true, 0f);
        rt.Tick(1f / 60f);
        return (backend.Calls, backend.Vertices, rt.RenderStats);
    }

    [Fact]
    public void TheNullBackEndIsHandedTheSameBatchesAsADevice()
    {
        var device = Frame(isNull: false);
        var headless = Frame(isNull: true);
        // Three sprite batches, one for the screen layer and one for the fade.
        Assert.Equal(5, device.Calls);
        // Four vertices per quad: 12 for the sprites, 8 for the screen rectangles and 4 for the
        // fade, 24 in all.
        Assert.Equal(3 * 4 + 2 * 4 + 4, device.Vertices);
        Assert.Equal(device.Calls, headless.Calls);
        Assert.Equal(device.Vertices, headless.Vertices);
        Assert.Equal(headless.Calls, headless.Stats.DrawCalls);
        Assert.Equal(headless.Vertices, headless.Stats.Vertices);
    }

    [Fact]
    public void TheStateDumpCarriesTheFrameRateAndDrawCalls()
    {
        using var rt = new Runtime(new NullRenderBackend());
        new GameObject("cam").AddComponent<Camera>();
        var sr = new GameObject("s").AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(Texture.White);
        // Half a second of even 1/60 s frames gives the frame rate figure something to settle on
        // before the dump is read.
        for (int i = 0; i < 30; i++) rt.Tick(1f / 60f);
        var dump = StateDump.Build();
        Assert.Equal(1, (int)dump["drawCalls"]!);
        Assert.Equal(60.0, (double)dump["fps"]!, 0);
    }

    [Fact]
    public void F3TogglesTheFrameFigures()
    {
        using var rt = new Runtime(new NullRenderBackend());
        var overlay = FrameStatsOverlay.Instance;
        rt.Tick(1f / 60f);
        Assert.False(overlay.Visible);
        // A pulsed key takes effect in the next tick, so each toggle is checked only after one.
        rt.Input.PulseKey(Microsoft.Xna.Framework.Input.Keys.F3);
        rt.Tick(1f / 60f);
        Assert.True(overlay.Visible);
        // One more tick runs with the overlay showing before its text is read.
        rt.Tick(1f / 60f);
        Assert.Matches(@"^\d+ fps  \d+ draw calls  \d+ vertices$", overlay.Text);
        rt.Input.PulseKey(Microsoft.Xna.Framework.Input.Keys.F3);
        rt.Tick(1f / 60f);
        Assert.False(overlay.Visible);
    }
}
