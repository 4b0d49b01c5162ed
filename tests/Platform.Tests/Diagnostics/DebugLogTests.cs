/*
 * Checks what a debug log leaves on disk: runs of the same line shrink to a count, and a file that
 * grows too large is moved aside under a numbered name. Each test disposes the log before reading
 * its files, as the last count may still be waiting to be written.
 */
using System.Globalization;

namespace MotoBrawl.Platform.Tests.Diagnostics;

public class DebugLogTests
{
    [Fact]
    public void A_line_repeated_back_to_back_is_written_once_and_counted()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir, "game.log");
        using (var log = new DebugLog(() => 0f, false))
        {
            log.OpenFile(path);
            log.Info("start");
            // The first error is written and the other 24,999 are counted: a note at every 10,000
            // repeats, then one for the remaining 4,999 when a different line arrives.
            for (int i = 0; i < 25_000; i++) log.Error("Leaderboard: a bad line");
            log.Warning("Leaderboard: a bad line"); // another level is another line
            log.Info("next");
            log.Info("last");
            // No other line follows this repeat, so its count must be written by the time the log
            // is disposed.
            log.Info("last");
            // Counting is only for what goes out: the error count is as before.
            Assert.Equal(25_000, log.ErrorCount);
        }
        Assert.Equal(new[]
        {
            "start",
            "[error] Leaderboard: a bad line",
            "… (the line above repeated 10000 more times)",
            "… (the line above repeated 10000 more times)",
            "… (the line above repeated 4999 more times)",
            "[warn] Leaderboard: a bad line",
            "next",
            "last",
            "… (the line above repeated 1 more time)",
        }, File.ReadAllLines(path));
    }

    [Fact]
    public void The_file_starts_afresh_past_its_size_and_keeps_two_older_ones()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir, "game.log");
        File.WriteAllText(path, "the run before\n");
        using (var log = new DebugLog(() => 0f, false) { MaxFileBytes = 20_000 })
        {
            log.OpenFile(path);
            // At about 23 bytes a line this writes over 100,000 bytes, several times the limit, so
            // the oldest files have to be dropped for only two to remain.
            for (int i = 0; i < 5_000; i++) log.Info("ride event number " + i.ToString(CultureInfo.InvariantCulture));
        }
        Assert.Equal(new[] { "game.log", "game.log.1", "game.log.2" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The extra 200 bytes leave room for a file that ends slightly over its limit.
        foreach (var f in Directory.GetFiles(dir)) Assert.InRange(new FileInfo(f).Length, 1, 20_200);
        Assert.EndsWith("ride event number 4999", File.ReadAllLines(path)[^1]);
        Assert.StartsWith("(the log before this is in 'game.log.1')", File.ReadAllText(path));

        // The previous run's log is kept as .1 when the next one starts.
        using (var next = new DebugLog(() => 0f, false))
        {
            next.OpenFile(path);
            next.Info("a new run");
        }
        Assert.EndsWith("ride event number 4999", File.ReadAllLines(path + ".1")[^1]);
        // A new run starts with an empty file, without the note about the earlier log that a
        // change of file within a run puts first.
        Assert.Equal(new[] { "a new run" }, File.ReadAllLines(path));
    }
}
