using System.Diagnostics;
using System.Runtime;
using System.Text.Json;
using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>
/// bench ride: the whole ride scene headless with the autopilot, timed frame by frame. Headless
/// it runs as fast as it can; --window runs it in a real window paced to 60 frames a second of wall
/// time, as a player gets it, and times each frame's work (simulation and drawing, not the wait);
/// --paced does the same pacing headless. A crash ends a ride: the autopilot starts another at
/// once, so the bench rides all along.
///
/// What a player rides in is the steady state once the runtime has compiled the ride's code for
/// good, which happens on the wall clock: headless, the ride's first game minutes pass in a second
/// or two, still on code compiled in haste. So <c>riding</c> holds only frames of riding (not the
/// crash's slow motion, the game over or the next ride's start), from the third game minute and
/// <c>--settle</c> seconds of wall time on, for <c>--seconds</c> of riding; it says how many methods
/// the runtime still compiled meanwhile. <c>steady</c> keeps the figures the bench always had (every
/// frame after the <c>--warmup</c>), beside them. <c>gc</c> counts the collections during riding
/// frames, over all of them and over the measured ones.
/// </summary>
public sealed class BenchRideCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "ride";
    public string Usage => "bench ride [--seconds S (420: minutes 3 to 10)] [--from S (180)] [--settle S (10)] [--warmup S (30)] [--seed N] [--json] [--slow] [--memory-store] [--window] [--paced]";

    public int Execute(Args args)
    {
        float measure = MathF.Max(10f, args.GetFloat("seconds", 420f));
        float from = MathF.Max(0f, args.GetFloat("from", 180f));
        double settle = Math.Max(0.0, args.GetFloat("settle", 10f));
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
        engine.Store.SetInt(SettingsKeys.Help, 1);
        if (!engine.Start(GameScenes.GamePlay)) return 1;
        var pilot = new RideAutopilot();
        var host = new HeadlessHost(engine) { BeforeFrame = (e, _) => pilot.Drive(e) };
        // One delegate for the whole run: a lambda handed over each frame is a new delegate each frame.
        Action<Engine> drive = e => pilot.Drive(e);

        // The warm-up the bench always had: the pools fill and the ride reaches its full traffic.
        float warmSeconds = MathF.Max(0f, args.GetFloat("warmup", 30f));
        int steadyFrom = (int)MathF.Round(warmSeconds / host.FrameSeconds);
        int measureFrames = (int)MathF.Round(measure / host.FrameSeconds);
        // Headless, settling takes some 200,000 frames at most; then the measured ones.
        int cap = (int)MathF.Round((from + measure) / host.FrameSeconds) + 400_000;
        var times = new List<double>();
        var bytes = new List<long>();
        var counted = new List<bool>();
        var sw = new Stopwatch();
        var marks = new FrameMarks(cap);
        if (args.Has("slow")) engine.Physics.Profile = new PhysicsProfile();
        var wall = Stopwatch.StartNew();
        double warmWall = 0, measureWall = 0;
        int rides = 1, reloadAt = -1, measured = 0, measureFrom = -1, ridingFrames = 0;
        long compiledAtStart = 0;
        var gcRiding = default(GcCount);
        var gcMeasured = default(GcCount);
        double gameSeconds = 0;
        for (int i = 0; measured < measureFrames && i < cap; i++)
        {
            if (i == steadyFrom) warmWall = wall.Elapsed.TotalSeconds;
            marks.Before(engine);
            var gc0 = GcCount.Now();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            bool ridingBefore = Riding(engine);
            if (window is not null)
            {
                // Paced to wall time: the runtime tiers code up on its clock, not the game's.
                while (wall.Elapsed.TotalSeconds < i * host.FrameSeconds) Thread.Sleep(1);
                sw.Restart();
                if (!window.Frame(host.FrameSeconds, drive)) break;
            }
            else
            {
                if (paced) while (wall.Elapsed.TotalSeconds < i * host.FrameSeconds) Thread.Sleep(1);
                sw.Restart();
                host.Step();
            }
            times.Add(sw.Elapsed.TotalMicroseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - b0);
            marks.After(engine, i);
            gameSeconds += host.FrameSeconds;
            bool onRoad = ridingBefore && Riding(engine);
            var gcFrame = GcCount.Now() - gc0;
            if (onRoad) { gcRiding += gcFrame; ridingFrames++; }
            bool count = onRoad && gameSeconds >= from && wall.Elapsed.TotalSeconds >= settle;
            if (count && measureFrom < 0) { measureFrom = i; measureWall = wall.Elapsed.TotalSeconds; compiledAtStart = JitInfo.GetCompiledMethodCount(); }
            if (count) { measured++; gcMeasured += gcFrame; }
            counted.Add(count);
            // The ride is over: the next starts at once (its first frames are not riding).
            if (engine.Scenes.LoadCount != reloadAt && engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>() is { gameOver: true })
            {
                engine.Scenes.Load(GameScenes.GamePlay);
                reloadAt = engine.Scenes.LoadCount;
                pilot = new RideAutopilot();
                rides++;
            }
        }
        double totalWall = wall.Elapsed.TotalSeconds;
        long compiledMeanwhile = measureFrom < 0 ? 0 : JitInfo.GetCompiledMethodCount() - compiledAtStart;
        if (args.Has("slow")) marks.PrintSlowest(times.ToArray(), 0.01);
        engine.Shutdown();
        var bike = RideWatch.PlayerBike(engine);
        int frames = times.Count;
        var warm = Summary(times, bytes, null, 0, Math.Min(steadyFrom, frames), warmWall);
        var steady = Summary(times, bytes, null, Math.Min(steadyFrom, frames), frames, totalWall - warmWall);
        var riding = Summary(times, bytes, counted, Math.Max(0, measureFrom), frames, totalWall - measureWall);
        riding["from_game_seconds"] = measureFrom < 0 ? null : Math.Round(measureFrom * host.FrameSeconds, 1);
        riding["from_wall_seconds"] = Math.Round(measureWall, 2);
        riding["methods_compiled_meanwhile"] = compiledMeanwhile;
        riding["gc"] = gcMeasured.ToJson();
        var result = new Dictionary<string, object?>
        {
            ["frames"] = frames,
            ["game_seconds"] = Math.Round(gameSeconds, 2),
            ["riding_seconds"] = Math.Round(ridingFrames * host.FrameSeconds, 1),
            ["rides"] = rides,
            ["distance_km"] = bike is null ? 0 : Math.Round(bike.Transform.Position.Z / 200.0, 3),
            // The riding frames once the runtime has settled: what a player rides in.
            ["us_per_frame"] = riding["median_us"],
            ["p99_us_per_frame"] = riding["p99_us"],
            ["bytes_per_frame"] = riding["bytes_per_frame"],
            ["riding"] = riding,
            // Collections during every frame of riding, all rides of the run.
            ["gc"] = gcRiding.ToJson(),
            // The figures the bench always had: every frame after the warm-up, beside the riding ones.
            ["warmup"] = warm,
            ["steady"] = steady,
            ["whole"] = Summary(times, bytes, null, 0, frames, totalWall),
            ["exceptions"] = engine.Exceptions.Count,
            ["errors"] = engine.Log.Errors.Count(),
        };
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !args.Has("json") }));
        return engine.Exceptions.Count == 0 ? 0 : 1;
    }

    /// <summary>The player's bike is on the road: not crashed, the ride not over.</summary>
    private static bool Riding(Engine engine)
        => engine.Scenes.ActiveName == GameScenes.GamePlay && RideWatch.PlayerBike(engine)?.GetComponent<BikeControl>() is { game_over: false };

    /// <summary>Median, p99 and worst frame, bytes per frame and the share of frames that allocated, over frames [from, to) (those <paramref name="only"/> marks, if given).</summary>
    private static Dictionary<string, object?> Summary(List<double> times, List<long> bytes, List<bool>? only, int from, int to, double wallSeconds)
    {
        var t = new List<double>(Math.Max(0, to - from));
        long total = 0; int allocating = 0;
        for (int i = from; i < to && i < times.Count; i++)
        {
            if (only is not null && !only[i]) continue;
            t.Add(times[i]);
            total += bytes[i];
            if (bytes[i] > 0) allocating++;
        }
        t.Sort();
        double At(double q) => t.Count == 0 ? double.NaN : t[Math.Min(t.Count - 1, (int)(t.Count * q))];
        return new Dictionary<string, object?>
        {
            ["frames"] = t.Count,
            ["wall_seconds"] = Math.Round(wallSeconds, 2),
            ["median_us"] = Math.Round(At(0.5), 2),
            ["p99_us"] = Math.Round(At(0.99), 2),
            ["max_us"] = Math.Round(t.Count == 0 ? double.NaN : t[^1], 2),
            ["bytes_per_frame"] = Math.Round(total / (double)Math.Max(t.Count, 1), 2),
            ["allocating_frames"] = allocating,
        };
    }
}
