using System.Globalization;
using System.Text.Json;

namespace Marrowbay.Engine;

/// <summary>
/// The settings store: string keys to string values in one JSON file under the data folder.
/// Saves are atomic (temp file in the same folder, flushed, renamed over) and keep the previous good file
/// as "NAME.bak". A file that does not read, whatever the reason, is moved aside to "NAME.corrupt-yyyyMMdd-HHmmss"
/// and the store starts from the backup, or empty. While the backup is the last good copy (the file did not read,
/// or a caller holds it with <see cref="HoldBackup"/>), saves leave it alone. <see cref="SaveInBackground"/> takes the
/// snapshot at once and leaves the disk work to the writer thread, for frames that must not wait for the disk.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The file name the game's store uses inside <see cref="Application.DataPath"/>.</summary>
    public const string DefaultFileName = "settings.json";

    /// <summary>An entry larger than this whose key nobody registered is dropped on reading.</summary>
    public const int MaxUnknownEntryChars = 64 * 1024;

    private static readonly object Gate = new();
    private static readonly HashSet<string> KnownKeys = new(StringComparer.Ordinal);
    private static KeyValueStore? _current;

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly string _path;

    /// <summary>Test seam: runs after the temp file is written and flushed, before it replaces the real file.</summary>
    internal Action<string>? BeforeReplace;

    /// <summary>The store of the current data folder: the running runtime's (<see cref="Runtime.Store"/>), or with
    /// none running the process's; opened on first use and reopened when the folder changes.</summary>
    public static KeyValueStore Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (runtime != null) return runtime.Store;
            lock (Gate) return OfDataFolder(ref _current);
        }
    }

    /// <summary>Forgets the current store (the running runtime's, and the process's) so the next
    /// <see cref="Current"/> reads the file again.</summary>
    public static void ResetCurrent()
    {
        FlushAll();
        Runtime.Current?.ForgetStore();
        lock (Gate) _current = null;
    }

    // One file has one store in the process, or two copies of it would save over each other: a runtime takes the
    // process's store of its folder when it first needs one, and hands its own back when it ends.
    internal static KeyValueStore OfDataFolder(ref KeyValueStore? slot)
    {
        lock (Gate)
        {
            var path = Path.Combine(Path.GetFullPath(Application.DataPath), DefaultFileName);
            if (slot != null && slot._path == path) return slot;
            slot = _current != null && _current._path == path ? _current : Open(path);
            return slot;
        }
    }

    internal static void HandBack(KeyValueStore? store)
    {
        if (store == null) return;
        lock (Gate) _current = store;
    }

    /// <summary>Waits until every background save of every store is on disk (or has failed).</summary>
    public static void FlushAll() => StoreWriter.WaitIdle(StoreWriter.ExitWait);

    private readonly HashSet<string> _backupHolders = new(StringComparer.Ordinal);
    // Cleared by whichever thread lands a write; a stale true only keeps the backup one save longer.
    private volatile bool _fileUnread;

    private readonly object _pendingGate = new();
    private PendingWrite? _pending;
    private Exception? _backgroundFailure;
    private long _asked, _landed;

    // Kept by the writer thread under its own lock.
    internal bool Queued;
    internal bool Writing;

    private sealed record PendingWrite(byte[] Bytes, bool ReplaceBackup, long Number);

    private KeyValueStore(string path) => _path = path;

    public string FilePath => _path;
    public string BackupPath => _path + ".bak";

    /// <summary>Keys the game owns; a huge entry under any other key is junk and is not carried from save to save.</summary>
    public static void RegisterKey(string key)
    {
        lock (Gate) KnownKeys.Add(key);
    }

    private static bool IsKnown(string key)
    {
        lock (Gate) return KnownKeys.Contains(key);
    }

    /// <summary>True while saves must not replace the backup.</summary>
    public bool BackupHeld => _fileUnread || _backupHolders.Count > 0;

    /// <summary>Keeps the backup as it is until <see cref="ReleaseBackup"/> with the same reason: what is about to be
    /// saved was rebuilt from damaged data, and the backup may be the only good copy.</summary>
    public void HoldBackup(string reason) => _backupHolders.Add(reason);

    public void ReleaseBackup(string reason) => _backupHolders.Remove(reason);

    public bool IsBackupHeldBy(string reason) => _backupHolders.Contains(reason);

    /// <summary>Opens the store at a file path; never throws for a missing or unreadable file.</summary>
    public static KeyValueStore Open(string path)
    {
        // A background save may be about to replace this file or its backup.
        FlushAll();
        var store = new KeyValueStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value) => _values[key] = value ?? "";

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Writes every key to disk atomically; the file it replaces becomes the backup. Background saves asked
    /// for before it land first.</summary>
    public void Save()
    {
        Flush();
        Write(Serialize(), !BackupHeld);
    }

    /// <summary>Takes a snapshot of every key now and writes it on the writer thread, exactly as <see cref="Save"/>
    /// would. A newer snapshot taken before the older one landed replaces it. Failures are kept for
    /// <see cref="TakeBackgroundFailure"/>.</summary>
    public void SaveInBackground()
    {
        var write = new PendingWrite(Serialize(), !BackupHeld, Interlocked.Increment(ref _asked));
        lock (_pendingGate) _pending = write;
        StoreWriter.Enqueue(this);
    }

    /// <summary>True from <see cref="SaveInBackground"/> until its snapshot (or a newer one) has landed or failed.</summary>
    public bool IsWritePending => Interlocked.Read(ref _landed) < Interlocked.Read(ref _asked);

    /// <summary>Waits until this store's background saves have landed or failed.</summary>
    public void Flush()
    {
        if (IsWritePending) StoreWriter.WaitFor(this);
    }

    /// <summary>The failure of the last background save that failed, once; null when none failed since the last call.</summary>
    public Exception? TakeBackgroundFailure()
    {
        lock (_pendingGate)
        {
            var e = _backgroundFailure;
            _backgroundFailure = null;
            return e;
        }
    }

    /// <summary>On the writer thread: puts the newest snapshot on disk.</summary>
    internal void WritePending()
    {
        PendingWrite? write;
        lock (_pendingGate)
        {
            write = _pending;
            _pending = null;
        }
        if (write == null) return;
        try
        {
            Write(write.Bytes, write.ReplaceBackup);
            lock (_pendingGate) _backgroundFailure = null;
        }
        catch (Exception e)
        {
            lock (_pendingGate) _backgroundFailure = e;
        }
        finally
        {
            Interlocked.Exchange(ref _landed, write.Number);
        }
    }

    /// <summary>True when the latest write to disk, direct or in the background, failed; a background save that
    /// landed before it does not make saving work again.</summary>
    public bool LastWriteFailed => _lastWriteFailed;

    private volatile bool _lastWriteFailed;

    private void Write(byte[] bytes, bool replaceBackup)
    {
        try
        {
            WriteFile(bytes, replaceBackup);
            _lastWriteFailed = false;
        }
        catch
        {
            _lastWriteFailed = true;
            throw;
        }
    }

    private void WriteFile(byte[] bytes, bool replaceBackup)
    {
        var dir = Path.GetDirectoryName(_path)!;
        Directory.CreateDirectory(dir);
        var temp = _path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke(temp);
        if (replaceBackup && File.Exists(_path)) MoveToBackup();
        File.Move(temp, _path, overwrite: true);
        _fileUnread = false;
    }

    // By names only, never by copy: a full disk has no room for a copy, but a link or a rename needs none.
    private void MoveToBackup()
    {
        var backupTemp = BackupPath + ".tmp";
        if (File.Exists(backupTemp)) File.Delete(backupTemp);
        if (FileLinks.TryLink(_path, backupTemp))
        {
            // The real file keeps its name at every moment; the backup takes the old one's second name.
            File.Move(backupTemp, BackupPath, overwrite: true);
            return;
        }
        // Without links the real file is missing for a moment; a start in that moment reads the backup.
        File.Move(_path, BackupPath, overwrite: true);
    }

    /// <summary>The value under a key in the backup file as it is on disk; none when the backup does not read or
    /// lacks the key.</summary>
    public string? GetBackupString(string key)
    {
        Flush();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(BackupPath) || !TryRead(BackupPath, values, out _)) return null;
        return values.TryGetValue(key, out var v) ? v : null;
    }

    /// <summary>The file on disk holds something damaged (a record that did not read): the next save must not make
    /// it the backup. Ends with the first write that lands.</summary>
    public void KeepFileOutOfBackup() => _fileUnread = true;

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var pair in _values) w.WriteString(pair.Key, pair.Value);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        _values.Clear();
        if (!File.Exists(_path))
        {
            // A crash before the first rename can leave only the backup.
            if (File.Exists(BackupPath) && TryRead(BackupPath, _values, out _))
                Log.Info($"Settings store: {_path} is missing, started from the backup {BackupPath}.");
            return;
        }
        if (TryRead(_path, _values, out var error)) return;
        _fileUnread = true;

        var aside = _path + ".corrupt-" + LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; File.Exists(aside); n++) aside = _path + ".corrupt-" + LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + n;
        try { File.Move(_path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings store: cannot move the unreadable {_path} aside ({e.Message}); it is left in place.");
            aside = _path;
        }
        _values.Clear();
        string from = "defaults";
        if (File.Exists(BackupPath) && TryRead(BackupPath, _values, out _)) from = "the backup " + BackupPath;
        else _values.Clear();
        Log.Error($"Settings store: {_path} does not read ({error}); kept as {aside}, started from {from}.");
        // Moved aside, the damaged file can no longer become the backup.
        if (aside != _path) _fileUnread = false;
    }

    private static bool TryRead(string path, Dictionary<string, string> into, out string error)
    {
        error = "";
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"expected a JSON object, found {doc.RootElement.ValueKind}";
                return false;
            }
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                {
                    error = $"the value of \"{p.Name}\" is {p.Value.ValueKind}, not a string";
                    return false;
                }
                read[p.Name] = p.Value.GetString()!;
            }
            foreach (var pair in read)
            {
                if (pair.Key.Length + pair.Value.Length > MaxUnknownEntryChars && !IsKnown(pair.Key))
                {
                    Log.Warning($"Settings store: dropped the unknown key \"{Shorten(pair.Key)}\" of {pair.Key.Length + pair.Value.Length} characters from {path}.");
                    continue;
                }
                into[pair.Key] = pair.Value;
            }
            return true;
        }
        catch (Exception e)
        {
            // Whatever goes wrong (bad bytes surface as InvalidOperationException around the decoder's error),
            // the file did not read and the backup gets its turn.
            error = Describe(e);
            return false;
        }
    }

    private static string Describe(Exception e)
    {
        var text = e.Message;
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException) text += " (" + inner.Message + ")";
        return text;
    }

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "...";
}
