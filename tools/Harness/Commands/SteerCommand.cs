using System.Globalization;
using System.Numerics;
using System.Text.Json;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// steer: how a press carries the bike sideways. For each device and hold time a fresh ride (traffic
/// off) reaches its cruising speed in the left lane, the device steers right through the desktop's
/// tilt mapping for that long and lets go, and the row says where the bike came to rest
/// (<c>lateral_m</c>), how long after the release its sideways speed stayed below 0.5 m/s
/// (<c>settle_s</c>), how far it went past where it came to rest (<c>overshoot_m</c>), how far it slid
/// after the release (<c>drift_m</c>) and the hardest tilt used, against the lane spacing (<c>lane_m</c>).
/// </summary>
public sealed class SteerCommand : IHarnessCommand
{
    public string Name => "steer";
    public string Usage => "steer [--holds 0.1,0.15,0.35,0.6,1.0] [--devices keys,stick_half,stick_full,mouse_half,mouse_full] [--bike N] [--seed N] [--json]";

    private const float Dt = 1f / 60f;
    private const float SettleSpeed = 0.5f;
    private const float PressAt = 6f, Watch = 2.5f;

    public int Execute(Args args)
    {
        var holds = (args.Get("holds") ?? "0.1,0.15,0.35,0.6,1.0").Split(',')
            .Select(s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
        var devices = (args.Get("devices") ?? "keys,stick_half,stick_full,mouse_half,mouse_full").Split(',');
        foreach (var d in devices)
            if (!Devices.Contains(d)) throw new ArgumentException($"Unknown device '{d}'; one of {string.Join(", ", Devices)}.");
        int seed = args.GetInt("seed", 1);
        int bike = args.GetInt("bike", 0);
        var rows = new List<Dictionary<string, object?>>();
        foreach (var device in devices)
            foreach (float hold in holds) rows.Add(Measure(device, hold, bike, seed));
        if (args.Has("json")) Console.WriteLine(JsonSerializer.Serialize(rows));
        else
            foreach (var r in rows)
                Console.WriteLine($"{r["device"],-10} hold {r["hold_s"]} s: rests {r["lateral_m"]} m across (lane {r["lane_m"]} m), settled {r["settle_s"]} s after release, overshoot {r["overshoot_m"]} m, drift {r["drift_m"]} m, tilt up to {r["tilt_peak_g"]} g");
        return 0;
    }

    private static readonly string[] Devices = { "keys", "stick_half", "stick_full", "mouse_half", "mouse_full" };

    /// <summary>Steers right with one device for <paramref name="hold"/> seconds and follows the bike until it settles.</summary>
    public static Dictionary<string, object?> Measure(string device, float hold, int bikeIndex, int seed)
    {
        using var engine = new Engine(new EngineOptions { Scenes = SceneCatalog.Create(), DataFolder = null, Seed = seed, Headless = true });
        // A player past the first ride: no help in the way.
        engine.Store.SetInt(SettingsKeys.Help, 1);
        engine.Store.SetFloat(SettingsKeys.HighScore, 1f);
        engine.Store.SetInt(SettingsKeys.BikeNum, bikeIndex);
        engine.Start(GameScenes.GamePlay);
        // Nothing on the road but the bike: the measure is of the steering alone.
        engine.World.FindByName("Spawner")?.SetActive(false);
        var tilt = new DesktopTilt { MouseTilt = device.StartsWith("mouse", StringComparison.Ordinal) };
        float t = 0f;
        var host = new HeadlessHost(engine, Dt);
        host.BeforeFrame = (e, _) =>
        {
            bool on = t >= PressAt && t < PressAt + hold - 1e-4f;
            Press(e.Input, e.Screen, device, on);
            tilt.Update(e.Input, e.Screen, Dt * e.Time.Scale);
        };

        float x0 = 0f, widest = 0f, atRelease = 0f, settle = 0f, peak = 0f;
        bool crashed = false, placed = false;
        GameObject? bikeObject = null;
        while (t < PressAt + hold + Watch)
        {
            host.RunFrames(1);
            t += Dt;
            bikeObject ??= RideWatch.PlayerBike(engine);
            var bc = bikeObject?.GetComponent<BikeControl>();
            if (bikeObject is null || bc is null) continue;
            if (!placed && t > PressAt - 1f)
            {
                // From the left lane, so the longest holds still end on the road.
                placed = true;
                var p = bikeObject.Transform.Position;
                bikeObject.Transform.Position = new Vector3(RoadLayout.Lanes[0], p.Y, p.Z);
                bc.left_right = 0f;
            }
            float x = bikeObject.Transform.Position.X;
            if (t < PressAt) { x0 = x; continue; }
            float moved = x - x0;
            widest = MathF.Max(widest, moved);
            peak = MathF.Max(peak, MathF.Abs(engine.Input.Acceleration.X));
            if (t < PressAt + hold - 1e-4f) atRelease = moved;
            else if (MathF.Abs(bc.left_right) >= SettleSpeed) settle = t - (PressAt + hold);
            crashed |= bc.game_over;
        }
        float rest = RideWatch.PlayerBike(engine)!.Transform.Position.X - x0;
        engine.Shutdown();
        return new Dictionary<string, object?>
        {
            ["device"] = device,
            ["hold_s"] = hold,
            ["lateral_m"] = Math.Round(rest, 2),
            ["settle_s"] = Math.Round(settle, 3),
            ["overshoot_m"] = Math.Round(MathF.Max(0f, widest - rest), 2),
            ["drift_m"] = Math.Round(rest - atRelease, 2),
            ["tilt_peak_g"] = Math.Round(peak, 2),
            ["lane_m"] = RoadLayout.LaneWidth,
            ["crashed"] = crashed,
        };
    }

    private static void Press(InputState input, ScreenState screen, string device, bool on)
    {
        switch (device)
        {
            case "keys": input.SetKey(Key.Right, on); break;
            case "stick_half": input.LeftStick = new Vector2(on ? 0.5f : 0f, 0f); break;
            case "stick_full": input.LeftStick = new Vector2(on ? 1f : 0f, 0f); break;
            // Half way from the middle to the right edge, or right at the edge, and back to the middle.
            case "mouse_half": input.SetPointer(new Vector2(screen.Width * (on ? 0.75f : 0.5f), screen.Height * 0.5f), false); break;
            case "mouse_full": input.SetPointer(new Vector2(screen.Width * (on ? 1f : 0.5f), screen.Height * 0.5f), false); break;
        }
    }
}
