using System.Globalization;
using MotoBrawl.Platform.Diagnostics;

namespace MotoBrawl.Platform.Store;

/// <summary>
/// The persistent store of integers and floats. Reads come from memory; writes mark it dirty and
/// it goes to disk at most once a second, at every scene switch and at quit. The saving itself
/// happens on the writer's thread: the frame that saves only hands over the keys that changed.
/// A save writes a temporary file, flushes it, renames it over the old one and flushes the
/// folder, so a crash at any moment leaves either the old set of values or the new one.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.txt";

    private readonly Dictionary<string, StoreEntry> values = new(StringComparer.Ordinal);
    // Keys changed since the last hand-over to the writer (null without a file).
    private readonly Dictionary<string, StoreEntry>? changes;
    // Keys whose value was read as the other type; each is named in the log once.
    private readonly HashSet<string> typeMismatchLogged = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private readonly string? folder;
    private readonly StoreWriter? writer;
    // The folder's single-writer lock; disposed here only when this store took it itself.
    private readonly DataFolderLock? folderLock;
    private readonly bool ownsLock;
    private bool dirty;
    private double lastSave = double.NegativeInfinity;
    private int resultsSeen;
    private bool writeFailureLogged;

    /// <param name="folder">Where the file lives; null keeps the store in memory only.</param>
    /// <param name="log">Where a damaged line, a file moved aside or a failed write is reported.</param>
    /// <param name="isKnownKey">
    /// The keys the game uses: from a file far too large to be the game's own, only these are kept.
    /// Null keeps any key, within the same size.
    /// </param>
    /// <param name="folderLock">
    /// The folder's writer lock when the caller holds it for several files (the engine); without it
    /// the store takes the lock itself. Either way, while another process holds it the store reads
    /// the file and saves nothing.
    /// </param>
    public SettingsStore(string? folder, DebugLog log, Func<string, bool>? isKnownKey = null, DataFolderLock? folderLock = null)
    {
        this.folder = folder;
        this.log = log;
        if (folder is null) return;
        ownsLock = folderLock is null;
        this.folderLock = folderLock ?? DataFolderLock.Acquire(folder);
        ReadOnly = !this.folderLock.MayWrite;
        if (ReadOnly && ownsLock)
            log.Warning($"Store: another game is using '{folder}'; its settings are read but nothing is saved there by this one.");
        bool recovered = Load(isKnownKey, out bool canWrite);
        if (!canWrite || ReadOnly) return;
        changes = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        writer = new StoreWriter(folder, FilePath!, values);
        // What was saved from a damaged file goes back on disk at once, in a sound file.
        if (recovered) writer.Submit(changes);
    }

    public string? FilePath => folder is null ? null : Path.Combine(folder, FileName);

    public bool IsDirty => dirty;

    /// <summary>
    /// Another game writes this folder: values are read from it and changed in memory, never saved,
    /// so nothing this one does can overwrite the other's progress.
    /// </summary>
    public bool ReadOnly { get; }

    /// <summary>Successful writes to disk so far.</summary>
    public int WriteCount { get; private set; }

    public int KeyCount => values.Count;

    public IEnumerable<string> Keys => values.Keys;

    // ---- the game's interface ------------------------------------------------------------------

    /// <summary>
    /// The integer under <paramref name="key"/>. A float there (a hand edit, an older build) reads
    /// rounded toward zero, once named in the log; the next write stores an integer.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var e)) return defaultValue;
        if (!e.IsFloat) return e.Int;
        int asInt = e.Float >= 2147483647f ? int.MaxValue : e.Float <= -2147483648f ? int.MinValue : (int)e.Float;
        if (typeMismatchLogged.Add(key))
            log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Store: '{key}' holds the float {e.Float:R} and was read as the integer {asInt}; the next write stores an integer."));
        return asInt;
    }

    /// <summary>The float under <paramref name="key"/>; an integer there reads as that number, once named in the log.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(key, out var e)) return defaultValue;
        if (e.IsFloat) return e.Float;
        if (typeMismatchLogged.Add(key))
            log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Store: '{key}' holds the integer {e.Int} and was read as a float; the next write stores a float."));
        return e.Int;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every value stored now whose key passes <paramref name="keep"/>, in key order (a ride's recording starts from these).</summary>
    public List<(string Key, bool IsFloat, int Int, float Float)> Values(Func<string, bool>? keep = null)
    {
        var list = new List<(string, bool, int, float)>(values.Count);
        foreach (var kv in values)
            if (keep is null || keep(kv.Key)) list.Add((kv.Key, kv.Value.IsFloat, kv.Value.Int, kv.Value.Float));
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list;
    }

    public void SetInt(string key, int value)
    {
        if (!ValidKey(key)) return;
        if (values.TryGetValue(key, out var e) && !e.IsFloat && e.Int == value) return;
        Put(key, StoreEntry.OfInt(value));
    }

    public void SetFloat(string key, float value)
    {
        if (!ValidKey(key)) return;
        if (!float.IsFinite(value))
        {
            log.Error($"Store: the value for '{key}' is not a finite number and was not stored.");
            return;
        }
        if (values.TryGetValue(key, out var e) && e.IsFloat && e.Float.Equals(value)) return;
        Put(key, StoreEntry.OfFloat(value));
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        if (changes is not null) changes[key] = StoreEntry.Deleted;
        dirty = true;
    }

    private void Put(string key, StoreEntry e)
    {
        values[key] = e;
        if (changes is not null) changes[key] = e;
        if (typeMismatchLogged.Count > 0) typeMismatchLogged.Remove(key);
        dirty = true;
    }

    private bool ValidKey(string key)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        log.Error("Store: an empty key was not stored.");
        return false;
    }

    // ---- persistence ---------------------------------------------------------------------------

    /// <summary>Called every frame with the real time: when dirty and a second has passed, the changes go to the writer.</summary>
    internal void Tick(double realTime)
    {
        CollectWriterResults();
        if (!dirty || writer is null) return;
        if (realTime - lastSave < 1.0) return;
        lastSave = realTime;
        dirty = false;
        writer.Submit(changes!);
    }

    /// <summary>Starts a save now, without waiting for it (scene switches).</summary>
    public void SaveSoon()
    {
        CollectWriterResults();
        if (!dirty || writer is null) return;
        dirty = false;
        writer.Submit(changes!);
    }

    /// <summary>Saves what changed and waits until it is on disk (quit).</summary>
    public void Flush()
    {
        if (writer is null) return;
        SaveSoon();
        WaitForBackgroundSave();
    }

    /// <summary>Waits until the writer has nothing left to save.</summary>
    internal void WaitForBackgroundSave()
    {
        writer?.WaitIdle();
        CollectWriterResults();
    }

    /// <summary>Takes the writer's outcomes onto the main thread, where the log lives.</summary>
    private void CollectWriterResults()
    {
        if (writer is null || writer.ResultsVersion == resultsSeen) return;
        resultsSeen = writer.ResultsVersion;
        var (saved, failure) = writer.TakeResults();
        WriteCount += saved;
        if (failure is not null)
        {
            dirty = true; // the writer still holds every value; the next save tries again
            if (writeFailureLogged) return;
            log.Error($"Store: could not save to '{FilePath}' ({failure}); values are kept in memory and saving is retried.");
            writeFailureLogged = true;
        }
        else if (saved > 0 && writeFailureLogged)
        {
            log.Info($"Store: saving to '{FilePath}' works again.");
            writeFailureLogged = false;
        }
    }

    /// <summary>Stops the writer after it has finished what it holds.</summary>
    public void Dispose()
    {
        writer?.Stop();
        if (ownsLock) folderLock?.Dispose();
    }

    // ---- loading -------------------------------------------------------------------------------

    /// <summary>
    /// Reads the file. A damaged one keeps every entry that reads; the original is copied aside
    /// first, so it is never lost, and true is returned so the kept values are saved at once.
    /// </summary>
    private bool Load(Func<string, bool>? isKnownKey, out bool canWrite)
    {
        canWrite = true;
        string path = FilePath!;
        // Temporary files left by a crash mid-save are never the real data: the rename had not
        // happened. Only the folder's writer clears them; another's may be a save in progress.
        if (!ReadOnly) SafeFile.RemoveLeftovers(path);
        if (!File.Exists(path)) return false;
        StoreReadResult read;
        try { read = StoreFileReader.Read(path, isKnownKey); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            canWrite = !ReadOnly && SetAside(path, $"could not be read ({e.Message})", "the game starts with empty settings");
            if (ReadOnly) log.Error($"Store: '{path}' could not be read ({e.Message}); the game starts with empty settings and leaves the file to the game that owns the folder.");
            return false;
        }
        foreach (var kv in read.Values) values[kv.Key] = kv.Value;
        if (read.Problem is null) return false;

        string kept = read.LeftOut > 0
            ? $"its {values.Count} known entries are kept and {read.LeftOut} others left out"
            : values.Count == 0 ? "nothing in it could be read, so the game starts with empty settings"
            : $"the {values.Count} entries that read are kept";
        if (ReadOnly)
        {
            // Not ours to move aside or repair: the folder's writer does that when it next starts.
            log.Error($"Store: '{path}' {read.Problem}; {kept}, and the file is left as it is for the game that owns the folder.");
            canWrite = false;
        }
        else canWrite = SetAside(path, read.Problem, kept);
        foreach (string line in read.Dropped) log.Warning($"Store: dropped {line} of '{path}'.");
        if (read.DroppedCount > read.Dropped.Count)
            log.Warning($"Store: dropped {read.DroppedCount - read.Dropped.Count} more bad lines of '{path}'.");
        return canWrite;
    }

    /// <summary>Copies a damaged file aside under a timestamp; false (save nothing over it) when that fails.</summary>
    private bool SetAside(string path, string why, string outcome)
    {
        string aside = SafeFile.AsideName(path);
        try
        {
            File.Copy(path, aside);
            log.Error($"Store: '{path}' {why}; it was copied to '{aside}' and {outcome}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // We cannot get it out of the way, so we must not write over it either.
            log.Error($"Store: '{path}' {why} and could not be set aside ({e.Message}); {outcome}, in memory only this session.");
            return false;
        }
    }

    /// <summary>The user's data folder (see <see cref="DataFolder.For"/>): on Linux $XDG_DATA_HOME/motobrawl, else ~/.local/share/motobrawl.</summary>
    public static string DefaultFolder() => DataFolder.ForThisSystem();
}
