/*
 * Drives SettingsStore through real files in temporary folders, partly through a running engine,
 * covering typed reads, throttled background saves, damaged or oversized files, allocation and
 * folders that cannot be written. The usual path is to write through one store, then open a second
 * on the same folder to see what reached the disk. A background save may still be running when a
 * call returns, so tests call WaitForBackgroundSave before looking at files or WriteCount. The
 * DebugLog given to a store collects its messages, which the tests count.
 */
namespace MotoBrawl.Platform.Tests.Store;

public class StoreTests
{
    [Fact]
    public void Reads_give_defaults_for_missing_keys()
    {
        using var log = new DebugLog(() => 0, false);
        var s = new SettingsStore(null, log);
        Assert.Equal(0, s.GetInt("Sound", 0));
        // The same missing key with another default: a read must not store the default it
        // returned, or this would give 0.
        Assert.Equal(1, s.GetInt("Sound", 1));
        Assert.Equal(2.5f, s.GetFloat("HighScore", 2.5f));
        s.SetFloat("HighScore", 12.5f);
        Assert.Equal(12.5f, s.GetFloat("HighScore", 0));
        Assert.True(s.HasKey("HighScore"));
        Assert.False(s.HasKey("Cash"));
    }

    /// <summary>
    /// 3E+10 is beyond an int's range, so that row expects the read to stop at 2147483647 instead
    /// of wrapping.
    /// </summary>
    [Theory]
    [InlineData("f Cash 1234.5", 1234)]
    [InlineData("f Cash -3.7", -3)]           // toward zero, not down
    [InlineData("f Cash 3E+10", int.MaxValue)]
    public void A_float_under_an_int_key_reads_rounded_toward_zero_once_logged_and_is_rewritten_as_an_int(string line, int expected)
    {
        using var dir = new TempFolder();
        // The checksum matches, so the mismatched types are all the store has to remark on, and
        // the error count must stay at 0. The second entry covers the other direction, an int read
        // as a float.
        WriteSealed(dir, line, "i HighScore 42");
        using var log = new DebugLog(() => 0, false);
        using (var s = new SettingsStore(dir, log))
        {
            // A hundred frames of both reads may log two lines in total, one for each key.
            for (int frame = 0; frame < 100; frame++)
            {
                Assert.Equal(expected, s.GetInt("Cash", 10));
                Assert.Equal(42f, s.GetFloat("HighScore", 0f));
            }
            Assert.Equal(2, log.Lines.Count(l => l.Text.Contains("was read as")));
            Assert.Equal(0, log.ErrorCount);
            s.SetInt("Cash", 1240);
            s.SetFloat("HighScore", 42.5f);
            s.Flush();
        }
        // The type letter follows the last setter: Cash goes from f to i, and HighScore from i to
        // f. The newline in each match proves the value ends there.
        string text = File.ReadAllText(Path.Combine(dir, SettingsStore.FileName));
        Assert.Contains("i Cash 1240\n", text);
        Assert.Contains("f HighScore 42.5\n", text);
    }

