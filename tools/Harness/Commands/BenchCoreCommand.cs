/*
 * Measures the engine's own cost per frame, in time and allocated bytes, on a scene of trivial
 * behaviours. Execute builds the scene, runs one frame, starts a routine on each Ticker, warms up,
 * then times every frame at a fixed step of 1/60 second. It prints the median, the 99th percentile
 * and the mean allocation as JSON.
 */
using System.Collections;
using System.Diagnostics;
using System.Text.Json;

namespace MotoBrawl.Harness;

/// <summary>bench core: 1,000 behaviours with per-frame and late updates and 100 running routines, headless.</summary>
public sealed class BenchCoreCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "core";
    public string Usage => "bench core [--frames N] [--json]";

    private sealed class Worker : Behaviour
    {
        public float Value;
        public override void Update() => Value += Time.DeltaTime;
        public override void LateUpdate() => Transform.LocalPosition = new System.Numerics.Vector3(Value, 0, 0);
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Shared by all tickers, so that waiting allocates nothing in the benchmark's own code.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.05f);
        public int Ticks;
        public IEnumerator Run()
        {
            while (true)
            {
                Ticks++;
                // Alternates two kinds of wait: odd ticks pause for 0.05 seconds, about three
                // frames, and even ticks resume on the next frame.
                yield return (Ticks & 1) == 0 ? null : Wait;
            }
        }
    }

    public int Execute(Args args)
    {
        // Raises smaller requests to 1000, which leaves nine samples above the 99th percentile.
        int frames = Math.Max(1000, args.GetInt("frames", 3000));
        using var engine = new Engine(new EngineOptions
        {
            Scenes = new SceneRegistry().Add("Bench", _ =>
            {
                for (int i = 0; i < 1000; i++) new GameObject("w" + i).AddComponent<Worker>();
                for (int i = 0; i < 100; i++) new GameObject("t" + i).AddComponent<Ticker>();
            }),
            Seed = 1,
        });
        engine.Start("Bench");
        engine.Frame(1f / 60f);
        var tickers = new List<Ticker>();
        GameObject.FindObjectsOfType(tickers);
        foreach (var t in tickers) t.StartCoroutine(t.Run());

        // Warm-up long enough for tiered compilation to settle: its instrumented tiers allocate a little.
        for (int i = 0; i < 12000; i++) engine.Frame(1f / 60f);
        var times = new double[frames];
        // Read after the times array exists, so its storage is not charged to the frames. Only
        // this thread's allocations count.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            engine.Frame(1f / 60f);
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        // Sorted so percentiles become indexes: of 3000 frames, 1500 is the median and 2970 the
        // 99th percentile.
        Array.Sort(times);
        var result = new Dictionary<string, object>
        {
            ["frames"] = frames,
            ["behaviours"] = 1100,
            ["routines"] = engine.Routines.RunningCount,
            ["us_per_frame"] = Math.Round(times[frames / 2], 2),
            ["p99_us_per_frame"] = Math.Round(times[(int)(frames * 0.99)], 2),
            ["bytes_per_frame"] = Math.Round(bytes / (double)frames, 2),
        };
        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }
}
