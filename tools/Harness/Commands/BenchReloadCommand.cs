using System.Text.Json;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// bench reload: loads a scene again and again headless (as a headset ride's restart or a retry
/// does) and measures the heap after a full collection: what a reload keeps shows as growth per
/// reload. The first reloads are left out, while the code and the caches warm up.
/// </summary>
public sealed class BenchReloadCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "reload";
    public string Usage => "bench reload [--loads N (2000)] [--scene S (GamePlay)] [--json]";

    public int Execute(Args args)
    {
        int loads = Math.Max(100, args.GetInt("loads", 2000));
        string scene = args.Get("scene") ?? GameScenes.GamePlay;
        int warm = Math.Min(200, loads / 5);
        using var engine = new Engine(new EngineOptions { Scenes = SceneCatalog.Create(), KnownStoreKey = SettingsKeys.IsKnown, Seed = 1, Headless = true });
        if (!engine.Start(scene)) return 1;
        var samples = new List<(int Loads, double Mb)>();
        long warmBytes = 0;
        for (int i = 0; i <= loads; i++)
        {
            if (i == warm) warmBytes = Heap();
            if (i % Math.Max(1, loads / 10) == 0 || i == loads) samples.Add((i, Heap() / 1048576.0));
            if (i == loads) break;
            engine.Scenes.Load(scene);
            engine.Frame(1f / 60f);
            engine.Frame(1f / 60f);
        }
        long end = Heap();
        var result = new Dictionary<string, object?>
        {
            ["scene"] = scene,
            ["loads"] = loads,
            ["heap_mb"] = samples.Select(s => new Dictionary<string, object> { ["loads"] = s.Loads, ["mb"] = Math.Round(s.Mb, 2) }).ToList(),
            ["bytes_per_reload_after_warm_up"] = Math.Round((end - warmBytes) / (double)(loads - warm), 0),
            ["log_lines_kept"] = engine.Log.Lines.Count,
            ["exceptions"] = engine.Exceptions.Count,
        };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !args.Has("json") }));
        return engine.Exceptions.Count == 0 ? 0 : 1;
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
