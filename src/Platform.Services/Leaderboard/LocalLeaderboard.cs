using System.Globalization;
using System.Text;
using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Store;

namespace MotoBrawl.Platform.Leaderboard;

/// <summary>
/// The ten best rides, kept in their own file in the data folder. A save writes a temporary file,
/// flushes it and renames it over the old one, so a crash leaves the old list or the new one; a
/// damaged file is moved aside with a timestamp, its good lines kept. Saves run off the main thread;
/// how each ended reaches the main thread (and the log) at the end of the next frame.
/// </summary>
public sealed class LocalLeaderboard : IDisposable
{
    public const string FileName = "leaderboard.txt";
    public const int Capacity = 10;

    /// <summary>
    /// Ten lines of a few dozen bytes are the most the game writes. A file past this size did not
    /// come from it: it is moved aside before it is read (so a kill during the read does not meet
    /// it again at the next start) and read in pieces for the good entries it still holds.
    /// </summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>Farther than any ride can go (a day at full speed is a few thousand kilometres).</summary>
    public const float MaxKm = 100_000f;

    /// <summary>Bike indexes are a short designer list; anything past this is no bike of the game.</summary>
    public const int MaxBike = 9999;

    private readonly List<LeaderboardEntry> entries = new(Capacity + 1);
    private readonly DebugLog log;
    private readonly string? folder;
    private readonly DataFolderLock? folderLock;
    private readonly bool ownsLock;
    private readonly object saveGate = new();
    private Thread? saver;
    private byte[]? pendingSave;
    private bool persistenceDisabled;
    // Written by the writer thread: the outcome of its last save and a count of saves ended.
    private volatile string? saveFailure;
    private int savesEnded;
    private int savesSeen;
    private bool failureLogged;

    /// <param name="folder">Where the file lives; null keeps the list in memory only.</param>
    /// <param name="folderLock">The folder's writer lock when the caller holds it (the engine); without it the board takes it itself.</param>
    public LocalLeaderboard(string? folder, DebugLog log, DataFolderLock? folderLock = null)
    {
        this.folder = folder;
        this.log = log;
        if (folder is null) return;
        ownsLock = folderLock is null;
        this.folderLock = folderLock ?? DataFolderLock.Acquire(folder);
        if (!this.folderLock.MayWrite)
        {
            persistenceDisabled = true;
            ReadOnly = true;
            if (ownsLock) log.Warning($"Leaderboard: another game is using '{folder}'; its rides are read but nothing is saved there by this one.");
        }
        Load();
    }

    public string? FilePath => folder is null ? null : Path.Combine(folder, FileName);

    /// <summary>Best first: the higher score, and of equal scores the longer distance, then the earlier ride.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries => entries;

    /// <summary>Another game writes the folder: the list is read from it but never saved there.</summary>
    public bool ReadOnly { get; }

    /// <summary>
    /// The list on screen is not (or no longer) the one on disk: the folder belongs to another game,
    /// the file could not be set aside, or the last save failed. The screen says so.
    /// </summary>
    public bool NotSaved => folder is not null && (persistenceDisabled || LastSaveFailed);

    /// <summary>The most recent save that has ended failed.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Whether the screen is showing (the menu keeps its back key for it meanwhile).</summary>
    public bool IsShowing => Screen is { IsAlive: true } s && s.GameObject.ActiveSelf;

    /// <summary>The screen's table, left to right; the game sets it. Without it the screen shows <see cref="LeaderboardColumns.Default"/>.</summary>
    public IReadOnlyList<LeaderboardColumn>? Columns { get; set; }

    internal LeaderboardScreen? Screen { get; set; }

    /// <summary>Whether the game holds a replay of a listed ride (its row then gets a watch button); the game sets it.</summary>
    public Func<LeaderboardEntry, bool>? CanWatch { get; set; }

    /// <summary>Shows a listed ride's replay (the screen closes first); the game sets it.</summary>
    public Action<LeaderboardEntry>? Watch { get; set; }

    /// <summary>Adds a finished ride; returns its place from 1, or 0 when it did not make the list. A ride no game could ride is refused with a log line.</summary>
    public int Report(float score, float distanceKm, int bike, DateTime whenUtc)
    {
        var e = new LeaderboardEntry(score, distanceKm, bike, whenUtc.ToUniversalTime());
        if (LeaderboardFileReader.Impossible(e) is { } why)
        {
            log.Error($"Leaderboard: a ride with {why} was not recorded.");
            return 0;
        }
        int at = entries.Count;
        // A later ride that is no better goes below the earlier one.
        while (at > 0 && LeaderboardFileReader.Better(e, entries[at - 1])) at--;
        if (at >= Capacity) return 0;
        entries.Insert(at, e);
        if (entries.Count > Capacity) entries.RemoveAt(entries.Count - 1);
        Save();
        return at + 1;
    }

    // ---- the file ------------------------------------------------------------------------------

