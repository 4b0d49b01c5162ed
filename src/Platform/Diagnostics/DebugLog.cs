namespace MotoBrawl.Platform.Diagnostics;

/// <summary>
/// The debug log: every line goes to memory (for tests and the harness), to stderr when asked,
/// and to a log file in the data folder when one is set.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<LogLine> lines = new();
    private readonly HashSet<string> onceKeys = new();
    private StreamWriter? file;
    private readonly Func<float> clock;

    public DebugLog(Func<float> clock, bool echoToStderr)
    {
        this.clock = clock;
        EchoToStderr = echoToStderr;
    }

    public bool EchoToStderr { get; set; }

    /// <summary>Kept lines are capped so a chatty ride cannot eat memory; the count goes on.</summary>
    public int MaxKeptLines { get; set; } = 20000;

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

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Warning($"Log file '{path}' could not be opened ({e.Message}); logging to memory and stderr only.");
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
        string prefix = level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", _ => "" };
        if (EchoToStderr) Console.Error.WriteLine(prefix + text);
        try { file?.WriteLine(prefix + text); } catch (IOException) { file = null; }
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
        file?.Dispose();
        file = null;
    }
}
