/*
 * Starts the harness as a child process under a controlled environment, then judges it by its exit
 * code, its JSON report and the files it leaves on disk. The tests that need existing settings
 * write them in this process first, through a store that is disposed before the child starts.
 * XDG_DATA_HOME decides where the child finds the player's settings and TMPDIR where its temporary
 * folders go, so both point into folders the test owns and can inspect afterwards.
 */
using System.Diagnostics;
using System.Text.Json;

namespace MotoBrawl.Tools.Tests.Harness;

public class HarnessReliabilityTests
{
    /// <summary>
    /// The env callback edits the start info after the arguments are set and before the process
    /// starts, so it can add or remove variables for that child alone. Null leaves the inherited
    /// environment as HarnessProcess prepared it.
    /// </summary>
    private static (int Exit, string Out) Harness(Action<ProcessStartInfo>? env, params string[] args)
    {
        var psi = HarnessProcess.StartInfo(args);
        env?.Invoke(psi);
        using var p = Process.Start(psi)!;
        // Stderr is drained in the background while stdout is read to its end. Read one after the
        // other, a child that filled the stderr pipe would block and stdout would never close.
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        stderr.Wait();
        return (p.ExitCode, stdout);
    }

    [Fact]
    public void Run_keeps_settings_under_XDG_DATA_HOME_and_otherwise_leaves_no_folder_behind()
    {
        using var xdg = new TempFolder();
        using var tmp = new TempFolder();
        // The store writes to the motobrawl folder below the data home, which is where the child
        // has to look for 1234 to come back as its cash.
        using (var log = new DebugLog(() => 0f, false))
        using (var progress = new SettingsStore(Path.Combine(xdg, "motobrawl"), log))
        {
            progress.SetInt("Cash", 1234);
            progress.Flush();
        }
        var (exit, output) = Harness(p => { p.Environment["XDG_DATA_HOME"] = xdg; p.Environment["TMPDIR"] = tmp; },
            "run", "--scene", "GamePlay", "--seconds", "0.5", "--json");
        Assert.Equal(0, exit);
        Assert.Equal(1234, JsonDocument.Parse(output).RootElement.GetProperty("cash").GetInt32());

        (exit, _) = Harness(p => { p.Environment.Remove("XDG_DATA_HOME"); p.Environment["TMPDIR"] = tmp; },
            "run", "--scene", "0", "--seconds", "0.5", "--json");
        Assert.Equal(0, exit);
        // TMPDIR was this test's own folder in both runs, so a match here can only come from these
        // children and not from tests running beside this one.
        Assert.Empty(Directory.GetDirectories(tmp, "motobrawl-run-*"));
    }

