using Marrowbay.Engine;

namespace Marrowbay.Tests.Logging;

/// <summary>A capture holds the lines of the code that set it and of the work it starts, and none from code running
/// beside it: tests that check what was said run in parallel. A runtime's log file is its own and closes with it.</summary>
[Collection(HostCollection.Name)]
public sealed class LogCaptureTests
{
    [Fact]
    public async Task EachCaptureHoldsItsOwnLinesWhileAnotherLogsBesideIt()
    {
        using var bothCapturing = new Barrier(2);
        List<string> Capture(string who) // on a thread of its own, each with its own capture
        {
            var mine = new List<string>();
            Log.Captured = mine;
            bothCapturing.SignalAndWait();
            Log.Warning(who + " said");
            Task.Run(() => Log.Info(who + "'s worker said")).Wait();
            bothCapturing.SignalAndWait();
            return mine;
        }
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            var a = Task.Factory.StartNew(() => Capture("a"), TaskCreationOptions.LongRunning);
            var b = Task.Factory.StartNew(() => Capture("b"), TaskCreationOptions.LongRunning);
            Assert.Equal(new[] { "a said", "a's worker said" }, await a);
            Assert.Equal(new[] { "b said", "b's worker said" }, await b);
            Assert.Null(Log.Captured);
        }
        finally { Log.ToConsole = console; }
    }

    [Fact]
    public void ARuntimesFileTakesItsLinesAndClosesWithIt()
    {
        var dir = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "reelmate.log");
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            using (var runtime = new Runtime())
            {
                runtime.Log.OpenFile(file);
                Assert.Same(runtime.Log, Log.Current);
                Log.Info("while it runs");
            }
            Assert.Same(Log.Process, Log.Current);
            Log.Info("after it ended");
            var text = File.ReadAllText(file);
            Assert.Contains("info while it runs", text);
            Assert.DoesNotContain("after it ended", text);
        }
        finally
        {
            Log.ToConsole = console;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
