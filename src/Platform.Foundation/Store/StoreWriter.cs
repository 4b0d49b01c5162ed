namespace MotoBrawl.Platform.Store;

/// <summary>
/// The thread that puts the settings on disk. It keeps its own copy of every value; the main
/// thread hands it only what changed since the last save, so a save costs the frame a few
/// dictionary writes however much the store holds. Building the file's text, the write, the
/// flush and the rename all happen here.
/// </summary>
internal sealed class StoreWriter
{
    private readonly string folder;
    private readonly string path;
    private readonly object gate = new();
    private readonly Dictionary<string, StoreEntry> mirror;
    private readonly List<string> sortedKeys;
    private readonly StoreEncoder encoder = new();
    private Dictionary<string, StoreEntry> inbox = new(StringComparer.Ordinal);   // under gate
    private Dictionary<string, StoreEntry> working = new(StringComparer.Ordinal); // writer thread
    private bool keysChanged;
    private Thread? thread;
    private long requested, finished; // under gate
    private bool stopping;            // under gate
    private int saved;                // under gate
    private string? failure;          // under gate
    private int resultsVersion;       // written under gate, read without it

    public StoreWriter(string folder, string path, Dictionary<string, StoreEntry> values)
    {
        this.folder = folder;
        this.path = path;
        mirror = new Dictionary<string, StoreEntry>(values, StringComparer.Ordinal);
        sortedKeys = new List<string>(mirror.Keys);
        sortedKeys.Sort(StringComparer.Ordinal);
    }

    /// <summary>Bumped whenever a save ends; lets the main thread skip the lock while nothing happened.</summary>
    public int ResultsVersion => Volatile.Read(ref resultsVersion);

    /// <summary>Hands over the changes (and empties <paramref name="changes"/>) and asks for a save.</summary>
    public void Submit(Dictionary<string, StoreEntry> changes)
    {
        lock (gate)
        {
            foreach (var kv in changes) inbox[kv.Key] = kv.Value;
            requested++;
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "settings writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
        changes.Clear();
    }

    /// <summary>Waits until every save asked for so far has ended.</summary>
    public void WaitIdle()
    {
        lock (gate)
            while (finished < requested) Monitor.Wait(gate);
    }

    public (int Saved, string? Failure) TakeResults()
    {
        lock (gate)
        {
            var r = (saved, failure);
            saved = 0;
            failure = null;
            return r;
        }
    }

    /// <summary>Finishes what it was given, then ends the thread.</summary>
    public void Stop()
    {
        Thread? t;
        lock (gate)
        {
            stopping = true;
            t = thread;
            Monitor.PulseAll(gate);
        }
        t?.Join();
    }

    private void Run()
    {
        while (true)
        {
            long target;
            lock (gate)
            {
                while (finished == requested && !stopping) Monitor.Wait(gate);
                if (finished == requested) return;
                (inbox, working) = (working, inbox);
                target = requested;
            }
            Apply();
            string? error = null;
            try
            {
                encoder.Encode(mirror, sortedKeys);
                SafeFile.Replace(folder, path, encoder.Bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { error = e.Message; }
            lock (gate)
            {
                finished = target;
                if (error is null) saved++; else failure = error;
                resultsVersion++;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Apply()
    {
        foreach (var kv in working)
        {
            if (kv.Value.Kind == StoreValueKind.Deleted)
            {
                if (mirror.Remove(kv.Key)) { keysChanged = true; encoder.Forget(kv.Key); }
            }
            else
            {
                if (!mirror.ContainsKey(kv.Key)) keysChanged = true;
                mirror[kv.Key] = kv.Value;
            }
        }
        working.Clear();
        if (!keysChanged) return;
        sortedKeys.Clear();
        sortedKeys.AddRange(mirror.Keys);
        sortedKeys.Sort(StringComparer.Ordinal);
        keysChanged = false;
    }

}
