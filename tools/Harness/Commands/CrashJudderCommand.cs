using System.Text;
using System.Text.Json;

namespace MotoBrawl.Harness;

/// <summary>
/// judder: how smoothly things move on the screen (1280 × 800) in each phase of a ride, under
/// several frame pacings (see <see cref="FramePacing"/>): the steady ride and a weave (points beside
/// the road), traffic setting off into another lane (the cars as drawn), the crash's slow motion and
/// its fast-forward (points beside the road). A frame's jump is the change of a point's on-screen
/// speed from one frame to the next, in pixels of a frame (see <see cref="ScreenTrack"/>). The
/// player's own bike is reported apart: near top speed the camera's shake buzzes it on purpose.
/// </summary>
public sealed class CrashJudderCommand : IHarnessCommand
{
    public string Name => "judder";
    public string Usage => "judder [--seed N] [--pacing 60hz|50/75hz|144hz|60hz±3ms] [--json] [--trace FILE]";

    private const int TrafficRides = 3;

    public int Execute(Args args)
    {
        int seed = args.GetInt("seed", 1);
        var pacings = args.Get("pacing") is { } one
            ? new[] { FramePacing.Named(one) ?? throw new ArgumentException($"Unknown pacing '{one}'.") }
            : FramePacing.All.ToArray();
        using var trace = args.Get("trace") is { } tracePath ? new StreamWriter(tracePath) : null;

        var table = new Dictionary<string, Dictionary<string, object?>>();
        foreach (var phase in JudderSamples.Judged) table[phase] = new Dictionary<string, object?>();
        var shake = new Dictionary<string, object?>();
        var laneChanges = new Dictionary<string, object?>();
        double worst = 0;
        string worstAt = "";
        foreach (var pacing in pacings)
        {
            var samples = new JudderSamples(pacing.Name, trace);
            JudderRuns.Crash(seed, pacing, samples, skip: false);
            JudderRuns.Crash(seed, pacing, samples, skip: true);
            // Three rides among the traffic: a slide close in front of the camera is rare in any one.
            var cars = new LaneChangeWatch();
            for (int ride = 0; ride < TrafficRides; ride++) JudderRuns.Traffic(seed + ride, pacing, samples, cars);
            var apart = Stats(cars.Apart);
            laneChanges[pacing.Name] = new Dictionary<string, object?> { ["starts"] = cars.Starts, ["drawn_from_car_p50_m"] = apart["p50_px"], ["drawn_from_car_p99_m"] = apart["p99_px"], ["drawn_from_car_max_m"] = apart["max_px"] };
            foreach (var phase in JudderSamples.Judged)
            {
                var stats = Stats(samples.Of(phase));
                table[phase][pacing.Name] = stats;
                if (stats["p99_px"] is double p99 && p99 > worst) { worst = p99; worstAt = $"{phase} at {pacing.Name}"; }
            }
            shake[pacing.Name] = Stats(samples.Of(JudderSamples.Bike));
        }
        var result = new Dictionary<string, object?>
        {
            ["worst_p99_px"] = Math.Round(worst, 3),
            ["worst_at"] = worstAt,
            ["phases"] = table,
            ["bike_shake"] = shake,
            ["lane_changes"] = laneChanges,
            ["seed"] = seed,
        };
        if (!args.Has("json")) Console.Error.Write(Table(table, shake, pacings));
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !args.Has("json") }));
        return 0;
    }

    private static Dictionary<string, object?> Stats(IReadOnlyList<float> jumps)
    {
        var a = jumps.ToArray();
        Array.Sort(a);
        double? At(double q) => a.Length == 0 ? null : Math.Round(a[(int)Math.Min(a.Length - 1, Math.Floor(q * (a.Length - 1) + 0.5))], 3);
        return new Dictionary<string, object?> { ["frames"] = a.Length, ["p50_px"] = At(0.5), ["p99_px"] = At(0.99), ["max_px"] = At(1.0) };
    }

    private static string Table(Dictionary<string, Dictionary<string, object?>> table, Dictionary<string, object?> shake, FramePacing[] pacings)
    {
        var sb = new StringBuilder();
        sb.Append("p99 / max px".PadRight(14));
        foreach (var p in pacings) sb.Append(p.Name.PadLeft(18));
        sb.AppendLine();
        void Row(string name, Func<string, Dictionary<string, object?>> of)
        {
            sb.Append(name.PadRight(14));
            foreach (var p in pacings)
            {
                var s = of(p.Name);
                sb.Append(FormattableString.Invariant($"{s["p99_px"] ?? double.NaN,8:F2} /{s["max_px"] ?? double.NaN,7:F2}").PadLeft(18));
            }
            sb.AppendLine();
        }
        foreach (var (phase, byPacing) in table) Row(phase, p => (Dictionary<string, object?>)byPacing[p]!);
        Row(JudderSamples.Bike, p => (Dictionary<string, object?>)shake[p]!);
        return sb.ToString();
    }
}
