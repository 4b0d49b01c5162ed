using System.Diagnostics;
using System.Text.Json;
using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>bench ride: the whole ride scene headless with the autopilot, timed frame by frame.</summary>
public sealed class BenchRideCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "ride";
    public string Usage => "bench ride [--seconds S] [--seed N] [--json] [--slow] [--memory-store]";

    public int Execute(Args args)
    {
        float seconds = MathF.Max(20f, args.GetFloat("seconds", 120f));
        string dataDir = Path.Combine(Path.GetTempPath(), $"motobrawl-bench-ride-{Environment.ProcessId}");
        using var engine = new Engine(new EngineOptions
        {
            Scenes = SceneCatalog.Create(),
            // --memory-store leaves the settings file out: its once-a-second durable save (the
            // high score changes every frame) costs a disk sync that is not the ride's own work.
            DataFolder = args.Has("memory-store") ? null : dataDir,
            Seed = args.GetInt("seed", 1),
            EchoLog = false,
            Headless = true,
        });
        if (!engine.Start(GameScenes.GamePlay)) return 1;
        var pilot = new RideAutopilot();
        var host = new HeadlessHost(engine) { BeforeFrame = (e, _) => pilot.Drive(e) };

        int frames = (int)MathF.Round(seconds / host.FrameSeconds);
        // The first half lets the pools fill, the JIT settle and the ride reach its full traffic;
        // allocation is counted over the second half only.
        int steadyFrom = frames / 2;
        var times = new double[frames];
        var sw = new Stopwatch();
        var marks = new FrameMarks(frames);
        if (args.Has("slow")) engine.Physics.Profile = new PhysicsProfile();
        long bytes0 = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i == steadyFrom) bytes0 = GC.GetAllocatedBytesForCurrentThread();
            marks.Before(engine);
            sw.Restart();
            host.Step();
            times[i] = sw.Elapsed.TotalMicroseconds;
            marks.After(engine, i);
        }
        if (args.Has("slow")) marks.PrintSlowest(times, 0.01);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        engine.Shutdown();
        var bike = RideWatch.PlayerBike(engine);
        Array.Sort(times);
        var result = new Dictionary<string, object?>
        {
            ["frames"] = frames,
            ["game_seconds"] = Math.Round(engine.Time.GameTime, 2),
            ["distance_km"] = bike is null ? 0 : Math.Round(bike.Transform.Position.Z / 200.0, 3),
            ["game_over"] = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>()?.gameOver,
            ["us_per_frame"] = Math.Round(times[frames / 2], 2),
            ["p99_us_per_frame"] = Math.Round(times[(int)(frames * 0.99)], 2),
            ["bytes_per_frame"] = Math.Round(bytes / (double)(frames - steadyFrom), 2),
            ["exceptions"] = engine.Exceptions.Count,
            ["errors"] = engine.Log.Errors.Count(),
        };
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !args.Has("json") }));
        return engine.Exceptions.Count == 0 ? 0 : 1;
    }
}
