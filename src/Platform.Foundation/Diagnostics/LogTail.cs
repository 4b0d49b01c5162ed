using System.Text;

namespace MotoBrawl.Platform.Diagnostics;

/// <summary>The last lines the log wrote, for a crash report: read back from the log file, else from the log's memory.</summary>
public static class LogTail
{
    // Enough for many more lines than a report takes, little enough to read at once.
    private const int TailBytes = 64 * 1024;

    /// <summary>
    /// Up to <paramref name="count"/> last lines, oldest first. The file holds every line written;
    /// the log's memory keeps only the first lines of a long run, so it is the fallback (no file, or
    /// one that can't be read). <paramref name="log"/> may be null where its memory must not be read
    /// (from another thread).
    /// </summary>
    public static List<string> Last(DebugLog? log, string? logFile, int count)
    {
        if (logFile is not null && FromFile(logFile, count) is { } fromFile) return fromFile;
        var lines = new List<string>();
        if (log is null) return lines;
        var kept = log.Lines;
        for (int i = Math.Max(0, kept.Count - count); i < kept.Count; i++)
        {
            var l = kept[i];
            lines.Add(l.Level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", _ => "" } + l.Text);
        }
        return lines;
    }

    private static List<string>? FromFile(string path, int count)
    {
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            long start = Math.Max(0, fs.Length - TailBytes);
            fs.Seek(start, SeekOrigin.Begin);
            var bytes = new byte[fs.Length - start];
            fs.ReadExactly(bytes);
            var all = Encoding.UTF8.GetString(bytes).Split('\n');
            // Read from the middle of the file, the first line is only the end of one.
            int first = start > 0 ? 1 : 0, end = all.Length;
            if (end > first && all[end - 1].Length == 0) end--;
            var lines = new List<string>();
            for (int i = Math.Max(first, end - count); i < end; i++) lines.Add(all[i].TrimEnd('\r'));
            return lines;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
