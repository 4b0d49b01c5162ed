using System.Globalization;
using System.Text.Json;
using MotoBrawl.Game;
using MotoBrawl.Platform;

namespace MotoBrawl.Harness;

/// <summary>
/// steer: how far a key press carries the bike sideways. For each hold time, a fresh ride reaches
/// its cruising speed, the Left key is held through the desktop's tilt mapping for that long and
/// let go, and the sideways distance covered (at its widest, within 4 s) is reported.
/// </summary>
public sealed class SteerCommand : IHarnessCommand
{
    public string Name => "steer";
    public string Usage => "steer [--holds 0.1,0.3,0.6,1.0] [--seed N] [--json]";

    private const float Dt = 1f / 60f;

    public int Execute(Args args)
    {
        var holds = (args.Get("holds") ?? "0.1,0.3,0.6,1.0").Split(',')
            .Select(s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
        int seed = args.GetInt("seed", 1);
        var rows = new List<Dictionary<string, object?>>();
        foreach (float hold in holds) rows.Add(Measure(hold, seed));
        if (args.Has("json")) Console.WriteLine(JsonSerializer.Serialize(rows));
        else foreach (var r in rows) Console.WriteLine($"hold {r["hold_s"]} s: {r["lateral_m"]} m sideways (crashed: {r["crashed"]})");
        return 0;
    }

    private static Dictionary<string, object?> Measure(float hold, int seed)
    {
        using var engine = new Engine(new EngineOptions { Scenes = SceneCatalog.Create(), DataFolder = null, Seed = seed, Headless = true });
        // A player past the first ride: no help pause in the way.
        engine.Store.SetInt(SettingsKeys.Help, 1);
        engine.Store.SetFloat(SettingsKeys.HighScore, 1f);
        engine.Start(GameScenes.GamePlay);
        var tilt = new DesktopTilt();
        float pressAt = 6f, t = 0f;
        var host = new HeadlessHost(engine, Dt);
        host.BeforeFrame = (e, _) =>
        {
            e.Input.SetKey(Key.Left, t >= pressAt && t < pressAt + hold - 1e-4f);
            tilt.Update(e.Input, e.Screen, Dt);
        };
        var bike = () => RideWatch.PlayerBike(engine);
        float x0 = 0f, widest = 0f;
        bool crashed = false;
        while (t < pressAt + hold + 4f)
        {
            host.RunFrames(1);
            t += Dt;
            var b = bike();
            if (b is null) continue;
            float x = b.Transform.Position.X;
            if (t < pressAt) { x0 = x; continue; }
            widest = MathF.Max(widest, MathF.Abs(x - x0));
            crashed |= b.GetComponent<BikeControl>() is { game_over: true };
        }
        engine.Shutdown();
        return new Dictionary<string, object?> { ["hold_s"] = hold, ["lateral_m"] = Math.Round(widest, 2), ["crashed"] = crashed };
    }
}
