/*
 * Keeps integers and floats by key in a dictionary and mirrors them to one checksummed text file.
 * The constructor loads and checks that file, and one that fails is moved aside, not overwritten.
 * Setters change memory and mark the store dirty. Tick then serializes the values on the caller's
 * thread and hands the bytes to a background writer, while Flush waits for that writer and saves
 * on its own thread. The dictionary has no lock, so it belongs to the calling thread; the writer
 * sees finished bytes and passes results back under its own lock. Call Flush before Dispose, which
 * captures nothing itself.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using MotoBrawl.Platform.Diagnostics;

namespace MotoBrawl.Platform.Store;

/// <summary>
/// The persistent store of integers and floats. Reads come from memory; writes mark it dirty and
/// it goes to disk at most once a second, at every scene switch and at quit. A save writes a
/// temporary file, flushes it, renames it over the old one and flushes the folder, so a crash at
/// any moment leaves either the old set of values or the new one.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.txt";
    /// <summary>
    /// First line of the file, compared exactly by TryParse: change this text and existing files
    /// are refused and moved aside at the next load.
    /// </summary>
    private const string Header = "motobrawl-settings 1";

    /// <summary>
    /// Ordinal keys, so "Sound" and "sound" are two settings whatever the machine's language.
    /// </summary>
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private readonly string? folder;
    /// <summary>
    /// True while memory holds a change that no capture or save has taken. Tick clears it at
    /// capture, before the save has succeeded, so a failed background save must set it again.
    /// </summary>
    private bool dirty;
    /// <summary>
    /// Real time of Tick's last capture. Negative infinity makes the first difference infinite, so
    /// the first dirty Tick saves without waiting a second.
    /// </summary>
    private float lastWriteAttempt = float.NegativeInfinity;
    private bool writeFailureLogged;
    /// <summary>
    /// Set when a bad file could not be moved aside at load; from then on neither Tick nor Flush
    /// writes, which keeps that file from being replaced.
    /// </summary>
    private bool persistenceDisabled;
    private BackgroundWriter? writer;

    /// <summary>
    /// One stored value with its type. IsFloat tells which of Int and Float counts; the other one
    /// is left at zero.
    /// </summary>
    internal readonly struct Entry
    {
        public Entry(bool isFloat, int i, float f) { IsFloat = isFloat; Int = i; Float = f; }
        public bool IsFloat { get; }
        public int Int { get; }
        public float Float { get; }
    }

    /// <param name="folder">Where the file lives; null keeps the store in memory only.</param>
    public SettingsStore(string? folder, DebugLog log)
    {
        this.folder = folder;
        this.log = log;
        // Last, because loading needs the folder for its path and the log to report a bad file.
        if (folder is not null) Load();
    }

    public string? FilePath => folder is null ? null : Path.Combine(folder, FileName);

    public bool IsDirty => dirty;

    /// <summary>Successful writes to disk so far.</summary>
    public int WriteCount { get; private set; }

    public int KeyCount => values.Count;

    /// <summary>
    /// A live view of the dictionary, in no promised order; adding a key while walking it makes the
    /// walk throw.
    /// </summary>
    public IEnumerable<string> Keys => values.Keys;

    // ---- the game's interface ------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var e)) return defaultValue;
        // Types are not converted: after SetFloat("x", 2), GetInt("x", 5) gives 5, just as if the
        // key were missing.
        return e.IsFloat ? defaultValue : e.Int;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(key, out var e)) return defaultValue;
        return e.IsFloat ? e.Float : defaultValue;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (!ValidKey(key)) return;
        // Storing the same integer again leaves the store clean and so costs no disk write. A
        // float under this key does not match and is replaced, type and all.
        if (values.TryGetValue(key, out var e) && !e.IsFloat && e.Int == value) return;
        values[key] = new Entry(false, value, 0f);
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!ValidKey(key)) return;
        // TryParse refuses a file over one value that is not finite, so letting NaN or infinity in
        // here would cost the player the other settings at the next load.
        if (!float.IsFinite(value))
        {
            log.Error($"Store: the value for '{key}' is not a finite number and was not stored.");
            return;
        }
        if (values.TryGetValue(key, out var e) && e.IsFloat && e.Float.Equals(value)) return;
        values[key] = new Entry(true, 0, value);
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    /// <summary>
    /// Guards both setters: a null or empty key is logged and dropped, so a null never reaches the
    /// dictionary, which would throw on it.
    /// </summary>
    private bool ValidKey(string key)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        log.Error("Store: an empty key was not stored.");
        return false;
    }

    // ---- persistence ---------------------------------------------------------------------------

    /// <summary>
    /// Called every frame with the real time: when dirty and a second has passed, the values are
    /// captured here and saved by the background writer, so the frame never waits for the disk.
    /// </summary>
    internal void Tick(float realTime)
    {
        // Comes before the dirty test, since a failed save marks the store dirty again and can
        // then be retried from this same call.
        CollectWriterResults();
        if (!dirty || folder is null || persistenceDisabled) return;
        // Counts from the last attempt, not the last success, so a failing disk is also tried at
        // most once a second from here.
        if (realTime - lastWriteAttempt < 1f) return;
        lastWriteAttempt = realTime;
        // Made at the first save, so a store that never changes, or has no folder, starts no
        // thread.
        writer ??= new BackgroundWriter(this);
        byte[] bytes = Serialize();
        // Cleared once the bytes are captured: a set made while the writer is still busy marks the
        // store dirty afresh and gets a later save.
        dirty = false;
        writer.Enqueue(bytes);
    }

    /// <summary>Writes now, on this thread, if anything changed (scene switches and quit).</summary>
    public void Flush()
    {
        if (folder is null) return;
        // The writer must be idle first. Both threads use the same temporary file, and an older
        // capture finishing late could replace the newer values written here.
        writer?.WaitIdle();
        CollectWriterResults();
        if (!dirty) return;
        TryWriteNow();
    }

    /// <summary>Waits until the background writer has nothing left to save (tests).</summary>
    internal void WaitForBackgroundSave()
    {
        writer?.WaitIdle();
        CollectWriterResults();
    }

    private void TryWriteNow()
    {
        if (persistenceDisabled) return;
        try
        {
            WriteFile(Serialize());
            // Reached only when WriteFile did not throw, so after a failure the store stays dirty
            // and a later Tick or Flush tries again.
            dirty = false;
            WriteCount++;
            NoteRecovery();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            NoteFailure(e.Message);
        }
    }

    /// <summary>Takes the background writer's outcomes onto the main thread, where the log lives.</summary>
    private void CollectWriterResults()
    {
        if (writer is null) return;
        // Several saves may have ended since the last call. A failure among them outweighs the
        // successes, which at worst costs one more write of the same values.
        var (saved, failure) = writer.TakeResults();
        WriteCount += saved;
        if (failure is not null)
        {
            dirty = true; // the values are still here; the next save tries again
            NoteFailure(failure);
        }
        else if (saved > 0) NoteRecovery();
    }

    /// <summary>
    /// Logs the first failure of a run of them and stays quiet until NoteRecovery reports a
    /// success, so retries once a second do not fill the log.
    /// </summary>
    private void NoteFailure(string why)
    {
        if (writeFailureLogged) return;
        log.Error($"Store: could not save to '{FilePath}' ({why}); values are kept in memory and saving is retried.");
        writeFailureLogged = true;
    }

    private void NoteRecovery()
    {
        if (!writeFailureLogged) return;
        log.Info($"Store: saving to '{FilePath}' works again.");
        writeFailureLogged = false;
    }

    /// <summary>Temporary file, flushed, renamed over the old one, folder flushed. Throws on failure.</summary>
    private void WriteFile(byte[] bytes)
    {
        // Runs on the writer's thread as well as the caller's, so it may use the bytes and the
        // fixed folder but not the dictionary or the log.
        string path = FilePath!;
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder!);
            // The block closes the file before the rename, as Windows will not move a file held
            // open like this.
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                // The bytes must reach the disk before the rename does, or a power cut could leave
                // the real name on an empty or partial file.
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            FlushFolder(folder!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception) { /* the next save overwrites it */ }
            // Passed on after the clean-up, so the caller can keep the store dirty and report the
            // reason.
            throw;
        }
    }

    /// <summary>Stops the background writer after it has finished what it holds.</summary>
    public void Dispose()
    {
        // Joins the thread, so a capture already queued is on disk or has failed by the time this
        // returns. Clearing the field makes a second Dispose do nothing.
        writer?.Stop();
        writer = null;
    }

    /// <summary>
    /// One thread that saves the newest captured values; older captures still waiting are
    /// dropped, since the newest one holds everything they held.
    /// </summary>
    private sealed class BackgroundWriter
    {
        private readonly SettingsStore store;
        /// <summary>
        /// Guards queued, busy, stopping, saved and failure, and is also what the worker and
        /// WaitIdle sleep on.
        /// </summary>
        private readonly object gate = new();
        private readonly Thread thread;
        private byte[]? queued;
        private bool busy;
        private bool stopping;
        private int saved;
        private string? failure;

        public BackgroundWriter(SettingsStore store)
        {
            this.store = store;
            thread = new Thread(Run) { IsBackground = true, Name = "settings writer" };
            thread.Start();
        }

        public void Enqueue(byte[] bytes)
        {
            lock (gate)
            {
                // Replaces a capture that has not been picked up yet, so at most one waits however
                // slow the disk is.
                queued = bytes;
                Monitor.PulseAll(gate);
            }
        }

        public void WaitIdle()
        {
            // Both are tested because just after Enqueue the worker may not have woken: busy is
            // still false, but work is waiting.
            lock (gate)
                while (busy || queued is not null) Monitor.Wait(gate);
        }

        public (int Saved, string? Failure) TakeResults()
        {
            lock (gate)
            {
                // Read and reset under one lock, so each outcome is counted once.
                var r = (saved, failure);
                saved = 0;
                failure = null;
                return r;
            }
        }

        public void Stop()
        {
            lock (gate)
            {
                stopping = true;
                Monitor.PulseAll(gate);
            }
            thread.Join();
        }

        private void Run()
        {
            while (true)
            {
                byte[] bytes;
                lock (gate)
                {
                    while (queued is null && !stopping) Monitor.Wait(gate);
                    // Stopping ends the loop only when nothing is queued; a capture left waiting
                    // is saved first.
                    if (queued is null) return;
                    bytes = queued;
                    queued = null;
                    // Set under the same lock that empties the queue, so WaitIdle can never see a
                    // moment that looks idle between the two.
                    busy = true;
                }
                string? error = null;
                // Done outside the lock, so Enqueue does not hold up a frame while the disk works.
                try { store.WriteFile(bytes); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { error = e.Message; }
                lock (gate)
                {
                    busy = false;
                    if (error is null) saved++; else failure = error;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    internal byte[] Serialize()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        var keys = new List<string>(values.Keys);
        // Sorted so that the same values give the same bytes, whatever order they were set in.
        keys.Sort(StringComparer.Ordinal);
        foreach (var k in keys)
        {
            var e = values[k];
            // One line per value: type, escaped key, number. The integer 1 under "Sound" becomes
            // "i Sound 1".
            sb.Append(e.IsFloat ? 'f' : 'i').Append(' ').Append(EscapeKey(k)).Append(' ');
            // The invariant culture keeps a decimal point on machines that write a comma, and "R"
            // gives text that reads back as the same float.
            sb.Append(e.IsFloat ? e.Float.ToString("R", CultureInfo.InvariantCulture) : e.Int.ToString(CultureInfo.InvariantCulture));
            sb.Append('\n');
        }
        // Taken before the end line is added, since the checksum covers the header and entries but
        // not the line that carries it.
        string body = sb.ToString();
        uint crc = Crc32(Encoding.UTF8.GetBytes(body));
        sb.Append("end ").Append(keys.Count.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(crc.ToString("x8", CultureInfo.InvariantCulture)).Append('\n');
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    private void Load()
    {
        string path = FilePath!;
        // A temporary file left by a crash mid-save is never the real data: the rename had not happened.
        try { if (File.Exists(path + ".tmp")) File.Delete(path + ".tmp"); } catch (Exception) { }
        // No file, as on a first run, simply means an empty store and no error.
        if (!File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, $"could not be read ({e.Message})");
            return;
        }
        if (!TryParse(text, values, out string? why))
        {
            // TryParse fills the dictionary as it goes, so entries read before a bad line must be
            // dropped again.
            values.Clear();
            MoveAside(path, why!);
        }
    }

    private void MoveAside(string path, string why)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".bad-" + stamp;
        // The stamp is only good to the second; a name already taken gets "-1", then "-2", until
        // one is free.
        for (int n = 1; File.Exists(aside); n++) aside = path + ".bad-" + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            log.Error($"Store: '{path}' {why}; it was moved to '{aside}' and the game starts with empty settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // We cannot get it out of the way, so we must not write over it either.
            persistenceDisabled = true;
            log.Error($"Store: '{path}' {why} and could not be moved aside ({e.Message}); settings are kept in memory only this session.");
        }
    }

    internal static bool TryParse(string text, Dictionary<string, Entry> into, out string? why)
    {
        why = null;
        var lines = text.Split('\n');
        if (lines.Length < 2 || lines[0] != Header) { why = "is not a settings file"; return false; }
        int endLine = -1;
        // Entry lines begin with "i " or "f ", so no key can be mistaken for the end line.
        for (int i = 1; i < lines.Length; i++)
            if (lines[i].StartsWith("end ", StringComparison.Ordinal)) { endLine = i; break; }
        if (endLine < 0) { why = "is truncated (no end line)"; return false; }
        var endParts = lines[endLine].Split(' ');
        if (endParts.Length != 3 || !int.TryParse(endParts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            || !uint.TryParse(endParts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint crc))
        { why = "has a damaged end line"; return false; }
        int bodyLength = 0;
        // Adds one per line for the newline that Split removed. The header is 20 characters and "i
        // Sound 1" is 9, so a file with that one entry has a body of 21 + 10 = 31.
        for (int i = 0; i < endLine; i++) bodyLength += lines[i].Length + 1;
        if (Crc32(Encoding.UTF8.GetBytes(text.Substring(0, bodyLength))) != crc) { why = "is damaged (checksum mismatch)"; return false; }
        if (endLine - 1 != count) { why = "is damaged (wrong number of entries)"; return false; }
        for (int i = 1; i < endLine; i++)
        {
            var parts = lines[i].Split(' ');
            if (parts.Length != 3) { why = $"has a bad line {i + 1}"; return false; }
            string key = UnescapeKey(parts[1]);
            if (parts[0] == "i" && int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int iv))
                into[key] = new Entry(false, iv, 0f);
            else if (parts[0] == "f" && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float fv) && float.IsFinite(fv))
                into[key] = new Entry(true, 0, fv);
            else { why = $"has a bad value on line {i + 1}"; return false; }
        }
        return true;
    }

    private static string EscapeKey(string key)
    {
        var sb = new StringBuilder(key.Length);
        // Works on UTF-8 bytes and escapes spaces, newlines and "%" itself, which is what lets
        // TryParse split on spaces and newlines. "Best time" becomes "Best%20time", and "é"
        // becomes "%C3%A9".
        foreach (byte b in Encoding.UTF8.GetBytes(key))
        {
            char c = (char)b;
            if (b < 128 && (char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.')) sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static string UnescapeKey(string s)
    {
        if (!s.Contains('%')) return s;
        // Bytes are gathered first and decoded together, because one character may span several
        // escapes, as "%C3%A9" does.
        var bytes = new List<byte>();
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '%' && i + 2 < s.Length &&
                byte.TryParse(s.AsSpan(i + 1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte b))
            { bytes.Add(b); i += 2; }
            else bytes.Add((byte)s[i]);
        }
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    private static readonly uint[] crcTable = MakeCrcTable();

    /// <summary>
    /// Entry n is byte n put through eight single-bit steps of the reflected CRC-32. For 128, seven
    /// shifts bring it down to 1, and the eighth, finding the low bit set, leaves 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// The common CRC-32, one table step per byte; the ASCII text "123456789" gives cbf43926. It
    /// finds accidental damage, not deliberate edits.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    // The rename is only durable once the folder entry is on disk too.
    internal static void FlushFolder(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int fd = open(dir, 0 /* O_RDONLY */);
            // Best effort: the new file is already in place under its real name, so a folder that
            // will not open does not turn the save into a failure.
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true)] private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);
    [DllImport("libc", SetLastError = true)] private static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int close(int fd);

    /// <summary>The user's data folder: $XDG_DATA_HOME/motobrawl, else ~/.local/share/motobrawl.</summary>
    public static string DefaultFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative path is ignored, since it would make the settings depend on the directory the
        // game was started from.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "motobrawl");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // With no home folder known, the same subfolders are used under the temporary folder.
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "motobrawl");
    }
}
