/*
 * Checks the timing and placement of the night sun, a twinkling star, a wandering dragonfly and a
 * parallax layer. Each test opens its own WorldFixture before it builds any object. The sun and
 * the layer are read through a direct query or moved by world.Step, while star and dragonfly are
 * stepped by hand with a frame time and a running time, so the test decides how much time passes.
 * Seeded Random objects make the random choices repeat from run to run.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.World;

[Collection(HostCollection.Name)]
public sealed class SceneryMotionTests
{
    /// <summary>
    /// Holds the seconds in an object that the timer's ElapsedSource lambda captures, so a test can
    /// change Elapsed after the timer is built and call Update to move time.
    /// </summary>
    private sealed class FixedClock
    {
        public float Elapsed;
    }

    /// <summary>
    /// Times count from the end of the 60 s day. The sun waits 40 / 3 = 13.33 s and sinks for 40 /
    /// 2 = 20 s, so it is down at 33.33 s. At 23.333 s it is 10 s into the sinking, a share of 0.5,
    /// which gives 4 - 10 * 0.5 = -1. The row at -5 is still day and expects the start height.
    /// </summary>
    [Theory]
    // seconds into a 40 s night, share of the way down
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(13.3f, 0f)]
    [InlineData(23.333f, 0.5f)]
    [InlineData(33.34f, 1f)]
    [InlineData(39f, 1f)]
    public void The_sun_waits_a_third_of_the_night_then_sinks_over_half_of_it(float intoNight, float share)
    {
        using var world = new WorldFixture();
        var clock = new FixedClock { Elapsed = 60f + intoNight };
        var timer = new DayTimer(60, 40) { ElapsedSource = () => clock.Elapsed };
        timer.Update();
        var sky = new GameObject("sky").AddComponent<Sky>();
        sky.StartPositionY = 4f;
        sky.EndPositionY = -6f;
        Assert.Equal(4f - 10f * share, sky.SunHeight(timer), 2);
    }

    [Fact]
    public void The_sun_moves_only_by_night()
    {
        using var world = new WorldFixture();
        var clock = new FixedClock { Elapsed = 30f };
        var timer = new DayTimer(60, 40) { ElapsedSource = () => clock.Elapsed };
        var sun = new GameObject("sun");
        sun.Transform.LocalPosition = new Vector3(2f, 9f, 0f);
        var sky = new GameObject("sky").AddComponent<Sky>();
        sky.Sun = sun.Transform;
        sky.StartPositionY = 4f;
        sky.EndPositionY = -6f;
        sky.DayTimer = timer;
        timer.Update();
        world.Step();
        // 9 lies outside the range from 4 to -6, so a height written by Sky during the day would
        // show.
        Assert.Equal(9f, sun.Transform.LocalPosition.Y);
        // 95 s is 35 s into the night, past the 33.33 s at which the sinking ends. X and Z must
        // survive the move.
        clock.Elapsed = 95f;
        timer.Update();
        world.Step();
        Assert.Equal(new Vector3(2f, -6f, 0f), sun.Transform.LocalPosition);
    }

    private static Star MakeStar()
    {
        // The renderer goes on first because Star fades the sprite of its own object. Initialize
        // is called by hand, as no world step runs before the fades begin.
        var s = new GameObject("star").AddComponent(new SpriteRenderer());
        var star = s.GameObject.AddComponent<Star>();
        star.Random = new Random(1);
        star.Initialize();
        return star;
    }

    [Fact]
    public void A_star_shows_twinkles_hides_and_ignores_fades_out_of_turn()
    {
        using var world = new WorldFixture();
        var star = MakeStar();
        var sprite = star.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0, sprite.Color.A);
        Assert.InRange(star.PingPongSpeed, Star.MinSpeed, Star.MaxSpeed);

        star.FadeOut();
        Assert.Equal(Star.State.None, star.CurrentState);
        star.FadeIn();
        Assert.Equal(Star.State.Show, star.CurrentState);
        // 0.4 at 0.3 a second: just over 1.33 s to start twinkling.
        for (int i = 0; i < 79; i++) star.Step(WorldFixture.Frame, i * WorldFixture.Frame);
        // 79 frames are 1.317 s and reach 0.395, just short of 0.4; three more make 1.367 s and
        // pass it. The gap leaves room for rounding to shift the change by a frame.
        Assert.Equal(Star.State.Show, star.CurrentState);
        for (int i = 0; i < 3; i++) star.Step(WorldFixture.Frame, 0f);
        Assert.Equal(Star.State.PingPong, star.CurrentState);
        for (int i = 0; i < 200; i++)
        {
            star.Step(WorldFixture.Frame, i * 0.05f);
            Assert.InRange(star.Alpha, Star.MinAlpha, 1f);
        }

        star.FadeOut();
        Assert.Equal(Star.State.Hide, star.CurrentState);
        star.FadeIn();
        Assert.Equal(Star.State.Hide, star.CurrentState);
        // The limit of 400 frames, about 6.7 s, makes a fade that doesn't end fail the next assert
        // instead of hanging the run.
        for (int i = 0; i < 400 && star.CurrentState == Star.State.Hide; i++) star.Step(WorldFixture.Frame, 0f);
        Assert.Equal(Star.State.None, star.CurrentState);
        Assert.True(sprite.Color.A <= 1);
        star.FadeIn();
        Assert.Equal(Star.State.Show, star.CurrentState);
    }

    /// <summary>
    /// Builds a dragonfly with its first flight already chosen. An areaSize of zero builds no
    /// resting area, and the returned Area is then null.
    /// </summary>
    private static (Dragonfly Fly, GameObject Area) MakeFly(Vector2 from, Vector2 areaCenter, Vector2 areaSize, float speed, int seed)
    {
        var go = new GameObject("fly");
        go.Transform.Position = new Vector3(from, 0f);
        go.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var fly = go.AddComponent<Dragonfly>();
        fly.Speed = speed;
        fly.Random = new Random(seed);
        GameObject area = null!;
        if (areaSize != Vector2.Zero)
        {
            area = new GameObject("area");
            area.Transform.Position = new Vector3(areaCenter, 0f);
            var box = area.AddComponent<BoxCollider2D>();
            box.Size = areaSize;
            box.Enabled = false;
            area.AddComponent<DragonflyArea>();
        }
        // The area must exist before CollectAreas looks for it, and position, speed and Random
        // must be set before NextPoint, which picks the target and settles the flight from them.
        fly.CollectAreas();
        fly.NextPoint();
        return (fly, area);
    }

    [Fact]
    public void A_long_flight_arrives_and_leaves_at_once()
    {
        using var world = new WorldFixture();
        // 48 units at 8 a second: six seconds, longer than any stay.
        var (fly, _) = MakeFly(new Vector2(0, 0), new Vector2(48, 0), new Vector2(0.001f, 0.001f), 8f, 3);
        Assert.Equal(6f, fly.FlightTime, 2);
        Assert.True(fly.Transform.LocalScale.X < 0, "faces right for a flight to the right");
        var first = fly.EndPosition;
        float t = 0f;
        // A changed EndPosition marks the departure. The area is 0.001 wide, which keeps the
        // flight at 48 units yet lets the next random point differ from the first.
        while (fly.EndPosition == first && t < 10f)
        {
            fly.Step(WorldFixture.Frame, t);
            t += WorldFixture.Frame;
        }
        Assert.InRange(t, 5.9f, 6.1f);
    }

    [Fact]
    public void A_short_flight_hovers_for_the_rest_of_its_stay()
    {
        using var world = new WorldFixture();
        for (int seed = 0; seed < 8; seed++)
        {
            var (fly, area) = MakeFly(new Vector2(0, 0), new Vector2(-8, 0), new Vector2(0.001f, 0.001f), 8f, seed);
            Assert.True(fly.Transform.LocalScale.X > 0, "faces left for a flight to the left");
            Assert.InRange(fly.StayTime, Dragonfly.MinStayTime, Dragonfly.MaxStayTime);
            float stay = fly.StayTime;
            var first = fly.EndPosition;
            float t = 0f, arrived = -1f;
            while (fly.EndPosition == first && t < 10f)
            {
                fly.Step(WorldFixture.Frame, t);
                t += WorldFixture.Frame;
                if (arrived < 0 && Vector2.Distance(fly.Transform.Position2, first) <= Dragonfly.MagnitudeOfError) arrived = t;
                // Hovering only lifts the fly, from the target's height up to PingPongOffset; 1e-4
                // is allowed for rounding.
                if (arrived >= 0) Assert.InRange(fly.Transform.Position2.Y - first.Y, -1e-4f, Dragonfly.PingPongOffset + 1e-4f);
            }
            // 8 units at 8 a second take 1 s. The stay counts from take-off, so hovering for 2 to
            // 4 s after arrival means a stay of 3 to 5 s in all.
            Assert.InRange(t - arrived, 2f - 0.1f, 4f + 0.05f);
            Assert.InRange(t, stay, stay + 2f * WorldFixture.Frame);
            // Removes this round's fly and area, and steps the world once, so that the next seed
            // starts with just its own.
            GameObject.Destroy(fly.GameObject);
            GameObject.Destroy(area);
            world.Step();
        }
    }

    [Fact]
    public void Without_resting_areas_a_dragonfly_flies_to_the_origin_and_hovers_there()
    {
        using var world = new WorldFixture();
        var (fly, _) = MakeFly(new Vector2(3, 4), Vector2.Zero, Vector2.Zero, 5f, 1);
        Assert.Equal(0, fly.AreaCount);
        Assert.Equal(Vector2.Zero, fly.EndPosition);
        // The way from (3, 4) is 5 units, 1 s at this speed; the rest of the 10 s covers hovering
        // and further picks, which must lead back to the origin.
        for (int i = 0; i < 600; i++) fly.Step(WorldFixture.Frame, i * WorldFixture.Frame);
        Assert.True(Vector2.Distance(fly.Transform.Position2, Vector2.Zero) <= Dragonfly.MagnitudeOfError);
    }

    /// <summary>
    /// The reference camera is at 60 / 2 - 10 = 20. Expected x blends the layer's start, 3, with
    /// the camera's distance from that reference: at rate 0.5 and camera 50 it is 3 * 0.5 + 30 *
    /// 0.5 = 16.5. Rate 2 gives the same 30 as rate 1, so rates above 1 count as 1.
    /// </summary>
    [Theory]
    // speed, camera x, expected layer x (length 60, half screen 10: the reference camera is at 20)
    [InlineData(0f, 50f, 3f)]
    [InlineData(1f, 20f, 0f)]
    [InlineData(1f, 50f, 30f)]
    [InlineData(1f, -4f, -24f)]
    [InlineData(0.5f, 50f, 16.5f)]
    [InlineData(0.5f, -4f, -10.5f)]
    [InlineData(2f, 50f, 30f)]
    public void A_parallax_layer_follows_the_camera_at_its_rate(float speed, float cameraX, float expected)
    {
        using var world = new WorldFixture();
        var camObject = new GameObject("cam");
        var camera = camObject.AddComponent<Camera>();
        // The screen is 1920 by 1080, so an orthographic size of 5.625 gives the half width of 10
        // that the expected values assume.
        camera.OrthographicSize = 10f * 1080f / 1920f;
        var layer = new GameObject("layer");
        layer.Transform.LocalPosition = new Vector3(3f, 2f, 0f);
        var p = layer.AddComponent<ParalaxLayer>();
        p.Speed = speed;
        p.LocationLength = 60f;
        p.GameCamera = camera;
        // Steps once before the camera moves, so the layer has already run when the jump comes;
        // the result must follow from the camera's place, not from the distance it moved.
        world.Step();
        camObject.Transform.LocalPosition = new Vector3(cameraX, 1f, -10f);
        world.Step();
        // The layer starts at (3, 2): a still layer stays there, a layer at rate 1 moves one for one with the camera.
        Assert.Equal(expected, layer.Transform.LocalPosition.X, 3);
        Assert.Equal(expected, p.LayerX(cameraX, camera.HalfWidth), 3);
        Assert.Equal(2f, layer.Transform.LocalPosition.Y);
    }
}
