using System.Numerics;
using System.Text.Json;
using MotoBrawl.Game;
using MotoBrawl.Platform;

namespace MotoBrawl.Harness;

/// <summary>
/// judder: how smoothly the world moves on screen while the camera follows a crash in slow motion.
/// A ride is steered into the barrier; from the crash until the ride is over, a roadside point
/// level with the crash is projected through the main camera every frame (1280 × 800, 60 frames a
/// second) and the jump of its motion is taken: how far this frame's on-screen step differs from
/// the last one (a steady pan gives 0; a view that stands still and then leaps gives the leap).
/// The same is reported for a steady stretch of riding before the crash.
/// </summary>
public sealed class CrashJudderCommand : IHarnessCommand
{
    public string Name => "judder";
    public string Usage => "judder [--seed N] [--json] [--trace FILE]";

    private const float Dt = 1f / 60f;

    public int Execute(Args args)
    {
        int seed = args.GetInt("seed", 1);
        using var engine = new Engine(new EngineOptions { Scenes = SceneCatalog.Create(), DataFolder = null, Seed = seed, Headless = true, ScreenWidth = 1280, ScreenHeight = 800 });
        engine.Store.SetInt(SettingsKeys.Help, 1);
        engine.Store.SetFloat(SettingsKeys.HighScore, 1f);
        engine.Start(GameScenes.GamePlay);
        float t = 0f;
        var host = new HeadlessHost(engine, Dt) { BeforeFrame = (e, _) => e.Input.Acceleration = t > 6f ? new Vector3(-0.5f, -0.866f, 0f) : new Vector3(0f, -1f, 0f) };
        // --trace: every measured frame (game time, time scale, the jump) for a closer look.
        using var trace = args.Get("trace") is { } tracePath ? new StreamWriter(tracePath) : null;
        var riding = new List<float>();
        var crash = new List<float>();
        Vector2? last = null, lastStep = null;
        Vector3 post = default;
        bool postSet = false, crashed = false;
        while (t < 20f)
        {
            host.RunFrames(1);
            t += Dt;
            var bikeGo = RideWatch.PlayerBike(engine);
            var cam = engine.World.FindFirstByTag("MainCamera")?.GetComponent<Camera>();
            var gc = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
            if (bikeGo is null || cam is null) continue;
            var bc = bikeGo.GetComponent<BikeControl>();
            if (gc is { gameOver: true }) break;
            bool nowCrashed = bc is { game_over: true };
            if (nowCrashed && !crashed) { crashed = true; last = null; lastStep = null; postSet = false; }
            // A post beyond the barrier on the side the bike heads for, ahead of it when the stretch starts.
            if (!postSet) { post = new Vector3(bikeGo.Transform.Position.X < 2f ? -8.8f : 12.3f, cam.Transform.Position.Y - 1.5f, cam.Transform.Position.Z + 45f); postSet = true; }
            if (!crashed && t < 4f) { last = null; lastStep = null; postSet = false; continue; }
            var s3 = cam.WorldToScreenPoint(post);

            var s = new Vector2(s3.X, s3.Y);
            // Out of view (passed, or behind the camera): a new post further on, a fresh history.
            if (s3.Z <= 0.5f || s.X < 0f || s.X > 1280f || s.Y < 0f || s.Y > 800f) { postSet = false; last = null; lastStep = null; continue; }
            if (last is { } l)
            {
                var step = s - l;
                if (lastStep is { } ls && (crashed || t < 6f))
                {
                    float jump = (step - ls).Length();
                    (crashed ? crash : riding).Add(jump);
                    trace?.WriteLine(FormattableString.Invariant($"{engine.Time.GameTime:F4} {engine.Time.Scale:F3} {(crashed ? "crash" : "ride")} {jump:F4} {s.X:F1} {s.Y:F1}"));
                }
                lastStep = step;
            }
            last = s;
        }
        var result = new Dictionary<string, object?>
        {
            ["riding_p95_px"] = P(riding, 0.95), ["riding_max_px"] = P(riding, 1.0),
            ["crash_frames"] = crash.Count, ["crash_p50_px"] = P(crash, 0.5), ["crash_p95_px"] = P(crash, 0.95), ["crash_max_px"] = P(crash, 1.0),
        };
        engine.Shutdown();
        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    private static double P(List<float> v, double q)
    {
        if (v.Count == 0) return double.NaN;
        var a = v.ToArray();
        Array.Sort(a);
        return Math.Round(a[(int)Math.Min(a.Length - 1, Math.Floor(q * (a.Length - 1) + 0.5))], 3);
    }
}
