using System.Diagnostics;
using MotoBrawl.Game;
using MotoBrawl.Platform.Raylib;
using MotoBrawl.RideDriver;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Harness;

/// <summary>
/// The ride in a real window against the floor of that window: a frame that only clears and swaps
/// at the same size. The autopilot rides (a fresh ride after a crash), warmed up first so the
/// runtime has tiered the code up and the ride's pools have filled (a fresh ride's first twenty
/// seconds or so still allocate a few hundred bytes a frame while the physics' contact pools grow
/// to the traffic); then the two take short turns, so both see the same load on a
/// shared machine. Reports each's median frame, their ratio, what the ride allocated per frame,
/// the collections during it, and where the ride's frame went by stage. <c>fill_frame_ms</c> is the
/// least any 3D frame can cost here: one lit, fogged quad over the whole screen.
/// </summary>
internal static class RideFloorBench
{
    private const double Turn = 0.5;

    public static Dictionary<string, object?> Run(Engine engine, RaylibWindow window, double seconds, double warmupSeconds)
    {
        engine.Store.SetInt(SettingsKeys.Help, 1);
        engine.Store.SetFloat(SettingsKeys.HighScore, 1f);
        var pilot = new RideAutopilot();
        int settle = 0;
        void Restart()
        {
            engine.Scenes.Load(GameScenes.GamePlay);
            pilot = new RideAutopilot();
            settle = 30; // the switch, the first frames of a fresh ride
        }
        Restart();
        bool Riding() => engine.Scenes.ActiveName == GameScenes.GamePlay && RideWatch.PlayerBike(engine)?.GetComponent<BikeControl>() is { game_over: false };
        // One delegate for the whole run: a method group passed each frame is a new delegate each frame.
        Action<Engine> drive = e => pilot.Drive(e);
        const float dt = 1f / 60f;

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < warmupSeconds)
        {
            if (!window.Frame(dt, drive)) return new();
            if (settle > 0) settle--;
            else if (!Riding()) Restart();
        }

        var ride = new List<double>();
        var floor = new List<double>();
        var sim = new List<double>(); var scene = new List<double>(); var overlays = new List<double>(); var present = new List<double>(); var after = new List<double>();
        long bytes = 0;
        int gc0 = 0, gc1 = 0, gc2 = 0;
        double rideTime = 0, floorTime = 0;
        var sky = engine.Render.SkyHorizonColor;
        var clear = new Raylib_cs.Color(sky.R8, sky.G8, sky.B8, (byte)255);
        using var fill = new FillFrame(engine);
        var filled = new List<double>();
        while (rideTime < seconds || floorTime < seconds)
        {
            var turn = Stopwatch.StartNew();
            while (turn.Elapsed.TotalSeconds < Turn)
            {
                int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                if (!window.Frame(dt, drive)) return new();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                long b = GC.GetAllocatedBytesForCurrentThread() - b0;
                if (settle > 0) { settle--; continue; }
                if (!Riding()) { Restart(); continue; }
                ride.Add(ms);
                rideTime += ms / 1000.0;
                bytes += b;
                gc0 += GC.CollectionCount(0) - g0; gc1 += GC.CollectionCount(1) - g1; gc2 += GC.CollectionCount(2) - g2;
                var s = window.LastStages;
                sim.Add(s.SimulateMs); scene.Add(s.SceneMs); overlays.Add(s.OverlaysMs); present.Add(s.PresentMs); after.Add(s.AfterMs);
            }
            turn.Restart();
            while (turn.Elapsed.TotalSeconds < Turn)
            {
                long t0 = Stopwatch.GetTimestamp();
                RL.BeginDrawing();
                RL.ClearBackground(clear);
                RL.EndDrawing();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                floor.Add(ms);
                floorTime += ms / 1000.0;
            }
            turn.Restart();
            while (turn.Elapsed.TotalSeconds < Turn * 0.5)
            {
                long t0 = Stopwatch.GetTimestamp();
                fill.Frame();
                filled.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }
        double rideMs = Median(ride), floorMs = Median(floor);
        return new Dictionary<string, object?>
        {
            ["ride_frame_ms"] = Math.Round(rideMs, 3),
            ["ride_p99_ms"] = Math.Round(Quantile(ride, 0.99), 3),
            ["floor_frame_ms"] = Math.Round(floorMs, 3),
            ["floor_ratio"] = Math.Round(rideMs / Math.Max(floorMs, 1e-9), 3),
            ["fill_frame_ms"] = Math.Round(Median(filled), 3),
            ["ride_frames"] = ride.Count,
            ["floor_frames"] = floor.Count,
            ["ride_bytes_per_frame"] = Math.Round(bytes / (double)Math.Max(1, ride.Count), 2),
            ["ride_gc"] = new Dictionary<string, int> { ["gen0"] = gc0, ["gen1"] = gc1, ["gen2"] = gc2 },
            ["ride_stages_ms"] = new Dictionary<string, double>
            {
                ["simulate"] = Math.Round(Median(sim), 3), ["scene"] = Math.Round(Median(scene), 3), ["overlays"] = Math.Round(Median(overlays), 3),
                ["present"] = Math.Round(Median(present), 3), ["after"] = Math.Round(Median(after), 3),
            },
            ["drawn_objects"] = window.Renderer.DrawnObjects,
        };
    }

    private static double Median(List<double> v) => Quantile(v, 0.5);

    private static double Quantile(List<double> v, double q)
    {
        if (v.Count == 0) return double.NaN;
        var a = v.ToArray();
        Array.Sort(a);
        return a[Math.Min(a.Length - 1, (int)(q * a.Length))];
    }
}