    [Fact]
    public void A_run_on_a_data_folder_another_game_holds_reads_it_and_saves_nothing_there()
    {
        using var dir = new TempFolder();
        using (var log = new DebugLog(() => 0f, false))
        using (var progress = new SettingsStore(dir, log))
        {
            progress.SetInt("Cash", 1234);
            progress.Flush();
        }
        // Taken after the store is disposed and before the child starts, so a later difference in
        // the bytes is the child's doing.
        byte[] before = File.ReadAllBytes(Path.Combine(dir, SettingsStore.FileName));
        // Held until the test ends, so the folder counts as in use for the child's whole run.
        using var game = DataFolderLock.Acquire(dir);

        var (exit, output) = Harness(null, "run", "--scene", "GamePlay", "--seconds", "2", "--data-dir", dir, "--set", "Cash=5", "--json");
        Assert.Equal(0, exit);
        var json = JsonDocument.Parse(output).RootElement;
        Assert.True(json.GetProperty("data_folder_shared").GetBoolean());
        // The report shows the 5 from --set while the file keeps its 1234: the override reached
        // the game but not the disk.
        Assert.Equal(5, json.GetProperty("cash").GetInt32());
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, SettingsStore.FileName)));
        // The listing is sorted by ordinal value because the file system promises no order.
        // Comparing the whole list also catches an extra file, such as a leftover of a save.
        Assert.Equal(new[] { DataFolderLock.FileName, SettingsStore.FileName },
            Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_seeded_random_input_ride_repeats_itself_and_reports_where_the_game_settled()
    {
        // Both runs share these arguments, seed included, and each gets an empty data home of its
        // own, so nothing saved by the first ride can alter the second.
        string[] args = { "run", "--scene", "GamePlay", "--seconds", "1", "--random-input", "3000", "--seed", "5", "--json" };
        using var data1 = new TempFolder();
        using var data2 = new TempFolder();
        var (exit1, out1) = Harness(p => p.Environment["XDG_DATA_HOME"] = data1, args);
        var (exit2, out2) = Harness(p => p.Environment["XDG_DATA_HOME"] = data2, args);
        Assert.Equal(0, exit1);
        Assert.Equal(exit1, exit2);
        var a = JsonDocument.Parse(out1).RootElement;
        var b = JsonDocument.Parse(out2).RootElement;
        var r = a.GetProperty("random_input");
        // The events may find the quit dialog and quit the game before they are all sent; then the
        // run says so and stops where the game did.
        if (r.GetProperty("quit_by_the_game").GetBoolean()) Assert.InRange(r.GetProperty("events").GetInt32(), 1, 2999);
        else Assert.Equal(3000, r.GetProperty("events").GetInt32());
        Assert.Equal(0, r.GetProperty("non_finite_frames").GetInt32());
        Assert.Equal(0, a.GetProperty("exceptions").GetArrayLength());
        // Comparing the raw JSON text covers every field of the random input report at once, down
        // to how its numbers are written.
        Assert.Equal(r.GetRawText(), b.GetProperty("random_input").GetRawText());
        Assert.Equal(a.GetProperty("frames").GetInt32(), b.GetProperty("frames").GetInt32());
        // Only the presence of these fields is checked, as their values depend on where the random
        // events led.
        foreach (var field in new[] { "end_scene", "end_paused", "end_riding", "end_time_scale", "end_vr_mode", "scene_loads", "quit_by_the_game" })
            Assert.True(r.TryGetProperty(field, out _), field);
    }

    [Fact]
    public void Soak_kill_kills_the_saving_child_and_finds_a_whole_file_each_time_away_from_the_players_settings()
    {
        using var xdg = new TempFolder();
        using var tmp = new TempFolder();
        string players = Path.Combine(xdg, "motobrawl");
        using (var log = new DebugLog(() => 0f, false))
        using (var progress = new SettingsStore(players, log))
        {
            progress.SetInt("Cash", 1234);
            progress.Flush();
        }
        byte[] before = File.ReadAllBytes(Path.Combine(players, SettingsStore.FileName));

        var (exit, output) = Harness(p => { p.Environment["XDG_DATA_HOME"] = xdg; p.Environment["TMPDIR"] = tmp; },
            "soak-kill", "--kills", "4", "--json");
        // The child's report serves as the failure message, so a failed soak shows its own
        // account.
        Assert.True(exit == 0, output);
        var json = JsonDocument.Parse(output).RootElement;
        Assert.Equal(4, json.GetProperty("kills").GetInt32());
        Assert.Equal(0, json.GetProperty("failures").GetInt32());
        // Without this, kills that all landed before a first save would pass with zero failures
        // and prove nothing.
        Assert.True(json.GetProperty("saves_survived").GetInt32() > 0);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(players, SettingsStore.FileName)));
        // Only what the test's own store left there: its file and the folder's writer lock.
        Assert.Equal(new[] { DataFolderLock.FileName, SettingsStore.FileName },
            Directory.GetFileSystemEntries(players).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The pattern is wider than the run test's motobrawl-run-*, so a folder left by any
        // command under that prefix fails the test.
        Assert.Empty(Directory.GetDirectories(tmp, "motobrawl-*"));
    }
}
