namespace MotoBrawl.Platform.Diagnostics;

/// <summary>
/// The debug log: every line goes to memory (for tests and the harness), to stderr when asked,
/// and to a log file in the data folder when one is set. What goes out (stderr and the file) is
/// kept small however chatty the game gets: a line repeated back to back is written once and then
/// counted, and the file is started afresh past a size, the older part kept in one or two files
/// beside it ("motobrawl.log.1", ".2").
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>Identical lines in a row counted before the count is written (so a run that never ends still shows it).</summary>
    internal const int RepeatsPerNote = 10_000;

    private readonly List<LogLine> lines = new();
    private readonly HashSet<string> onceKeys = new();
    private StreamWriter? file;
    private string? filePath;
    private long fileBytes;
    private readonly Func<float> clock;
    // The last line sent out, and how many times it came again since.
    private string? lastOut;
    private LogLevel lastOutLevel;
    private int repeats;

    public DebugLog(Func<float> clock, bool echoToStderr)
    {
        this.clock = clock;
        EchoToStderr = echoToStderr;
    }

    public bool EchoToStderr { get; set; }

    /// <summary>Kept lines are capped so a chatty ride cannot eat memory; the count goes on.</summary>
    public int MaxKeptLines { get; set; } = 20000;

    /// <summary>Past this size the log file is started afresh and the old one kept beside it.</summary>
    public long MaxFileBytes { get; set; } = 4L << 20;

    /// <summary>How many older log files are kept ("name.1" the newest).</summary>
    public const int OldFilesKept = 2;

    public IReadOnlyList<LogLine> Lines => lines;

    public int ErrorCount { get; private set; }

    public IEnumerable<string> Errors
    {
        get
        {
            foreach (var l in lines)
                if (l.Level == LogLevel.Error) yield return l.Text;
        }
    }

    /// <summary>Starts the log file; the previous run's file is kept as "name.1" (and the one before as ".2").</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            filePath = path;
            ShiftOldFiles(path);
            StartFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            file = null;
            filePath = null;
            Warning($"Log file '{path}' could not be opened ({e.Message}); logging to memory and stderr only.");
        }
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(file))]
    private void StartFile(string path)
    {
        file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        fileBytes = 0;
    }

    /// <summary>name.1 becomes name.2, name becomes name.1; the oldest is dropped.</summary>
    private static void ShiftOldFiles(string path)
    {
        if (!File.Exists(path)) return;
        for (int n = OldFilesKept; n >= 1; n--)
        {
            string from = n == 1 ? path : path + "." + (n - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            string to = path + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (File.Exists(from)) File.Move(from, to, overwrite: true);
        }
    }

    /// <summary>The file grew past its size: close it, keep it as name.1, go on in a fresh one.</summary>
    private void Rotate()
    {
        if (file is null || filePath is null) return;
        try
        {
            file.WriteLine("(log continues in a new file)");
            file.Dispose();
            file = null;
            ShiftOldFiles(filePath);
            StartFile(filePath);
            file.WriteLine("(the log before this is in '" + Path.GetFileName(filePath) + ".1')");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null; // memory and stderr go on
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line only the first time this key is seen.</summary>
    public bool Once(string key, LogLevel level, string text)
    {
        if (!onceKeys.Add(key)) return false;
        Write(level, text);
        return true;
    }

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) ErrorCount++;
        if (lines.Count < MaxKeptLines) lines.Add(new LogLine(level, text, clock()));
        if (!EchoToStderr && file is null) return;
        if (level == lastOutLevel && string.Equals(text, lastOut, StringComparison.Ordinal))
        {
            if (++repeats >= RepeatsPerNote) WriteRepeats();
            return;
        }
        WriteRepeats();
        lastOut = text;
        lastOutLevel = level;
        Out(Prefix(level) + text);
    }

    private static string Prefix(LogLevel level) => level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", _ => "" };

    /// <summary>Says how many times the last line came again since it (or its last count) was written.</summary>
    private void WriteRepeats()
    {
        if (repeats == 0) return;
        string note = "… (the line above repeated " + repeats.ToString(System.Globalization.CultureInfo.InvariantCulture) + (repeats == 1 ? " more time)" : " more times)");
        repeats = 0;
        Out(note);
    }

    private void Out(string line)
    {
        if (EchoToStderr) Console.Error.WriteLine(line);
        if (file is null) return;
        try
        {
            file.WriteLine(line);
            fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (fileBytes > MaxFileBytes) Rotate();
        }
        catch (IOException) { file = null; }
    }

    public bool Contains(string text)
    {
        foreach (var l in lines) if (l.Text == text) return true;
        return false;
    }

    public int Count(string text)
    {
        int n = 0;
        foreach (var l in lines) if (l.Text == text) n++;
        return n;
    }

    public void Dispose()
    {
        WriteRepeats();
        file?.Dispose();
        file = null;
    }
}
