namespace CrumbCoin.Engine.Settings;

/// <summary>
/// Whole-file writes taken off the frame. The game saves at every coin, and each save flushes two files to the
/// disk, which takes milliseconds on a busy disk: here the frame only hands the bytes over, and one writer thread
/// writes them with <see cref="AtomicFile"/> (temporary file, flush, rename), in the order they came.
/// A file written again before its turn keeps only its newest bytes, so the disk never falls behind by more than
/// one write per file and a crash loses at most the writes under way, a fraction of a second of play.
/// Everything queued is written before the process ends, at quit, when the game goes to the background and
/// before a file with queued bytes is read again (<see cref="WaitFor"/>).
/// How each write went is told on the main thread: <see cref="DeliverCompleted"/> runs at the start of every frame,
/// at the next write and after <see cref="Flush"/>.
/// </summary>
public static class WriteBehind
{
    private static readonly object gate = new();

    /// <summary>Writes not yet started, oldest first; at most one per file.</summary>
    private static readonly List<Job> queued = new();

    /// <summary>Writes done, whose outcome the main thread has not been told yet.</summary>
    private static readonly Queue<Job> finished = new();

    private static Job? writing;
    private static bool held;
    private static Thread? worker;
    private static volatile bool anyFinished;

    /// <summary>
    /// Whether writes go to the writer thread (the game's way). Off, <see cref="Write"/> writes at once on the caller's
    /// thread: the test projects switch it off, since their checks look at the files right after a save.
    /// </summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Whether anything is queued or being written.</summary>
    public static bool IsBusy
    {
        get
        {
            lock (gate)
            {
                return writing != null || queued.Count > 0;
            }
        }
    }

    /// <summary>
    /// Queues <paramref name="bytes"/> to replace the file at <paramref name="path"/>; bytes queued earlier for the
    /// same file and not yet started are dropped (with their <paramref name="done"/>), and the newest go to the end
    /// of the queue, so the files of one save keep their order. <paramref name="done"/> is told on the main thread
    /// how it went: null, or the failure. The caller must not change <paramref name="bytes"/> afterwards.
    /// With <see cref="Enabled"/> off the write happens at once and a failure propagates.
    /// </summary>
    /// <param name="previousTo">Where the file being replaced goes (<see cref="AtomicFile.WriteAllBytes(string, ReadOnlySpan{byte}, string?)"/>); null drops it.</param>
    public static void Write(string path, byte[] bytes, Action<Exception?>? done, string? previousTo = null)
    {
        if (!Enabled)
        {
            AtomicFile.WriteAllBytes(path, bytes, previousTo);
            done?.Invoke(null);
            return;
        }
        DeliverCompleted();
        var job = new Job(Path.GetFullPath(path), bytes, done, previousTo);
        lock (gate)
        {
            int index = IndexOf(job.Path);
            if (index >= 0)
            {
                queued.RemoveAt(index);
            }
            queued.Add(job);
            StartWorker();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until everything queued is on disk, then tells the outcomes (main thread only).</summary>
    public static void Flush()
    {
        WaitForAll();
        DeliverCompleted();
    }

    /// <summary>Waits until everything queued is on disk; tells nobody (for any thread, and the end of the process).</summary>
    public static void WaitForAll()
    {
        lock (gate)
        {
            while (writing != null || queued.Count > 0)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Waits until no bytes for <paramref name="path"/> are queued or being written, so a read sees the newest.</summary>
    public static void WaitFor(string path)
    {
        lock (gate)
        {
            if (writing == null && queued.Count == 0)
            {
                return;
            }
            var full = Path.GetFullPath(path);
            while (IndexOf(full) >= 0 || string.Equals(writing?.Path, full, StringComparison.Ordinal))
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Tells the finished writes' outcomes, oldest first (main thread only); costs a read of one flag when there are none.</summary>
    public static void DeliverCompleted()
    {
        if (!anyFinished)
        {
            return;
        }
        while (true)
        {
            Job job;
            lock (gate)
            {
                if (finished.Count == 0)
                {
                    anyFinished = false;
                    return;
                }
                job = finished.Dequeue();
            }
            try
            {
                job.Done?.Invoke(job.Error);
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"Reporting the write of {job.Path}");
            }
        }
    }

    /// <summary>
    /// Keeps the writer from starting anything new until <see cref="Release"/>, as a busy disk would, so tests can
    /// queue several writes. Waiting for the writes (<see cref="Flush"/>, a read of a queued file) must come after.
    /// </summary>
    public static void Hold()
    {
        lock (gate)
        {
            held = true;
        }
    }

    public static void Release()
    {
        lock (gate)
        {
            held = false;
            Monitor.PulseAll(gate);
        }
    }

    private static int IndexOf(string fullPath)
    {
        for (int i = 0; i < queued.Count; i++)
        {
            if (string.Equals(queued[i].Path, fullPath, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    private static void StartWorker()
    {
        if (worker != null)
        {
            return;
        }
        // A background thread never keeps a closing process alive; these make it finish its queue first.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForAll();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => WaitForAll();
        worker = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        worker.Start();
    }

    private static void Run()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (queued.Count == 0 || held)
                {
                    Monitor.Wait(gate);
                }
                job = queued[0];
                queued.RemoveAt(0);
                writing = job;
            }
            try
            {
                AtomicFile.WriteAllBytes(job.Path, job.Bytes, job.PreviousTo);
            }
            catch (Exception e)
            {
                // Any failure is the caller's to report; the writer goes on with the next file.
                job.Error = e;
            }
            lock (gate)
            {
                writing = null;
                finished.Enqueue(job);
                anyFinished = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    private sealed class Job(string path, byte[] bytes, Action<Exception?>? done, string? previousTo)
    {
        public string Path { get; } = path;
        public string? PreviousTo { get; } = previousTo;
        public byte[] Bytes { get; } = bytes;
        public Action<Exception?>? Done { get; } = done;
        public Exception? Error { get; set; }
    }
}
