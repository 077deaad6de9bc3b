/*
 * Checks the values tweens produce over time and the callbacks they raise on the way. A test makes
 * a Runtime, starts a tween on local variables or on a scene object, advances it with TweenClock,
 * and compares the value with one worked out by hand. Nearly all set Ease.Linear, so the expected
 * value is simply the elapsed share of the way. Values in mid-flight are compared with a
 * tolerance, through Places or the AssertNear helpers, while several end values are compared
 * exactly because a finished tween must land on its target.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Tweening;

[Collection(HostCollection.Name)]
public class TweenTests
{
    /// <summary>
    /// Decimal places compared in mid-flight, since time summed from 0.05 steps is not exact in
    /// floating point.
    /// </summary>
    private const int Places = 3;

    [Fact]
    public void Value_tween_reaches_its_end_exactly_and_completes_once()
    {
        using var rt = new Runtime();
        float v = 2f;
        int completed = 0, started = 0, updates = 0;
        var t = Tweens.To(() => v, x => v = x, 4f, 1f).SetEase(Ease.Linear)
            .OnStart(() => started++).OnUpdate(() => updates++).OnComplete(() => completed++);

        TweenClock.Run(rt, 0.5f);
        // Half way from 2 to 4.
        Assert.Equal(3f, v, Places);
        Assert.True(t.IsActive());
        Assert.True(t.IsPlaying());

        TweenClock.Run(rt, 0.5f);
        // Compared without a tolerance: the last frame must write the end value itself, not a sum
        // of steps.
        Assert.Equal(4f, v);
        TweenClock.Run(rt, 0.5f);
        Assert.Equal(4f, v);
        // One second is 20 frames of 0.05, so 20 updates; the ten frames run after the end add
        // none.
        Assert.Equal((1, 1, 20), (started, completed, updates));
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Default_ease_is_used_when_none_is_set()
    {
        using var rt = new Runtime();
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f);
        TweenClock.Run(rt, 0.5f);
        // The tween runs from 0 to 1 in one second, so its value at 0.5 s is the eased fraction
        // itself.
        Assert.Equal(EaseFunctions.Evaluate(Tweens.DefaultEase, 0.5f), v, Places);
    }

    [Fact]
    public void Delay_holds_the_start_value_and_the_start_callback()
    {
        using var rt = new Runtime();
        float v = 0f;
        bool started = false;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);

        // Nine frames, one short of the 0.5 s delay.
        TweenClock.Run(rt, 0.45f);
        Assert.Equal((0f, false), (v, started));
        // Eleven more frames bring the total to 1 s; less the delay, that leaves 0.5 s of
        // movement.
        TweenClock.Run(rt, 0.55f);
        Assert.True(started);
        Assert.Equal(0.5f, v, Places);
    }

    /// <summary>
    /// Each round lasts 1 s and goes from 0 to 1. Yoyo runs every second round backwards: at 1.25 s
    /// it is 0.25 s into the way back, so 0.75, and two rounds end at 0 where three end at 1.
    /// Incremental starts each round where the last one ended, so 2.5 s gives 2.5, and it stops at
    /// 3 although time runs to 3.5 s. A count of -1 never ends: 11.25 s falls in the twelfth round,
    /// a backward one, which gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 1.5f, 0.5f, true)]
    [InlineData(3, LoopType.Restart, 3.0f, 1.0f, false)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 0.75f, true)]
    [InlineData(2, LoopType.Yoyo, 2.0f, 0.0f, false)]
    [InlineData(3, LoopType.Yoyo, 3.0f, 1.0f, false)]
    [InlineData(3, LoopType.Incremental, 2.5f, 2.5f, true)]
    [InlineData(3, LoopType.Incremental, 3.5f, 3.0f, false)]
    [InlineData(-1, LoopType.Restart, 10.25f, 0.25f, true)]
    [InlineData(-1, LoopType.Yoyo, 11.25f, 0.75f, true)]
    public void Loops_repeat_as_their_type_says(int loops, LoopType type, float at, float expected, bool stillActive)
    {
        using var rt = new Runtime();
        float v = 0f;
        int completed = 0;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        TweenClock.Run(rt, at);
        Assert.Equal(expected, v, Places);
        Assert.Equal(stillActive, t.IsActive());
        // OnComplete belongs to the whole tween, not to each round, so it stays at 0 while loops
        // remain.
        Assert.Equal(stillActive ? 0 : 1, completed);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        using var rt = new Runtime();
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        TweenClock.Run(rt, 0.25f);
        t.Pause();
        TweenClock.Run(rt, 0.5f);
        Assert.Equal(0.25f, v, Places);
        Assert.False(t.IsPlaying());
        // A paused tween is still active; only IsPlaying turns false.
        Assert.True(t.IsActive());
        t.Play();
        // The ten paused frames do not count: 0.25 s before and 0.25 s after give 0.5.
        TweenClock.Run(rt, 0.25f);
        Assert.Equal(0.5f, v, Places);
    }

    /// <summary>
    /// A plain kill leaves the value where it stood and raises only OnKill. Kill with complete:
    /// true and Complete both jump to the end and raise both callbacks.
    /// </summary>
    [Theory]
    [InlineData("kill", 0.25f, false, true)]
    [InlineData("kill-complete", 1f, true, true)]
    [InlineData("complete", 1f, true, true)]
    public void Kill_and_complete_end_the_tween(string how, float expected, bool completes, bool kills)
    {
        using var rt = new Runtime();
        float v = 0f;
        int completed = 0, killed = 0;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        TweenClock.Run(rt, 0.25f);
        switch (how)
        {
            case "kill": t.Kill(); break;
            case "kill-complete": t.Kill(complete: true); break;
            default: t.Complete(); break;
        }
        // Another second of frames would reveal a tween that still moves or a callback raised
        // twice.
        TweenClock.Run(rt, 1f);
        Assert.Equal(expected, v, Places);
        Assert.Equal(completes ? 1 : 0, completed);
        Assert.Equal(kills ? 1 : 0, killed);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Completing_an_endless_tween_stops_at_the_end_of_its_loop()
    {
        using var rt = new Runtime();
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        TweenClock.Run(rt, 1.25f);
        t.Complete();
        // At 1.25 s the yoyo is in its second round, heading back to 0, so that is the end
        // Complete jumps to, with no frame needed.
        Assert.Equal(0f, v, Places);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Unscaled_tweens_move_while_the_time_scale_is_zero()
    {
        using var rt = new Runtime();
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) makes this tween follow real frame time and ignore Time.TimeScale.
        Tweens.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 0f;
        TweenClock.Run(rt, 0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, Places);
        Time.TimeScale = 0.5f;
        TweenClock.Run(rt, 0.5f);
        // Half a second at half speed is 0.25 s of scaled time, while the unscaled tween has had
        // its full second.
        Assert.Equal(0.25f, scaled, Places);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void Transform_tweens_move_scale_and_rotate()
    {
        using var rt = new Runtime();
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var go = new GameObject("child", parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, 3);
        go.Transform.DOMove(new Vector2(12, 4), 1f).SetEase(Ease.Linear);
        go.Transform.DOScale(2f, 1f).SetEase(Ease.Linear);
        go.Transform.DOLocalRotate(90f, 1f).SetEase(Ease.Linear);
        TweenClock.Run(rt, 0.5f);
        // DOMove works in world space: the child starts at (10, 0, 3) under its parent, so half
        // way to (12, 4) is (11, 2). The target has no Z, and the child's own 3 is kept.
        AssertNear(new Vector3(11, 2, 3), go.Transform.Position);
        AssertNear(new Vector3(1.5f), go.Transform.LocalScale);
        Assert.Equal(45f, go.Transform.LocalRotation, Places);
        TweenClock.Run(rt, 0.5f);
        // The world target (12, 4) less the parent's 10 on X gives a local (2, 4).
        AssertNear(new Vector3(2, 4, 3), go.Transform.LocalPosition);
    }

    [Fact]
    public void Alpha_tweens_change_only_the_alpha()
    {
        using var rt = new Runtime();
        var color = new Color(10, 20, 30, 255);
        var go = new GameObject("sprite");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(200, 100, 50, 0);
        Tweens.ToAlpha(() => color, c => color = c, 0f, 1f).SetEase(Ease.Linear);
        sprite.DOFade(1f, 1f).SetEase(Ease.Linear);
        TweenClock.Run(rt, 0.5f);
        // Half of 255 is 127.5, which may land on 127 or 128; AssertNear accepts either.
        AssertNear(new Color(10, 20, 30, 128), color);
        AssertNear(new Color(200, 100, 50, 128), sprite.Color);
        TweenClock.Run(rt, 0.5f);
        Assert.Equal(new Color(10, 20, 30, 0), color);
        Assert.Equal(new Color(200, 100, 50, 255), sprite.Color);
    }

    [Fact]
    public void Colour_vector_and_integer_tweens_interpolate()
    {
        using var rt = new Runtime();
        var c = Color.Black;
        var v2 = Vector2.Zero;
        int n = 0;
        Tweens.To(() => c, x => c = x, Color.White, 1f).SetEase(Ease.Linear);
        Tweens.To(() => v2, x => v2 = x, new Vector2(2, -4), 1f).SetEase(Ease.Linear);
        Tweens.To(() => n, x => n = x, 10, 1f).SetEase(Ease.Linear);
        TweenClock.Run(rt, 0.3f);
        // 0.3 of 255 is 76.5 per channel; alpha stays at 255 because both colours are opaque.
        AssertNear(new Color(77, 77, 77, 255), c);
        Assert.Equal(0.6f, v2.X, Places);
        Assert.Equal(-1.2f, v2.Y, Places);
        Assert.Equal(3, n);
        TweenClock.Run(rt, 0.7f);
        Assert.Equal((Color.White, 10), (c, n));
    }

    /// <summary>
    /// Relative adds the given 2 to the start of 1 and ends at 3. From starts at the given 5 and
    /// runs back to the 1 the variable held.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 3f)]
    [InlineData(true, 1f, 1f)]
    public void Relative_and_from_read_the_end_value_differently(bool from, float start, float expectedEnd)
    {
        using var rt = new Runtime();
        float v = start;
        var t = Tweens.To(() => v, x => v = x, from ? 5f : 2f, 1f).SetEase(Ease.Linear);
        if (from) t.From(); else t.SetRelative();
        rt.Tick(TweenClock.Frame);
        // One frame is 0.05 of the way: 5 - 4 * 0.05 = 4.8 for From, 1 + 2 * 0.05 = 1.1 for
        // relative.
        Assert.Equal(from ? 5f - 4f * 0.05f : 1f + 2f * 0.05f, v, Places);
        TweenClock.Run(rt, 1f);
        Assert.Equal(expectedEnd, v, Places);
    }

    [Fact]
    public void A_throwing_callback_kills_only_its_own_tween()
    {
        using var rt = new Runtime();
        var captured = new List<string>();
        // Log settings are static, so the finally block puts them back even if an assertion fails;
        // otherwise later tests would log into this list.
        Log.Captured = captured;
        Log.ToConsole = false;
        try
        {
            float a = 0f, b = 0f;
            var bad = Tweens.To(() => a, x => a = x, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
            Tweens.To(() => b, x => b = x, 1f, 0.5f).SetEase(Ease.Linear);
            TweenClock.Run(rt, 0.25f);
            Assert.False(bad.IsActive());
            // The exception is caught and logged with its message instead of escaping from the
            // tick.
            Assert.Contains(captured, l => l.Contains("boom"));
            TweenClock.Run(rt, 0.25f);
            // The other tween was running when the callback threw, and still reaches its end on
            // time.
            Assert.Equal(1f, b);
        }
        finally
        {
            Log.Captured = null;
            Log.ToConsole = true;
        }
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_delay()
    {
        using var rt = new Runtime();
        int calls = 0;
        Tweens.DelayedCall(0.3f, () => calls++);
        // Five frames stop at 0.25 s, just short of the 0.3 s delay.
        TweenClock.Run(rt, 0.25f);
        Assert.Equal(0, calls);
        TweenClock.Run(rt, 1f);
        Assert.Equal(1, calls);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // A distance check, so one small tolerance covers error on all three axes.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    internal static void AssertNear(Color expected, Color actual)
    {
        // Each channel may be off by one, as halves such as 127.5 can go either way. The byte
        // channels widen to int, so a negative difference does not wrap.
        bool near = Math.Abs(expected.R - actual.R) <= 1 && Math.Abs(expected.G - actual.G) <= 1
            && Math.Abs(expected.B - actual.B) <= 1 && Math.Abs(expected.A - actual.A) <= 1;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
