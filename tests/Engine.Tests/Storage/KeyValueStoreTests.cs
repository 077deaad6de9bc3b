/*
 * Checks that a key-value file survives crashes, damage and changes of folder. Save writes a
 * temporary file, turns the current file into the backup and puts the new one in its place; Open
 * reads the file, and if it is missing or does not read, falls back to the backup. A damaged file
 * is first moved aside under a ".corrupt-" name. Many tests therefore save twice, because only the
 * second save has an earlier file to make a backup of. The tests on Current also change the
 * process-wide data path and must put it back.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Storage;

// Touches the process-wide data path, so it runs with the host tests.
[Collection(HostCollection.Name)]
public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so every test has an empty folder of
    /// its own and counts of files set aside start at zero.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kv-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, KeyValueStore.DefaultFileName);

    public KeyValueStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so the folder may
        // be left behind.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void TheBackupIsTheOldFileItselfNeverACopySoAFullDiskStillTakesTheSave()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("coins", "77");
        store.Save();
        store.SetString("coins", "232");
        // A handle on the file as it stands: if the backup is that very file, what is written through it shows there.
        using (var old = new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete))
        {
            // The handle stays with its file through a rename, and sharing for deletion is what
            // lets Windows rename it while open. Were the backup a copy, the space written next
            // would land in the replaced file and never show in the backup.
            store.Save();
            old.Seek(0, SeekOrigin.End);
            old.WriteByte((byte)' ');
        }
        Assert.EndsWith(" ", File.ReadAllText(FilePath + ".bak"));
        // The added space is harmless white space after the JSON, so the backup still reads.
        Assert.Equal("77", KeyValueStore.Open(FilePath + ".bak").GetString("coins"));
        Assert.Equal("232", KeyValueStore.Open(FilePath).GetString("coins"));
        Assert.False(File.Exists(FilePath + ".bak.tmp"));
    }

    [Fact]
    public void ValuesSurviveReopenAndKeysCanBeDeleted()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("a", "one");
        // Letters outside ASCII, quotes and a line break have to come through escaping and
        // encoding unchanged.
        store.SetString("b", "два \"quoted\"\n");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Save();

        var again = KeyValueStore.Open(FilePath);
        Assert.Equal("one", again.GetString("a"));
        Assert.Equal("два \"quoted\"\n", again.GetString("b"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("fallback", again.GetString("gone", "fallback"));

        again.DeleteAll();
        again.Save();
        Assert.Empty(KeyValueStore.Open(FilePath).Keys);
    }

    [Fact]
    public void SecondSaveKeepsThePreviousFileAsBackup()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("k", "first");
        store.Save();
        store.SetString("k", "second");
        store.Save();

        Assert.Equal("second", KeyValueStore.Open(FilePath).GetString("k"));
        Assert.Equal("first", KeyValueStore.Open(store.BackupPath).GetString("k"));
    }

    [Fact]
    public void CrashBeforeRenameLeavesThePreviousFileReadable()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("k", "good");
        store.Save();

        store.SetString("k", "never landed");
        // The hook runs once the new text is in the temporary file but before anything is renamed,
        // which is where a crash would leave both files on disk.
        store.BeforeReplace = _ => throw new IOException("power cut");
        Assert.Throws<IOException>(() => store.Save());

        // Shows that the save got as far as writing. The leftover is then ignored on opening: it
        // is neither read nor set aside as corrupt.
        Assert.True(File.Exists(FilePath + ".tmp"));
        var reopened = KeyValueStore.Open(FilePath);
        Assert.Equal("good", reopened.GetString("k"));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Fact]
    public void MissingFileWithABackupStartsFromTheBackup()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("k", "v1");
        store.Save();
        // The first save had no earlier file to keep, so this one makes the backup, with the same
        // value.
        store.Save();
        File.Delete(FilePath);

        Assert.Equal("v1", KeyValueStore.Open(FilePath).GetString("k"));
    }

    /// <summary>
    /// Reading as JSON is not enough: the array and the number parse well, but the store accepts
    /// only an object whose values are strings.
    /// </summary>
    public static TheoryData<string> UnreadableTexts => new()
    {
        "{ \"k\": ",
        "[\"k\", \"v\"]",
        "{ \"k\": 5 }",
        "",
        "\u0000\u0001garbage",
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void UnreadableFileIsKeptAsideAndYieldsDefaults(string text)
    {
        File.WriteAllText(FilePath, text);
        var captured = new List<string>();
        // The log capture is shared by the process, so it is cleared in a finally block even when
        // an assertion fails.
        Log.Captured = captured;
        try
        {
            var store = KeyValueStore.Open(FilePath);
            Assert.Empty(store.Keys);
        }
        finally { Log.Captured = null; }

        // The file is moved, not copied: exactly one file set aside holds the old text, and the
        // usual path is free again.
        var aside = Assert.Single(Directory.GetFiles(_dir, KeyValueStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        Assert.Contains(captured, l => l.Contains(FilePath) && l.Contains("does not read"));
    }

    [Fact]
    public void UnreadableFileWithAGoodBackupStartsFromTheBackup()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("k", "old");
        store.Save();
        store.SetString("k", "new");
        store.Save();
        // At this point the backup holds "old" and the broken file had held "new", so reading
        // "old" proves where the value came from.
        File.WriteAllText(FilePath, "{ broken");

        var reopened = KeyValueStore.Open(FilePath);
        Assert.Equal("old", reopened.GetString("k"));
        Assert.Single(Directory.GetFiles(_dir, "*.corrupt-*"));

        // The next save must not clobber the file kept aside.
        reopened.Save();
        Assert.Equal("{ broken", File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "*.corrupt-*"))));
    }

    [Fact]
    public void CurrentFollowsTheDataPath()
    {
        var before = Application.DataPath;
        try
        {
            var a = Path.Combine(_dir, "a");
            var b = Path.Combine(_dir, "b");
            Application.DataPath = a;
            var storeA = KeyValueStore.Current;
            // The same store is returned while the path stays the same, so unsaved values are not
            // lost between two reads of Current.
            Assert.Same(storeA, KeyValueStore.Current);
            storeA.SetString("where", "a");
            storeA.Save();

            Application.DataPath = b;
            Assert.NotSame(storeA, KeyValueStore.Current);
            Assert.False(KeyValueStore.Current.HasKey("where"));
            // A store keeps the path it was opened with, so a reference held across the change
            // still saves to the first folder.
            Assert.Equal(Path.Combine(a, KeyValueStore.DefaultFileName), storeA.FilePath);
        }
        finally
        {
            // The path is restored first and the cached store dropped after it, so later tests do
            // not get a store in this deleted folder.
            Application.DataPath = before;
            KeyValueStore.ResetCurrent();
        }
    }

    [Fact]
    public void ARuntimeHasTheStoreOfItsFolderAndTheFileKeepsOneCopyAcrossIt()
    {
        var before = Application.DataPath;
        try
        {
            Application.DataPath = _dir;
            var outside = KeyValueStore.Current;
            // Deliberately not saved: only the very same store in memory can show this value
            // inside the runtime.
            outside.SetString("unsaved", "before");
            using (var runtime = new Runtime())
            {
                // The process's copy of the file, not a second one that would save over it.
                Assert.Same(outside, runtime.Store);
                Assert.Same(runtime.Store, KeyValueStore.Current);
                Assert.Equal("before", KeyValueStore.Current.GetString("unsaved"));
                Application.DataPath = Path.Combine(_dir, "other");
                Assert.NotSame(outside, KeyValueStore.Current);
                // Goes into the store of the other folder and is not saved either. The first store
                // still says "before", so reading "inside" after the runtime is disposed shows
                // that this store was passed on to the process.
                KeyValueStore.Current.SetString("unsaved", "inside");
            }
            // What the run left in memory is what the process reads next.
            Assert.Equal("inside", KeyValueStore.Current.GetString("unsaved"));
        }
        finally
        {
            Application.DataPath = before;
            KeyValueStore.ResetCurrent();
        }
    }

    /// <summary>
    /// Given as bytes because text encoded from a string would always be well-formed UTF-8. The
    /// label of each case only serves to name it when it fails.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        // A byte that is not UTF-8 inside a value: the reader wraps the decoder's error in an InvalidOperationException.
        { "bad byte in a value", new byte[] { (byte)'{', (byte)'"', (byte)'k', (byte)'"', (byte)':', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)'}' } },
        { "bad byte in a key", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'"', (byte)'v', (byte)'"', (byte)'}' } },
        { "cut short", System.Text.Encoding.UTF8.GetBytes("{ \"k\": \"v") },
        { "nested too deep", System.Text.Encoding.UTF8.GetBytes(new string('[', 5000)) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AnyFileThatDoesNotReadIsSetAsideAndTheBackupUsed(string name, byte[] bytes)
    {
        // Two saves leave "good" in the backup and "newer" in the file about to be damaged, so
        // "good" can only come from the backup.
        var store = KeyValueStore.Open(FilePath);
        store.SetString("k", "good");
        store.Save();
        store.SetString("k", "newer");
        store.Save();
        File.WriteAllBytes(FilePath, bytes);

        var reopened = KeyValueStore.Open(FilePath);

        Assert.True(reopened.GetString("k") == "good", name);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir, KeyValueStore.DefaultFileName + ".corrupt-*"))));
    }

    [Fact]
    public void AHeldBackupIsNotReplacedUntilReleased()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("k", "good");
        store.Save();
        store.Save();
        // The hold has a name, and the release below has to give the same one.
        store.HoldBackup("record");
        store.SetString("k", "rebuilt from defaults");
        store.Save();
        // One save would prove nothing: it would move the current file, which also says "good",
        // into the backup. Only the second would put the rebuilt value there if the hold did not
        // work.
        store.Save();
        Assert.Equal("good", KeyValueStore.Open(store.BackupPath).GetString("k"));
        Assert.Equal("rebuilt from defaults", KeyValueStore.Open(FilePath).GetString("k"));

        store.ReleaseBackup("record");
        // The current file already holds the rebuilt value, so a single save after the release is
        // enough to carry it into the backup.
        store.Save();
        Assert.Equal("rebuilt from defaults", KeyValueStore.Open(store.BackupPath).GetString("k"));
    }

    [Fact]
    public void ADamagedFileNeverBecomesTheBackup()
    {
        var store = KeyValueStore.Open(FilePath);
        store.SetString("k", "good");
        store.Save();
        store.Save();
        File.WriteAllText(FilePath, "{ broken");
        var reopened = KeyValueStore.Open(FilePath);
        reopened.SetString("k", "after");
        // The damaged file was set aside on opening, so there is no current file to turn into a
        // backup and the good one stays.
        reopened.Save();
        Assert.Equal("good", KeyValueStore.Open(store.BackupPath).GetString("k"));
        Assert.Equal("after", KeyValueStore.Open(FilePath).GetString("k"));
    }

    [Fact]
    public void AHugeUnknownKeyIsDroppedWithAWarningAndKnownOnesAreKept()
    {
        // Registered keys are exempt from the size limit for unknown entries, so two values of
        // equal length meet different fates here.
        KeyValueStore.RegisterKey("known_big");
        var big = new string('x', KeyValueStore.MaxUnknownEntryChars + 10);
        var store = KeyValueStore.Open(FilePath);
        store.SetString("junk", big);
        store.SetString("known_big", big);
        store.SetString("small", "kept");
        // The limit is not applied when setting or saving: the junk entry does reach the file and
        // is dropped when the file is opened.
        store.Save();

        var captured = new List<string>();
        Log.Captured = captured;
        KeyValueStore reopened;
        try { reopened = KeyValueStore.Open(FilePath); }
        finally { Log.Captured = null; }

        Assert.False(reopened.HasKey("junk"));
        Assert.Equal(big, reopened.GetString("known_big"));
        Assert.Equal("kept", reopened.GetString("small"));
        Assert.Contains(captured, l => l.Contains("dropped the unknown key \"junk\""));
        reopened.Save();
        // Opening drops the entry from memory only; it leaves the file with the next save.
        Assert.DoesNotContain("junk", File.ReadAllText(FilePath));
    }

    [Fact]
    public void RandomlyDamagedFilesNeverStopTheStoreAndAlwaysFallBackToTheBackup()
    {
        var good = KeyValueStore.Open(FilePath);
        good.SetString("game_data_save", "{\"Money\":500,\"ActiveRod\":\"id_0002\"}");
        good.SetString("settings_data_save", "{\"Sound\":true,\"Lang\":\"ru\"}");
        good.Save();
        good.Save();
        var original = File.ReadAllBytes(FilePath);
        var backup = File.ReadAllBytes(good.BackupPath);
        // A fixed seed gives the same damage on each run, so a failing round can be repeated.
        var rng = new Random(7);
        var captured = new List<string>();
        Log.Captured = captured;
        try
        {
            for (int i = 0; i < 2000; i++)
            {
                var bytes = (byte[])original.Clone();
                // Changes one to three bytes, as the upper bound of Next is exclusive. A change
                // may hit the same place twice or fall inside a value, so some rounds still give a
                // file that reads.
                for (int n = rng.Next(1, 4); n > 0; n--) bytes[rng.Next(bytes.Length)] = (byte)rng.Next(256);
                File.WriteAllBytes(FilePath, bytes);
                // Both files are written anew, so no round depends on what the one before it did.
                File.WriteAllBytes(good.BackupPath, backup);
                captured.Clear();
                var store = KeyValueStore.Open(FilePath);
                // Whether the file is still in place tells the two outcomes apart, since one that
                // does not read has been moved aside.
                if (File.Exists(FilePath))
                {
                    // It read: whatever it holds is a string per key.
                    Assert.All(store.Keys, k => Assert.NotNull(store.GetString(k)));
                    continue;
                }
                Assert.Equal("{\"Money\":500,\"ActiveRod\":\"id_0002\"}", store.GetString("game_data_save"));
                Assert.Contains(captured, l => l.Contains("does not read") && l.Contains("kept as"));
                // Clears the files set aside, so they do not pile up over the 2000 rounds.
                foreach (var aside in Directory.GetFiles(_dir, KeyValueStore.DefaultFileName + ".corrupt-*")) File.Delete(aside);
            }
        }
        finally { Log.Captured = null; }
    }
}
