using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Writes the stores' files off the main thread. At the end of a frame in which something changed each store
/// captures a snapshot; one background thread then writes each waiting snapshot once, in order. A flush
/// captures and writes everything still pending on the calling thread and waits for a write in progress.
/// </summary>
internal static class StoreWriter
{
    static readonly object writeGate = new();
    static readonly AutoResetEvent wake = new(false);
    static readonly ConcurrentQueue<string> problems = new();
    static readonly StoreFile[] stores = { Prefs.File, SaveFile.File, ObscuredPrefs.File };
    static Thread? thread;

    static StoreWriter()
    {
        // A run that ends without a clean quit still keeps what it set.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
    }

    /// <summary>Captures what changed this frame and asks the writer thread to write it; allocates nothing.</summary>
    public static void RequestWrite()
    {
        ReportProblems();
        bool pending = false;
        for (int i = 0; i < stores.Length; i++) pending |= stores[i].Capture();
        if (!pending) return;
        EnsureThread();
        wake.Set();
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
            wake.WaitOne();
            lock (writeGate) WriteAll();
        }
    }
}
