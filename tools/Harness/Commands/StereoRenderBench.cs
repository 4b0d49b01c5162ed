using System.Diagnostics;
using System.Text.Json;
using MotoBrawl.Game;
using MotoBrawl.Platform.Raylib;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>
/// bench render --stereo: the ride in headset mode (the autopilot rides) through the engine and the
/// window, against a bare raylib loop drawing the same two eyes and lens pre-warp of the moment, in
/// alternating short turns so both see the same load on a shared machine. Vsync and the cap are off.
/// </summary>
public static class StereoRenderBench
{
    public static int Run(Args args)
    {
        float seconds = args.GetFloat("seconds", 10f);
        if (seconds <= 0f) throw new ArgumentException("--seconds must be positive.");
        int width = args.GetInt("width", 1280), height = args.GetInt("height", 800);
        bool msaa = !args.Has("no-msaa");
        bool json = args.Has("json");
        if (RaylibWindow.MissingDisplay() is { } why) { Console.Error.WriteLine(why); return 1; }

        using var engine = new Engine(new EngineOptions { Scenes = SceneCatalog.Create(), Seed = 1, EchoLog = !json, Headless = false, ScreenWidth = width, ScreenHeight = height });
        using var window = RaylibWindow.Open(engine, new WindowOptions
        {
            Title = "MotoBrawl bench", Width = width, Height = height, Resizable = false,
            VSync = false, Msaa = msaa, Audio = false, RealInput = false, Uncapped = true,
        });
        if (window is null) return 1;
        engine.Store.SetInt(SettingsKeys.VR, 1);
        if (!engine.Start(GameScenes.GamePlay)) return 1;
        var autopilot = new RideAutopilot();
        Action<Engine> drive = e => autopilot.Drive(e);

        for (int i = 0; i < 120; i++) window.Frame(1f / 60f, drive);

        const double turn = 0.5;
        var sw = new Stopwatch();
        var bareSw = new Stopwatch();
        int frames = 0, bareFrames = 0;
        float dt = 1f / 60f;
        bool open = true;
        while (open && (sw.Elapsed.TotalSeconds < seconds || bareSw.Elapsed.TotalSeconds < seconds))
        {
            double end = sw.Elapsed.TotalSeconds + turn;
            sw.Start();
            while (sw.Elapsed.TotalSeconds < end && (open = window.Frame(dt, drive))) { frames++; dt = RaylibWindow.RealFrameTime; }
            sw.Stop();
            if (StereoCamera.Active is null) continue; // between scenes (a reload after a crash)
            // The bare loop draws the ride as it stands now; building it is not timed.
            using var bare = new BareStereoLoop(engine, width, height);
            for (int i = 0; i < 3; i++) bare.Frame();
            end = bareSw.Elapsed.TotalSeconds + turn;
            bareSw.Start();
            while (bareSw.Elapsed.TotalSeconds < end) { bare.Frame(); bareFrames++; }
            bareSw.Stop();
        }
        double ours = frames / sw.Elapsed.TotalSeconds;
        double bareFps = bareFrames / Math.Max(bareSw.Elapsed.TotalSeconds, 1e-9);
        var stereo = StereoCamera.Active;

        var result = new Dictionary<string, object?>
        {
            ["fps"] = Math.Round(ours, 1),
            ["bare_fps"] = Math.Round(bareFps, 1),
            ["ratio"] = Math.Round(bareFps / Math.Max(ours, 1e-9), 3),
            ["frames"] = frames,
            ["bare_frames"] = bareFrames,
            ["seconds"] = seconds,
            ["width"] = width,
            ["height"] = height,
            ["lens_distortion"] = stereo?.LensDistortion,
            ["msaa"] = window.MsaaOn,
            ["gl_renderer"] = window.GlRenderer,
            ["distance_km"] = Math.Round(RideDistance(engine), 2),
        };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !json }));
        return 0;
    }

    private static float RideDistance(Engine engine)
    {
        var gc = GameObject.FindWithTag("GameController")?.GetComponent<GameControl>();
        int n = engine.Store.GetInt(SettingsKeys.BikeNum, 0);
        return gc is not null && n >= 0 && n < gc.bikes_.Count ? gc.bikes_[n].Transform.Position.Z / 200f : 0f;
    }
}
