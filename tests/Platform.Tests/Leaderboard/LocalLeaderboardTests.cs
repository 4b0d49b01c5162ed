/*
 * Runs the leaderboard against real files in a temporary folder, checking which rides are kept,
 * how they are ordered, and what a load does with a damaged or hand-edited file. Most tests open a
 * board through one helper, report or read entries, close it, then open another on the same folder
 * to see what really reached the disk. Two tests go through a whole engine instead, because they
 * need running frames or the screen. Closing a board before its file is read or replaced matters
 * throughout, since saves are finished by then.
 */
namespace MotoBrawl.Platform.Tests.Leaderboard;

public sealed class LocalLeaderboardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder name.
    /// Nothing creates the folder here; a test that writes a file before opening a board must
    /// create it first.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "motobrawl-board-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Fixed and in UTC, to match the Z times in the hand-written files whatever the clock or time
    /// zone of the machine.
    /// </summary>
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        // A test that never touched the disk has no folder to delete, so only that failure is
        // swallowed; another one, such as a file still held open, surfaces.
        try { Directory.Delete(dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    private LocalLeaderboard Open(DebugLog? log = null) => new(dir, log ?? new DebugLog(() => 0f, false));

    [Fact]
    public void It_keeps_the_ten_best_best_first_and_reports_the_place()
    {
        using var board = Open();
        // Reported from worst to best, so each ride enters at the top and the eleventh and twelfth
        // push out scores 1 and 2, leaving 12 down to 3.
        for (int i = 1; i <= 12; i++) board.Report(i, i + 0.25f, i % 5, Day.AddMinutes(i));
        Assert.Equal(10, board.Entries.Count);
        Assert.Equal(Enumerable.Range(3, 10).Reverse().Select(i => (float)i), board.Entries.Select(e => e.Score));
        // Report answers a place counted from one, and 0 for a ride it did not keep.
        Assert.Equal(0, board.Report(1f, 1f, 0, Day));       // below the tenth: not kept
        Assert.Equal(1, board.Report(99f, 99.4f, 3, Day));   // a new best goes to the top
        // The kept 11 went 11.25 km against 11 km here, so distance already puts the new ride
        // below it; full ties are tried in the next test.
        Assert.Equal(4, board.Report(11f, 11f, 1, Day));     // equal to a kept score: below the earlier one (99, 12, 11, then this)
        // NaN compares false with every number, so it has no place in a sorted list and must be
        // refused before ranking.
        Assert.Equal(0, board.Report(float.NaN, 1f, 0, Day));
    }

    [Fact]
    public void Rides_of_one_score_are_ordered_by_distance_in_play_and_after_a_restart()
    {
        // The block closes the board before the file is overwritten by hand, so no save still
        // under way can replace the hand-written text.
        using (var board = Open())
        {
            Assert.Equal(1, board.Report(2f, 2.34f, 0, Day));
            Assert.Equal(2, board.Report(2f, 2.12f, 0, Day.AddMinutes(1)));
            Assert.Equal(2, board.Report(2f, 2.23f, 0, Day.AddMinutes(2)));
            Assert.Equal(4, board.Report(2f, 2.12f, 0, Day.AddMinutes(3))); // a tie goes below the earlier ride
            Assert.Equal(1, board.Report(3f, 2.6f, 0, Day.AddMinutes(4)));
            Assert.Equal(new[] { 2.6f, 2.34f, 2.23f, 2.12f, 2.12f }, board.Entries.Select(e => e.DistanceKm));
        }
        // A hand-edited file in any order reads back in the same order.
        File.WriteAllText(Path.Combine(dir, LocalLeaderboard.FileName),
            "motobrawl-leaderboard 1\n2 2.12 0 2026-12-23T10:03:00Z\n2 2.23 0 2026-12-23T10:02:00Z\n3 2.6 0 2026-12-23T10:04:00Z\n" +
            "2 2.12 0 2026-12-23T10:01:00Z\n2 2.34 0 2026-12-23T10:00:00Z\nend 5\n");
        using var again = Open();
        Assert.Equal(new[] { 2.6f, 2.34f, 2.23f, 2.12f, 2.12f }, again.Entries.Select(e => e.DistanceKm));
        // The two rides of 2.12 km look alike by distance, so the date tells them apart: the one
        // of 10:01 must come first although the file lists the one of 10:03 before it.
        Assert.Equal(Day.AddMinutes(1), again.Entries[3].WhenUtc);
    }

    [Fact]
    public void A_file_with_windows_line_ends_reads_whole_and_quietly()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, LocalLeaderboard.FileName),
            "motobrawl-leaderboard 1\r\n30 29.9 4 2026-12-24T10:00:00Z\r\n12 12.4 2 2026-12-23T10:00:00Z\r\nend 2\r\n");
        var log = new DebugLog(() => 0f, false);
        using var board = Open(log);
        Assert.Equal(new[] { 30f, 12f }, board.Entries.Select(e => e.Score));
        // Checks all lines and not just errors: a carriage return before the line feed is no
        // damage, so it earns neither a notice nor a set-aside copy.
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(dir, "*.bad-*"));
    }

    /// <summary>
    /// Each row has the right four fields (score, distance in km, bike index, UTC time) but a value
    /// out of range, so a check on the values has to refuse it, not the parsing. For example
    /// 3.4E+38 is still a finite float, just under the largest one, and would pass a mere test for
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData("-5 -5.2 1 2026-12-24T10:00:00Z", "impossible score -5")]
    [InlineData("3.4E+38 3.4E+38 1 2026-12-24T10:00:00Z", "impossible score 3.4E+38")]
    [InlineData("7 -0.5 1 2026-12-24T10:00:00Z", "impossible distance -0.5 km")]
    [InlineData("7 7.1 1 0001-01-01T00:00:00Z", "impossible date 0001-01-01")]
    [InlineData("7 7.1 1 9999-12-31T00:00:00Z", "impossible date 9999-12-31")]
    [InlineData("7 7.1 -2147483648 2026-12-24T10:00:00Z", "bike index -2147483648")]
    [InlineData("7 7.1 123456 2026-12-24T10:00:00Z", "bike index 123456")]
    public void An_entry_the_game_never_writes_is_dropped_with_a_log_line_and_the_rest_kept(string bad, string why)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, LocalLeaderboard.FileName),
            $"motobrawl-leaderboard 1\n12 12.4 2 2026-12-23T10:00:00Z\n{bad}\nend 2\n");
        var log = new DebugLog(() => 0f, false);
        using (var board = Open(log))
        {
            var kept = Assert.Single(board.Entries);
            Assert.Equal(12f, kept.Score);
            Assert.Contains(log.Errors, l => l.Contains("line 3 with") && l.Contains(why));
        }
        // And the game itself cannot put one there either.
        using var again = Open(log);
        // Only one of ten places is taken, so a 0 here means the ride was refused as invalid, not
        // that it ranked too low.
        Assert.Equal(0, again.Report(-1f, -1f, 0, Day));
        Assert.Equal(0, again.Report(5f, 5f, -1, Day));
        Assert.Equal(0, again.Report(5f, 5f, 0, new DateTime(1, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Single(again.Entries);
    }

    [Fact]
    public void A_huge_damaged_file_is_moved_aside_before_it_is_read_and_costs_a_few_log_lines_and_little_memory()
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, LocalLeaderboard.FileName);
        using (var w = new StreamWriter(path))
        {
            w.Write("motobrawl-leaderboard 1\n");
            for (int i = 0; i < 200_000; i++)
            {
                w.Write("garbage line number ");
                w.Write(i);
                w.Write('\n');
                // True at i = 7, 50007, 100007 and 150007, which scatters four good entries, dated
                // the 20th to the 23rd, through the garbage.
                if (i % 50_000 == 7) w.Write("9 9.4 1 2026-12-2" + (i / 50_000) + "T10:00:00Z\n");
            }
            // One endless line: nothing of it may be built up whole.
            w.Write(new string('x', 8 << 20));
            w.Write("\nend 4\n");
        }
        long size = new FileInfo(path).Length;
        var log = new DebugLog(() => 0f, false);
        // Counts this thread's allocations only, so the figure covers what opening the board does
        // on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Not a using declaration: the board is closed by hand after the measurement, so the cost
        // of closing is not counted. Its entries are still read afterwards.
        var board = Open(log);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        board.Dispose();

        Assert.Equal(4, board.Entries.Count);
        // Only the first ProblemsNamed problems may get a line each; the rest share a summary, and
        // the 5 leaves room for that and the other notices.
        Assert.InRange(log.Lines.Count, 1, LeaderboardFileReader.ProblemsNamed + 5);
        Assert.Contains(log.Errors, l => l.Contains("before reading"));
        Assert.Contains(log.Errors, l => l.Contains("more problems"));
        var aside = Assert.Single(Directory.GetFiles(dir, LocalLeaderboard.FileName + ".bad-*"));
        // Equal length shows that the whole file was moved, not just the part that could be read.
        Assert.Equal(size, new FileInfo(aside).Length);
        // The endless line alone would take twice its size as text; reading in pieces never holds it.
        Assert.True(allocated < size / 8, $"reading allocated {allocated / 1048576} MB for a {size / 1048576} MB file");
        var quiet = new DebugLog(() => 0f, false);
        using var again = Open(quiet);
        Assert.Equal(4, again.Entries.Count);
        Assert.Empty(quiet.Lines);
    }

    [Fact]
    public void A_save_that_fails_is_logged_in_the_next_frames_and_the_screen_says_the_list_is_not_saved()
    {
        using var engine = TestEngines.Create(dataFolder: dir);
        engine.Start("Empty");
        // A folder where the file should go: the rename of every save fails.
        Directory.CreateDirectory(Path.Combine(dir, LocalLeaderboard.FileName));
        // The ride takes its place in memory even though it cannot be saved.
        Assert.Equal(1, engine.Leaderboard.Report(4f, 4.2f, 0, Day));
        // The save ends in its own time and its failure shows up while frames run, so this polls
        // for at least a second (200 waits of 5 ms) before giving up.
        for (int i = 0; i < 200 && !engine.Leaderboard.LastSaveFailed; i++)
        {
            Thread.Sleep(5);
            engine.Frame(1f / 60f);
        }
        Assert.True(engine.Leaderboard.NotSaved);
        Assert.Contains(engine.Log.Errors, l => l.StartsWith("Leaderboard: could not save"));

        // Written out in full because plain Leaderboard would mean this test's own namespace. Show
        // takes no engine, so it draws into the running one.
        Platform.Leaderboard.Leaderboard.Show();
        var notice = engine.World.FindByName("NotSaved")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Contains("could not be saved", notice.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_screen_shows_the_columns_it_is_given_in_order_and_its_own_without_them()
    {
        using var engine = TestEngines.Create();
        engine.Start("Empty");
        var board = engine.Leaderboard;
        board.Report(12f, 12.4f, 3, Day);
        board.Columns = new[]
        {
            new LeaderboardColumn("RIDE", 200, true, (e, place) => $"{place}: {e.Score:F0}"),
            new LeaderboardColumn("KIND", 120, false, (e, _) => "kind " + e.Bike),
        };
        Platform.Leaderboard.Leaderboard.Show();
        string Text(string name) => engine.World.FindByName(name)!.GetComponent<UiText>()!.Text;
        Assert.Equal(("RIDE", "KIND"), (Text("Head0"), Text("Head1")));
        Assert.Equal(("1: 12", "kind 3"), (Text("Row0Col0"), Text("Row0Col1")));
        Assert.True(engine.World.FindByName("Row0Col0")!.GetComponent<UiText>()!.Bold);
        Assert.Null(engine.World.FindByName("Head2"));
        // Side by side, the second after the first's width and a gap.
        var x0 = engine.World.FindByName("Head0")!.GetComponent<RectTransform>()!.AnchoredPosition.X;
        // 210 is the first column's width of 200 plus a gap of 10.
        Assert.Equal(x0 + 210f, engine.World.FindByName("Head1")!.GetComponent<RectTransform>()!.AnchoredPosition.X);

        // The first engine is still alive here, yet Show must now draw into the newer one, where
        // the lookups below search.
        using var plain = TestEngines.Create();
        plain.Start("Empty");
        plain.Leaderboard.Report(12f, 12.4f, 3, Day);
        Platform.Leaderboard.Leaderboard.Show();
        var heads = Enumerable.Range(0, 4).Select(c => plain.World.FindByName("Head" + c)!.GetComponent<UiText>()!.Text);
        Assert.Equal(new[] { "#", "SCORE", "DISTANCE", "DATE" }, heads);
        Assert.Equal("12.40 km", plain.World.FindByName("Row0Col2")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_list_survives_a_restart_and_a_save_leaves_no_temporary_file()
    {
        using (var board = Open())
        {
            board.Report(12f, 12.4f, 2, Day);
            board.Report(30f, 29.9f, 4, Day.AddDays(1));
        }
        // Looked for only after the block has closed the board, when the temporary file must
        // already have become the real one.
        Assert.False(File.Exists(Path.Combine(dir, LocalLeaderboard.FileName + ".tmp")));
        using var again = Open();
        // Whole entries are compared, so score, distance, bike and date must each come through the
        // text form unchanged, with the better ride first although it was reported last.
        Assert.Equal(new[] { new LeaderboardEntry(30f, 29.9f, 4, Day.AddDays(1)), new LeaderboardEntry(12f, 12.4f, 2, Day) }, again.Entries);
    }

    /// <summary>
    /// Three kinds of damage: a broken line between good ones costs only itself (2 kept), a file
    /// cut off in the middle of a date loses that entry and its end line (1 kept), and a file
    /// without a header yields nothing (0 kept).
    /// </summary>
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
        // The set-aside copy must hold the damaged text untouched, so that nothing in it is lost
        // to the rewrite.
        Assert.Equal(text, File.ReadAllText(aside[0]));
        // The good entries were written back, so the next start reads a sound file without complaint.
        var quiet = new DebugLog(() => 0f, false);
        using var again = Open(quiet);
        Assert.Equal(kept, again.Entries.Count);
        Assert.Empty(quiet.Errors);
    }
}
