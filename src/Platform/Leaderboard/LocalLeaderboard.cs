using System.Globalization;
using System.Text;
using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Store;

namespace MotoBrawl.Platform.Leaderboard;

/// <summary>
/// The ten best rides, kept in their own file in the data folder. A save writes a temporary file,
/// flushes it and renames it over the old one, so a crash leaves the old list or the new one; a
/// damaged file is moved aside with a timestamp, its good lines kept. Saves run off the main thread.
/// </summary>
public sealed class LocalLeaderboard : IDisposable
{
    public const string FileName = "leaderboard.txt";
    public const int Capacity = 10;
    private const string Header = "motobrawl-leaderboard 1";

    private readonly List<LeaderboardEntry> entries = new(Capacity + 1);
    private readonly DebugLog log;
    private readonly string? folder;
    private readonly object saveGate = new();
    private Thread? saver;
    private byte[]? pendingSave;
    private bool persistenceDisabled;
    private volatile string? saveFailure;
    private bool failureLogged;

    /// <param name="folder">Where the file lives; null keeps the list in memory only.</param>
    public LocalLeaderboard(string? folder, DebugLog log)
    {
        this.folder = folder;
        this.log = log;
        if (folder is not null) Load();
    }

    public string? FilePath => folder is null ? null : Path.Combine(folder, FileName);

    /// <summary>Best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries => entries;

    /// <summary>Whether the screen is showing (the menu keeps its back key for it meanwhile).</summary>
    public bool IsShowing => Screen is { IsAlive: true } s && s.GameObject.ActiveSelf;

    /// <summary>Names a bike index for the screen; the game sets it.</summary>
    public Func<int, string>? BikeName { get; set; }

    internal LeaderboardScreen? Screen { get; set; }

    /// <summary>Adds a finished ride; returns its place from 1, or 0 when it did not make the list. Non-finite scores are refused.</summary>
    public int Report(float score, float distanceKm, int bike, DateTime whenUtc)
    {
        if (!float.IsFinite(score) || !float.IsFinite(distanceKm))
        {
            log.Error("Leaderboard: a ride with a score that is not a finite number was not recorded.");
            return 0;
        }
        var e = new LeaderboardEntry(score, distanceKm, bike, whenUtc);
        int at = entries.Count;
        // A later ride with an equal score goes below the earlier one.
        while (at > 0 && entries[at - 1].Score < score) at--;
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
        sb.Append(Header).Append('\n');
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
        try { if (File.Exists(path + ".tmp")) File.Delete(path + ".tmp"); } catch (Exception) { }
        if (!File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, $"could not be read ({e.Message})");
            return;
        }
        var problems = new List<string>();
        Parse(text, entries, problems);
        if (problems.Count == 0) return;
        foreach (var p in problems) log.Error($"Leaderboard: '{path}' {p}.");
        MoveAside(path, "is damaged");
        // The good lines are the list now; write them back so the next start finds a sound file.
        if (!persistenceDisabled) Save();
    }

    /// <summary>Reads every good entry line into <paramref name="into"/> (best first) and names each problem.</summary>
    internal static void Parse(string text, List<LeaderboardEntry> into, List<string> problems)
    {
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0] != Header) { problems.Add("is not a leaderboard file"); return; }
        int endAt = -1, count = -1;
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                endAt = i;
                if (!int.TryParse(line.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out count)) problems.Add($"has a damaged end line {i + 1}");
                break;
            }
            var p = line.Split(' ');
            if (p.Length == 4
                && float.TryParse(p[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float score) && float.IsFinite(score)
                && float.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float km) && float.IsFinite(km)
                && int.TryParse(p[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int bike)
                && DateTime.TryParseExact(p[3], "yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var when))
                into.Add(new LeaderboardEntry(score, km, bike, when));
            else problems.Add($"has a bad line {i + 1} (dropped)");
        }
        if (endAt < 0) problems.Add("is truncated (no end line)");
        else if (count >= 0 && count != into.Count && problems.Count == 0) problems.Add($"says {count} entries but holds {into.Count}");
        // Best first, at most ten, whatever order a hand edit left.
        into.Sort((a, b) => b.Score.CompareTo(a.Score));
        if (into.Count > Capacity) into.RemoveRange(Capacity, into.Count - Capacity);
    }

    private void MoveAside(string path, string why)
    {
        string aside = SafeFile.AsideName(path);
        try
        {
            File.Move(path, aside);
            log.Error($"Leaderboard: '{path}' {why}; it was moved to '{aside}' and its {entries.Count} good entries are kept.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            persistenceDisabled = true;
            log.Error($"Leaderboard: '{path}' {why} and could not be moved aside ({e.Message}); new rides are kept in memory only this session.");
        }
    }

    private void Save()
    {
        if (folder is null || persistenceDisabled) return;
        NoteFailure();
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
            try { SafeFile.Replace(folder!, Path.Combine(folder!, FileName), bytes); saveFailure = null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { saveFailure = e.Message; }
        }
    }

    /// <summary>Waits for a save in progress (quit and tests).</summary>
    public void WaitForSave()
    {
        Thread? t;
        lock (saveGate) t = saver;
        t?.Join();
        NoteFailure();
    }

    private void NoteFailure()
    {
        var f = saveFailure;
        if (f is null || failureLogged) return;
        failureLogged = true;
        log.Error($"Leaderboard: could not save to '{FilePath}' ({f}); the list is kept in memory and saved again with the next ride.");
    }

    public void Dispose() => WaitForSave();
}
