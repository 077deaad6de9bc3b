using System.Reflection;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Core;

/// <summary>A runtime a failing test leaves running does not take the next test with it.</summary>
[Collection(HostCollection.Name)]
public sealed class RuntimeLeftoverTests : IDisposable
{
    private readonly List<string> _log = new();

    public RuntimeLeftoverTests() => Log.Captured = _log;

    public void Dispose()
    {
        Log.Captured = null;
        Runtime.Current?.Dispose();
    }

    // A test that failed between making its runtime and disposing it.
    private static Runtime LeaveOneRunning() => new();

    private sealed class Owner : IDisposable
    {
        public bool Ended;
        public void Dispose() => Ended = true;
    }

    [Fact]
    public void ARuntimeLeftRunningIsEndedThroughItsHostAndNamedBeforeTheNextStarts()
    {
        var left = LeaveOneRunning();
        var host = new Owner();
        left.Host = host;
        Assert.Equal("RuntimeLeftoverTests.LeaveOneRunning", left.MadeBy);

        using var next = new Runtime();

        Assert.True(host.Ended);
        Assert.True(left.IsDisposed);
        Assert.Same(next, Runtime.Current);
        var line = Assert.Single(_log, l => l.Contains("still running"));
        Assert.Contains("RuntimeLeftoverTests.LeaveOneRunning", line);
        Assert.Contains(nameof(ARuntimeLeftRunningIsEndedThroughItsHostAndNamedBeforeTheNextStarts), line);
        // The next one runs as if it had been first.
        new GameObject("probe").AddComponent<Recorder>();
        next.Tick(1f / 60f);
        Assert.NotNull(GameObject.Find("probe"));
    }

    public static TheoryData<string, bool> Makers => new()
    {
        { "in the test", true },
        { "in a lambda of the test", true },
        { "by a fixture of the class", false },
    };

    [Theory]
    [MemberData(nameof(Makers))]
    public void AfterATestOnlyARuntimeItMadeIsTornDown(string where, bool tornDown)
    {
        var self = (MethodInfo)MethodBase.GetCurrentMethod()!;
        var runtime = where switch
        {
            "in the test" => new Runtime(),
            "in a lambda of the test" => ((Func<Runtime>)(() => new Runtime()))(),
            _ => MadeByAFixture(),
        };
        string? named = Runtime.TearDownIfMadeIn(self);

        Assert.Equal(tornDown, runtime.IsDisposed);
        Assert.Equal(tornDown, named != null);
        Assert.Equal(tornDown ? null : runtime, Runtime.Current);
        Assert.Equal(tornDown, _log.Exists(l => l.Contains("still running") && l.Contains(runtime.MadeBy)));
    }

    private static Runtime? _fixtureMade;

    // A class fixture makes its runtime before the test runs: the test is not on the stack that made it.
    private static Runtime MadeByAFixture()
    {
        var thread = new Thread(MakeForTheFixture);
        thread.Start();
        thread.Join();
        return _fixtureMade!;
    }

    private static void MakeForTheFixture() => _fixtureMade = new Runtime();
}
