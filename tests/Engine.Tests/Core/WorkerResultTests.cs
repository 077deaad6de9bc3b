using Marrowbay.Engine;

namespace Marrowbay.Tests.Core;

/// <summary>A worker's result is taken when ready in the window and waited for by a runtime that replays.</summary>
[Collection(HostCollection.Name)]
public sealed class WorkerResultTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnfinishedWorkIsWaitedForOnlyByAReplayingRuntime(bool replaying)
    {
        using var runtime = new Runtime { WaitsForWorkers = replaying };
        var work = new TaskCompletionSource();
        var worker = new Thread(() => work.SetResult());
        // Replaying, the worker may end before or after the ask: the answer is the same. In the window it has not
        // started when asked.
        if (replaying) worker.Start();

        Assert.Equal(replaying, WorkerResult.IsReady(work.Task));
        Assert.Equal(replaying, work.Task.IsCompleted);

        if (!replaying) worker.Start();
        worker.Join();
        Assert.True(WorkerResult.IsReady(work.Task));
    }

    [Fact]
    public void AFailedWorkIsReadyAndLeavesItsFailureToTheCaller()
    {
        using var runtime = new Runtime { WaitsForWorkers = true };
        var work = Task.Run(() => throw new InvalidOperationException("no sound"));
        Assert.True(WorkerResult.IsReady(work));
        Assert.Equal("no sound", Assert.Throws<InvalidOperationException>(() => work.GetAwaiter().GetResult()).Message);
    }
}
