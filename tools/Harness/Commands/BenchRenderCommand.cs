using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using MotoBrawl.Platform.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace MotoBrawl.Harness;

/// <summary>
/// bench render: the RenderTest scene through the engine and the window, then the same meshes with
/// the same shader from a bare raylib loop, in one window. Vsync and the frame cap are off.
/// </summary>
public sealed class BenchRenderCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "render";
    public string Usage => "bench render [--stereo] [--seconds S (10)] [--width W --height H] [--no-msaa] [--json]";

    public int Execute(Args args)
    {
        if (args.Has("stereo")) return StereoRenderBench.Run(args);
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
        if (!engine.Start("RenderTest")) return 1;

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
        while (open && (sw.Elapsed.TotalSeconds < seconds || bareSw.Elapsed.TotalSeconds < seconds))
        {
            double end = sw.Elapsed.TotalSeconds + turn;
            sw.Start();
            while (sw.Elapsed.TotalSeconds < end && (open = window.Frame(dt))) { frames++; dt = RaylibWindow.RealFrameTime; }
            sw.Stop();
            bareLoop.Snapshot();
            end = bareSw.Elapsed.TotalSeconds + turn;
            bareSw.Start();
            while (bareSw.Elapsed.TotalSeconds < end) { bareLoop.Frame(); bareFrames++; }
            bareSw.Stop();
        }
        double ours = frames / sw.Elapsed.TotalSeconds;
        double bare = bareFrames / bareSw.Elapsed.TotalSeconds;
        int objects = engine.Render.Renderers.Count;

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
        };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !json }));
        return 0;
    }
}
