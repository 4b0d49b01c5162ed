/*
 * Compares the engine's frame rate with a bare drawing loop, either in one window or across
 * several child processes. With --msaa or --no-msaa, Execute measures in its own window and prints
 * one JSON object. With neither, Both starts this same command four times through Child, always
 * passing one of the flags, and averages the objects it reads back. The JSON keys printed by the
 * single run are therefore a contract: Both looks them up by name, including those inside "ride".
 */
using System.Diagnostics;
using System.Text.Json;
using MotoBrawl.Platform.Raylib;

namespace MotoBrawl.Harness;

/// <summary>
/// bench render: the RenderTest scene through the engine and the window, then the same meshes with
/// the same shader from a bare raylib loop, in one window; then the ride itself in that window
/// against a frame that only clears and swaps (<see cref="RideFloorBench"/>: floor_ratio). Vsync and
/// the frame cap are off. Multisampling is fixed when the window opens, so by default it runs itself
/// in turn with 4× multisampling and without (two rounds each, a fresh process each) and reports
/// both and their ratios; --msaa or --no-msaa runs one window only.
/// </summary>
public sealed class BenchRenderCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "render";
    public string Usage => "bench render [--stereo] [--seconds S (10)] [--ride-seconds S (10)] [--ride-warmup S (30)] [--width W --height H] [--msaa | --no-msaa] [--json]";

    public int Execute(Args args)
    {
        // Checked first, so --stereo hands over everything, and the options below are not read
        // here.
        if (args.Has("stereo")) return StereoRenderBench.Run(args);
        float seconds = args.GetFloat("seconds", 10f);
        // A positive length also guarantees that both stopwatches have run before the frame counts
        // are divided by them.
        if (seconds <= 0f) throw new ArgumentException("--seconds must be positive.");
        int width = args.GetInt("width", 1280), height = args.GetInt("height", 800);
        float rideSeconds = args.GetFloat("ride-seconds", 10f), rideWarmup = args.GetFloat("ride-warmup", 30f);
        bool json = args.Has("json");
        // Tested before Both, so a missing display is reported once here instead of by a failing
        // child.
        if (RaylibWindow.MissingDisplay() is { } why) { Console.Error.WriteLine(why); return 1; }
        if (!args.Has("msaa") && !args.Has("no-msaa")) return Both(seconds, rideSeconds, rideWarmup, width, height, json);
        // If both flags are given, --no-msaa wins.
        bool msaa = !args.Has("no-msaa");

        using var engine = new Engine(new EngineOptions { Scenes = SceneCatalog.Create(), Seed = 1, DataFolder = null, EchoLog = !json, Headless = false, ScreenWidth = width, ScreenHeight = height });
        // Disposal runs in reverse order of declaration: the bare loop first, then the window it
        // draws in, then the engine.
        using var window = RaylibWindow.Open(engine, new WindowOptions
        {
            Title = "MotoBrawl bench", Width = width, Height = height, Resizable = false,
            VSync = false, Msaa = msaa, Audio = false, RealInput = false, Uncapped = true,
        });
        if (window is null) return 1;
        if (!engine.Start("RenderTest")) return 1;

        // Uncounted frames that let the scene and the driver settle before timing; the bare loop
        // gets 30 of its own below.
        for (int i = 0; i < 60; i++) window.Frame(1f / 60f);
        using var bareLoop = new BareLoop(engine, width, height);
        for (int i = 0; i < 30; i++) bareLoop.Frame();

        // Short turns, one after the other, so both loops see the same load on a shared machine.
        const double turn = 0.5;
        var sw = new Stopwatch();
        var bareSw = new Stopwatch();
        int frames = 0, bareFrames = 0;
        float dt = 1f / 60f;
        bool open = true;
        // Each stopwatch adds up only its own turns, so 10 seconds means about 20 turns of half a
        // second for each loop. A closed window ends the run after one last bare turn.
        while (open && (sw.Elapsed.TotalSeconds < seconds || bareSw.Elapsed.TotalSeconds < seconds))
        {
            double end = sw.Elapsed.TotalSeconds + turn;
            sw.Start();
            // The time test comes first, so no frame is drawn once the turn is over, and a frame
            // that reports the window closed is not counted. Each frame is then advanced by the
            // real length of the one before it.
            while (sw.Elapsed.TotalSeconds < end && (open = window.Frame(dt))) { frames++; dt = RaylibWindow.RealFrameTime; }
            sw.Stop();
            // Called while both stopwatches are stopped, so its cost is in neither figure.
            bareLoop.Snapshot();
            end = bareSw.Elapsed.TotalSeconds + turn;
            bareSw.Start();
            while (bareSw.Elapsed.TotalSeconds < end) { bareLoop.Frame(); bareFrames++; }
            bareSw.Stop();
        }
        double ours = frames / sw.Elapsed.TotalSeconds;
        double bare = bareFrames / bareSw.Elapsed.TotalSeconds;
        // Read before the ride runs in the same engine, so the count belongs to the RenderTest
        // scene.
        int objects = engine.Render.Renderers.Count;
        var ride = rideSeconds > 0f ? RideFloorBench.Run(engine, window, rideSeconds, rideWarmup) : null;

        // The ratio is bare over engine: 300 bare fps against 200 gives 1.5, and higher means more
        // engine overhead. "msaa" holds what the window reports, not what was asked for.
        var result = new Dictionary<string, object?>
        {
            ["fps"] = Math.Round(ours, 1),
            ["bare_fps"] = Math.Round(bare, 1),
            ["ratio"] = Math.Round(bare / Math.Max(ours, 1e-9), 3),
            ["frames"] = frames,
            ["bare_frames"] = bareFrames,
            ["seconds"] = seconds,
            ["objects"] = objects,
            ["width"] = width,
            ["height"] = height,
            ["msaa"] = window.MsaaOn,
            ["gl_renderer"] = window.GlRenderer,
            ["shader_ok"] = window.Renderer.ShaderOk,
            ["ride"] = ride,
        };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !json }));
        return 0;
    }

    /// <summary>
    /// Runs on, off, on, off, so that a slow drift in the machine's load touches both settings. One
    /// failed child ends the whole bench with exit code 1 and no result.
    /// </summary>
    private static int Both(float seconds, float rideSeconds, float rideWarmup, int width, int height, bool json)
    {
        var on = new List<JsonElement>();
        var off = new List<JsonElement>();
        for (int round = 0; round < 2; round++)
        {
            foreach (bool msaa in new[] { true, false })
            {
                // Two rounds of half the time add up to the requested seconds for each setting.
                // The warm-up is not halved, because each new process has to go through it from
                // the start.
                var run = Child(seconds / 2f, rideSeconds / 2f, rideWarmup, width, height, msaa);
                if (run is null) return 1;
                (msaa ? on : off).Add(run.Value);
                // Progress goes to the error stream, so standard output carries nothing but the
                // final JSON.
                if (!json) Console.Error.WriteLine(FormattableString.Invariant($"msaa {(msaa ? "on " : "off")}: {run.Value.GetProperty("fps").GetDouble():F1} fps (bare {run.Value.GetProperty("bare_fps").GetDouble():F1})"));
            }
        }
        // Averages the runs' own values, so a mean ratio is the mean of the ratios: 1.2 and 1.4
        // give 1.3.
        double Mean(List<JsonElement> l, string key) => l.Average(e => e.GetProperty(key).GetDouble());
        // Valid only when rides were run: with no ride time the child writes null for "ride" and
        // the lookup would throw, hence the rides test before each use.
        double RideMean(List<JsonElement> l, string key) => l.Average(e => e.GetProperty("ride").GetProperty(key).GetDouble());
        double fpsOn = Mean(on, "fps"), fpsOff = Mean(off, "fps");
        bool rides = rideSeconds > 0f;
        var result = new Dictionary<string, object?>
        {
            ["msaa_fps"] = Math.Round(fpsOn, 1),
            ["msaa_bare_fps"] = Math.Round(Mean(on, "bare_fps"), 1),
            ["msaa_ratio"] = Math.Round(Mean(on, "ratio"), 3),
            ["no_msaa_fps"] = Math.Round(fpsOff, 1),
            ["no_msaa_bare_fps"] = Math.Round(Mean(off, "bare_fps"), 1),
            ["no_msaa_ratio"] = Math.Round(Mean(off, "ratio"), 3),
            // How much more a frame costs with 4x multisampling than without.
            ["msaa_cost"] = Math.Round(fpsOff / Math.Max(fpsOn, 1e-9), 3),
            ["msaa_granted"] = on[0].GetProperty("msaa").GetBoolean(),
            ["gl_renderer"] = on[0].GetProperty("gl_renderer").GetString(),
            ["objects"] = on[0].GetProperty("objects").GetInt32(),
            ["seconds_each"] = seconds,
            // The ride against the frame that only clears and swaps: the game's own choice on a
            // software renderer is no multisampling, so that is the headline figure.
            ["floor_ratio"] = rides ? Math.Round(RideMean(off, "floor_ratio"), 3) : null,
            ["ride_frame_ms"] = rides ? Math.Round(RideMean(off, "ride_frame_ms"), 3) : null,
            ["floor_frame_ms"] = rides ? Math.Round(RideMean(off, "floor_frame_ms"), 3) : null,
            ["ride_bytes_per_frame"] = rides ? Math.Round(RideMean(off, "ride_bytes_per_frame"), 2) : null,
            ["msaa_floor_ratio"] = rides ? Math.Round(RideMean(on, "floor_ratio"), 3) : null,
            ["msaa_ride_frame_ms"] = rides ? Math.Round(RideMean(on, "ride_frame_ms"), 3) : null,
            ["msaa_floor_frame_ms"] = rides ? Math.Round(RideMean(on, "floor_frame_ms"), 3) : null,
            ["rides"] = rides ? off.Concat(on).Select(e => e.GetProperty("ride").Clone()).ToList() : null,
        };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !json }));
        return 0;
    }

    /// <summary>
    /// Runs one measurement in a new process and returns its JSON object, or null if the process
    /// did not start, failed or printed no object.
    /// </summary>
    private static JsonElement? Child(float seconds, float rideSeconds, float rideWarmup, int width, int height, bool msaa)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        psi.FileName = self;
        // Under the dotnet host the process path is the host itself, so the assembly must be its
        // first argument; a native executable simply starts itself again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(BenchRenderCommand).Assembly.Location);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        // Numbers are written with the invariant culture, so a comma locale does not turn 2.5 into
        // 2,5. The multisampling flag must always be passed: without it the child would enter Both
        // and start children of its own.
        foreach (var a in new[] { "bench", "render", "--json", "--seconds", seconds.ToString(inv), "--ride-seconds", rideSeconds.ToString(inv), "--ride-warmup", rideWarmup.ToString(inv),
                     "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture), "--height", height.ToString(System.Globalization.CultureInfo.InvariantCulture), msaa ? "--msaa" : "--no-msaa" })
            psi.ArgumentList.Add(a);
        using var proc = Process.Start(psi);
        if (proc is null) return null;
        // Keeps the last line that starts with a brace and ignores other output. This works only
        // because --json makes the child print its result on a single line.
        string? last = null;
        while (proc.StandardOutput.ReadLine() is { } l) if (l.StartsWith('{')) last = l;
        // Waits only after the output has been read to its end; waiting first could hang both
        // processes once the pipe filled up.
        proc.WaitForExit();
        if (proc.ExitCode != 0 || last is null) { Console.Error.WriteLine($"The render bench with multisampling {(msaa ? "on" : "off")} failed (exit code {proc.ExitCode})."); return null; }
        // Clone detaches the element from the parsed document, so the caller can keep it on its
        // own.
        return JsonDocument.Parse(last).RootElement.Clone();
    }
}