    internal string Serialize()
    {
        var sb = new StringBuilder();
        sb.Append(LeaderboardFileReader.Header).Append('\n');
        foreach (var e in entries)
        {
            sb.Append(e.Score.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
              .Append(e.DistanceKm.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
              .Append(e.Bike.ToString(CultureInfo.InvariantCulture)).Append(' ')
              .Append(e.WhenUtc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture)).Append('\n');
        }
        sb.Append("end ").Append(entries.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    private void Load()
    {
        string path = FilePath!;
        // Temporary files of a killed save are never the list; another game's may be a save under way.
        if (!ReadOnly) SafeFile.RemoveLeftovers(path);
        if (!File.Exists(path)) return;
        string readFrom = path;
        bool movedAside = false;
        long length;
        try { length = new FileInfo(path).Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { length = 0; }
        if (length > MaxFileBytes && !ReadOnly)
        {
            string why = string.Create(CultureInfo.InvariantCulture, $"is {length / 1048576.0:F1} MB, far larger than the game's leaderboard ever is");
            if (MoveAside(path, why, afterRead: false) is { } aside) { readFrom = aside; movedAside = true; }
            else return;
        }
        var problems = new List<string>();
        int problemCount;
        try { problemCount = LeaderboardFileReader.Read(readFrom, entries, problems); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (movedAside) { log.Error($"Leaderboard: '{readFrom}' could not be read ({e.Message}); the list starts empty."); return; }
            if (ReadOnly) { log.Error($"Leaderboard: '{path}' could not be read ({e.Message}); the list starts empty and the file is left to the game that owns the folder."); return; }
            MoveAside(path, $"could not be read ({e.Message})", afterRead: true);
            return;
        }
        if (problemCount == 0 && !movedAside) return;
        foreach (var p in problems) log.Error($"Leaderboard: '{readFrom}' {p}.");
        if (problemCount > problems.Count) log.Error($"Leaderboard: '{readFrom}' has {problemCount - problems.Count} more problems, not named one by one.");
        if (ReadOnly)
        {
            log.Error($"Leaderboard: '{path}' is damaged; {Kept()} shown and the file is left to the game that owns the folder.");
            return;
        }
        if (movedAside) log.Error($"Leaderboard: {Kept()} kept.");
        else if (MoveAside(path, "is damaged", afterRead: true) is null) return;
        // The good lines are the list now; write them back so the next start finds a sound file.
        Save();
    }

    private string Kept() => entries.Count == 1 ? "its 1 good entry is" : string.Create(CultureInfo.InvariantCulture, $"its {entries.Count} good entries are");

    /// <summary>Moves a damaged file aside under a timestamp; returns where, or null (and saves nothing more this session) when it can't.</summary>
    private string? MoveAside(string path, string why, bool afterRead)
    {
        string aside = SafeFile.AsideName(path);
        try
        {
            File.Move(path, aside);
            log.Error(afterRead
                ? $"Leaderboard: '{path}' {why}; it was moved to '{aside}' and {Kept()} kept."
                : $"Leaderboard: '{path}' {why}; it was moved to '{aside}' before reading, and its good entries are read from there.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            persistenceDisabled = true;
            log.Error($"Leaderboard: '{path}' {why} and could not be moved aside ({e.Message}); new rides are kept in memory only this session.");
            return null;
        }
    }

    private void Save()
    {
        if (folder is null || persistenceDisabled) return;
        byte[] bytes = Encoding.UTF8.GetBytes(Serialize());
        lock (saveGate)
        {
            pendingSave = bytes;
            if (saver is not null) return; // the running writer takes the newest list before it stops
            saver = new Thread(SaveLoop) { IsBackground = true, Name = "leaderboard writer" };
            saver.Start();
        }
    }

    private void SaveLoop()
    {
        while (true)
        {
            byte[] bytes;
            lock (saveGate)
            {
                if (pendingSave is null) { Monitor.PulseAll(saveGate); saver = null; return; }
                bytes = pendingSave;
                pendingSave = null;
            }
            string? failure = null;
            try { SafeFile.Replace(folder!, Path.Combine(folder!, FileName), bytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { failure = e.Message; }
            saveFailure = failure;
            Interlocked.Increment(ref savesEnded);
        }
    }

    /// <summary>
    /// Once a frame on the main thread (the engine calls it): a save that ended since is noted, and
    /// a failure is logged at once rather than at the next ride. Costs one read while nothing happened.
    /// </summary>
    public void Tick()
    {
        int ended = Volatile.Read(ref savesEnded);
        if (ended == savesSeen) return;
        savesSeen = ended;
        var f = saveFailure;
        LastSaveFailed = f is not null;
        if (f is not null)
        {
            if (failureLogged) return;
            failureLogged = true;
            log.Error($"Leaderboard: could not save to '{FilePath}' ({f}); the list is kept in memory and saved again with the next ride.");
        }
        else if (failureLogged)
        {
            failureLogged = false;
            log.Info($"Leaderboard: saving to '{FilePath}' works again.");
        }
    }

    /// <summary>Waits for a save in progress (quit and tests), then notes how it ended.</summary>
    public void WaitForSave()
    {
        Thread? t;
        lock (saveGate) t = saver;
        t?.Join();
        Tick();
    }

    public void Dispose()
    {
        WaitForSave();
        if (ownsLock) folderLock?.Dispose();
    }
}
