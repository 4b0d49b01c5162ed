using System.Diagnostics;
using System.Text.Json;

namespace MotoBrawl.Harness;

/// <summary>
/// bench first-minute: how a new player's first rides go. Seeded rides (1..40 unless told) on one
/// bike, each from a fresh store, with the human-model rider at the keys, each until its crash or
/// the cap (a capped ride counts as the cap's length). Prints the median and 10th-percentile ride
/// length in game seconds, the share of rides in which an enemy biker comes alongside within the
/// first 40 s, the median of bikers knocked out by the player (kick, punch, bullet), and a row per
/// ride; --levels adds the same for the novice and expert autopilots on the same seeds. Rides run
/// side by side on threads, one engine each; every figure depends only on the seeds.
/// </summary>
public sealed class BenchFirstMinuteCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "first-minute";
    public string Usage => "bench first-minute [--rides 40] [--seed-base 1] [--cap 300] [--bike 0] [--reaction 0.25] [--levels] [--threads N] [--json]";

    /// <summary>Game seconds within which a biker alongside counts.</summary>
    public const float AlongsideWithin = 40f;

    public int Execute(Args args)
    {
        int rides = args.GetInt("rides", 40);
        int seedBase = args.GetInt("seed-base", 1);
        float cap = args.GetFloat("cap", 300f);
        int bike = args.GetInt("bike", 0);
        float reaction = args.GetFloat("reaction", 0.25f);
        int threads = args.GetInt("threads", Environment.ProcessorCount);
        if (rides < 1) throw new ArgumentException("--rides must be at least 1.");
        if (cap < 1f) throw new ArgumentException("--cap must be at least one second.");
        if (bike < 0) throw new ArgumentException("--bike must not be negative.");
        if (!(reaction >= 0f && reaction <= 2f)) throw new ArgumentException("--reaction must be between 0 and 2 seconds.");
        if (threads < 1) throw new ArgumentException("--threads must be at least 1.");

        string[] riders = args.Has("levels") ? new[] { "human", "novice", "expert" } : new[] { "human" };
        var rows = new FirstMinuteRow[riders.Length, rides];
        var wall = Stopwatch.StartNew();
        Parallel.For(0, riders.Length * rides, new ParallelOptions { MaxDegreeOfParallelism = threads }, job =>
        {
            int r = job / rides, k = job % rides;
            rows[r, k] = FirstMinuteRide.Run(riders[r], seedBase + k, cap, bike, reaction);
        });

        var result = new Dictionary<string, object?>
        {
            ["rides"] = rides,
            ["seed_base"] = seedBase,
            ["bike"] = bike,
            ["cap_s"] = cap,
            ["reaction_s"] = reaction,
        };
        foreach (var (k, v) in Figures(rows, 0, rides)) result[k] = v;
        if (riders.Length > 1)
        {
            var levels = new Dictionary<string, object?>();
            for (int r = 1; r < riders.Length; r++) levels[riders[r]] = Figures(rows, r, rides);
            result["levels"] = levels;
        }
        result["wall_seconds"] = Math.Round(wall.Elapsed.TotalSeconds, 1);
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !args.Has("json") }));
        int exceptions = 0;
        foreach (var row in rows) exceptions += row.Exceptions;
        return exceptions == 0 ? 0 : 1;
    }

    private static Dictionary<string, object?> Figures(FirstMinuteRow[,] rows, int r, int n)
    {
        var lengths = new float[n];
        var knockouts = new float[n];
        int alongside = 0, capped = 0;
        var causes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var list = new List<Dictionary<string, object?>>(n);
        for (int k = 0; k < n; k++)
        {
            var row = rows[r, k];
            lengths[k] = row.LengthSeconds;
            knockouts[k] = row.Knockouts;
            if (row.FirstBikerAlongsideSeconds <= AlongsideWithin) alongside++;
            if (row.Capped) capped++;
            string cause = row.CrashCause ?? (row.Capped ? "capped" : "unknown");
            causes[cause] = causes.TryGetValue(cause, out int c) ? c + 1 : 1;
            list.Add(new Dictionary<string, object?>
            {
                ["seed"] = row.Seed,
                ["length_s"] = Math.Round(row.LengthSeconds, 2),
                ["crash_cause"] = row.CrashCause,
                ["knockouts"] = row.Knockouts,
                ["first_biker_alongside_s"] = float.IsNaN(row.FirstBikerAlongsideSeconds) ? null : Math.Round(row.FirstBikerAlongsideSeconds, 2),
                ["distance_km"] = Math.Round(row.DistanceKm, 3),
                // The speed the frame before the crash (or at the cap): over 150 the nitro has brought the three-abreast waves.
                ["speed_kmh"] = Math.Round(row.CrashSpeedKmh),
                ["exceptions"] = row.Exceptions,
            });
        }
        return new Dictionary<string, object?>
        {
            ["median_s"] = Math.Round(Percentile(lengths, 0.5f), 2),
            ["p10_s"] = Math.Round(Percentile(lengths, 0.1f), 2),
            ["biker_alongside_share"] = Math.Round(alongside / (double)n, 3),
            ["knockouts_median"] = Math.Round(Percentile(knockouts, 0.5f), 2),
            ["capped"] = capped,
            ["crash_causes"] = causes,
            ["per_ride"] = list,
        };
    }

    /// <summary>The <paramref name="q"/> quantile, linear between the neighbouring rides (the median of an even count is the mean of the middle two).</summary>
    public static float Percentile(float[] values, float q)
    {
        var sorted = (float[])values.Clone();
        Array.Sort(sorted);
        float at = q * (sorted.Length - 1);
        int lo = (int)MathF.Floor(at), hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (at - lo) * (sorted[hi] - sorted[lo]);
    }
}
