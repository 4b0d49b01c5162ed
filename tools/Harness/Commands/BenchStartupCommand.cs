/*
 * Measures start-up by launching programs as child processes and reading the line of timestamps
 * each one prints. Execute first starts every program once without counting it; the game's start
 * must come first, because the window facts it reports become the bare window's arguments. It then
 * runs the counted rounds, each going through Start, which turns the printed timestamps into
 * milliseconds since launch. Medians over the rounds make up the JSON result on standard output,
 * while progress and errors go to standard error. One failed start ends the command with exit code
 * 1 and no result.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace MotoBrawl.Harness;

/// <summary>
/// bench startup: the game and a bare Raylib-cs window with the game's window settings, started in
/// turn as fresh processes, each timed from the moment it is started to its first presented frame.
/// The game marks its own moments (see the desktop host's start-up probe) and quits after its first
/// full frame; the bare window is this harness started with a word that skips everything else.
/// </summary>
public sealed class BenchStartupCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "startup";
    public string Usage => "bench startup [--runs N (9)] [--game PATH (the Release build of src/MotoBrawl)] [--also PATH (a second build, e.g. another publish, in the same turns)] [--data-dir DIR] [--json]";

    /// <summary>
    /// Ms maps a mark's name to milliseconds since the launch, and Facts holds the window settings
    /// as printed text. Start only returns a Run that has "frame" and "window", so those two may be
    /// indexed directly; any other mark, such as "splash", needs a fallback.
    /// </summary>
    private sealed record Run(Dictionary<string, double> Ms, Dictionary<string, string> Facts);

    public int Execute(Args args)
    {
        int runs = args.GetInt("runs", 9);
        // Median and Phases both need at least one run: with none, they would index outside their
        // lists.
        if (runs < 1) throw new ArgumentException("--runs must be at least 1.");
        bool json = args.Has("json");
        string? game = args.Get("game") ?? DefaultGame();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine($"The game's build was not found{(game is null ? "" : $" at '{game}'")}; build it first: dotnet build src/MotoBrawl -c Release (or pass --game PATH).");
            return 1;
        }
        string? also = args.Get("also");
        if (also is not null && !File.Exists(also)) { Console.Error.WriteLine($"The second build was not found at '{also}'."); return 1; }
        string dataDir = args.Get("data-dir") ?? Path.Combine(Path.GetTempPath(), $"motobrawl-startup-{Environment.ProcessId}");
        Directory.CreateDirectory(dataDir);
        if (Platform.Raylib.RaylibWindow.MissingDisplay() is { } why) { Console.Error.WriteLine(why); return 1; }

        // One start of each that is not counted: it brings the files into the disk cache.
        var first = Start(game, Array.Empty<string>(), dataDir);
        if (first is null) return 1;
        string[] bareArgs = BareArgs(first.Facts);
        if (Start(BareCommand(), bareArgs, dataDir, bare: true) is null) return 1;
        if (also is not null && Start(also, Array.Empty<string>(), dataDir) is null) return 1;

        var gameRuns = new List<Run>();
        var bareRuns = new List<Run>();
        var alsoRuns = new List<Run>();
        for (int i = 0; i < runs; i++)
        {
            // In turn, so both see the same load on a shared machine.
            var g = Start(game, Array.Empty<string>(), dataDir);
            var b = Start(BareCommand(), bareArgs, dataDir, bare: true);
            var a = also is null ? null : Start(also, Array.Empty<string>(), dataDir);
            // && binds tighter than ||, so a missing third run counts as a failure only when a
            // second build was asked for.
            if (g is null || b is null || also is not null && a is null) return 1;
            gameRuns.Add(g);
            bareRuns.Add(b);
            if (a is not null) alsoRuns.Add(a);
            if (!json) Console.Error.WriteLine(FormattableString.Invariant($"run {i + 1}: game {g.Ms["frame"]:F0} ms (window {g.Ms["window"]:F0}, picture {g.Ms.GetValueOrDefault("splash", double.NaN):F0}), bare {b.Ms["frame"]:F0} ms (window {b.Ms["window"]:F0}){(a is null ? "" : $", second build {a.Ms["frame"]:F0} ms")}"));
        }

        // The ratio divides two medians rather than taking the median of per-round ratios: 300 ms
        // against 200 ms gives 1.5.
        double gameFrame = Median(gameRuns, r => r.Ms["frame"]);
        double bareFrame = Median(bareRuns, r => r.Ms["frame"]);
        // Times after the window are subtracted within each run before the median is taken, so a
        // slow launch does not distort them. A run with no "splash" mark uses its full frame as
        // the first picture.
        var result = new Dictionary<string, object?>
        {
            ["runs"] = runs,
            ["game"] = game,
            ["game_first_frame_ms"] = Round(gameFrame),
            ["bare_first_frame_ms"] = Round(bareFrame),
            ["ratio"] = Math.Round(gameFrame / bareFrame, 3),
            ["game_window_ms"] = Round(Median(gameRuns, r => r.Ms["window"])),
            ["bare_window_ms"] = Round(Median(bareRuns, r => r.Ms["window"])),
            // How long the window stands open before the game first shows something in it.
            ["game_first_picture_after_window_ms"] = Round(Median(gameRuns, r => r.Ms.GetValueOrDefault("splash", r.Ms["frame"]) - r.Ms["window"])),
            ["game_full_frame_after_window_ms"] = Round(Median(gameRuns, r => r.Ms["frame"] - r.Ms["window"])),
            ["game_phases_ms"] = Phases(gameRuns),
            ["settings"] = first.Facts,
        };
        if (also is not null)
        {
            double alsoFrame = Median(alsoRuns, r => r.Ms["frame"]);
            result["also"] = also;
            result["also_first_frame_ms"] = Round(alsoFrame);
            result["also_ratio_to_bare"] = Math.Round(alsoFrame / bareFrame, 3);
            result["also_ratio_to_game"] = Math.Round(alsoFrame / gameFrame, 3);
            result["also_phases_ms"] = Phases(alsoRuns);
        }
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !json }));
        return 0;
    }

    /// <summary>Each mark's median time since the mark before it, in the order the game made them.</summary>
    private static Dictionary<string, double> Phases(List<Run> runs)
    {
        var phases = new Dictionary<string, double>();
        // The first run alone decides the names and their order; a mark it lacks gets no phase.
        var names = runs[0].Ms.OrderBy(kv => kv.Value).Select(kv => kv.Key).ToList();
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i], before = i == 0 ? "" : names[i - 1];
            // The earliest mark is measured from the launch itself. With window 200, splash 260
            // and frame 400 the phases are 200, 60 and 140. Over several runs each phase is its
            // own median, so their sum need not equal the median frame time.
            phases[name] = Round(Median(runs, r => r.Ms.GetValueOrDefault(name) - (before == "" ? 0 : r.Ms.GetValueOrDefault(before))));
        }
        return phases;
    }

    private static double Median(List<Run> runs, Func<Run, double> pick)
    {
        // Nine values give the one at index 4; four give the mean of those at indexes 1 and 2.
        var v = runs.Select(pick).OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : 0.5 * (v[v.Length / 2 - 1] + v[v.Length / 2]);
    }

    private static double Round(double ms) => Math.Round(ms, 1);

    /// <summary>
    /// The values go on as the text the game printed, so the bare window is asked for the same
    /// size, vsync and msaa; the defaults apply only to facts the game left out.
    /// </summary>
    private static string[] BareArgs(Dictionary<string, string> facts) => new[]
    {
        BareStartupWindow.Word,
        "--width", facts.GetValueOrDefault("width", "1280"), "--height", facts.GetValueOrDefault("height", "800"),
        "--vsync", facts.GetValueOrDefault("vsync", "1"), "--msaa", facts.GetValueOrDefault("msaa", "0"),
    };

    /// <summary>This harness again (its own launcher, or the runtime with its assembly).</summary>
    private static string BareCommand() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) != "dotnet"
        ? p : typeof(BenchStartupCommand).Assembly.Location;

    /// <summary>src/MotoBrawl's Release launcher, found from this harness's place in the repository.</summary>
    private static string? DefaultGame()
    {
        // Climbs from the harness's own folder until one holds the solution file; null means no
        // parent did.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "MotoBrawl.sln"))) continue;
            string bin = Path.Combine(dir.FullName, "src", "MotoBrawl", "bin", "Release", "net10.0");
            string exe = Path.Combine(bin, OperatingSystem.IsWindows() ? "MotoBrawl.exe" : "MotoBrawl");
            // The .dll path is returned without checking that it exists: Execute does that, and
            // can then name the path in its error message.
            return File.Exists(exe) ? exe : Path.Combine(bin, "MotoBrawl.dll");
        }
        return null;
    }

    /// <summary>Starts one process and reads its marks, in milliseconds since it was started.</summary>
    private static Run? Start(string path, string[] extra, string dataDir, bool bare = false)
    {
        // Redirecting the streams and setting environment variables both require UseShellExecute
        // to be off.
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The .dll has to be the first argument, ahead of the extra ones, or dotnet would not take
        // it as the program to run.
        if (path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) { psi.FileName = "dotnet"; psi.ArgumentList.Add(path); }
        else psi.FileName = path;
        foreach (var a in extra) psi.ArgumentList.Add(a);
        psi.Environment[Platform.Raylib.StartupProbe.Variable] = "1";
        // All starts of one command share this data folder, so what one saves there a later one
        // can find.
        psi.Environment["XDG_DATA_HOME"] = dataDir;
        double toNs = 1e9 / Stopwatch.Frequency;
        // Taken before Process.Start, so creating the process is part of the measured time. Ticks
        // become nanoseconds because the child's marks are subtracted in that unit; at 10,000,000
        // ticks a second, one tick is 100 ns.
        long started = (long)(Stopwatch.GetTimestamp() * toNs);
        using var proc = Process.Start(psi);
        if (proc is null) { Console.Error.WriteLine($"'{path}' could not be started."); return null; }
        // Read alongside standard output: otherwise a child that filled the error pipe would
        // block, and the loop below would wait on it.
        var errors = proc.StandardError.ReadToEndAsync();
        string? line = null;
        // Reads until the child closes its output, skipping other log lines; if several lines
        // carry the prefix, the last one counts.
        while (proc.StandardOutput.ReadLine() is { } l)
            if (l.StartsWith(Platform.Raylib.StartupProbe.LinePrefix + " ", StringComparison.Ordinal)) line = l;
        if (!proc.WaitForExit(60_000)) { proc.Kill(entireProcessTree: true); Console.Error.WriteLine($"'{path}' did not quit within a minute."); return null; }
        if (line is null)
        {
            Console.Error.WriteLine($"'{path}'{(bare ? " (bare window)" : "")} printed no start-up marks (exit code {proc.ExitCode}).");
            Console.Error.WriteLine(errors.Result);
            return null;
        }
        var ms = new Dictionary<string, double>();
        var facts = new Dictionary<string, string>();
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            int eq = part.IndexOf('=');
            // Drops parts with no '=' or with nothing before it.
            if (eq <= 0) continue;
            string key = part[..eq], value = part[(eq + 1)..];
            // Listed names stay text even when numeric; anything else must be a whole number of
            // nanoseconds or is ignored. A launch at 5,000,000,000 and a mark at 5,300,000,000
            // give 300 ms.
            if (key is "width" or "height" or "vsync" or "msaa" or "x" or "y" or "monitor") facts[key] = value;
            else if (long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ns)) ms[key] = (ns - started) / 1e6;
        }
        if (!ms.ContainsKey("frame") || !ms.ContainsKey("window")) { Console.Error.WriteLine($"'{path}' printed an incomplete line: {line}"); return null; }
        return new Run(ms, facts);
    }
}
