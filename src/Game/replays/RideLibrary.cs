using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The rides kept for replays and ghosts, in the data folder's "rides" folder, one file each: the
/// personal best, the best of the latest day's ride, and the last ten rides; a ride that is none of
/// these any more is removed when a new one is kept. Files are written on a worker thread, each in
/// one safe move (a temporary file renamed over), and only by the game that holds the data folder:
/// a second copy of the game reads the rides and keeps new ones in memory only. Without a data
/// folder (tests, the harness) everything stays in memory. File names are the game's own, made
/// from the ride's time and checksum, never from anything read out of a file.
/// </summary>
public sealed class RideLibrary
{
    public const string FolderName = "rides";
    public const int RecentKept = 10;

    /// <summary>Files looked at in the folder; the game never keeps more than a dozen.</summary>
    private const int MostFiles = 64;

    private static readonly EngineLocal<RideLibrary?> instance = new(null);

    private readonly DebugLog log;
    private readonly string? folder;
    private readonly bool mayWrite;
    private readonly List<KeptRide> rides = new();
    private readonly Dictionary<ulong, GhostTrack> tracks = new();
    private readonly RideFileWriter? writer;
    private bool sharedLogged;

    private RideLibrary(Engine engine)
    {
        log = engine.Log;
        if (engine.Options.DataFolder is { } data)
        {
            folder = Path.Combine(data, FolderName);
            mayWrite = !engine.DataFolderShared;
            if (mayWrite) writer = new RideFileWriter(folder);
            Load();
        }
    }

    /// <summary>The engine's kept rides (read from the folder the first time they are asked for).</summary>
    public static RideLibrary For(Engine engine)
    {
        // Kept per engine (tests run several side by side); the engine current here before stays so.
        var was = Engine.HasCurrent ? Engine.Current : null;
        engine.MakeCurrent();
        try { return instance.Value ??= new RideLibrary(engine); }
        finally { was?.MakeCurrent(); }
    }

    public string? Folder => folder;

    /// <summary>Newest first.</summary>
    public IReadOnlyList<KeptRide> Rides => rides;

    public KeptRide? Best
    {
        get
        {
            KeptRide? best = null;
            foreach (var r in rides) if (best is null || KeptRide.Better(r, best)) best = r;
            return best;
        }
    }

    /// <summary>The ride kept last (this session's latest game over, or the newest file).</summary>
    public KeptRide? Latest => rides.Count > 0 ? rides[0] : null;

    public KeptRide? DailyBest(int day)
    {
        KeptRide? best = null;
        foreach (var r in rides) if (r.DailyDay == day && (best is null || KeptRide.Better(r, best))) best = r;
        return best;
    }

    /// <summary>The ride kept with this checksum, if any.</summary>
    public KeptRide? Find(ulong checksum)
    {
        foreach (var r in rides) if (r.Checksum == checksum) return r;
        return null;
    }

    /// <summary>
    /// The ride a leaderboard entry was made by: the same bike and the very same distance (both are
    /// the ride's one figure), entered after the ride began and within a day of it (pauses included).
    /// </summary>
    public KeptRide? ForEntry(LeaderboardEntry e)
    {
        foreach (var r in rides)
        {
            if (r.Bike != e.Bike || BitConverter.SingleToUInt32Bits(r.DistanceKm) != BitConverter.SingleToUInt32Bits(e.DistanceKm)) continue;
            double after = (e.WhenUtc - r.StartedUtc).TotalSeconds;
            if (after >= -2 && after <= 86400) return r;
        }
        return null;
    }

    private readonly Dictionary<ulong, Task<ReplayVerdict>> riding = new();
    private readonly HashSet<ulong> noGhost = new();

    /// <summary>
    /// A ride's ghost path: known already, or null while its replay rides on a worker thread to
    /// take it (asked for again, it is there once the replay is done). A ride that does not replay
    /// the same in this build gets no ghost, with a line in the log saying why.
    /// </summary>
    public GhostTrack? GhostOf(KeptRide ride)
    {
        if (tracks.TryGetValue(ride.Checksum, out var known)) return known;
        if (noGhost.Contains(ride.Checksum)) return null;
        if (!riding.TryGetValue(ride.Checksum, out var replay))
        {
            var recording = ride.Recording;
            riding[ride.Checksum] = Task.Run(() => RideReplay.Verify(recording));
            return null;
        }
        if (!replay.IsCompleted) return null;
        riding.Remove(ride.Checksum);
        string? why = replay.IsCompletedSuccessfully ? replay.Result.Problem : replay.Exception?.GetBaseException().Message;
        if (why is null && replay.Result.Track is { Count: > 0 } track)
        {
            tracks[ride.Checksum] = track;
            return track;
        }
        noGhost.Add(ride.Checksum);
        log.Warning($"Rides: the ride of {ride.StartedUtc.ToLocalTime():yyyy-MM-dd HH:mm} gets no ghost: {why ?? "its replay gave no path"}.");
        return null;
    }

