/*
 * Covers the camera's point conversions, visibility messages, screen fades and the sorting of the
 * world pass, all without a window. Each test creates its own Runtime on a null or recording
 * back-end and moves time only by calling Tick with a fixed 1/60 s. Results are read from the
 * camera, a logging component, the CameraFade instance or the textures handed to the back-end.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Rendering;

/// <summary>
/// CameraFade is reached through a static Instance, so these tests rely on the collection to keep
/// them from running at the same time.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class RenderingTests
{
    /// <summary>
    /// Keeps the changes in order, true for visible and false for invisible, so a repeated message
    /// shows up as an extra entry.
    /// </summary>
    private sealed class VisibilityLog : Component
    {
        public List<bool> Changes = new();
        protected internal override void OnBecameVisible() => Changes.Add(true);
        protected internal override void OnBecameInvisible() => Changes.Add(false);
    }

    /// <summary>
    /// The size is half the view's height in world units: 5 shows y from -5 to 5, and at 1280 × 720
    /// x from -8.89 to 8.89.
    /// </summary>
    private static Camera MakeCamera(float size = 5f)
    {
        var c = new GameObject("cam").AddComponent<Camera>();
        c.OrthographicSize = size;
        return c;
    }

    /// <summary>
    /// Screen y grows upwards here: (0, 0) is the bottom left corner of the view. The half width is
    /// 5 × 1280 / 720 = 8.888889.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -8.888889f, -5f)]
    [InlineData(1280, 720, 8.888889f, 5f)]
    [InlineData(640, 360, 0f, 0f)]
    public void ScreenAndWorldPointsRoundTrip(float sx, float sy, float wx, float wy)
    {
        using var rt = new Runtime(new NullRenderBackend(1280, 720));
        var cam = MakeCamera();
        var world = cam.ScreenToWorldPoint(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void VisibilityFollowsBoundsAgainstTheViewHeadless()
    {
        using var rt = new Runtime(new NullRenderBackend(1280, 720));
        MakeCamera();
        var go = new GameObject("sprite");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(Texture.White, pixelsPerUnit: 4); // 1 × 1 unit
        var log = go.AddComponent<VisibilityLog>();
        rt.Tick(1f / 60f);
        Assert.Equal(new[] { true }, log.Changes);

        // Half a unit wide: at x = 9.3 its left edge (8.8) is still inside the 8.89 half width.
        go.Transform.Position = new Vector3(9.3f, 0, 0);
        rt.Tick(1f / 60f);
        Assert.Single(log.Changes);
        // The left edge is now at 9.0, past the half width of 8.89, so the sprite counts as gone.
        go.Transform.Position = new Vector3(9.5f, 0, 0);
        rt.Tick(1f / 60f);
        Assert.Equal(new[] { true, false }, log.Changes);
        Assert.False(sr.IsVisible);
    }

    [Fact]
    public void FadeOutReachesTheColourOnceAndRunsItsFinishActionOnce()
    {
        using var rt = new Runtime();
        int finished = 0;
        var teal = new Color(0.4862745f, 0.8588235f, 0.8352941f);
        CameraFade.StartAlphaFade(teal, false, 1f, 0f, () => finished++);
        // The fade starts fully transparent, before any tick has run.
        Assert.Equal(0, CameraFade.Instance.Current.A);
        for (int i = 0; i < 30; i++) rt.Tick(1f / 60f);
        // Thirty of the sixty ticks bring alpha to about 127; the range leaves room for rounding
        // and for a frame's difference.
        Assert.InRange(CameraFade.Instance.Current.A, 120, 135);
        // Runs half a second past the end, so a finish action repeated on later frames would be
        // counted.
        for (int i = 0; i < 60; i++) rt.Tick(1f / 60f);
        Assert.Equal(255, CameraFade.Instance.Current.A);
        Assert.Equal(1, finished);
        Assert.Equal(teal.R, CameraFade.Instance.Current.R);
    }

    [Fact]
    public void ZeroLengthFadeSetsTheColourAtOnce()
    {
        using var rt = new Runtime();
        CameraFade.StartAlphaFade(Color.Black, true, 0f);
        Assert.Equal(Color.Black, CameraFade.Instance.Current);
        Assert.False(CameraFade.Instance.IsFading);
    }

    [Fact]
    public void WorldPassSortsByLayerThenOrderAndAllocatesNothingOnceWarm()
    {
        var backend = new RecordingBackend();
        using var rt = new Runtime(backend);
        MakeCamera();
        SpriteRenderer Make(string layer, int order, Texture tex)
        {
            var sr = new GameObject($"{layer}{order}").AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite(tex);
            sr.SortingLayerName = layer;
            sr.SortingOrder = order;
            return sr;
        }
        var a = new Texture(2, 2, "a");
        var b = new Texture(2, 2, "b");
        Make("front", 0, a);
        Make("Default", 5, b);
        Make("Default", 1, a);
        rt.Tick(1f / 60f);
        // Sorted, the sprites are Default 1, Default 5 and front 0, which gives textures a, b, a.
        // No two neighbours share a texture, so each makes its own draw.
        Assert.Equal(new object?[] { a, b, a }, backend.Textures);
        // The warm-up lets buffers and lists grow to their working size before the measurement
        // starts.
        for (int i = 0; i < 10; i++) rt.Tick(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) rt.Tick(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class RecordingBackend : IRenderBackend
    {
        public readonly List<object?> Textures = new();
        public bool IsNull => false;
        public int Width => 1280;
        public int Height => 720;
        /// <summary>
        /// Clearing at the start of a frame leaves only that frame's draws. List.Clear keeps its
        /// capacity, so the recorder itself adds nothing to the allocation count.
        /// </summary>
        public void Clear(Color color) => Textures.Clear();
        public void SetViewProjection(in Matrix viewProjection) { }
        public void SetScissor(Rectangle? rect) { }
        public void DrawTriangles(object? texture, Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount, BlendMode blend) => Textures.Add(texture);
        public bool CapturePng(string path) => false;
    }
}
