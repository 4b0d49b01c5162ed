/*
 * Keeps one slot per benchmarked frame and fills it with what changed during that frame, so slow
 * frames can be compared by cause. Before and After must bracket each frame, because After
 * subtracts the baselines Before left in the shared fields and stores the differences at the
 * frame's index. PrintSlowest comes last: it ranks the caller's frame times and looks up the marks
 * by the same index.
 */
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>
/// What happened in each benchmarked frame (physics steps, collections, spawns, shots,
/// explosions), to tell what the slowest frames have in common.
/// </summary>
internal sealed class FrameMarks
{
    private readonly int[] steps, gcs, spawned, shots, booms, leaps;
    private readonly double[] physics;
    /// <summary>
    /// Stays null for a frame run without a physics profile. The same goes for jitter, which is
    /// also null when the Jitter phase was short.
    /// </summary>
    private readonly string[] worst;
    private readonly string[] jitter;
    private readonly RideCounters counters = new();
    private int gc0, cars0, enemies0, shots0, booms0, leaps0;

    public FrameMarks(int frames)
    {
        steps = new int[frames]; gcs = new int[frames]; spawned = new int[frames];
        shots = new int[frames]; booms = new int[frames]; leaps = new int[frames];
        physics = new double[frames];
        worst = new string[frames];
        jitter = new string[frames];
    }

    public void Before(Engine engine)
    {
        var s = counters;
        s.Follow(engine);
        gc0 = GC.CollectionCount(0);
        cars0 = s.CarsPlaced; enemies0 = s.EnemiesSpawned; shots0 = s.Shots; booms0 = s.Explosions; leaps0 = s.RoadLeaps;
    }

    public void After(Engine engine, int i)
    {
        var s = counters;
        s.Follow(engine);
        steps[i] = engine.FixedStepsLastFrame;
        // A collection of an older generation raises the generation 0 count too, so this one
        // difference covers them as well.
        gcs[i] = GC.CollectionCount(0) - gc0;
        spawned[i] = s.CarsPlaced - cars0 + s.EnemiesSpawned - enemies0;
        shots[i] = s.Shots - shots0;
        booms[i] = s.Explosions - booms0;
        leaps[i] = s.RoadLeaps - leaps0;
        // With a profile on, the phases of the frame's last step (the ride takes one step a frame).
        if (engine.Physics.Profile is { } p)
        {
            // On a tie the earlier phase wins, and if every phase is zero the name is that of
            // phase 0.
            double t = 0, top = 0; int at = 0;
            for (int k = 0; k < p.Last.Length; k++) { t += p.Last[k]; if (p.Last[k] > top) { top = p.Last[k]; at = k; } }
            physics[i] = t;
            worst[i] = ((PhysicsProfile.Phase)at).ToString();
            if (p.Last[(int)PhysicsProfile.Phase.Jitter] > 2000) jitter[i] = JitterStages(engine.Physics.JitterTimings);
        }
    }

    // Jitter's own stages of a slow step, largest first, in microseconds.
    private static string JitterStages(ReadOnlySpan<double> ms)
    {
        // Stages under 100 microseconds are dropped: 0.05 ms is 50 and goes, 1.5 ms stays as 1500.
        // With none left the result is an empty string, not null.
        var parts = new List<(double, string)>();
        for (int k = 0; k < ms.Length; k++)
            if (ms[k] * 1000 >= 100) parts.Add((ms[k] * 1000, ((Jitter2.World.Timings)k).ToString()));
        parts.Sort((a, b) => b.Item1.CompareTo(a.Item1));
        return string.Join(" ", parts.ConvertAll(x => $"{x.Item2} {x.Item1:F0}"));
    }

    /// <summary>Prints the slowest frames (times unsorted, by frame) with their marks.</summary>
    public void PrintSlowest(double[] times, double share)
    {
        int n = times.Length;
        // Indices are sorted instead of the times, so each one still finds its frame's marks.
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        Array.Sort(order, (a, b) => times[b].CompareTo(times[a]));
        int k = Math.Max(1, (int)(n * share));
        int withGc = 0, withSpawn = 0, withShot = 0, withBoom = 0, withLeap = 0, multiStep = 0;
        for (int j = 0; j < k; j++)
        {
            int i = order[j];
            if (gcs[i] > 0) withGc++;
            if (spawned[i] > 0) withSpawn++;
            if (shots[i] > 0) withShot++;
            if (booms[i] > 0) withBoom++;
            if (leaps[i] > 0) withLeap++;
            if (steps[i] > 1) multiStep++;
            // With 1000 frames and a share of 0.05, k is 50: ranks 0 to 24 and 44 to 49 get a
            // line, while the totals count all 50.
            if (j < 25 || (j >= k - 6 && j < k + 6)) Console.Error.WriteLine($"frame {i,5} {times[i],8:F0} us phys {physics[i],6:F0} ({worst[i]}) steps {steps[i]} gc {gcs[i]} spawn {spawned[i]} shot {shots[i]} boom {booms[i]} leap {leaps[i]}{(jitter[i] is null ? "" : " | " + jitter[i])}");
        }
        Console.Error.WriteLine($"slowest {k}: gc {withGc} spawn {withSpawn} shot {withShot} boom {withBoom} leap {withLeap} multi-step {multiStep}");
    }
}
