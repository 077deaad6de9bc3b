using System.Diagnostics;

namespace Marrowbay.Engine;

/// <summary>
/// The one thread that puts background saves of the settings stores on disk, in the order they were asked for.
/// The game thread takes the snapshot (the bytes); this thread writes, flushes and renames it the same atomic way a
/// direct save does, so a kill at any moment leaves the file of before or of after. The process waits for it on exit.
/// </summary>
internal static class StoreWriter
{
    /// <summary>How long the process end waits for writes still queued.</summary>
    public static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(10);

    private static readonly object Gate = new();
    private static readonly Queue<KeyValueStore> Queue = new();
    private static Thread? _thread;
    // Stores queued or being written; the waits below watch it fall to zero.
    private static int _busy;

    static StoreWriter()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitIdle(ExitWait);
    }

    /// <summary>Queues the store unless it is already queued (its newest snapshot is the one written).</summary>
    public static void Enqueue(KeyValueStore store)
    {
        lock (Gate)
        {
            if (store.Queued) return;
            store.Queued = true;
            Queue.Enqueue(store);
            _busy++;
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
                _thread.Start();
            }
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>True while any store has a write queued or under way.</summary>
    public static bool Busy
    {
        get
        {
            lock (Gate) return _busy > 0;
        }
    }

    /// <summary>Waits until every queued write has ended; false if the time ran out first.</summary>
    public static bool WaitIdle(TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        lock (Gate)
        {
            while (_busy > 0)
            {
                var left = timeout - waited.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(Gate, left);
            }
            return true;
        }
    }

    /// <summary>Waits until the store has no write queued or under way.</summary>
    public static void WaitFor(KeyValueStore store)
    {
        lock (Gate)
        {
            while (store.Queued || store.Writing) Monitor.Wait(Gate);
        }
    }

    private static void Run()
    {
        while (true)
        {
            KeyValueStore store;
            lock (Gate)
            {
                while (Queue.Count == 0) Monitor.Wait(Gate);
                store = Queue.Dequeue();
                store.Queued = false;
                store.Writing = true;
            }
            try
            {
                store.WritePending();
            }
            finally
            {
                lock (Gate)
                {
                    store.Writing = false;
                    _busy--;
                    Monitor.PulseAll(Gate);
                }
            }
        }
    }
}