    internal void RememberTrack(ulong checksum, GhostTrack track)
    {
        if (track.Count > 0) tracks[checksum] = track;
    }

    /// <summary>A finished ride: kept in memory at once, and on disk if it is worth keeping; rides it pushes out are removed.</summary>
    public void Keep(Recording recording, GhostTrack? track)
    {
        Poll();
        var ride = new KeptRide(null, recording);
        rides.Insert(0, ride);
        if (track is not null) RememberTrack(ride.Checksum, track);
        var keep = Kept();
        for (int i = rides.Count - 1; i >= 0; i--)
        {
            if (keep.Contains(rides[i])) continue;
            if (rides[i].Path is { } old) writer?.Delete(old);
            tracks.Remove(rides[i].Checksum);
            rides.RemoveAt(i);
        }
        // The ghost of a new best is wanted at once (the dialog offers to race it): its replay starts now.
        if (ReferenceEquals(Best, ride) || (ride.IsDaily && ReferenceEquals(DailyBest(ride.DailyDay), ride))) GhostOf(ride);
        if (folder is null) return;
        if (!mayWrite)
        {
            if (!sharedLogged) log.Warning("Rides: another game is using the data folder, so this ride is kept for this session only.");
            sharedLogged = true;
            return;
        }
        if (!keep.Contains(ride)) return;
        ride.Path = Path.Combine(folder, FileName(recording));
        writer!.Write(ride.Path, recording);
    }

    /// <summary>The game's own name for a ride's file: when it started and its checksum.</summary>
    internal static string FileName(Recording r)
        => "ride-" + r.StartedUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-"
           + (r.Checksum & 0xFFFFFFFF).ToString("x8", CultureInfo.InvariantCulture) + RecordingFile.Extension;

    /// <summary>The rides worth keeping: the best, the best of the latest day's ride, the last ten.</summary>
    private HashSet<KeptRide> Kept()
    {
        var keep = new HashSet<KeptRide>(ReferenceEqualityComparer.Instance);
        var sorted = new List<KeptRide>(rides);
        sorted.Sort((a, b) => b.StartedUtc.CompareTo(a.StartedUtc));
        for (int i = 0; i < sorted.Count && i < RecentKept; i++) keep.Add(sorted[i]);
        if (Best is { } best) keep.Add(best);
        int day = 0;
        foreach (var r in rides) day = Math.Max(day, r.DailyDay);
        if (day != 0 && DailyBest(day) is { } daily) keep.Add(daily);
        return keep;
    }

    /// <summary>Notes in the log how the worker's writes went (on the main thread).</summary>
    public void Poll()
    {
        if (writer is null) return;
        foreach (var (message, failed) in writer.TakeResults())
        {
            if (failed) log.Error(message); else log.Info(message);
        }
    }

    /// <summary>Waits for the worker's writes (tests, quitting).</summary>
    public void WaitForWrites()
    {
        writer?.WaitIdle();
        Poll();
    }

    private void Load()
    {
        if (folder is null || !Directory.Exists(folder)) return;
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + RecordingFile.Extension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Rides: the folder '{folder}' could not be read ({e.Message}); no kept rides this session.");
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length > MostFiles)
        {
            log.Warning($"Rides: '{folder}' holds {files.Length} ride files; only the newest {MostFiles} are read.");
            files = files[^MostFiles..];
        }
        foreach (var f in files)
        {
            var rec = RecordingFile.TryRead(f, out var problem);
            if (rec is null) { log.Warning($"Rides: '{f}' was passed over: {problem}."); continue; }
            rides.Add(new KeptRide(f, rec));
        }
        rides.Sort((a, b) => b.StartedUtc.CompareTo(a.StartedUtc));
    }
}
