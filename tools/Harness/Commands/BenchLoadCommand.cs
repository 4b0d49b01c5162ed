using System.Diagnostics;
using System.Text.Json;
using MotoBrawl.Platform.Raylib;

namespace MotoBrawl.Harness;

/// <summary>
/// bench load: in a real window, the main menu's background load of the bike selection, then the
/// bike selection's load of the ride, as a player would go (the first of each in the process, so
/// nothing is made yet). Prints the longest frame of each load, from the request to the new
/// scene's tenth frame, and how far the progress had come each frame.
/// </summary>
public sealed class BenchLoadCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "load";
    public string Usage => "bench load [--choose S (2, seconds on the bike selection)] [--data-dir DIR] [--json]";

    public int Execute(Args args)
    {
        float choose = args.GetFloat("choose", 2f);
        bool json = args.Has("json");
        string dataDir = args.Get("data-dir") ?? Path.Combine(Path.GetTempPath(), $"motobrawl-load-{Environment.ProcessId}");
        if (RaylibWindow.MissingDisplay() is { } why) { Console.Error.WriteLine(why); return 1; }
        var scenes = SceneCatalog.Create();
        Game.MenuArt.PaintLaterInBackground = true; // as the game does
        scenes.Prepare(Game.GameScenes.MainMenu);
        using var engine = new Engine(new EngineOptions { Scenes = scenes, DataFolder = dataDir, Seed = 1, EchoLog = !json, Headless = false });
        using var window = RaylibWindow.Open(engine, new WindowOptions
        {
            Title = "MotoBrawl bench", Width = 1280, Height = 800, Resizable = false, VSync = false, Msaa = false, Audio = false, RealInput = false,
        });
        if (window is null) return 1;
        while (!scenes.IsPrepared(Game.GameScenes.MainMenu)) window.PresentSplash();
        if (!engine.Start(Game.GameScenes.MainMenu)) return 1;
        var sw = new Stopwatch();
        float dt = 1f / 60f;
        bool Frame(out double ms)
        {
            sw.Restart();
            bool open = window.Frame(dt);
            ms = sw.Elapsed.TotalMilliseconds;
            dt = RaylibWindow.RealFrameTime;
            return open;
        }
        for (int i = 0; i < 30; i++) Frame(out _);

        var menuLoad = Measure(engine, Frame, () => engine.Scenes.LoadAsync(Game.GameScenes.BikeSelect), Game.GameScenes.BikeSelect);
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed.TotalSeconds < choose) Frame(out _);
        var rideLoad = Measure(engine, Frame, () => { engine.Scenes.Load(Game.GameScenes.GamePlay); return null; }, Game.GameScenes.GamePlay);

        var result = new Dictionary<string, object?>
        {
            // Over every load: the frame a player would most notice, and the collections that ran.
            ["longest_frame_ms"] = Math.Max((double)menuLoad["longest_frame_ms"]!, (double)rideLoad["longest_frame_ms"]!),
            ["collections"] = (int)menuLoad["collections"]! + (int)rideLoad["collections"]!,
            ["bike_select_load"] = menuLoad,
            ["ride_load"] = rideLoad,
            ["errors"] = engine.Log.Errors.ToList(),
        };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !json }));
        return 0;
    }

    private delegate bool FrameFn(out double ms);

    private static Dictionary<string, object?> Measure(Engine engine, FrameFn frame, Func<SceneLoad?> request, string target)
    {
        var times = new List<double>();
        var trace = new List<string>();
        var total = Stopwatch.StartNew();
        var gc = GcCount.Now();
        long allocated = GC.GetTotalAllocatedBytes();
        var load = request();
        int after = -1;
        while (after < 10 && total.Elapsed.TotalSeconds < 60)
        {
            var pausedBefore = GC.GetTotalPauseDuration();
            if (!frame(out double ms)) break;
            double paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            times.Add(ms);
            bool switched = after < 0 && engine.Scenes.ActiveName == target;
            if (after >= 0 || engine.Scenes.ActiveName == target) after++;
            // Each frame: its time, the load's progress, the collector's pauses, and a mark on the frame that built the new scene.
            trace.Add(FormattableString.Invariant($"{ms:F0}{(load is null || load.IsDone ? "" : $"@{load.Progress:F2}")}{(paused >= 1 ? $" gc {paused:F0}" : "")}{(switched ? " switch" : "")}"));
        }
        var sorted = times.OrderBy(t => t).ToArray();
        var collections = GcCount.Now() - gc;
        return new Dictionary<string, object?>
        {
            ["longest_frame_ms"] = Math.Round(sorted[^1], 1),
            ["median_frame_ms"] = Math.Round(sorted[sorted.Length / 2], 1),
            ["frames_over_50ms"] = sorted.Count(t => t > 50),
            ["frames"] = times.Count,
            ["collections"] = collections.Gen0,
            ["gc"] = collections.ToJson(),
            ["allocated_mb"] = Math.Round((GC.GetTotalAllocatedBytes() - allocated) / 1048576.0, 1),
            ["seconds"] = Math.Round(total.Elapsed.TotalSeconds, 2),
            ["reached"] = engine.Scenes.ActiveName == target,
            ["frames_ms"] = trace,
        };
    }
}
