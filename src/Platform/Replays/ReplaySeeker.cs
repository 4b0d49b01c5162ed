using System.Diagnostics;
using MotoBrawl.Platform.Core;

namespace MotoBrawl.Platform.Replays;

/// <summary>
/// Watching a replay with a way back: a run is shown (the window draws its world) and played
/// forward frame by frame, and a seek to any frame is served from the nearest run parked at or
/// before it, ridden on from there on a worker thread while the shown one stays on screen. A
/// replay cannot be wound back, only ridden again, so runs are parked along the ride as key
/// frames: a few ridden out to even points of the ride as soon as the seeker starts, and every run
/// that stops being shown. A seek forward within reach of the shown run rides it on here, a few
/// milliseconds a frame. Each run belongs to one thread at a time; only the main thread touches
/// the shown one.
/// </summary>
public sealed class ReplaySeeker : IDisposable
{
    /// <summary>Milliseconds a frame of the main thread may spend riding the shown run on to a seek.</summary>
    public const double ChaseMilliseconds = 8;

    private readonly Func<ReplayRun> start;
    private readonly object gate = new();
    private readonly List<ReplayRun> parked = new();
    private readonly List<Task> workers = new();
    private readonly int mostParked;
    private volatile bool disposed;
    private Task<ReplayRun?>? seek;
    private int wanted = -1;
    private int chase = -1;

    /// <param name="start">Makes a run at the ride's start (on whatever thread calls it).</param>
    /// <param name="frames">The recording's length in frames.</param>
    /// <param name="keyFrames">Runs ridden out at the start to even points of the ride (the last to its end).</param>
    public ReplaySeeker(Func<ReplayRun> start, int frames, int keyFrames = 4)
    {
        this.start = start;
        Frames = frames;
        mostParked = keyFrames + 2;
        for (int k = 1; k <= keyFrames; k++)
        {
            int to = (int)((long)frames * k / keyFrames);
            workers.Add(Task.Run(() => { if (Ride(start(), to) is { } r) Park(r); }));
        }
        // The run shown first is made on a worker too: building the ride takes a moment.
        Request(0);
    }

    public int Frames { get; }

    /// <summary>The run on screen, once there is one (main thread only).</summary>
    public ReplayRun? Shown { get; private set; }

    /// <summary>Why the last seek could not be made (the replay's ride would not build), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>A seek is under way (the shown run waits on screen for it).</summary>
    public bool Seeking => seek is not null || chase >= 0;

    /// <summary>The frame a seek under way goes to, or the shown run's frame.</summary>
    public int Target => wanted >= 0 ? wanted : chase >= 0 ? chase : Shown?.Frame ?? 0;

    /// <summary>Frames at which runs wait parked (for the timeline's marks).</summary>
    public int[] ParkedFrames()
    {
        var frames = new List<int>();
        ParkedFrames(frames);
        return frames.ToArray();
    }

    /// <summary>The same into a list the caller keeps (a frame's drawing allocates nothing).</summary>
    public void ParkedFrames(List<int> into)
    {
        into.Clear();
        lock (gate) foreach (var r in parked) into.Add(r.Frame);
    }

    /// <summary>Plays the shown run on by one recorded frame; false at the end, while seeking or before there is a run.</summary>
    public bool Step()
    {
        if (Shown is not { } run || Seeking || disposed) return false;
        var caller = Engine.HasCurrent ? Engine.Current : null;
        try { return run.Step(); }
        finally { caller?.MakeCurrent(); }
    }

    /// <summary>Asks for the shown run to stand at <paramref name="frame"/>; served over the next frames.</summary>
    public void Seek(int frame)
    {
        frame = Math.Clamp(frame, 0, Frames);
        if (Shown is null || seek is not null) { Request(frame); return; }
        var from = NearestParked(frame, take: false);
        // Ahead of the shown run with nothing parked nearer: ride the shown one on, here.
        if (frame >= Shown.Frame && (from is null || from.Frame <= Shown.Frame)) { chase = frame; return; }
        chase = -1;
        Request(frame);
    }

    /// <summary>Once a main-thread frame: takes a finished seek, rides a chase on within its budget.</summary>
    public void Poll()
    {
        if (disposed) return;
        if (seek is { IsCompleted: true } done)
        {
            seek = null;
            var run = done.IsCompletedSuccessfully ? done.Result : null;
            if (!done.IsCompletedSuccessfully && !disposed) Problem = done.Exception?.GetBaseException().Message ?? "the replay stopped";
            if (run is not null)
            {
                if (Shown is { } old) Park(old);
                Shown = run;
            }
            int next = wanted;
            wanted = -1;
            if (run is not null && next >= 0 && next != run.Frame) Seek(next);
        }
        if (chase >= 0 && Shown is { } shown)
        {
            var caller = Engine.HasCurrent ? Engine.Current : null;
            long t0 = Stopwatch.GetTimestamp();
            try
            {
                while (shown.Frame < chase && Stopwatch.GetElapsedTime(t0).TotalMilliseconds < ChaseMilliseconds)
                    if (!shown.Step()) { chase = shown.Frame; break; }
            }
            finally { caller?.MakeCurrent(); }
            if (shown.Frame >= chase) chase = -1;
        }
    }

    private void Request(int frame)
    {
        wanted = frame;
        if (seek is not null) return;
        var from = NearestParked(frame, take: true);
        int to = frame;
        wanted = -1;
        seek = Task.Run(() => Ride(from ?? start(), to));
    }

    /// <summary>Rides a run on to a frame on this thread; null (the run let go) once the seeker is done with.</summary>
    private ReplayRun? Ride(ReplayRun run, int frame)
    {
        while (!disposed && run.Frame < frame && run.Step()) { }
        if (!disposed) return run;
        run.Dispose();
        return null;
    }

    private ReplayRun? NearestParked(int frame, bool take)
    {
        lock (gate)
        {
            ReplayRun? best = null;
            foreach (var r in parked)
                if (r.Frame <= frame && (best is null || r.Frame > best.Frame)) best = r;
            if (take && best is not null) parked.Remove(best);
            return best;
        }
    }

    private void Park(ReplayRun run)
    {
        ReplayRun? dropped = null;
        lock (gate)
        {
            if (disposed) dropped = run;
            else
            {
                parked.Add(run);
                if (parked.Count > mostParked)
                {
                    // Keep them spread along the ride: drop the one nearest another.
                    parked.Sort((a, b) => a.Frame.CompareTo(b.Frame));
                    int drop = 0, gap = int.MaxValue;
                    for (int i = 1; i < parked.Count; i++)
                        if (parked[i].Frame - parked[i - 1].Frame < gap) { gap = parked[i].Frame - parked[i - 1].Frame; drop = i - 1; }
                    dropped = parked[drop];
                    parked.RemoveAt(drop);
                }
            }
        }
        dropped?.Dispose();
    }

    /// <summary>Stops the workers (each within a frame of its ride) and lets every run go.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var all = new List<Task>(workers);
        if (seek is not null) all.Add(seek);
        try { Task.WaitAll(all.ToArray()); }
        catch (AggregateException) { }
        if (seek is { IsCompletedSuccessfully: true, Result: { } late }) late.Dispose();
        seek = null;
        Shown?.Dispose();
        Shown = null;
        lock (gate)
        {
            foreach (var r in parked) r.Dispose();
            parked.Clear();
        }
    }
}
