/*
 * Checks background saves of KeyValueStore against real files in a temporary directory made for
 * each test. Most tests set a value, call SaveInBackground and use the BeforeReplace hook to hold
 * or break the write just before the new file takes its place. Flush, or opening the path again,
 * then waits for the writer, after which the main file and its backup are compared with the values
 * expected.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Storage;

/// <summary>Saves handed to the writer thread: the caller does not wait for the disk, the file only ever holds a
/// whole snapshot (the one before or the one after), later saves and readers see them in order, failures surface.</summary>
[Collection(HostCollection.Name)]
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kvbg-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, KeyValueStore.DefaultFileName);

    public BackgroundSaveTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Queued writes must finish first, or one could still be running in the directory while it
        // is deleted.
        KeyValueStore.FlushAll();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Parses the raw JSON instead of calling KeyValueStore.Open, because Open waits for a pending
    /// write and would stall while the gate is shut. A missing key reads as an empty string.
    /// </summary>
    private static string OnDisk(string path, string key)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.TryGetProperty(key, out var v) ? v.GetString()! : "";
    }

    [Fact]
    public void TheCallerDoesNotWaitAndTheFileHoldsBeforeUntilTheWholeAfterLands()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("k", "before");
        store.Save();
        using var gate = new ManualResetEventSlim();
        int writerThread = 0;
        store.BeforeReplace = _ =>
        {
            writerThread = Environment.CurrentManagedThreadId;
            // The time limit lets the writer go on if an assertion fails before gate.Set, so the
            // flush in Dispose cannot hang on it.
            gate.Wait(TimeSpan.FromSeconds(10));
        };

        store.SetString("k", "after");
        store.SaveInBackground();
        // The snapshot is taken: a change made now is not part of it.
        store.SetString("k", "later, unsaved");

        Assert.True(store.IsWritePending);
        Assert.Equal("before", OnDisk(FilePath, "k"));
        gate.Set();
        store.Flush();

        Assert.False(store.IsWritePending);
        Assert.NotEqual(0, writerThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, writerThread);
        Assert.Equal("after", OnDisk(FilePath, "k"));
        // The replaced file became the backup, while "later, unsaved" exists only in memory.
        Assert.Equal("before", OnDisk(store.BackupPath, "k"));
        Assert.Null(store.TakeBackgroundFailure());
    }

    [Fact]
    public void AWriteCutShortLeavesTheFileOfBeforeAndTheFailureIsReportedOnce()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("k", "good");
        store.Save();
        // The hook throws on the writer thread, so neither SaveInBackground nor Flush throws here;
        // the store holds the exception until TakeBackgroundFailure hands it over and clears it.
        store.BeforeReplace = _ => throw new IOException("power cut");
        store.SetString("k", "never landed");
        store.SaveInBackground();
        store.Flush();

        var failure = store.TakeBackgroundFailure();
        Assert.IsType<IOException>(failure);
        Assert.Null(store.TakeBackgroundFailure());
        Assert.Equal("good", KeyValueStore.Open(FilePath).GetString("k"));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Fact]
    public async Task ADirectSaveAndAReaderComeAfterTheBackgroundWritesAskedBeforeThem()
    {
        var store = KeyValueStore.Open(FilePath);
        using var gate = new ManualResetEventSlim();
        store.BeforeReplace = _ => gate.Wait(TimeSpan.FromSeconds(10));
        store.SetString("k", "one");
        store.SaveInBackground();
        store.SetString("k", "two");
        store.SaveInBackground();

        // The reader waits for the writer rather than reading what is about to be replaced.
        var reader = Task.Run(() => KeyValueStore.Open(FilePath).GetString("k"));
        // The delay has to win the race: a reader that finished within 200 ms would not have
        // waited for the gated write.
        Assert.NotSame(reader, await Task.WhenAny(reader, Task.Delay(200)));
        gate.Set();
        Assert.Equal("two", await reader);

        store.BeforeReplace = null;
        store.SetString("k", "three");
        store.SaveInBackground();
        store.SetString("k", "four");
        // If the queued write of "three" landed after this direct save, the file would end up with
        // the older value.
        store.Save();
        Assert.Equal("four", OnDisk(FilePath, "k"));
        Assert.Equal("four", KeyValueStore.Open(FilePath).GetString("k"));
    }

    [Fact]
    public void AHeldBackupIsLeftAloneByABackgroundSave()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("k", "v1");
        store.Save();
        store.SetString("k", "v2");
        store.Save();
        // At this point the main file holds v2 and the backup v1. Without the hold, the next save
        // would move v2 into the backup.
        store.HoldBackup("repair");
        store.SetString("k", "v3");
        store.SaveInBackground();
        store.Flush();

        Assert.Equal("v3", OnDisk(FilePath, "k"));
        Assert.Equal("v1", OnDisk(store.BackupPath, "k"));
    }
}
