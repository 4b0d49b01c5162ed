/*
 * Measures the cost of saving settings by stepping two engines through the same seeded ride in one
 * process, one with a data folder and one without. Step times a single frame of one ride, and
 * Measure pairs the two results frame by frame, so that work common to both cancels out in the
 * difference. The first quarter of the frames is run but not recorded. Execute owns the temporary
 * folder and deletes it once Measure has disposed both engines.
 */
using System.Diagnostics;
using System.Text.Json;
using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>
/// bench save: what the periodic save of the settings costs the ride's frames. Two rides with the
/// same seed run side by side, frame by frame: one keeps its settings in a file, the other in
/// memory only. They simulate the same ride, so the difference of their end-of-frame work is the
/// save's share. --filler N first fills the store with N extra keys (a store grown large).
/// </summary>
public sealed class SaveCostCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "save";
    public string Usage => "bench save [--seconds S] [--seed N] [--filler KEYS] [--json]";

    public int Execute(Args args)
    {
        // Shorter requests are raised to 10 s, which is 600 frames: 150 to warm up and 450
        // measured.
        float seconds = MathF.Max(10f, args.GetFloat("seconds", 60f));
        int seed = args.GetInt("seed", 1);
        int filler = Math.Max(0, args.GetInt("filler", 0));
        // The process id keeps benches running at the same time out of each other's folder.
        string dataDir = Path.Combine(Path.GetTempPath(), $"motobrawl-bench-save-{Environment.ProcessId}");
        try
        {
            return Measure(seconds, seed, filler, dataDir, args.Has("json"));
        }
        finally
        {
            // Cleanup is best effort: a folder that is missing or still locked must not replace
            // the result or hide an exception from Measure.
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static int Measure(float seconds, int seed, int filler, string dataDir, bool json)
    {
        using var onDisk = Ride(dataDir, seed, filler);
        using var inMemory = Ride(null, seed, filler);
        var pilotDisk = new RideAutopilot();
        var pilotMemory = new RideAutopilot();
        const float dt = 1f / 60f;
        int frames = (int)MathF.Round(seconds / dt);
        // For 60 s there are 3600 frames, so recording starts at frame 900 and n is 2700.
        int steadyFrom = frames / 4; // pools filled and code warm
        int n = frames - steadyFrom;
        var frame = new double[n];
        var endDisk = new double[n];
        var endMemory = new double[n];
        var saveFrames = new List<double>();
        long bytesDisk = 0, bytesMemory = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            // Negative during the warm-up, which tells Record to drop the frame.
            int k = i - steadyFrom;
            // Alternate which ride goes first, so neither always runs on a cache the other warmed.
            if ((i & 1) == 0)
            {
                Step(onDisk, pilotDisk, sw, out double fd, out double ed, out long bd);
                Step(inMemory, pilotMemory, sw, out _, out double em, out long bm);
                Record(k, fd, ed, em, bd, bm);
            }
            else
            {
                Step(inMemory, pilotMemory, sw, out _, out double em, out long bm);
                Step(onDisk, pilotDisk, sw, out double fd, out double ed, out long bd);
                Record(k, fd, ed, em, bd, bm);
            }
        }

        void Record(int k, double fd, double ed, double em, long bd, long bm)
        {
            if (k < 0) return;
            frame[k] = fd;
            endDisk[k] = ed;
            endMemory[k] = em;
            bytesDisk += bd;
            bytesMemory += bm;
            // A frame counts as one with a save by time alone: 35 us against 5 us gives 30 and is
            // kept, 18 against 5 gives 13 and is not.
            if (ed - em > 20) saveFrames.Add(ed - em);
        }

        // Waits for a save still under way, so the write count is read after it. The wait falls
        // outside the timed frames.
        onDisk.Store.WaitForBackgroundSave();
        double meanDiff = 0, maxEnd = 0;
        // The differences keep their sign, so noise in either direction tends to cancel over the
        // run, unlike in saveFrames, which takes only large positive ones.
        for (int k = 0; k < n; k++) { meanDiff += endDisk[k] - endMemory[k]; maxEnd = Math.Max(maxEnd, endDisk[k]); }
        meanDiff /= n;
        var sortedFrames = (double[])frame.Clone();
        Array.Sort(sortedFrames);
        // For an even n this is the upper of the two middle values, such as index 1350 of 2700.
        double median = sortedFrames[n / 2];
        saveFrames.Sort();
        // Times and bytes come from the recorded frames only, while the key, save and exception
        // counts cover the whole run, warm-up included.
        var result = new Dictionary<string, object?>
        {
            ["frames"] = n,
            ["store_keys"] = onDisk.Store.KeyCount,
            ["saves_written"] = onDisk.Store.WriteCount,
            ["ride_median_us"] = Math.Round(median, 2),
            ["save_us_per_frame"] = Math.Round(meanDiff, 3),
            ["save_share_of_median"] = Math.Round(meanDiff / median, 4),
            ["save_bytes_per_frame"] = Math.Round((bytesDisk - bytesMemory) / (double)n, 2),
            ["median_us_of_frames_with_a_save"] = saveFrames.Count == 0 ? 0 : Math.Round(saveFrames[saveFrames.Count / 2], 1),
            ["max_save_us"] = saveFrames.Count == 0 ? 0 : Math.Round(saveFrames[^1], 1),
            ["max_end_of_frame_us"] = Math.Round(maxEnd, 1),
            ["exceptions"] = onDisk.Exceptions.Count + inMemory.Exceptions.Count,
        };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !json }));
        // The value is a boxed int, and this pattern matches only an int zero. Storing the count
        // as another numeric type would make the exit code 1 every time.
        return result["exceptions"] is 0 ? 0 : 1;
    }

    /// <summary>
    /// Builds and starts one ride; a null folder keeps its settings in memory. Both kinds get the
    /// same filler keys before the scene starts, so the stores differ only in whether they are
    /// saved.
    /// </summary>
    private static Engine Ride(string? folder, int seed, int filler)
    {
        if (folder is not null && filler > 0)
        {
            // Written once through a store of its own, so the ride's store loads it like a grown file.
            using var log = new DebugLog(() => 0f, false);
            // Disposed at the end of this block, before the engine below opens the same folder.
            using var seedStore = new SettingsStore(folder, log);
            for (int i = 0; i < filler; i++) seedStore.SetInt("Filler" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i);
            seedStore.Flush();
        }
        var engine = new Engine(new EngineOptions { Scenes = SceneCatalog.Create(), DataFolder = folder, Seed = seed, Headless = true });
        if (folder is null)
            for (int i = 0; i < filler; i++) engine.Store.SetInt("Filler" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i);
        engine.Start(GameScenes.GamePlay);
        return engine;
    }

    private static void Step(Engine engine, RideAutopilot pilot, Stopwatch sw, out double frameUs, out double endUs, out long endBytes)
    {
        // Two engines take turns in this process, so the one about to run is made current before
        // the pilot or the simulation touches it.
        engine.MakeCurrent();
        pilot.Drive(engine);
        sw.Restart();
        engine.Simulate(1f / 60f);
        double sim = sw.Elapsed.TotalMicroseconds;
        // Read between the two timings, so it adds to neither. The count covers this thread during
        // EndFrame only; what a background save allocates on another thread is not in it.
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        engine.EndFrame();
        endUs = sw.Elapsed.TotalMicroseconds;
        endBytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        // The pilot's own work is left out of the frame time, as the stopwatch starts after it.
        frameUs = sim + endUs;
    }
}
