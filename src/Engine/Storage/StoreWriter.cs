using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Writes the stores' files off the main thread. At the end of a frame in which something changed each store
/// captures a snapshot; one background thread then writes each waiting snapshot once, in order. The writer looks
/// for waiting snapshots every <see cref="PollMilliseconds"/> instead of being woken, so the frame that hands one
/// over makes no system call; a change is on disk at most that long plus the write itself after its frame. A
/// flush captures and writes everything still pending on the calling thread and waits for a write in progress.
/// </summary>
internal static class StoreWriter
{
    static readonly object writeGate = new();
    /// <summary>How long the writer sleeps between looks for waiting snapshots.</summary>
    public const int PollMilliseconds = 20;

    /// <summary>The writer's sleep between looks; tests replace it to hold the writer and let it look once.</summary>
    internal static Action Pause = () => Thread.Sleep(PollMilliseconds);

    static readonly ConcurrentQueue<string> problems = new();
    static readonly StoreFile[] stores = { Prefs.File, SaveFile.File, ObscuredPrefs.File };
    static Thread? thread;
    // 1 when a frame handed over a snapshot the writer has not looked at yet.
    static int handedOver;

    static StoreWriter()
    {
        // A run that ends without a clean quit still keeps what it set.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
    }

    /// <summary>Captures what changed this frame and leaves it for the writer's next look; allocates nothing and makes no system call.</summary>
    public static void RequestWrite()
    {
        ReportProblems();
        bool pending = false;
        for (int i = 0; i < stores.Length; i++) pending |= stores[i].Capture();
        if (!pending) return;
        EnsureThread();
        Volatile.Write(ref handedOver, 1);
    }

    /// <summary>Writes every pending change now, on this thread.</summary>
    public static void Flush()
    {
        lock (writeGate) CaptureAndWriteAll();
        ReportProblems();
    }

    /// <summary>Writes pending changes, then forgets every loaded value.</summary>
    public static void FlushAndReset()
    {
        lock (writeGate)
        {
            CaptureAndWriteAll();
            for (int i = 0; i < stores.Length; i++) stores[i].Reset();
        }
        ReportProblems();
    }

    static void CaptureAndWriteAll()
    {
        for (int i = 0; i < stores.Length; i++) stores[i].Capture();
        WriteAll();
    }

    static void WriteAll()
    {
        for (int i = 0; i < stores.Length; i++)
        {
            var problem = stores[i].WritePending();
            if (problem != null) problems.Enqueue(problem);
        }
    }

    // Log lines are written on the thread that runs the frames, never from the writer.
    static void ReportProblems()
    {
        while (problems.TryDequeue(out var line)) Debug.LogError(line);
    }

    static void EnsureThread()
    {
        if (thread != null) return;
        lock (writeGate)
        {
            if (thread != null) return;
            thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
            thread.Start();
        }
    }

    static void Run()
    {
        while (true)
        {
            Volatile.Read(ref Pause)();
            if (Interlocked.Exchange(ref handedOver, 0) == 0) continue;
            lock (writeGate) WriteAll();
        }
    }
}
