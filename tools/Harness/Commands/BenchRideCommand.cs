using System.Diagnostics;
using System.Text.Json;
using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>
/// bench ride: the whole ride scene headless with the autopilot, timed frame by frame. Headless
/// it runs as fast as it can (120 game seconds in a few seconds of wall time); --window runs it in
/// a real window paced to 60 frames a second of wall time, as a player gets it, and times each
/// frame's work (simulation and drawing, not the wait); --paced does the same pacing headless.
/// </summary>
public sealed class BenchRideCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "ride";
    public string Usage => "bench ride [--seconds S] [--warmup S] [--seed N] [--json] [--slow] [--memory-store] [--window] [--paced]";

    public int Execute(Args args)
    {
        float seconds = MathF.Max(20f, args.GetFloat("seconds", 120f));
        string dataDir = Path.Combine(Path.GetTempPath(), $"motobrawl-bench-ride-{Environment.ProcessId}");
        bool windowed = args.Has("window");
        bool paced = args.Has("paced");
        if (windowed && Platform.Raylib.RaylibWindow.MissingDisplay() is { } why) { Console.Error.WriteLine(why); return 1; }
        using var engine = new Engine(new EngineOptions
        {
            Scenes = SceneCatalog.Create(),
            // --memory-store leaves the settings file out: its once-a-second durable save (the
            // high score changes every frame) costs a disk sync that is not the ride's own work.
            DataFolder = args.Has("memory-store") ? null : dataDir,
            Seed = args.GetInt("seed", 1),
            EchoLog = false,
            Headless = !windowed,
        });
        using var window = windowed ? Platform.Raylib.RaylibWindow.Open(engine, new Platform.Raylib.WindowOptions
        {
            Title = "MotoBrawl bench", Width = 1280, Height = 800, Resizable = false,
            VSync = false, Audio = false, RealInput = false, Uncapped = true,
        }) : null;
        if (windowed && window is null) return 1;
        if (!engine.Start(GameScenes.GamePlay)) return 1;
        var pilot = new RideAutopilot();
        var host = new HeadlessHost(engine) { BeforeFrame = (e, _) => pilot.Drive(e) };

        int frames = (int)MathF.Round(seconds / host.FrameSeconds);
        // Warm-up: the runtime compiles and re-compiles the hot code (tiering), the pools fill and
        // the ride reaches its full traffic. The steady state after it is what a player rides in.
        float warmSeconds = Math.Clamp(args.GetFloat("warmup", 30f), 0f, seconds - 10f);
        int steadyFrom = Math.Clamp((int)MathF.Round(warmSeconds / host.FrameSeconds), 0, frames - 1);
        var times = new double[frames];
        var bytes = new long[frames];
        var sw = new Stopwatch();
        var marks = new FrameMarks(frames);
        if (args.Has("slow")) engine.Physics.Profile = new PhysicsProfile();
        var wall = Stopwatch.StartNew();
        double warmWall = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i == steadyFrom) warmWall = wall.Elapsed.TotalSeconds;
            marks.Before(engine);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            if (window is not null)
            {
                // Paced to wall time: the runtime tiers code up on its clock, not the game's.
                while (wall.Elapsed.TotalSeconds < i * host.FrameSeconds) Thread.Sleep(1);
                sw.Restart();
                if (!window.Frame(host.FrameSeconds, e => pilot.Drive(e))) break;
            }
            else
            {
                if (paced) while (wall.Elapsed.TotalSeconds < i * host.FrameSeconds) Thread.Sleep(1);
                sw.Restart();
                host.Step();
            }
            times[i] = sw.Elapsed.TotalMicroseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            marks.After(engine, i);
        }
        double totalWall = wall.Elapsed.TotalSeconds;
        if (args.Has("slow")) marks.PrintSlowest(times, 0.01);
        engine.Shutdown();
        var bike = RideWatch.PlayerBike(engine);
        var warm = Summary(times, bytes, 0, steadyFrom, warmWall);
        var steady = Summary(times, bytes, steadyFrom, frames, totalWall - warmWall);
        var result = new Dictionary<string, object?>
        {
            ["frames"] = frames,
            ["game_seconds"] = Math.Round(engine.Time.GameTime, 2),
            ["distance_km"] = bike is null ? 0 : Math.Round(bike.Transform.Position.Z / 200.0, 3),
            ["game_over"] = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>()?.gameOver,
            // The steady state's figures keep the names the bench always had.
            ["us_per_frame"] = steady["median_us"],
            ["p99_us_per_frame"] = steady["p99_us"],
            ["bytes_per_frame"] = steady["bytes_per_frame"],
            ["warmup"] = warm,
            ["steady"] = steady,
            ["whole"] = Summary(times, bytes, 0, frames, totalWall),
            ["exceptions"] = engine.Exceptions.Count,
            ["errors"] = engine.Log.Errors.Count(),
        };
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !args.Has("json") }));
        return engine.Exceptions.Count == 0 ? 0 : 1;
    }

    /// <summary>Median, p99 and worst frame, bytes per frame and the share of frames that allocated, over frames [from, to).</summary>
    private static Dictionary<string, object> Summary(double[] times, long[] bytes, int from, int to, double wallSeconds)
    {
        int n = Math.Max(to - from, 1);
        var t = new double[n];
        Array.Copy(times, from, t, 0, Math.Min(n, times.Length - from));
        Array.Sort(t);
        long total = 0; int allocating = 0;
        for (int i = from; i < to; i++) { total += bytes[i]; if (bytes[i] > 0) allocating++; }
        return new Dictionary<string, object>
        {
            ["frames"] = to - from,
            ["wall_seconds"] = Math.Round(wallSeconds, 2),
            ["median_us"] = Math.Round(t[n / 2], 2),
            ["p99_us"] = Math.Round(t[Math.Min(n - 1, (int)(n * 0.99))], 2),
            ["max_us"] = Math.Round(t[n - 1], 2),
            ["bytes_per_frame"] = Math.Round(total / (double)n, 2),
            ["allocating_frames"] = allocating,
        };
    }
}
