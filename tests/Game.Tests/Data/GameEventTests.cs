/*
 * Pins down the rules of the game's EventHandler types: listener order, adding twice, removal,
 * changes made while an event runs, and exceptions. Probe records its calls as a letter and the
 * value passed, so comparing the lists checks order and argument together.
 */
namespace Marrowbay.Tests.Data;

public sealed class GameEventTests
{
    [Fact]
    public void ListenerAddedAgainMovesToTheEndAndRunsOnce()
    {
        var calls = new List<string>();
        var probe = new Probe(calls);
        var e = new EventHandler<int>();
        e.AddListener(probe.A);
        e.AddListener(probe.B);
        e.AddListener(probe.A);
        e.Invoke(1);
        Assert.Equal(new[] { "B1", "A1" }, calls);

        e.RemoveListener(probe.A);
        // Removing a listener that is already gone does nothing.
        e.RemoveListener(probe.A);
        calls.Clear();
        e.Invoke(2);
        Assert.Equal(new[] { "B2" }, calls);

        e.Clear();
        e.Invoke(3);
        Assert.Equal(new[] { "B2" }, calls);
    }

    [Fact]
    public void ChangesDuringAnInvokeCountFromTheNextOne()
    {
        var e = new EventHandler();
        int late = 0;
        void Late() => late++;
        void AddsLate() => e.AddListener(Late);
        e.AddListener(AddsLate);
        e.Invoke();
        Assert.Equal(0, late);
        // Invoke works on the listeners present when it starts. AddsLate adds Late again during
        // this call, yet Late runs once, from the entry left by the first call.
        e.Invoke();
        Assert.Equal(1, late);
    }

    [Fact]
    public void FailingListenerStopsTheRestAndReachesTheInvoker()
    {
        var e = new EventHandler<string, int>();
        int after = 0;
        e.AddListener((_, _) => throw new InvalidOperationException("boom"));
        e.AddListener((_, _) => after++);
        Assert.Throws<InvalidOperationException>(() => e.Invoke("x", 1));
        Assert.Equal(0, after);
    }

    private sealed class Probe(List<string> calls)
    {
        public void A(int v) => calls.Add("A" + v);
        public void B(int v) => calls.Add("B" + v);
    }
}
