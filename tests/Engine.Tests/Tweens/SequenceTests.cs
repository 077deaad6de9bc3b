/*
 * Checks how a tween Sequence places tweens, intervals, callbacks and other sequences on one
 * timeline and plays them. Each test creates a Runtime first, builds a sequence and then moves
 * time forward with TweenClock.Run or rt.Tick before reading the animated values. Successive runs
 * add up, so the times expected later in a test count from the start of its sequence.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Tweening;

[Collection(HostCollection.Name)]
public class SequenceTests
{
    /// <summary>
    /// Decimals used when comparing values, so that float rounding in summed time does not fail a
    /// test.
    /// </summary>
    private const int Places = 3;

    /// <summary>A, an interval, a callback, B with C joined, D inserted at the start, a closing callback.</summary>
    private sealed class Timeline
    {
        public float A, B, C, D;
        public readonly List<string> Events = new();
        public Sequence Seq;

        /// <summary>
        /// Resulting layout in seconds: D 0 to 0.25, A 0 to 1, a gap to 1.5, "mid" at 1.5, B 1.5 to
        /// 2.5, C 1.5 to 2, "end" at 2.5. Join starts C together with B, and Insert places D at a
        /// fixed time without moving the end to which later items are appended.
        /// </summary>
        public Timeline(Runtime rt)
        {
            Seq = Tweens.Sequence()
                .Append(Tweens.To(() => A, x => A = x, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => Log("A done", rt)))
                .AppendInterval(0.5f)
                .AppendCallback(() => Log("mid", rt))
                .Append(Tweens.To(() => B, x => B = x, 1f, 1f).SetEase(Ease.Linear).OnStart(() => Log("B start", rt)))
                .Join(Tweens.To(() => C, x => C = x, 1f, 0.5f).SetEase(Ease.Linear))
                .Insert(0f, Tweens.To(() => D, x => D = x, 1f, 0.25f).SetEase(Ease.Linear))
                .AppendCallback(() => Log("end", rt))
                .OnComplete(() => Log("complete", rt));
        }

        /// <summary>
        /// Stamps each event with the runtime's clock, so one list comparison checks both order and
        /// time.
        /// </summary>
        private void Log(string what, Runtime rt) => Events.Add($"{what}@{rt.TimeState.Time:0.00}");
    }

    /// <summary>
    /// At 2.0, for example, B is 0.5 s into its one second and reads 0.5, while C, which takes half
    /// as long, has just finished. The 1.45 row falls in the interval, where nothing moves.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0f, 0f, 1f)]
    [InlineData(1.0f, 1f, 0f, 0f, 1f)]
    [InlineData(1.45f, 1f, 0f, 0f, 1f)]
    [InlineData(2.0f, 1f, 0.5f, 1f, 1f)]
    [InlineData(2.25f, 1f, 0.75f, 1f, 1f)]
    [InlineData(3.0f, 1f, 1f, 1f, 1f)]
    public void Items_play_at_their_places_on_the_timeline(float at, float a, float b, float c, float d)
    {
        using var rt = new Runtime();
        var tl = new Timeline(rt);
        TweenClock.Run(rt, at);
        Assert.Equal(a, tl.A, Places);
        Assert.Equal(b, tl.B, Places);
        Assert.Equal(c, tl.C, Places);
        Assert.Equal(d, tl.D, Places);
    }

    [Fact]
    public void Callbacks_fire_once_at_their_times_in_order()
    {
        using var rt = new Runtime();
        var tl = new Timeline(rt);
        // 1 + 0.5 + 1 = 2.5: only appended items add length here, since C and D lie within it.
        Assert.Equal(2.5f, tl.Seq.Duration(), Places);
        // Runs well past the end, so a callback fired twice would show up in the list.
        TweenClock.Run(rt, 4f);
        // Items sharing a time fire in the order they were added, and the sequence's own
        // completion comes after its last callback.
        Assert.Equal(new[] { "A done@1.00", "mid@1.50", "B start@1.50", "end@2.50", "complete@2.50" }, tl.Events);
        Assert.False(tl.Seq.IsActive());
    }

    [Fact]
    public void Prepended_interval_delays_everything()
    {
        using var rt = new Runtime();
        float v = 0f;
        int calls = 0;
        // PrependInterval comes last but shifts what is already there, including the callback
        // inserted at 0, which now fires at 0.5.
        Tweens.Sequence()
            .Append(Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0f, () => calls++)
            .PrependInterval(0.5f);
        TweenClock.Run(rt, 0.45f);
        Assert.Equal((0f, 0), (v, calls));
        TweenClock.Run(rt, 0.55f);
        Assert.Equal(0.5f, v, Places);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Later_steps_start_from_where_earlier_steps_left_the_value()
    {
        // Grow then shrink the same transform: the second step must start at the grown size.
        using var rt = new Runtime();
        var go = new GameObject("label");
        Tweens.Sequence()
            .Append(go.Transform.DOScale(1.3f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(go.Transform.DOScale(1f, 0.5f).SetEase(Ease.Linear));
        TweenClock.Run(rt, 0.5f);
        Assert.Equal(1.3f, go.Transform.LocalScale.X, Places);
        // Time is now 1.25, halfway through the second step that began at 1.0, hence (1.3 + 1) / 2
        // = 1.15. Had the start been read when the sequence was built, the scale would go from 1
        // to 1 and not move.
        TweenClock.Run(rt, 0.75f);
        Assert.Equal(1.15f, go.Transform.LocalScale.X, Places);
        TweenClock.Run(rt, 0.25f);
        Assert.Equal(1f, go.Transform.LocalScale.X, Places);
    }

    /// <summary>
    /// One loop lasts 1 s with the callback at its middle. With Restart at 1.25 the second loop is
    /// in its interval, so the value is back at 0 and the callback has fired once. Yoyo plays the
    /// second loop backwards: at 1.25 it stands where 0.75 was, giving 0.5, and passing the
    /// callback in reverse does not fire it again.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.0f, 1)]
    [InlineData(LoopType.Restart, 1.75f, 0.5f, 2)]
    [InlineData(LoopType.Restart, 2.0f, 1.0f, 2)]
    [InlineData(LoopType.Yoyo, 0.75f, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 2.0f, 0.0f, 1)]
    public void Looping_sequences_replay_values_and_callbacks(LoopType type, float at, float expected, int calls)
    {
        using var rt = new Runtime();
        float v = 0f;
        int fired = 0;
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => fired++)
            .Append(Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, type);
        TweenClock.Run(rt, at);
        Assert.Equal(expected, v, Places);
        Assert.Equal(calls, fired);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        using var rt = new Runtime();
        float a = 0f, b = 0f;
        // Appended after a 0.5 s tween, the inner sequence starts at 0.5 and its own tween at
        // 0.75, so at 1.0 b is halfway.
        var inner = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(Tweens.To(() => b, x => b = x, 1f, 0.5f).SetEase(Ease.Linear));
        Tweens.Sequence()
            .Append(Tweens.To(() => a, x => a = x, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(inner);
        TweenClock.Run(rt, 1.0f);
        Assert.Equal(1f, a);
        Assert.Equal(0.5f, b, Places);
        TweenClock.Run(rt, 0.25f);
        Assert.Equal(1f, b, Places);
    }

    [Fact]
    public void Paused_and_killed_sequences_hold_their_children()
    {
        using var rt = new Runtime();
        float v = 0f;
        var child = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        var seq = Tweens.Sequence().Append(child);
        TweenClock.Run(rt, 0.25f);
        seq.Pause();
        // A child obeys its sequence: playing it directly has no effect while the parent is
        // paused.
        child.Play();
        TweenClock.Run(rt, 0.25f);
        Assert.Equal(0.25f, v, Places);
        Assert.False(child.IsPlaying());
        seq.Play();
        TweenClock.Run(rt, 0.25f);
        Assert.Equal(0.5f, v, Places);
        // Killing the sequence also kills its children and leaves the value where it was, without
        // jumping to the end.
        seq.Kill();
        Assert.False(child.IsActive());
        TweenClock.Run(rt, 0.5f);
        Assert.Equal(0.5f, v, Places);
    }

    [Fact]
    public void Bad_additions_are_refused_with_a_warning_and_change_nothing()
    {
        using var rt = new Runtime();
        var captured = new List<string>();
        Log.Captured = captured;
        // Keeps the expected warnings out of the test output; both log settings are static and are
        // set back in the finally block.
        Log.ToConsole = false;
        try
        {
            float v = 0f;
            var t = Tweens.To(() => v, x => v = x, 1f, 1f);
            var first = Tweens.Sequence().Append(t);
            // Two refusals: t already belongs to the first sequence, and a default tween refers to
            // nothing. The third comes from appending a sequence to itself. Each call still
            // returns a sequence, so the chain goes on.
            var second = Tweens.Sequence().Append(t).Append(default);
            first.Append(first);
            Assert.Equal(1f, first.Duration(), Places);
            Assert.Equal(0f, second.Duration(), Places);
            Assert.Equal(3, captured.Count(l => l.Contains("not added to the sequence")));
        }
        finally
        {
            Log.Captured = null;
            Log.ToConsole = true;
        }
    }

    [Fact]
    public void Punches_in_a_sequence_run_side_by_side_and_settle()
    {
        using var rt = new Runtime();
        var go = new GameObject("slot");
        go.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        float maxScale = 1f, minScale = 1f, maxAngle = 0f;
        Tweens.Sequence()
            .Append(go.Transform.DOPunchScale(new Vector3(0.3f), 0.4f, 10, 0.5f).SetEase(Ease.OutQuad))
            .Join(go.Transform.DOPunchRotation(20f, 0.3f, 10, 0.5f).SetEase(Ease.OutQuad))
            .OnUpdate(() =>
            {
                maxScale = Math.Max(maxScale, go.Transform.LocalScale.X);
                minScale = Math.Min(minScale, go.Transform.LocalScale.X);
                maxAngle = Math.Max(maxAngle, Math.Abs(go.Transform.LocalRotation));
            });
        // Sixty ticks make one second, well past the longer punch of 0.4 s.
        for (int i = 0; i < 60; i++) rt.Tick(1f / 60f);
        Assert.InRange(maxScale, 1.05f, 1.3f);
        // The swing below the starting scale is limited to half the punch: 1 - 0.3 * 0.5 = 0.85.
        // The upper limit of 0.99 proves that it did go below.
        Assert.InRange(minScale, 1f - 0.3f * 0.5f, 0.99f);
        Assert.InRange(maxAngle, 3f, 20f);
        // Compared exactly, since any remainder would build up when the same object is punched
        // again and again.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(0f, go.Transform.LocalRotation);
    }
}
