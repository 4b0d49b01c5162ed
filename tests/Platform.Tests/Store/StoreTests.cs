using System.Diagnostics;
using MotoBrawl.PlatformTests.Harness;

namespace MotoBrawl.PlatformTests.Store;

public class StoreTests
{
    [Fact]
    public void Reads_give_defaults_for_missing_keys_and_types()
    {
        using var log = new DebugLog(() => 0, false);
        var s = new SettingsStore(null, log);
        Assert.Equal(0, s.GetInt("Sound", 0));
        Assert.Equal(1, s.GetInt("Sound", 1));
        s.SetFloat("HighScore", 12.5f);
        Assert.Equal(7, s.GetInt("HighScore", 7)); // a float key read as an int gives the default
        Assert.Equal(12.5f, s.GetFloat("HighScore", 0));
        Assert.True(s.HasKey("HighScore"));
        Assert.False(s.HasKey("Cash"));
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
            engine.Store.SetInt("odd key/é", -3);
            engine.Frame(0.1f);
            engine.Store.WaitForBackgroundSave();
            int writes = engine.Store.WriteCount;
            engine.Store.SetInt("Cash", 1016);
            for (int i = 0; i < 5; i++) engine.Frame(0.1f); // half a second: no second save yet
            engine.Store.WaitForBackgroundSave();
            Assert.Equal(writes, engine.Store.WriteCount);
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

    [Theory]
    [InlineData("garbage\n")]
    [InlineData("")]
    [InlineData("motobrawl-settings 1\ni Cash 5\n")]                  // truncated: no end line
    [InlineData("motobrawl-settings 1\ni Cash 5\nend 1 00000000\n")]  // checksum mismatch
    public void A_damaged_file_is_moved_aside_reported_and_the_game_starts_empty(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), content);
        using var log = new DebugLog(() => 0, false);
        var s = new SettingsStore(dir, log);
        Assert.Equal(0, s.GetInt("Cash"));
        Assert.Single(log.Errors);
        var aside = Directory.GetFiles(dir, SettingsStore.FileName + ".bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        s.SetInt("Cash", 3);
        s.Flush();
        Assert.Equal(3, new SettingsStore(dir, log).GetInt("Cash"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_values_in_memory_logs_once_and_retries()
    {
        using var parent = new TempFolder();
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
        s.Tick(1f);
        s.WaitForBackgroundSave();
        s.SetInt("Cash", 20);
        s.Tick(2.5f);
        s.WaitForBackgroundSave();
        Assert.Single(log.Errors);
        Assert.True(s.IsDirty);
        File.Delete(blocker);
        s.Tick(4f);
        s.WaitForBackgroundSave();
        Assert.False(s.IsDirty);
        Assert.Equal(20, new SettingsStore(blocker, log).GetInt("Cash"));
        Assert.Contains(log.Lines, l => l.Text.Contains("works again"));
    }

    [Fact]
    public void A_save_killed_at_any_moment_leaves_a_complete_old_or_new_set()
    {
        using var dir = new TempFolder();
        var rng = new Random(7);
        int last = 0;
        for (int round = 0; round < 20; round++)
        {
            using var p = Process.Start(HarnessProcess.StartInfo(["store-stress", "--data-dir", dir]))!;
            string? ready = p.StandardOutput.ReadLine();
            Assert.StartsWith("ready", ready);
            Thread.Sleep(rng.Next(5, 120));
            p.Kill(); // SIGKILL: no chance to finish the save
            p.WaitForExit();

            using var log = new DebugLog(() => 0, false);
            var s = new SettingsStore(dir, log);
            Assert.Equal(0, log.ErrorCount);
            int n = s.GetInt("K0", 0);
            for (int k = 1; k < 10; k++) Assert.Equal(n, s.GetInt("K" + k, -1));
            if (n > 0) Assert.Equal(n * 0.5f, s.GetFloat("F", -1));
            Assert.True(n >= last, $"went back from {last} to {n}");
            last = n;
        }
        Assert.True(last > 0, "the child never finished a save");
    }
}
