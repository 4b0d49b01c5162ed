namespace MotoBrawl.Platform.Tests.Leaderboard;

public sealed class LocalLeaderboardTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "motobrawl-board-" + Guid.NewGuid().ToString("N"));
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    private LocalLeaderboard Open(DebugLog? log = null) => new(dir, log ?? new DebugLog(() => 0f, false));

    [Fact]
    public void It_keeps_the_ten_best_best_first_and_reports_the_place()
    {
        using var board = Open();
        for (int i = 1; i <= 12; i++) board.Report(i, i + 0.25f, i % 5, Day.AddMinutes(i));
        Assert.Equal(10, board.Entries.Count);
        Assert.Equal(Enumerable.Range(3, 10).Reverse().Select(i => (float)i), board.Entries.Select(e => e.Score));
        Assert.Equal(0, board.Report(1f, 1f, 0, Day));       // below the tenth: not kept
        Assert.Equal(1, board.Report(99f, 99.4f, 3, Day));   // a new best goes to the top
        Assert.Equal(4, board.Report(11f, 11f, 1, Day));     // equal to a kept score: below the earlier one (99, 12, 11, then this)
        Assert.Equal(0, board.Report(float.NaN, 1f, 0, Day));
    }

    [Fact]
    public void The_list_survives_a_restart_and_a_save_leaves_no_temporary_file()
    {
        using (var board = Open())
        {
            board.Report(12f, 12.4f, 2, Day);
            board.Report(30f, 29.9f, 4, Day.AddDays(1));
        }
        Assert.False(File.Exists(Path.Combine(dir, LocalLeaderboard.FileName + ".tmp")));
        using var again = Open();
        Assert.Equal(new[] { new LeaderboardEntry(30f, 29.9f, 4, Day.AddDays(1)), new LeaderboardEntry(12f, 12.4f, 2, Day) }, again.Entries);
    }

    [Theory]
    [InlineData("motobrawl-leaderboard 1\n30 29.9 4 2026-12-24T10:00:00Z\nbroken line\n12 12.4 2 2026-12-23T10:00:00Z\nend 3\n", 2)]
    [InlineData("motobrawl-leaderboard 1\n30 29.9 4 2026-12-24T10:00:00Z\n12 12.4 2 2026-12-2", 1)]
    [InlineData("\0\0\0garbage", 0)]
    public void A_damaged_file_is_set_aside_and_its_good_lines_kept(string text, int kept)
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, LocalLeaderboard.FileName);
        File.WriteAllText(path, text);
        var log = new DebugLog(() => 0f, false);
        using (var board = Open(log))
        {
            Assert.Equal(kept, board.Entries.Count);
            Assert.Contains(log.Errors, l => l.Contains("moved to"));
        }
        var aside = Directory.GetFiles(dir, LocalLeaderboard.FileName + ".bad-*");
        Assert.Single(aside);
        Assert.Equal(text, File.ReadAllText(aside[0]));
        // The good entries were written back, so the next start reads a sound file without complaint.
        var quiet = new DebugLog(() => 0f, false);
        using var again = Open(quiet);
        Assert.Equal(kept, again.Entries.Count);
        Assert.Empty(quiet.Errors);
    }
}
