using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using MotoBrawl.Game;
using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Store;

namespace MotoBrawl.Tests;

/// <summary>
/// The game's executable started as a player starts it, in a child process with a data folder of
/// its own (XDG_DATA_HOME): what it prints, what it leaves in the data folder, how it ends.
/// </summary>
public class ProgramTests
{
    // Every project of the build is stamped with the same version, this one included.
    private static readonly string BuildVersion =
        typeof(ProgramTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    private static ProcessStartInfo Game(string dataHome, bool withDisplay, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(typeof(MotoBrawl.Program).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        // The runtime's diagnostics pipes are removed only by a process that exits on its own.
        psi.Environment["DOTNET_EnableDiagnostics"] = "0";
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        return psi;
    }

    [Fact]
    public async Task The_version_switch_prints_the_build_version_and_exits_without_starting_the_game()
    {
        using var home = new TempFolder();
        // No display: a game that tried to open its window would say so and exit with 1.
        using var p = Process.Start(Game(home, withDisplay: false, "--version"))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the version switch did not exit");
        Assert.True(p.ExitCode == 0, await stderr);
        Assert.Equal($"MotoBrawl {BuildVersion}", (await stdout).Trim());
        Assert.Equal(BuildVersion, GameVersion.Text);
        Assert.Empty(Directory.EnumerateFileSystemEntries(home)); // no log, no settings: nothing started
    }

    [DisplayFact]
    public void A_failure_leaves_a_report_tells_the_player_in_the_window_and_keeps_the_settings()
    {
        using var home = new TempFolder();
        string data = Path.Combine(home, "motobrawl");
        using (var log = new DebugLog(() => 0f, false))
        using (var store = new SettingsStore(data, log))
        {
            store.SetFloat(SettingsKeys.HighScore, 1234.5f);
            store.SetInt(SettingsKeys.Cash, 777);
            store.Flush();
        }

        var psi = Game(home, withDisplay: true);
        psi.Environment["MOTOBRAWL_CRASH_DRILL"] = "1";
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var told = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        void Line(object? _, DataReceivedEventArgs e)
        {
            if (e.Data is null) return;
            output.Enqueue(e.Data);
            if (e.Data.Contains("The window tells the player", StringComparison.Ordinal)) told.Set();
        }
        p.OutputDataReceived += Line;
        p.ErrorDataReceived += Line;
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            Assert.True(told.Wait(90_000), "the window never showed the message:\n" + string.Join("\n", output));
            // The message stays until the player answers; a logout's signal ends it as it ends the game.
            Assert.Equal(0, Kill(p.Id, SigTerm));
            Assert.True(p.WaitForExit(30_000), "the game did not end on the signal");
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
        }
        Assert.Equal(70, p.ExitCode);

        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        string text = File.ReadAllText(report);
        Assert.Contains($"Version:  {BuildVersion}", text, StringComparison.Ordinal);
        Assert.Contains($"System:   {RuntimeInformation.OSDescription}", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Graphics: unknown", text, StringComparison.Ordinal);
        Assert.Contains("A crash drill", text, StringComparison.Ordinal);
        Assert.Contains("MotoBrawl.CrashDrill", text, StringComparison.Ordinal); // the stack, down to where it threw
        Assert.Contains("Scene 'MainMenu' loaded.", text, StringComparison.Ordinal); // the log's lines before it
        Assert.Contains(output, l => l.Contains(report, StringComparison.Ordinal)); // the terminal names the report too

        string[] logLines = File.ReadAllLines(Path.Combine(data, "motobrawl.log"));
        Assert.StartsWith($"MotoBrawl {BuildVersion} on ", logLines[0], StringComparison.Ordinal);
        Assert.Contains(logLines, l => l.Contains(report, StringComparison.Ordinal));

        // (The pattern alone would match settings.txt itself.)
        var aside = Directory.GetFiles(data, "settings.txt.*").Where(f => Path.GetFileName(f) != SettingsStore.FileName).ToArray();
        Assert.True(aside.Length == 0, "set aside or left half-written: " + string.Join(", ", aside.Select(Path.GetFileName)) + "\n" + string.Join("\n", output));
        using (var log = new DebugLog(() => 0f, false))
        using (var store = new SettingsStore(data, log))
        {
            Assert.Equal(1234.5f, store.GetFloat(SettingsKeys.HighScore));
            Assert.Equal(777, store.GetInt(SettingsKeys.Cash));
            Assert.Equal(0, log.ErrorCount);
        }
    }
}
