using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace MotoBrawl.Platform.Diagnostics;

/// <summary>
/// The report an unexpected error leaves behind for the player to send us: what ran (the game,
/// its version, the system, the graphics driver), what went wrong with its whole stack, and the
/// log's last lines before it.
/// </summary>
public static class CrashReport
{
    /// <summary>How many of the log's last lines a report carries.</summary>
    public const int LogLines = 60;

    public static string Text(string game, string version, string glRenderer, Exception error, IReadOnlyList<string> lastLogLines, DateTimeOffset when)
    {
        var b = new StringBuilder();
        b.Append(game).Append(" stopped on an unexpected error.\n\n");
        b.Append("Version:  ").Append(string.IsNullOrEmpty(version) ? "unknown" : version).Append('\n');
        b.Append("Time:     ").Append(when.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)).Append('\n');
        b.Append("System:   ").Append(SystemLine()).Append('\n');
        b.Append("Runtime:  .NET ").Append(Environment.Version.ToString()).Append('\n');
        b.Append("Graphics: ").Append(string.IsNullOrEmpty(glRenderer) ? "unknown (no window was open)" : glRenderer).Append('\n');
        b.Append("\nError:\n").Append(error.ToString().Replace("\r\n", "\n", StringComparison.Ordinal)).Append('\n');
        b.Append("\nThe log's last lines:\n");
        if (lastLogLines.Count == 0) b.Append("(none)\n");
        foreach (var line in lastLogLines) b.Append("  ").Append(line).Append('\n');
        return b.ToString();
    }

    /// <summary>The system the game runs on, for the log's first line and the report: "Linux 6.1.0 (X64)".</summary>
    public static string SystemLine() => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";

    /// <summary>
    /// Writes the report as crash-yyyyMMdd-HHmmss.txt into <paramref name="folder"/>, or into the
    /// temporary folder when that one can't take it. Returns the file's path, or null when neither could.
    /// </summary>
    public static string? Write(string? folder, string text, DateTime localTime)
    {
        string stamp = localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        foreach (var dir in new[] { folder, Path.GetTempPath() })
        {
            if (string.IsNullOrEmpty(dir)) continue;
            try
            {
                Directory.CreateDirectory(dir);
                string path = Path.Combine(dir, $"crash-{stamp}.txt");
                for (int n = 2; File.Exists(path); n++) path = Path.Combine(dir, $"crash-{stamp}-{n}.txt");
                // A new file, never one already there: two crashes in a second keep both reports.
                using (var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                {
                    fs.Write(Encoding.UTF8.GetBytes(text));
                    fs.Flush(flushToDisk: true);
                }
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { }
        }
        return null;
    }
}
