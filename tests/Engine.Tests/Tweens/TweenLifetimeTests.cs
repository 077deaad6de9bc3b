/*
 * Checks how tweens end, pause, get reused and are pooled. The tests build their own Runtime,
 * start tweens through the static Tweens class or the DO methods, advance time, and then question
 * the handles they kept. Most advance with TweenClock in 0.05 s frames, while the allocation tests
 * tick the TweenRunner directly so that only its own work is measured. Handles stay in the test's
 * hands after their tween has ended, so much of what is checked is what an old handle still
 * answers.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Tweening;

[Collection(HostCollection.Name)]
public class TweenLifetimeTests
{
    private sealed class Fader : Component
    {
        public float Alpha;
    }

    [Fact]
    public void Tweens_of_destroyed_objects_end_quietly()
    {
        using var rt = new Runtime();
        var go = new GameObject("coin");
        var fader = go.AddComponent<Fader>();
        int callbacks = 0;
        // One counter takes completion and kill callbacks alike, so zero at the end shows that
        // neither ran for a tween whose object was destroyed.
        var move = go.Transform.DOMove(new Vector3(5, 5, 0), 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        // The getter and setter are plain lambdas, so SetTarget is the link that ties this tween
        // to the component's life.
        var fade = Tweens.To(() => fader.Alpha, x => fader.Alpha = x, 1f, 1f).SetTarget(fader).OnComplete(() => callbacks++);
        var inSeq = Tweens.Sequence().Append(go.Transform.DOScale(3f, 1f)).SetTarget(go);
        TweenClock.Run(rt, 0.25f);
        GameObject.Destroy(go);
        rt.Tick(TweenClock.Frame);
        // Sampled one frame after Destroy; the 40 frames that follow must not write to the dead
        // component.
        float alphaAtDestroy = fader.Alpha;
        TweenClock.Run(rt, 2f);
        Assert.False(move.IsActive());
        Assert.False(fade.IsActive());
        Assert.False(inSeq.IsActive());
        Assert.Equal(0, callbacks);
        Assert.Equal(alphaAtDestroy, fader.Alpha);
    }

    [Fact]
    public void Kill_by_target_takes_only_that_targets_tweens()
    {
        using var rt = new Runtime();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var sprite = a.AddComponent<SpriteRenderer>();
        var moveA = a.Transform.DOMove(Vector3.One, 1f);
        var fadeA = sprite.DOFade(0f, 1f);
        var moveB = b.Transform.DOMove(Vector3.One, 1f);
        Assert.True(Tweens.IsTweening(a.Transform));
        // Killing through the game object reaches both the tween on its Transform and the one on
        // its SpriteRenderer, hence 2.
        Assert.Equal(2, a.DOKill());
        Assert.False(moveA.IsActive());
        Assert.False(fadeA.IsActive());
        Assert.True(moveB.IsActive());
        // No frame has run in this test, so only complete: true can have moved b to its end value.
        Assert.Equal(1, b.Transform.DOKill(complete: true));
        Assert.Equal(Vector3.One, b.Transform.Position);
    }

    [Fact]
    public void Pause_and_play_by_target()
    {
        using var rt = new Runtime();
        var go = new GameObject("a");
        var t = go.Transform.DOScale(2f, 1f);
        // Paused through the game object and resumed through its Transform: both calls find the
        // same tween and return how many they changed.
        Assert.Equal(1, Tweens.Pause(go));
        Assert.False(t.IsPlaying());
        Assert.Equal(1, Tweens.Play(go.Transform));
        Assert.True(t.IsPlaying());
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_object()
    {
        using var rt = new Runtime();
        float a = 0f, b = 0f;
        var old = Tweens.To(() => a, x => a = x, 1f, 0.1f);
        // Five frames pass, though the tween needs two, so it has ended before the next one is
        // made.
        TweenClock.Run(rt, 0.25f);
        Assert.False(old.IsActive());
        var fresh = Tweens.To(() => b, x => b = x, 1f, 1f);
        // Proves that the object really was reused; without this the checks below would pass even
        // if stale handles were honoured.
        Assert.Same(old.Core, fresh.Core);
        old.Kill();
        old.Pause();
        old.SetLoops(-1);
        Assert.True(fresh.IsActive());
        Assert.True(fresh.IsPlaying());
        Assert.Equal(1f, fresh.Duration());
        // A default handle reads as inactive instead of throwing.
        Assert.False(default(Tween).IsActive());
    }

    [Fact]
    public void Auto_kill_off_keeps_a_finished_tween_for_a_restart()
    {
        using var rt = new Runtime();
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 1f, 0.5f).SetAutoKill(false);
        TweenClock.Run(rt, 1f);
        Assert.True(t.IsActive());
        Assert.True(t.IsComplete());
        t.Restart();
        // Restart rewinds the value at once, as no frame has run since the call.
        Assert.Equal(0f, v);
        TweenClock.Run(rt, 0.5f);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void Restarting_a_kept_sequence_replays_its_callbacks()
    {
        using var rt = new Runtime();
        int fired = 0;
        // The callback sits at 0.2 s of a 0.4 s sequence, so each 0.5 s run passes it once and
        // reaches the end.
        var seq = Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => fired++).AppendInterval(0.2f).SetAutoKill(false);
        TweenClock.Run(rt, 0.5f);
        Assert.Equal(1, fired);
        seq.Restart();
        TweenClock.Run(rt, 0.5f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_sequence_killed_in_the_frame_it_was_made_returns_each_object_to_the_pool_once()
    {
        using var rt = new Runtime();
        var runner = rt.GetSystem<TweenRunner>();
        float v = 0f;
        Tweens.Sequence().Append(Tweens.To(() => v, x => v = x, 1f, 1f)).Kill();
        rt.Tick(TweenClock.Frame);
        var made = new HashSet<object>();
        // If an object had gone back to the pool twice, two of these tweens would share a Core and
        // Add would return false.
        for (int i = 0; i < 4; i++) Assert.True(made.Add(Tweens.To(() => v, x => v = x, 1f, 1f).Core!));
        Assert.Equal(4, runner.ActiveCount);
    }

    [Fact]
    public void Shakes_stay_within_their_strength_and_return_home()
    {
        using var rt = new Runtime();
        var go = new GameObject("camera");
        go.Transform.LocalPosition = new Vector3(2, 3, -1);
        float furthest = 0f;
        go.Transform.DOShakePosition(0.5f, 0.4f, 12).SetEase(Ease.Linear)
            .OnUpdate(() => furthest = Math.Max(furthest, Vector2.Distance(new Vector2(2, 3), new Vector2(go.Transform.LocalPosition.X, go.Transform.LocalPosition.Y))));
        TweenClock.Run(rt, 1f);
        // The lower bound shows that it moved at all. The upper is the diagonal of 0.4 on both X
        // and Y, about 0.566.
        Assert.InRange(furthest, 0.01f, 0.4f * MathF.Sqrt(2f));
        Assert.Equal(new Vector3(2, 3, -1), go.Transform.LocalPosition);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var rt = new Runtime();
        var runner = rt.GetSystem<TweenRunner>();
        var objects = new GameObject[200];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = new GameObject("o" + i);
            objects[i].Transform.DOScale(2f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        float v = 0f;
        Tweens.Sequence().Append(Tweens.To(() => v, x => v = x, 1f, 0.5f)).AppendInterval(0.2f).SetLoops(-1, LoopType.Yoyo);
        // Half a second of warm-up keeps first-use allocations out of the count, yet ends before
        // any loop turns, so the loop turns fall in the measured part.
        for (int i = 0; i < 30; i++) runner.Tick(1f / 60f, 1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) runner.Tick(1f / 60f, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Making_tweens_reuses_pooled_objects()
    {
        using var rt = new Runtime();
        var runner = rt.GetSystem<TweenRunner>();
        runner.SetCapacity(20, 5);
        var go = new GameObject("o");
        // Created before measuring, so the delegate is not counted.
        Action noop = () => { };
        for (int i = 0; i < 3; i++) go.Transform.DOScale(2f, 0.1f).OnComplete(noop);
        runner.Tick(1f, 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten tweens outnumber the three that have just finished, so reusing those three alone
        // would not keep the count at zero.
        for (int i = 0; i < 10; i++) go.Transform.DOScale(2f, 0.1f).SetEase(Ease.OutBack).OnComplete(noop);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