    [Fact]
    public void Values_persist_across_a_restart_and_saving_is_throttled()
    {
        using var dir = new TempFolder();
        using (var engine = TestEngines.Create(dataFolder: dir))
        {
            engine.Start("Empty");
            engine.Store.SetInt("Cash", 1015);
            engine.Store.SetFloat("HighScore", 10.25f);
            engine.Store.SetInt("BikeLock12", 1);
            // Entries are lines with fields parted by spaces, so a key with a space and a
            // non-ASCII letter must still come back whole.
            engine.Store.SetInt("odd key/é", -3);
            engine.Frame(0.1f);
            engine.Store.WaitForBackgroundSave();
            // Counted after the wait, so a save still under way from the first frame can't be
            // mistaken for one caused by the next change.
            int writes = engine.Store.WriteCount;
            engine.Store.SetInt("Cash", 1016);
            for (int i = 0; i < 5; i++) engine.Frame(0.1f); // half a second: no second save yet
            engine.Store.WaitForBackgroundSave();
            Assert.Equal(writes, engine.Store.WriteCount);
            // Ten more frames bring it to 1.5 s since the change, and exactly one write is
            // expected: the change is saved once, and with nothing new to save no second write
            // follows.
            for (int i = 0; i < 10; i++) engine.Frame(0.1f);
            engine.Store.WaitForBackgroundSave();
            Assert.Equal(writes + 1, engine.Store.WriteCount);
            engine.Store.SetInt("Cash", 1017); // only the quit writes this one
        }
        using var log = new DebugLog(() => 0, false);
        var again = new SettingsStore(dir, log);
        Assert.Equal(1017, again.GetInt("Cash"));
        Assert.Equal(10.25f, again.GetFloat("HighScore"));
        Assert.Equal(1, again.GetInt("BikeLock12"));
        Assert.Equal(-3, again.GetInt("odd key/é"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Each_background_save_holds_the_values_of_its_moment_with_deleted_keys_gone()
    {
        // The saves reuse their captures: a later, smaller set must not keep a key of an earlier one.
        using var dir = new TempFolder();
        using var engine = TestEngines.Create(dataFolder: dir);
        engine.Start("Empty");
        string file = Path.Combine(dir, SettingsStore.FileName);
        using var log = new DebugLog(() => 0, false);
        for (int round = 0; round < 4; round++)
        {
            engine.Store.SetInt("Cash", 100 + round);
            engine.Store.SetFloat("HighScore", round * 1.5f);
            // Even rounds add a key and odd rounds delete it: round 0 adds Extra0, round 1 removes
            // it. So each odd round saves a smaller set than the round before, which would expose
            // a leftover key.
            if (round % 2 == 0) engine.Store.SetInt("Extra" + round, round);
            else engine.Store.DeleteKey("Extra" + (round - 1));
            // Eleven frames make 1.1 s, which must be enough for this round's save to start.
            for (int i = 0; i < 11; i++) engine.Frame(0.1f);
            engine.Store.WaitForBackgroundSave();
            var onDisk = new SettingsStore(dir, log);
            Assert.Equal(100 + round, onDisk.GetInt("Cash"));
            Assert.Equal(round * 1.5f, onDisk.GetFloat("HighScore"));
            // Both key lists are sorted because the two stores need not list their keys in the
            // same order.
            Assert.Equal(engine.Store.Keys.OrderBy(k => k, StringComparer.Ordinal), onDisk.Keys.OrderBy(k => k, StringComparer.Ordinal));
        }
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>
    /// In the fifth row Cash and HighScore are kept, while "two" is no int and "x" is no entry, so
    /// two lines are dropped. The empty file has no line to drop, yet it still counts as damaged
    /// and is set aside.
    /// </summary>
    [Theory]
    [InlineData("garbage\n", 0, 0, 1)]
    [InlineData("", 0, 0, 0)]
    [InlineData("motobrawl-settings 1\ni Cash 5\n", 5, 0, 0)]                     // truncated: no end line
    [InlineData("motobrawl-settings 1\ni Cash 5\nend 1 00000000\n", 5, 0, 0)]    // checksum mismatch (a hand edit)
    [InlineData("motobrawl-settings 1\ni Cash 5\ni Bike_Num two\nf HighScore 3.5\nx\nend 4 00000000\n", 5, 3.5f, 2)]
    [InlineData("motobrawl-settings 1\r\ni Cash 5\r\nf HighScore 3.5\r\nend 2 00000000\r\n", 5, 3.5f, 0)] // saved by a Windows editor
    public void A_damaged_file_is_set_aside_every_line_that_reads_is_kept_and_each_dropped_line_is_named(
        string content, int cash, float best, int droppedLines)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), content);
        using var log = new DebugLog(() => 0, false);
        using (var s = new SettingsStore(dir, log))
        {
            Assert.Equal(cash, s.GetInt("Cash"));
            Assert.Equal(best, s.GetFloat("HighScore"));
            // One error stands for the whole file, even in the row that drops two lines.
            Assert.Single(log.Errors);
            Assert.Equal(droppedLines, log.Lines.Count(l => l.Text.StartsWith("Store: dropped line")));
            // The kept values are written back in the background; the files are examined only once
            // that has finished.
            s.WaitForBackgroundSave();
        }
        var aside = Directory.GetFiles(dir, SettingsStore.FileName + ".bad-*");
        Assert.Single(aside);
        // The file set aside must hold the same text as before, so what the reader dropped can
        // still be recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside[0]));

        // What was kept is already back on disk in a sound file, before anything new is written.
        using var log2 = new DebugLog(() => 0, false);
        using var again = new SettingsStore(dir, log2);
        Assert.Equal(0, log2.ErrorCount);
        Assert.Equal(cash, again.GetInt("Cash"));
        // The recovered store must also take new values and save them, not just load.
        again.SetInt("Cash", 3);
        again.Flush();
        Assert.Equal(3, new SettingsStore(dir, log2).GetInt("Cash"));
    }

    [Fact]
    public void A_file_far_larger_than_the_game_writes_is_set_aside_and_only_its_known_keys_are_kept()
    {
        using var dir = new TempFolder();
        using (var log0 = new DebugLog(() => 0, false))
        using (var big = new SettingsStore(dir, log0))
        {
            // A typical line, "i Filler12345 12345" with its newline, takes 20 bytes, so 60,000 of
            // them come to about 1.18 million bytes, past the 1,048,576 asserted below.
            for (int i = 0; i < 60_000; i++) big.SetInt("Filler" + i, i);
            big.SetInt("Cash", 777);
            big.SetFloat("HighScore", 9.5f);
            big.Flush();
        }
        string path = Path.Combine(dir, SettingsStore.FileName);
        long bigLength = new FileInfo(path).Length;
        Assert.True(bigLength > 1 << 20);

        using var log = new DebugLog(() => 0, false);
        // The third argument tells which keys are known. Of the 60,002 keys in the file, the two
        // it accepts must remain.
        using (var s = new SettingsStore(dir, log, key => key is "Cash" or "HighScore"))
        {
            Assert.Equal(2, s.KeyCount);
            Assert.Equal(777, s.GetInt("Cash"));
            Assert.Equal(9.5f, s.GetFloat("HighScore"));
            Assert.Single(log.Errors);
            Assert.Contains("MB", log.Errors.Single());
            s.WaitForBackgroundSave();
        }
        Assert.Equal(bigLength, new FileInfo(Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".bad-*"))).Length);
        // A header, two short entries and an end line fit in 200 bytes, so the fillers must be
        // gone from the disk as well as from memory.
        Assert.True(new FileInfo(path).Length < 200);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void An_oversized_file_of_one_endless_line_is_read_in_pieces_and_its_good_lines_kept(string lineEnd)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir, SettingsStore.FileName);
        using (var w = new StreamWriter(path))
        {
            w.Write("motobrawl-settings 1" + lineEnd + "i Cash 1015" + lineEnd + "i ");
            w.Write(new string('7', 24 << 20));
            w.Write(lineEnd + "f HighScore 3.5" + lineEnd);
        }
        long size = new FileInfo(path).Length;
        using var log = new DebugLog(() => 0, false);
        // This counter covers the calling thread alone, so it measures the load only while the
        // constructor reads the file on that thread. The budget below, an eighth of the file, is
        // about 3 MB.
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var s = new SettingsStore(dir, log, key => key is "Cash" or "HighScore");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1015, s.GetInt("Cash"));
        Assert.Equal(3.5f, s.GetFloat("HighScore"));
        // Read whole, that line alone would take twice its size as text.
        Assert.True(allocated < size / 8, $"reading allocated {allocated / 1048576} MB for a {size / 1048576} MB file");
        Assert.Contains(log.Lines, l => l.Text.Contains("line 3") && l.Text.Contains("longer than"));
        s.WaitForBackgroundSave();
        Assert.Equal(size, new FileInfo(Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".bad-*"))).Length);
    }

    [Fact]
    public void After_any_run_of_changes_saves_and_deletes_the_file_holds_what_memory_holds()
    {
        using var dir = new TempFolder();
        // A fixed seed gives the same run of changes each time, so a failure can be repeated.
        var rng = new Random(3);
        using var log = new DebugLog(() => 0, false);
        var expected = new Dictionary<string, (bool IsFloat, int I, float F)>();
        using (var s = new SettingsStore(dir, log))
        {
            double now = 0;
            for (int round = 0; round < 3000; round++)
            {
                // Forty keys over 3000 rounds means keys are overwritten, deleted and set again
                // with the other type many times. The dictionary above mirrors each step and is
                // the truth the file is checked against.
                string key = "K" + rng.Next(40);
                switch (rng.Next(4))
                {
                    case 0: s.DeleteKey(key); expected.Remove(key); break;
                    // Eighths are exact in a float and short in decimal, so the value can be
                    // compared for equality after its trip through text.
                    case 1: { float f = rng.Next(1000) / 8f; s.SetFloat(key, f); expected[key] = (true, 0, f); break; }
                    default: { int i = rng.Next(-5, 5000); s.SetInt(key, i); expected[key] = (false, i, 0f); break; }
                }
                now += rng.NextDouble() * 0.3;
                s.Tick(now); // saves start while earlier ones may still be writing
                if (rng.Next(50) == 0) s.SaveSoon();
            }
            s.Flush();
        }
        var again = new SettingsStore(dir, log);
        Assert.Equal(0, log.ErrorCount);
        Assert.Equal(expected.Count, again.KeyCount);
        foreach (var (key, v) in expected)
        {
            // Neither default can be a written value (ints run from -5 to 4999), so a key lost
            // from the file fails here instead of matching its default.
            if (v.IsFloat) Assert.Equal(v.F, again.GetFloat(key, float.NaN));
            else Assert.Equal(v.I, again.GetInt(key, int.MinValue));
        }
    }

    [Fact]
    public void The_frames_that_save_allocate_nothing_however_many_keys_the_store_holds()
    {
        using var dir = new TempFolder();
        using var log = new DebugLog(() => 0, false);
        using var s = new SettingsStore(dir, log);
        for (int i = 0; i < 20_000; i++) s.SetInt("Filler" + i, i);
        s.Flush();
        double now = 10;
        // Called directly and never turned into a delegate, this local function adds no allocation
        // of its own to the measurement.
        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                s.SetFloat("HighScore", f * 0.01f); // the ride raises its high score every frame
                s.Tick(now += 1.0 / 60);
            }
        }
        // Five seconds of frames with saves among them, so that buffers grow before the count
        // begins; growth inside the measured part would fail the test.
        Frames(300); // the dictionaries reach their sizes
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The count is for this thread: it covers SetFloat and Tick over ten seconds of frames,
        // not what a background writer allocates on another thread.
        Assert.Equal(0, bytes);
        s.Flush();
        // Saves asked for while one is still writing are folded into the next; the last one holds the newest value.
        Assert.Equal(599 * 0.01f, new SettingsStore(dir, log).GetFloat("HighScore"));
    }

    /// <summary>A sound settings file holding these entry lines.</summary>
    private static void WriteSealed(string dir, params string[] entries)
    {
        // The checksum covers the header and the entries with their newlines, but not the end line
        // that carries it.
        string body = "motobrawl-settings 1\n" + string.Concat(entries.Select(e => e + "\n"));
        uint crc = Crc32.Of(System.Text.Encoding.UTF8.GetBytes(body));
        // The end line gives the number of entries, then the checksum as eight lower-case hex
        // digits, padded with zeros. Two entries give "end 2 " and the digits.
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), body + $"end {entries.Length} {crc:x8}\n");
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_values_in_memory_logs_once_and_retries()
    {
        using var parent = new TempFolder();
        // A file already has the folder's name, so the folder can't be created until the file is
        // deleted.
        string blocker = Path.Combine(parent, "blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var log = new DebugLog(() => 0, false);
        var s = new SettingsStore(blocker, log);
        s.SetInt("Cash", 10);
        s.Flush();
        s.SetInt("Cash", 20);
        s.Flush();
        Assert.Equal(20, s.GetInt("Cash"));
        Assert.Single(log.Errors);
        Assert.True(s.IsDirty);
        File.Delete(blocker);
        // No value was set since the last failure, so this flush writes only because the store
        // stayed dirty.
        s.Flush();
        Assert.False(s.IsDirty);
        Assert.Equal(20, new SettingsStore(blocker, log).GetInt("Cash"));
    }

    [Fact]
    public void A_background_save_that_fails_is_logged_once_and_retried_until_it_works()
    {
        using var parent = new TempFolder();
        string blocker = Path.Combine(parent, "blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var log = new DebugLog(() => 0, false);
        using var s = new SettingsStore(blocker, log);
        s.SetInt("Cash", 10);
        // The ticks at 1, 2.5 and 4 s lie 1.5 s apart, so the throttle doesn't hold back a retry.
        s.Tick(1f);
        s.WaitForBackgroundSave();
        s.SetInt("Cash", 20);
        s.Tick(2.5f);
        s.WaitForBackgroundSave();
        Assert.Single(log.Errors);
        Assert.True(s.IsDirty);
        File.Delete(blocker);
        // Nothing has changed since the failed save: the tick itself must try again for the value
        // 20 to reach the disk.
        s.Tick(4f);
        s.WaitForBackgroundSave();
        Assert.False(s.IsDirty);
        Assert.Equal(20, new SettingsStore(blocker, log).GetInt("Cash"));
        Assert.Contains(log.Lines, l => l.Text.Contains("works again"));
    }
}
