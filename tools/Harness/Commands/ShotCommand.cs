using System.Text.Json;
using MotoBrawl.Platform.Raylib;

namespace MotoBrawl.Harness;

/// <summary>
/// shot: runs a scene in a real window for some game seconds at a fixed 1/60 s per frame (so the
/// picture is the same however fast the machine draws) and saves the last frame as a PNG.
/// </summary>
public sealed class ShotCommand : IHarnessCommand
{
    public string Name => "shot";
    public string Usage => "shot --scene <index|name> --seconds S --out FILE.png [--width W --height H] [--input SCRIPT] [--data-dir DIR] [--seed N] [--autopilot] [--set KEY=N,...] [--no-lens] [--at nitro|nearmiss|crash|knockout|blow[+S]] [--ram S] [--skip-crash S]";

    public int Execute(Args args)
    {
        string scene = args.Get("scene") ?? throw new ArgumentException("--scene is required.");
        string outPath = args.Get("out") ?? throw new ArgumentException("--out is required.");
        float seconds = args.GetFloat("seconds", 2f);
        if (seconds < 0f) throw new ArgumentException("--seconds must not be negative.");
        int width = args.GetInt("width", 1280), height = args.GetInt("height", 800);
        if (width <= 0 || height <= 0) throw new ArgumentException("--width and --height must be positive.");
        int seed = args.GetInt("seed", 1);
        if (RaylibWindow.MissingDisplay() is { } why) { Console.Error.WriteLine(why); return 1; }
        // Declared before the engine, so the engine lets go of its files before a temporary folder goes.
        using var data = HarnessDataFolder.From(args, "shot");
        string dataDir = data.Path;

        using var engine = new Engine(new EngineOptions
        {
            Scenes = SceneCatalog.Create(),
            DataFolder = dataDir,
            KnownStoreKey = MotoBrawl.Game.SettingsKeys.IsKnown,
            Seed = seed,
            EchoLog = true,
            Headless = false,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        // The host only carries the input script and the extensions' per-frame hooks; the window runs the frames.
        var host = new HeadlessHost(engine);
        if (!InputScriptLoader.TryLoad(host, args)) return 2;
        using var window = RaylibWindow.Open(engine, new WindowOptions
        {
            Title = "MotoBrawl shot", Width = width, Height = height, Resizable = false,
            VSync = false, Audio = false, RealInput = false, Uncapped = true,
        });
        if (window is null) return 1;
        StoreArgs.Apply(engine, args);
        var extensions = RunCommand.Extensions();
        foreach (var x in extensions) x.BeforeStart(engine, args);
        if (!engine.Start(scene)) return 1;
        foreach (var x in extensions) x.Attach(host, args);
        // After the autopilot, so that its tilt and nitro give way once the ram begins.
        if (args.Has("ram")) { var ram = new RamDriver(args.GetFloat("ram", 0f)); host.BeforeFrame += (e, _) => ram.Drive(e); }
        if (args.Has("skip-crash")) { var skip = new CrashSkipPress(args.GetFloat("skip-crash", 0.3f)); host.BeforeFrame += (e, _) => skip.Drive(e, host.FrameSeconds); }
        var moment = ShotMoment.From(args);

        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / host.FrameSeconds - 1e-3f));
        int frame = 0;
        bool noLens = args.Has("no-lens");
        var stereoCams = new List<StereoCamera>();
        Action<Engine> drive = e =>
        {
            if (noLens)
            {
                // Headset views drawn as a plain side-by-side pair, without the lens pre-warp.
                GameObject.FindObjectsOfType(stereoCams);
                foreach (var c in stereoCams) c.LensDistortion = false;
                stereoCams.Clear();
            }
            host.Script?.Apply(frame, e.Input);
            host.BeforeFrame?.Invoke(e, frame);
        };
        for (; frame < frames; frame++)
        {
            // With --at the picture is the moment's frame, and --seconds only caps the wait for it.
            bool last = moment is null ? frame == frames - 1 : frame == moment.Frame;
            if (!window.Frame(host.FrameSeconds, drive, last ? outPath : null)) break;
            host.AfterFrame?.Invoke(engine, frame);
            moment?.Observe(engine, frame, host.FrameSeconds);
            if (last && moment is not null) { frame++; break; }
        }
        if (moment is not null && moment.Frame is null) Console.Error.WriteLine($"The moment '{moment.Kind}' did not come within {seconds} s.");
        Raylib_cs.Rlgl.CheckErrors();
        engine.Shutdown();

        var summary = new Dictionary<string, object?>
        {
            ["out"] = Path.GetFullPath(outPath),
            ["written"] = File.Exists(outPath),
            ["frames"] = frame,
            ["game_seconds"] = Math.Round(engine.Time.GameTime, 3),
            ["scene"] = engine.Scenes.ActiveName,
            // Another game (or run) holds the data folder: this one read it and saved nothing there.
            ["data_folder_shared"] = engine.DataFolderShared,
            ["shader_ok"] = window.Renderer.ShaderOk,
            ["drawn"] = window.Renderer.DrawnObjects,
            ["errors"] = engine.Log.Errors.ToList(),
            ["exceptions"] = engine.Exceptions.Count,
        };
        foreach (var x in extensions) x.Report(engine, summary);
        Console.WriteLine(JsonSerializer.Serialize(summary));
        return File.Exists(outPath) && engine.Exceptions.Count == 0 ? 0 : 1;
    }
}
