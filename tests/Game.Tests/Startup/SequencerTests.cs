/*
 * Checks how SimpleSequencer runs its queue: order, handover, time limits, lost network and
 * parallel units. Unit builds sequence units whose callbacks write to _log, so most tests compare
 * that log with the expected order of events. Frame moves the fake real-time clock and then ticks
 * the runtime, which lets the sequencer look at its current unit. The clock and the network
 * override are static, so Dispose puts both back.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Startup;

[Collection(HostCollection.Name)]
public sealed class SequencerTests : IDisposable
{
    private float _now;
    private readonly Runtime _rt = new();
    private readonly SimpleSequencer _seq;
    private readonly List<string> _log = new();

    public SequencerTests()
    {
        SequenceUnit.RealtimeClock = () => _now;
        _seq = new GameObject("seq").AddComponent<SimpleSequencer>();
    }

    public void Dispose()
    {
        // Without this, later tests would go on reading the frozen _now of this instance.
        SequenceUnit.RealtimeClock = () => Time.RealtimeSinceStartup;
        NetworkReachability.Override = null;
        _rt.Dispose();
    }

    /// <summary>
    /// The same callbacks serve both kinds of unit, so log lines differ only by name and outcome.
    /// The default limit is in effect none.
    /// </summary>
    private SequenceUnit Unit(string name, Func<bool> done, float timeout = float.MaxValue, bool network = false)
    {
        Action start = () => _log.Add(name + ".start");
        Action complete = () => _log.Add(name + ".complete");
        Action<Exception> error = e => _log.Add(name + ".error:" + e.Message);
        return network
            ? new SequenceNetworkUnit(start, done, complete, null, error, timeout)
            : new SequenceUnit(start, done, complete, null, error, timeout);
    }

    /// <summary>
    /// The clock moves before the tick, so a limit passed by this step is seen in the same frame.
    /// </summary>
    private void Frame(float seconds = 1f / 60f)
    {
        _now += seconds;
        _rt.Tick(seconds);
    }

    [Fact]
    public void UnitsRunInOrderAndACompletedUnitHandsOverInTheSameFrame()
    {
        bool aDone = false;
        _seq.AddUnit(Unit("a", () => aDone));
        _seq.AddUnit(Unit("b", () => false));
        _seq.StartSequence();
        Frame();
        Assert.Equal(new[] { "a.start" }, _log);
        // One frame is enough for a to complete and b to start; an idle frame between units would
        // fail the comparison below.
        aDone = true;
        Frame();
        Assert.Equal(new[] { "a.start", "a.complete", "b.start" }, _log);
    }

    [Fact]
    public void AddUnitWithStartIfEmptyStartsOnlyIntoAnEmptyQueue()
    {
        // The first unit starts on being added, without StartSequence. The second finds the queue
        // occupied and only waits.
        _seq.AddUnit(Unit("a", () => false), startIfEmpty: true);
        _seq.AddUnit(Unit("b", () => false), startIfEmpty: true);
        Assert.Equal(new[] { "a.start" }, _log);
    }

    [Fact]
    public void ATimedOutUnitFailsOnTheRealTimeClockEvenWhenTimeIsStopped()
    {
        Time.TimeScale = 0f;
        _seq.AddUnit(Unit("consent", () => false, timeout: 30f));
        _seq.AddUnit(Unit("next", () => false));
        _seq.StartSequence();
        // The unit started at 0, so 29.9 is inside its 30 s limit and 30.05 is past it. Both
        // frames tick with zero seconds, leaving the real-time clock as the only thing that moves.
        _now = 29.9f;
        Frame(0f);
        Assert.DoesNotContain(_log, l => l.Contains("error"));
        _now = 30.05f;
        Frame(0f);
        Assert.Equal(new[] { "consent.start", "consent.error:Unit's timeout (30 sec) exceeded.", "next.start" }, _log);
    }

    [Fact]
    public void WithoutNetworkANetworkUnitFailsAtOnceAndTheSequenceMovesOn()
    {
        NetworkReachability.Override = false;
        _seq.AddUnit(Unit("tallow", () => false, 30f, network: true));
        _seq.AddUnit(Unit("after", () => false));
        _seq.StartSequence();
        // The error is logged within StartSequence, before any frame has run; the next unit starts
        // on the frame below.
        Assert.Equal(new[] { "tallow.start", "tallow.error:" + SequenceNetworkUnit.ExceptionMessage }, _log);
        Frame();
        Assert.Equal("after.start", _log[^1]);
    }

    [Fact]
    public void ANetworkLostWhileRunningFailsTheUnit()
    {
        NetworkReachability.Override = true;
        var unit = Unit("tallow", () => false, 30f, network: true);
        _seq.AddUnit(unit, startIfEmpty: true);
        Frame();
        Assert.True(unit.IsRunning());
        // The condition is still false and the 30 s limit is far off, so only the lost network can
        // end the unit.
        NetworkReachability.Override = false;
        Frame();
        Assert.False(unit.IsRunning());
        Assert.True(unit.IsError);
    }

    [Fact]
    public void AParallelUnitWhoseMembersBothFailedIsRemovedWithoutCompletionCallbacks()
    {
        var par = new ParallelSequenceUnit();
        var a = Unit("a", () => false);
        var b = Unit("b", () => false);
        par.AddUnit(a);
        par.AddUnit(b);
        _seq.AddUnit(par);
        _seq.AddUnit(Unit("next", () => false));
        _seq.StartSequence();
        // Failed members count as finished, so the parallel unit reports completion and leaves the
        // queue, yet no member's complete callback may run.
        a.Error(new Exception("x"));
        b.Error(new Exception("y"));
        Assert.True(par.IsCompleted());
        Frame();
        Assert.DoesNotContain(_log, l => l.EndsWith(".complete"));
        Assert.Equal("next.start", _log[^1]);
        // Only "next" is left in the queue.
        Assert.Equal(1, _seq.Count);
    }

    [Fact]
    public void ACompletedOrFailedUnitDropsItsCallbacks()
    {
        int completions = 0;
        var u = new SequenceUnit(null, () => true, () => completions++);
        u.Start();
        u.Complete();
        // Starting and completing the same unit again must not raise the counter a second time.
        u.Start();
        u.Complete();
        Assert.Equal(1, completions);
        Assert.False(u.IsCompleted()); // the condition was dropped with the callbacks
    }

    [Fact]
    public void AnEmptyParallelUnitIsCompleted()
    {
        // With no members there is nothing to wait for, so the unit counts as finished without
        // being started.
        var par = new ParallelSequenceUnit();
        Assert.True(par.IsCompleted());
        Assert.False(par.IsRunning());
    }
}
