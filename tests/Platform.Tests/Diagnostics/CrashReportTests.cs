/*
 * Checks the text of a crash report, the log lines it ends with and the file it is written to. The
 * first test takes a nested exception and the tail of a log through to the finished text; the
 * others check where the tail comes from when there is no log file, and where a report lands. Logs
 * and reports live in a temporary folder per test, except for the report that has to fall back to
 * the system's own.
 */
using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Tests.Diagnostics;

public class CrashReportTests
{
    /// <summary>
    /// Really throws and catches, because an exception gets its stack trace only when thrown; one
    /// merely constructed would leave the report without a stack to check.
    /// </summary>
    private static Exception Thrown()
    {
        try { RideOn(); }
        catch (Exception e) { return e; }
        throw new InvalidOperationException("nothing was thrown");
    }

    private static void RideOn()
    {
        // Wrapping the failure puts the ThrowDeep frame in the inner exception's stack alone, so
        // the report must follow the inner exception to show it.
        try { ThrowDeep(); }
        catch (KeyNotFoundException e) { throw new InvalidOperationException("the ride could not go on", e); }
    }

    private static void ThrowDeep() => throw new KeyNotFoundException("no wheel named 'front'");

    [Fact]
    public void A_report_names_the_build_system_and_driver_gives_the_whole_stack_and_ends_with_the_logs_last_lines()
    {
        using var dir = new TempFolder();
        string logFile = Path.Combine(dir, "motobrawl.log");
        using var log = new DebugLog(() => 0f, false) { MaxKeptLines = 50 };
        log.OpenFile(logFile);
        for (int i = 1; i <= 100; i++) log.Info($"line {i}");

        // The log's memory stopped at line 50; the report needs the lines just before the failure.
        var tail = LogTail.Last(log, logFile, CrashReport.LogLines);
        // The time carries its own offset of two hours, so the expected "+02:00" does not depend
        // on the machine's time zone.
        string text = CrashReport.Text("MotoBrawl", "1.2.3", "llvmpipe (LLVM 15.0.6, 256 bits)", Thrown(), tail, new DateTimeOffset(2026, 5, 4, 21, 30, 0, TimeSpan.FromHours(2)));

        Assert.Contains("Version:  1.2.3\n", text, StringComparison.Ordinal);
        Assert.Contains("Time:     2026-05-04 21:30:00 +02:00\n", text, StringComparison.Ordinal);
        Assert.Contains($"System:   {RuntimeInformation.OSDescription}", text, StringComparison.Ordinal);
        Assert.Contains("Graphics: llvmpipe (LLVM 15.0.6, 256 bits)\n", text, StringComparison.Ordinal);
        Assert.Contains("the ride could not go on", text, StringComparison.Ordinal);
        Assert.Contains("no wheel named 'front'", text, StringComparison.Ordinal); // the cause too
        Assert.Contains(nameof(ThrowDeep), text, StringComparison.Ordinal);        // down to where it was thrown
        Assert.Equal(Enumerable.Range(41, 60).Select(i => $"line {i}"), tail);
        Assert.EndsWith("  line 99\n  line 100\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_log_file_the_last_lines_come_from_the_logs_memory_with_their_levels()
    {
        using var dir = new TempFolder();
        using var log = new DebugLog(() => 0f, false);
        log.Info("menu up");
        log.Warning("slow frame");
        log.Error("boom");
        // The named file does not exist, so the lines come from memory. Two of the three are asked
        // for, which drops the oldest, "menu up".
        Assert.Equal(new[] { "[warn] slow frame", "[error] boom" }, LogTail.Last(log, Path.Combine(dir, "never-written.log"), 2));
        // Asking for more lines than there are returns just those there are.
        Assert.Equal(3, LogTail.Last(log, null, 10).Count);
        Assert.Empty(LogTail.Last(null, null, 10)); // from another thread, without a file: nothing safe to read
    }

    [Fact]
    public void Reports_never_overwrite_each_other_and_go_to_the_temporary_folder_when_the_data_folder_refuses()
    {
        using var dir = new TempFolder();
        var at = new DateTime(2026, 5, 4, 21, 30, 0);
        // Both reports get the same time, so the time alone cannot tell their file names apart.
        string? first = CrashReport.Write(dir, "first", at), second = CrashReport.Write(dir, "second", at);
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));

        // A file where the folder should be: no folder can be made there.
        string blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "");
        string? elsewhere = CrashReport.Write(Path.Combine(blocked, "motobrawl"), "third", at);
        try
        {
            Assert.NotNull(elsewhere);
            // GetTempPath ends with a separator and GetDirectoryName drops it, so it is put back
            // before the two are compared.
            Assert.Equal(Path.GetFullPath(Path.GetTempPath()), Path.GetFullPath(Path.GetDirectoryName(elsewhere)! + Path.DirectorySeparatorChar));
            Assert.Equal("third", File.ReadAllText(elsewhere));
        }
        finally
        {
            // This report lies outside the test's own folder, so it must be deleted here, even
            // when a check above fails.
            if (elsewhere is not null) File.Delete(elsewhere);
        }
    }
}
