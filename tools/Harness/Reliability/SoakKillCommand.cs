using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace MotoBrawl.Harness;

/// <summary>
/// soak-kill --kills N: starts "store-stress" (a store saving as fast as it can) again and again,
/// kills it (SIGKILL) at a random moment of its saving, and reads the file after every kill: it
/// must load without an error line and hold one complete set of values, never older than the last
/// save the child reported finished.
/// </summary>
public sealed class SoakKillCommand : IHarnessCommand
{
    public string Name => "soak-kill";
    public string Usage => "soak-kill --kills N [--data-dir DIR] [--seed S] [--json]";

    public int Execute(Args args)
    {
        int kills = args.GetInt("kills", 100);
        if (kills <= 0) throw new ArgumentException("--kills expects a positive number.");
        var rng = new Random(args.GetInt("seed", 1));
        // The child writes counters of its own and is killed mid-save a thousand times: never in
        // the player's settings, whatever XDG_DATA_HOME says.
        using var data = HarnessDataFolder.From(args, "soak-kill", playersFolder: false);
        string dir = data.Path;
        Directory.CreateDirectory(dir);
        var failures = new List<string>();
        var delays = new List<int>();
        int last = 0;
        var sw = Stopwatch.StartNew();
        for (int round = 1; round <= kills; round++)
        {
            int delay = rng.Next(0, 120);
            delays.Add(delay);
            if (!KillDuringSaves(dir, delay, out int saved, out string? why)) { failures.Add($"kill {round}: {why}"); continue; }
            using var log = new DebugLog(() => 0f, false);
            using var s = new SettingsStore(dir, log);
            int n = s.GetInt("K0", 0);
            string? bad = log.ErrorCount > 0 ? "the file did not load cleanly: " + string.Join(" | ", log.Errors)
                : n < saved ? $"a finished save was lost: {n} on disk after {saved} was saved"
                : n < last ? $"went back from {last} to {n}"
                : null;
            for (int k = 1; k < 10 && bad is null; k++)
                if (s.GetInt("K" + k.ToString(CultureInfo.InvariantCulture), -1) != n) bad = $"K{k} does not match K0 = {n}: a torn set";
            if (bad is null && n > 0 && s.GetFloat("F", -1f) != n * 0.5f) bad = $"F does not match K0 = {n}";
            if (bad is not null) failures.Add($"kill {round}: {bad}");
            last = Math.Max(last, n);
        }
        delays.Sort();
        var result = new Dictionary<string, object?>
        {
            ["kills"] = kills,
            ["failures"] = failures.Count,
            ["first_failures"] = failures.Take(10).ToList(),
            ["saves_survived"] = last,
            ["median_kill_after_first_save_ms"] = delays[delays.Count / 2],
            ["seconds"] = Math.Round(sw.Elapsed.TotalSeconds, 1),
        };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !args.Has("json") }));
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Runs the saving child until its first save is on disk (however slow the machine, saving is
    /// then under way), lets it save for a while longer, and kills it.
    /// </summary>
    private static bool KillDuringSaves(string dir, int delayMs, out int saved, out string? why)
    {
        var psi = ChildStart();
        psi.ArgumentList.Add("store-stress");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dir);
        saved = 0;
        using var p = Process.Start(psi);
        if (p is null) { why = "the child did not start"; return false; }
        string? ready = p.StandardOutput.ReadLine();
        string? first = ready is not null && ready.StartsWith("ready", StringComparison.Ordinal) ? p.StandardOutput.ReadLine() : null;
        if (first is null || !first.StartsWith("saved ", StringComparison.Ordinal)
            || !int.TryParse(first.AsSpan("saved ".Length), NumberStyles.None, CultureInfo.InvariantCulture, out saved))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.WaitForExit();
            why = "the child ended before its first save: " + p.StandardError.ReadToEnd().Trim();
            return false;
        }
        Thread.Sleep(delayMs);
        try { p.Kill(); } catch (InvalidOperationException) { } // SIGKILL: no chance to finish a save
        p.WaitForExit();
        why = null;
        return true;
    }

    /// <summary>This harness again, whether it runs as "dotnet Harness.dll" or as its own executable.</summary>
    private static ProcessStartInfo ChildStart()
    {
        string self = typeof(SoakKillCommand).Assembly.Location;
        string? exe = Environment.ProcessPath;
        var psi = exe is not null && !Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? new ProcessStartInfo(exe)
            : new ProcessStartInfo("dotnet") { ArgumentList = { "exec", self } };
        // The runtime's diagnostics pipes are removed only by a process that exits on its own: each
        // killed child would leave its pipes in the temp folder.
        psi.Environment["DOTNET_EnableDiagnostics"] = "0";
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        return psi;
    }
}
