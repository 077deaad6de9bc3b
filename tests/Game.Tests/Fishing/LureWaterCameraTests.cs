/*
 * Drives the lure, the water surface and the camera as real components inside a Runtime with a
 * null render backend. The constructor creates the runtime before a test builds its objects, and
 * Step then advances physics and behaviours in fixed ticks. WaterVolume supplies only a trigger
 * box for the lure tests, while the wave tests use the Water component with its nodes and columns.
 * The camera tests set the lake length by hand, because no location exists to provide it.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fishing;

/// <summary>The lure, the water and the camera in a bare runtime (no game root): gravity scales, waves, clamps, zoom.</summary>
[Collection(HostCollection.Name)]
public sealed class LureWaterCameraTests : IDisposable
{
    private readonly Runtime _rt;

    public LureWaterCameraTests()
    {
        // Physics settings are static and outlive a runtime, so they are reset before each test
        // and again in Dispose.
        Physics2D.ResetSettings();
        _rt = new Runtime(new NullRenderBackend(1280, 720));
        _rt.Input.ScreenWidth = 1280;
        _rt.Input.ScreenHeight = 720;
    }

    public void Dispose()
    {
        _rt.Dispose();
        Physics2D.ResetSettings();
    }

    /// <summary>
    /// One tick is a sixtieth of a second, so 240 frames are four seconds and 45 are three quarters
    /// of one.
    /// </summary>
    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _rt.Tick(1f / 60f);
    }

    /// <summary>
    /// The offset and size put the surface at y = 0 and the floor at -10, across x from -20 to 20.
    /// The box is a trigger, so a lure passes into it instead of landing on it.
    /// </summary>
    private static void WaterVolume()
    {
        var water = new GameObject("Water") { Layer = LayerMask.NameToLayer("Water") };
        var box = water.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Offset = new Vector2(0f, -5f);
        box.Size = new Vector2(40f, 10f);
    }

    /// <summary>
    /// The body and the collider are added before SimpleLure, so they exist when it wakes.
    /// </summary>
    private static SimpleLure Lure(float buoyancy, Vector2 at)
    {
        var go = new GameObject("lure");
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<CapsuleCollider2D>();
        var lure = go.AddComponent<SimpleLure>();
        lure.Id = "no-such-row";
        lure.Settings = new LureSettings { weight = 0.1f, sinkDownSpeed = 0.45f, buoyancy = buoyancy, radius = 0.15f };
        // The row arrives after the lure woke: initialise again with it, as a template would.
        lure.Initialize();
        return lure;
    }

    /// <summary>
    /// A negative gravity scale makes the lure rise. The escaped values match 1 - buoyancy held at
    /// zero or above: 1 - 0.25 = 0.75, while 1.5 gives 0 and not -0.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -0.5f, 0.75f)]
    [InlineData(1.5f, -2f, 0f)]
    public void TheLureSinksRisesWhileReeledAndFloatsByItsBuoyancyAfterAnEscape(float buoyancy, float reeled, float escaped)
    {
        WaterVolume();
        var lure = Lure(buoyancy, new Vector2(0f, -2f));
        // Physics must run before the overlap with the water trigger is noticed; until then
        // InWater cannot be relied on.
        Step(2);
        Assert.True(lure.InWater);
        Assert.Equal(0.45f, lure.Rigidbody!.GravityScale, 4);
        Assert.Equal(0.1f, lure.Rigidbody.Mass, 4);

        lure.Drag(true);
        Assert.Equal(reeled, lure.Rigidbody.GravityScale, 4);
        lure.Drag(false);
        Assert.Equal(0.45f, lure.Rigidbody.GravityScale, 4);

        // A busy lure has no gravity of its own while IsEmpty is false. Setting IsEmpty to true
        // applies the escape scale at once, with no further UpdateState call.
        lure.SetBusy();
        lure.UpdateState();
        Assert.Equal(0f, lure.Rigidbody.GravityScale);
        lure.IsEmpty = true;
        Assert.Equal(escaped, lure.Rigidbody.GravityScale, 4);
    }

    [Fact]
    public void OutOfTheWaterTheLureFallsNormallyAndIsNotReady()
    {
        WaterVolume();
        var lure = Lure(0.25f, new Vector2(0f, -1f));
        Step(2);
        // Set by hand so that the later false proves that leaving the water clears it.
        lure.IsReady = true;
        lure.Rigidbody!.Position = new Vector2(0f, 3f);
        Step(2);
        Assert.False(lure.InWater);
        Assert.False(lure.IsReady);
        Assert.Equal(1f, lure.Rigidbody.GravityScale);
        // Letting go of the reel in the air must keep the scale at 1; the sinking scale of 0.45
        // belongs to the water only.
        lure.Drag(false);
        Assert.Equal(1f, lure.Rigidbody.GravityScale);
    }

    [Fact]
    public void ALakeOfLengthTwentyHasTwentyColumnsOnTwentyOneNodesAndSplashesOnlyOnItsSurface()
    {
        var go = new GameObject("Water");
        var water = go.AddComponent<Water>();
        // The arguments are left edge, width, top and bottom. With one column per unit, column 3
        // runs from x = -7 to -6, and its corners 0 and 3 are top left and bottom right.
        water.SpawnWater(-10f, 20f, 0f, -6f);
        Assert.Equal(21, water.NodeCount);
        Assert.Equal(20, water.ColumnCount);
        Assert.Equal(-10f, water.XPositions[0]);
        Assert.Equal(10f, water.XPositions[20]);
        var quad = water.GetColumnMesh(3).Vertices;
        Assert.Equal(new Vector3(-7f, 0f, -1f), quad[0]);
        Assert.Equal(new Vector3(-6f, -6f, -1f), quad[3]);

        // Positions beyond either end are ignored, however close, while both ends themselves
        // count: 10.01 does nothing and 10 moves the last node.
        water.Splash(10.01f, 0.5f);
        water.Splash(-10.5f, 0.5f);
        for (int i = 0; i < water.NodeCount; i++) Assert.Equal(0f, water.Velocities[i]);
        water.Splash(10f, 0.5f);
        Assert.Equal(0.5f, water.Velocities[20]);
        water.Splash(-10f, -0.25f);
        Assert.Equal(-0.25f, water.Velocities[0]);

        // The wave spreads and dies away.
        water.Step();
        Assert.True(water.Velocities[19] > 0f);
        for (int i = 0; i < 600; i++) water.Step();
        for (int i = 0; i < water.NodeCount; i++) Assert.InRange(water.YPositions[i], -0.01f, 0.01f);
    }

    [Theory]
    [InlineData("rope", false)]
    [InlineData("hook", true)]
    public void ABodyFallingThroughTheSurfaceMakesAWaveUnlessItIsALineNode(string layer, bool waves)
    {
        var go = new GameObject("Water") { Layer = LayerMask.NameToLayer("Water") };
        var water = go.AddComponent<Water>();
        water.SpawnWater(-10f, 20f, 0f, -6f);
        var drop = new GameObject("drop") { Layer = LayerMask.NameToLayer(layer) };
        drop.Transform.Position = new Vector3(0.3f, 1.5f, 0f);
        drop.AddComponent<CircleCollider2D>().Radius = 0.1f;
        var body = drop.AddComponent<Rigidbody2D>();
        body.Mass = 2f;
        // At 8 units a second downwards, 20 frames cover more than 2.6 units, enough to cross the
        // surface from 1.5 above it.
        body.Velocity = new Vector2(0f, -8f);
        Step(20);
        float moved = 0f;
        // Speed and height are both summed, so a wave is still seen at a moment when one of them
        // is near zero.
        for (int i = 0; i < water.NodeCount; i++) moved += MathF.Abs(water.Velocities[i]) + MathF.Abs(water.YPositions[i]);
        Assert.Equal(waves, moved > 1e-4f);
    }

    /// <summary>
    /// FallbackLength is assigned after the behaviour is added, so tests call EnsureInitialized, or
    /// step, only after this returns.
    /// </summary>
    private static Camera MakeCamera<T>(float size, out T behaviour) where T : GameCamera, new()
    {
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(0f, 2f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        behaviour = go.AddComponent<T>();
        behaviour.FallbackLength = 40f;
        return cam;
    }

    [Fact]
    public void AFortyLongLakeOnATenWideScreenClampsAtTwelve()
    {
        // 1280 x 720 with a half height of 2.8125 is a screen 10 units wide.
        MakeCamera<GameCamera>(2.8125f, out var camera);
        camera.EnsureInitialized();
        // The half width is 2.8125 * 1280 / 720 = 5. The lake ends at x = 20, so a clamp of 12
        // leaves 3 units beyond the view's edge, the most a swinging lure may pull it.
        Assert.Equal(5f, camera.HalfScreenLength, 3);
        Assert.Equal(12f, camera.RightClamp, 3);
        Assert.Equal(-12f, camera.LeftClamp, 3);
        Assert.Equal(12f, camera.StartPosition.X, 3);
        Assert.Equal(12f, camera.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(5f, 3f)]
    public void ALureSwingingPastTheRightClampPullsTheViewAtMostThreeUnitsPast(float past, float limit)
    {
        MakeCamera<GameCamera>(2.8125f, out var camera);
        camera.EnsureInitialized();
        var lure = Lure(0.25f, new Vector2(12f + past, 5f));
        // A static body keeps the lure hanging where it was placed while the view glides towards
        // it.
        lure.Rigidbody!.BodyType = RigidbodyType2D.Static;
        camera.Lure = lure;
        Step(240);
        Assert.Equal(12f + limit, camera.Transform.Position.X, 1);
    }

    [Fact]
    public void ALureFarOutMovesTheViewToTheLeftClampAndNoFurther()
    {
        MakeCamera<GameCamera>(2.8125f, out var camera);
        camera.EnsureInitialized();
        var lure = Lure(0.25f, new Vector2(-19f, 5f));
        lure.Rigidbody!.BodyType = RigidbodyType2D.Static;
        camera.Lure = lure;
        Step(240);
        Assert.Equal(-12f, camera.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(11f, 2f, 7.68f)]    // close by: never closer than the default
    [InlineData(-60f, -40f, 15.36f)] // far out: never wider than twice the default
    public void TheZoomForAHookedFishStaysWithinItsBounds(float x, float y, float expected)
    {
        MakeCamera<ScaleCamera>(ScaleCamera.DefaultOrtoSize, out var camera);
        camera.EnsureInitialized();
        Assert.Equal(expected, camera.ZoomFor(new Vector2(x, y)), 3);
    }

    [Fact]
    public void PausingSavesTheViewGlidesToTheAnglerAndResumingGlidesBack()
    {
        var cam = MakeCamera<GameCamera>(5f, out var camera);
        camera.EnsureInitialized();
        var start = camera.Transform.Position;
        camera.SetFocusPlayer();
        Step(45);
        Assert.False(camera.IsFocusing);
        Assert.Equal(GameCamera.FocusScale, cam.OrthographicSize, 3);
        Assert.Equal(GameCamera.FocusPosition.X, camera.Transform.Position.X, 3);
        // A second pause while close up saves nothing: the earlier view stays.
        camera.SetFocusPlayer();
        Step(45);
        // If the second pause had saved the close-up scale, SetLastFocus would have no wide view
        // to return to.
        Assert.Equal(5f, camera.LastScale, 3);
        camera.SetLastFocus();
        Step(45);
        Assert.Equal(5f, cam.OrthographicSize, 3);
        Assert.Equal(start.X, camera.Transform.Position.X, 3);
    }
}
