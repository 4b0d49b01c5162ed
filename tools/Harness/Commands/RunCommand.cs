/*
 * Runs one scene without a window and prints a summary of time, errors, exceptions and garbage
 * collections. Execute reads the arguments and owns the data folder; Run builds the engine, steps
 * it through a headless host and hands the results to Print. Run extensions are found by
 * reflection and called in three stages: BeforeStart ahead of the scene, Attach once it has
 * started, and Report after shutdown. The exit code is 2 if the input script does not load, 1 if
 * the scene does not start or exceptions were recorded, and otherwise 0.
 */
using System.Reflection;
using System.Text.Json;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>run --scene S --seconds T: a headless run that prints a JSON summary.</summary>
public sealed class RunCommand : IHarnessCommand
{
    public string Name => "run";
    public string Usage => "run --scene <index|name> --seconds <game seconds> [--seed N] [--data-dir DIR] [--input SCRIPT] [--autopilot] [--novice] [--human [--reaction S]] [--random-input EVENTS] [--json]";

    public int Execute(Args args)
    {
        string scene = args.Get("scene") ?? throw new ArgumentException("--scene is required.");
        float seconds = args.GetFloat("seconds", 10f);
        if (seconds < 0f) throw new ArgumentException("--seconds must not be negative.");
        int seed = args.GetInt("seed", 1);
        bool json = args.Has("json");
        // Disposed only after Run has returned and its engine is gone, so the engine no longer
        // uses the folder by then.
        using var data = HarnessDataFolder.From(args, "run");
        return Run(args, scene, seconds, seed, data.Path, json);
    }

    private static int Run(Args args, string scene, float seconds, int seed, string dataDir, bool json)
    {
        using var engine = new Engine(new EngineOptions
        {
            Scenes = SceneCatalog.Create(),
            DataFolder = dataDir,
            KnownStoreKey = SettingsKeys.IsKnown,
            Seed = seed,
            EchoLog = !json,
            Headless = true,
        });
        var host = new HeadlessHost(engine);
        if (!InputScriptLoader.TryLoad(host, args)) return 2;
        // Stored settings go in before Start, so they are in place when the scene begins.
        StoreArgs.Apply(engine, args);
        var extensions = Extensions();
        foreach (var x in extensions) x.BeforeStart(engine, args);
        if (!engine.Start(scene))
        {
            // A failed start still prints a summary, with the logged errors but without the gc and
            // extension entries.
            Print(engine, host, json, new Dictionary<string, object?>());
            return 1;
        }
        foreach (var x in extensions) x.Attach(host, args);
        // Collections from here on: the scene is built, what follows is the run itself.
        var gc = GcCount.Now();
        // Without the extension, or with its Input null, the plain timed run below is used.
        if (RandomInputRunExtension.Find(extensions) is { Input: { } random })
        {
            // Every event first, then the given seconds with hands off, to see where the game settles.
            while (!random.Done && !engine.App.QuitRequested) host.Step();
            // Rounding keeps float error from losing a frame: 10 s at 1/60 s a frame is 600
            // frames.
            host.RunFrames((int)MathF.Round(seconds / host.FrameSeconds));
        }
        else host.RunGameSeconds(seconds);
        // Taken before Shutdown, so collections during the teardown are not counted.
        var collections = GcCount.Now() - gc;
        engine.Shutdown();

        var extra = new Dictionary<string, object?>();
        extra["gc"] = collections.ToJson();
        foreach (var x in extensions) x.Report(engine, extra);
        Print(engine, host, json, extra);
        return engine.Exceptions.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Each call makes new instances, so no instance state carries over between runs. Sorting by
    /// full name fixes the order in which hooks attach and report. An extension needs a public
    /// parameterless constructor, or CreateInstance throws.
    /// </summary>
    internal static List<IRunExtension> Extensions() => Assembly.GetExecutingAssembly().GetTypes()
        .Where(t => typeof(IRunExtension).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .Select(t => (IRunExtension)Activator.CreateInstance(t)!)
        .ToList();

    private static void Print(Engine engine, HeadlessHost host, bool json, Dictionary<string, object?> extra)
    {
        var summary = new Dictionary<string, object?>
        {
            ["frames"] = host.FramesRun,
            ["game_seconds"] = Math.Round(engine.Time.GameTimeAsDouble, 3),
            ["real_seconds"] = Math.Round(engine.Time.RealTimeAsDouble, 3),
            ["scene"] = engine.Scenes.ActiveName,
            // Another game (or run) holds the data folder: this one read it and saved nothing there.
            ["data_folder_shared"] = engine.DataFolderShared,
            ["errors"] = engine.Log.Errors.ToList(),
            ["exceptions"] = engine.Exceptions.Select(e => new Dictionary<string, object?>
            {
                ["type"] = e.Type, ["message"] = e.Message, ["stack"] = e.Stack, ["where"] = e.Where, ["count"] = e.Count,
            }).ToList(),
        };
        // Extras are written last, so an extension that reports an existing key replaces the value
        // above.
        foreach (var (k, v) in extra) summary[k] = v;
        string text = JsonSerializer.Serialize(summary, new JsonSerializerOptions { WriteIndented = !json });
        Console.WriteLine(text);
    }
}
