namespace MotoBrawl.Game;

/// <summary>
/// Writes and removes ride files on a thread of its own, in the order asked, so a game over never
/// waits for the disk. Each write packs the recording and puts it in place in one safe move. The
/// thread is not a background one: a game that quits right after a game over still finishes
/// writing the ride. What happened is handed back to the main thread as log lines.
/// </summary>
internal sealed class RideFileWriter
{
    private readonly string folder;
    private readonly object gate = new();
    private readonly Queue<(string Path, Recording? Ride)> jobs = new();
    private readonly List<(string, bool)> results = new();
    private Thread? worker;

    public RideFileWriter(string folder) => this.folder = folder;

    public void Write(string path, Recording ride) => Enqueue(path, ride);

    public void Delete(string path) => Enqueue(path, null);

    private void Enqueue(string path, Recording? ride)
    {
        lock (gate)
        {
            jobs.Enqueue((path, ride));
            if (worker is not null) return;
            worker = new Thread(Run) { IsBackground = false, Name = "ride writer" };
            worker.Start();
        }
    }

    private void Run()
    {
        while (true)
        {
            (string Path, Recording? Ride) job;
            lock (gate)
            {
                if (jobs.Count == 0) { worker = null; Monitor.PulseAll(gate); return; }
                job = jobs.Dequeue();
            }
            string line;
            bool failed = false;
            try
            {
                if (job.Ride is { } ride)
                {
                    RecordingFile.Save(folder, job.Path, ride);
                    line = $"Rides: the ride was kept in '{job.Path}'.";
                }
                else
                {
                    File.Delete(job.Path);
                    line = $"Rides: '{job.Path}' is no longer among the kept rides and was removed.";
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or BadRecordingException)
            {
                failed = true;
                line = job.Ride is not null
                    ? $"Rides: the ride could not be kept in '{job.Path}' ({e.Message}); it stays for this session only."
                    : $"Rides: '{job.Path}' could not be removed ({e.Message}).";
            }
            lock (gate) results.Add((line, failed));
        }
    }

    public List<(string Message, bool Failed)> TakeResults()
    {
        lock (gate)
        {
            if (results.Count == 0) return Empty;
            var taken = new List<(string, bool)>(results);
            results.Clear();
            return taken;
        }
    }

    private static readonly List<(string, bool)> Empty = new();

    public void WaitIdle()
    {
        lock (gate) while (worker is not null) Monitor.Wait(gate);
    }
}
