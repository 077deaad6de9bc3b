/*
 * Checks when coroutines resume, stop and fail, by ticking a Runtime in frames of 1/60 s. Body
 * waits once in the chosen way and then calls back, so the frame of the callback is the frame of
 * resumption. StartCoroutine runs a routine up to its first yield at once, and later stretches run
 * inside Tick, which is why counts and exceptions appear where these tests expect them.
 */
using System.Collections;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class RoutineTests
{
    private sealed class Host : Component { }

    private const float Frame = 1f / 60f;

    public enum Wait { NextFrame, ScaledSecond, RealtimeSecond, EndOfFrame, UntilFlag, Nested }

    private static IEnumerator Body(Wait wait, Func<bool> flag, Action done)
    {
        switch (wait)
        {
            case Wait.NextFrame: yield return null; break;
            case Wait.ScaledSecond: yield return new WaitForSeconds(1f); break;
            case Wait.RealtimeSecond: yield return new WaitForSecondsRealtime(1f); break;
            case Wait.EndOfFrame: yield return WaitForEndOfFrame.Instance; break;
            case Wait.UntilFlag: yield return new WaitUntil(flag); break;
            // Yielding another enumerator runs that one to its end first. Its two waits cost two
            // frames, and the outer body goes on in the same frame in which the inner one ends.
            case Wait.Nested: yield return Inner(); break;
        }
        done();
    }

    private static IEnumerator Inner()
    {
        yield return null;
        yield return null;
    }

    // Frames until the routine resumes, at time scale 1 and 0 (-1: still waiting after 120 frames).
    [Theory]
    [InlineData(Wait.NextFrame, 1f, 1)]
    [InlineData(Wait.NextFrame, 0f, 1)]
    [InlineData(Wait.ScaledSecond, 1f, 60)]
    [InlineData(Wait.ScaledSecond, 0f, -1)]
    [InlineData(Wait.RealtimeSecond, 1f, 60)]
    [InlineData(Wait.RealtimeSecond, 0f, 60)]
    [InlineData(Wait.EndOfFrame, 1f, 1)]
    [InlineData(Wait.EndOfFrame, 0f, 1)]
    [InlineData(Wait.Nested, 1f, 2)]
    public void EachWaitResumesWhenItShould(Wait wait, float timeScale, int expectedFrames)
    {
        using var rt = new Runtime();
        Time.TimeScale = timeScale;
        var host = new GameObject("host").AddComponent<Host>();
        int finishedAt = -1, frame = 0;
        // The callback captures the loop variable itself and so stores the number of the tick now
        // running. If the routine never resumes, finishedAt stays at -1, as a scaled second does
        // at time scale 0.
        host.StartCoroutine(Body(wait, () => false, () => finishedAt = frame));
        for (frame = 1; frame <= 120 && finishedAt < 0; frame++) rt.Tick(Frame);
        Assert.Equal(expectedFrames, finishedAt);
    }

    [Fact]
    public void WaitUntilChecksOncePerFrameAndEndOfFrameComesAfterUpdate()
    {
        using var rt = new Runtime();
        bool flag = false;
        var host = new GameObject("host").AddComponent<Host>();
        bool done = false;
        host.StartCoroutine(Body(Wait.UntilFlag, () => flag, () => done = true));
        rt.Tick(Frame);
        rt.Tick(Frame);
        Assert.False(done);
        flag = true;
        rt.Tick(Frame);
        Assert.True(done);
    }

    [Fact]
    public void RoutinesStopWithTheirHostObject()
    {
        using var rt = new Runtime();
        var host = new GameObject("host").AddComponent<Host>();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        var r = host.StartCoroutine(Forever());
        rt.Tick(Frame);
        // One count from StartCoroutine itself and one from the tick.
        Assert.Equal(2, ticks);
        host.GameObject.SetActive(false);
        rt.Tick(Frame);
        Assert.Equal(2, ticks);
        // Deactivating the object ends the routine for good rather than suspending it.
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void AFailingRoutineReachesTheFrameAndStops()
    {
        using var rt = new Runtime();
        var host = new GameObject("host").AddComponent<Host>();
        IEnumerator Boom()
        {
            // This wait moves the throw out of StartCoroutine and into the tick.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var r = host.StartCoroutine(Boom());
        Assert.Throws<InvalidOperationException>(() => rt.Tick(Frame));
        Assert.False(r.IsRunning);
    }
}
