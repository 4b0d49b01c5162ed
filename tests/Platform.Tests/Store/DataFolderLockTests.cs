/*
 * Checks how SettingsStore, LocalLeaderboard and Engine share a data folder: the one that holds
 * the folder's lock writes, and those that come later read the files but keep their changes in
 * memory. Each test works in a TempFolder of its own and compares the files on disk with what was
 * saved. One test leaves the lock aside and has several threads replace the same file through
 * SafeFile.
 */
using System.Text;

namespace MotoBrawl.Platform.Tests.Store;

/// <summary>Two games on one data folder: the first one writes it, a second one reads it and writes nothing.</summary>
public class DataFolderLockTests
{
    /// <summary>
    /// Reads the file anew on each call, so it shows what a flush has written and not what a store
    /// holds in memory.
    /// </summary>
    private static string SettingsText(string dir) => File.ReadAllText(Path.Combine(dir, SettingsStore.FileName));

    [Fact]
    public void A_second_store_on_a_folder_in_use_reads_it_and_never_saves_over_it()
    {
        using var dir = new TempFolder();
        using var log = new DebugLog(() => 0, false);
        var first = new SettingsStore(dir, log);
        first.SetInt("Cash", 10);
        first.Flush();

        // The first store is still open and holds the folder. The block disposes the second one
        // before the file is read, so a save made while closing would be caught as well.
        using (var second = new SettingsStore(dir, log))
        {
            Assert.True(second.ReadOnly);
            Assert.Equal(10, second.GetInt("Cash"));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("another game is using"));
            // The first one goes on earning; the second one's change stays its own, in memory.
            first.SetFloat("HighScore", 3.5f);
            first.Flush();
            second.SetInt("Cash", 99);
            Assert.Equal(99, second.GetInt("Cash"));
            second.Flush();
        }
        // A line holds a type letter, the key and the value; the line break in the expected text
        // keeps 10 from matching 100.
        Assert.Contains("i Cash 10\n", SettingsText(dir));
        Assert.Contains("f HighScore 3.5\n", SettingsText(dir));

        // Once the first one has gone, the next game is the writer again.
        first.Dispose();
        // Must come after the first store is disposed, because that is what frees the folder;
        // opened sooner, this one would be read-only too.
        using var next = new SettingsStore(dir, log);
        Assert.False(next.ReadOnly);
        next.SetInt("Cash", 20);
        next.Flush();
        Assert.Contains("i Cash 20\n", SettingsText(dir));
    }

    [Fact]
    public void Saves_running_at_once_never_share_a_temporary_file()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir, "shared.txt");
        var failures = new List<Exception>();
        var writers = Enumerable.Range(0, 6).Select(w => new Thread(() =>
        {
            // Each writer has its own letter and length, for example 4002 times 'c' for writer 2,
            // so the first letter of the result tells how long the whole text must be.
            byte[] bytes = Encoding.ASCII.GetBytes(new string((char)('a' + w), 4000 + w));
            for (int i = 0; i < 150; i++)
            {
                // Failures are caught inside the thread because Join does not pass them on, and
                // the lock is needed because the list is shared by all six.
                try { SafeFile.Replace(dir, path, bytes); }
                catch (IOException e) { lock (failures) failures.Add(e); }
            }
        })).ToList();
        writers.ForEach(t => t.Start());
        writers.ForEach(t => t.Join());

        Assert.Empty(failures);
        // The file is one writer's whole text, never a torn or emptied one.
        string text = File.ReadAllText(path);
        Assert.Equal(4000 + (text[0] - 'a'), text.Length);
        Assert.All(text, c => Assert.Equal(text[0], c));
        // The target is the only file left, so each save also cleared away its temporary file.
        Assert.Equal(new[] { "shared.txt" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Only_the_folders_writer_clears_what_a_killed_save_left_behind()
    {
        using var dir = new TempFolder();
        // Both shapes of temporary name, the plain one and the one with an extra part, and both
        // owners, so that a cleanup that knows only one of them fails.
        string[] leftovers = { SettingsStore.FileName + ".tmp", SettingsStore.FileName + ".4242-0badc0de.tmp", LocalLeaderboard.FileName + ".4242-1.tmp" };
        foreach (var name in leftovers) File.WriteAllText(Path.Combine(dir, name), "half a save");
        using var log = new DebugLog(() => 0, false);

        // The test holds the lock itself and does not pass it on, so the store and the leaderboard
        // open as latecomers and must leave the files alone.
        using (var held = DataFolderLock.Acquire(dir))
        using (new SettingsStore(dir, log))
        using (new LocalLeaderboard(dir, log))
            Assert.All(leftovers, name => Assert.True(File.Exists(Path.Combine(dir, name)), name + " was removed under another writer"));

        // The same openings, but now given the held lock, which makes them the folder's writer;
        // the cleanup happens as they open.
        using (var mine = DataFolderLock.Acquire(dir))
        using (new SettingsStore(dir, log, folderLock: mine))
        using (new LocalLeaderboard(dir, log, mine))
            Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(dir, name)), name + " was left"));
    }

    [Fact]
    public void A_second_engine_on_the_folder_says_so_keeps_out_of_the_first_ones_files_and_saves_nothing()
    {
        using var dir = new TempFolder();
        // A function, so that each engine gets its own options and scene registry while both point
        // to the same folder.
        EngineOptions Options() => new() { Scenes = new SceneRegistry().Add("Empty", _ => { }), DataFolder = dir, LogToFile = true, Seed = TestEngines.Seed };
        using var first = new Engine(Options());
        first.Log.Info("the first game's own line");
        first.Store.SetInt("Cash", 500);
        first.Store.Flush();
        first.Leaderboard.Report(3f, 3.2f, 1, new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc));
        // The save may still be running when Report returns; without this wait the text kept in
        // board might not be the finished file.
        first.Leaderboard.WaitForSave();
        string board = File.ReadAllText(Path.Combine(dir, LocalLeaderboard.FileName));
        Assert.False(first.DataFolderShared);

        using (var second = new Engine(Options()))
        {
            Assert.True(second.DataFolderShared);
            Assert.Contains(second.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Another game is using the data folder"));
            Assert.True(second.Store.ReadOnly);
            Assert.True(second.Leaderboard.ReadOnly);
            // It sees the first one's progress...
            Assert.Equal(500, second.Store.GetInt("Cash"));
            Assert.Single(second.Leaderboard.Entries);
            // ...and what it does stays with it.
            second.Store.SetInt("Cash", 7);
            // The new entry takes first place in the second engine's own list, ahead of the one it
            // read, although it will not be saved.
            Assert.Equal(1, second.Leaderboard.Report(9f, 9.1f, 0, new DateTime(2026, 5, 2, 0, 0, 0, DateTimeKind.Utc)));
            Assert.True(second.Leaderboard.NotSaved);
            Assert.True(second.Start("Empty"));
            // The files are compared only after this long frame, the wait and the dispose, so a
            // save at any of these points would show.
            second.Frame(1.5f);
            second.Leaderboard.WaitForSave();
        }
        Assert.Contains("i Cash 500\n", SettingsText(dir));
        Assert.Equal(board, File.ReadAllText(Path.Combine(dir, LocalLeaderboard.FileName)));
        // The second engine logged to the same folder, so finding this line shows that it did not
        // overwrite the first one's log.
        Assert.Contains("the first game's own line", File.ReadAllText(Path.Combine(dir, Engine.LogFileName)));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }
}
