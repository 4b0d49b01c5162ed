using System.Diagnostics;
using System.Text.Json;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// bench replay: records a seeded ride of about five minutes (the expert autopilot, then a crash),
/// and rides the recording again headless, timed: <c>speedup</c> is the ride's real time over the
/// replay's wall time, <c>identical</c> whether the replay ended as the ride did (every checkpoint,
/// the last frame, the checksum of the end). Also the file's size, and what recording cost the
/// ride's frames (microseconds, its share of the frame, bytes allocated per frame). With
/// --processes the file is replayed again in a second process, which must agree.
/// </summary>
public sealed class BenchReplayCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "replay";
    public string Usage => "bench replay [--seconds 300] [--seed 1] [--runs 3] [--processes] [--out FILE.mbride] [--json]";

    public int Execute(Args args)
    {
        float seconds = args.GetFloat("seconds", 300f);
        if (seconds < 10f) throw new ArgumentException("--seconds must be at least 10.");
        int seed = args.GetInt("seed", 1);
        int runs = Math.Max(1, args.GetInt("runs", 3));
        var ride = RecordedRide.Make(seed, seconds) ?? throw new ArgumentException($"no seed from {seed} on gave a ride of {seconds} s.");
        var rec = ride.Recording;
        byte[] file = RecordingFile.Encode(rec);
        double rideSeconds = rec.RealSeconds;

        // The file as the game reads it, then ridden again: the best of a few runs, as the runtime
        // compiles the code up on the first.
        var read = RecordingFile.Decode(file);
        ReplayVerdict? best = null;
        var walls = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var v = RideReplay.Verify(read);
            walls.Add(v.WallSeconds);
            if (best is null || v.WallSeconds < best.WallSeconds) best = v;
        }
        var result = new Dictionary<string, object?>
        {
            ["seed"] = ride.Seed,
            ["ride_seconds"] = Math.Round(rideSeconds, 2),
            ["game_seconds"] = Math.Round(rec.Result(RideFacts.GameSeconds), 2),
            ["frames"] = rec.Frames,
            ["distance_km"] = Math.Round(rec.Result(RideFacts.DistanceKm), 3),
            ["file_bytes"] = file.Length,
            ["tape_bytes"] = rec.TapeBytes,
            ["replay_wall_seconds"] = walls.Select(w => Math.Round(w, 3)).ToList(),
            ["speedup"] = Math.Round(rideSeconds / best!.WallSeconds, 1),
            ["identical"] = best.Identical && walls.Count == runs,
            ["problem"] = best.Problem,
            ["record_us_per_frame"] = Math.Round(ride.RecordMicroseconds, 2),
            ["ride_us_per_frame"] = Math.Round(ride.FrameMicroseconds, 1),
            ["record_share_of_frame"] = ride.FrameMicroseconds > 0 ? Math.Round(ride.RecordMicroseconds / ride.FrameMicroseconds, 4) : null,
            ["record_bytes_per_frame"] = Math.Round(ride.RecordBytes, 2),
            ["record_allocating_frames"] = ride.RecordAllocations,
        };
        foreach (var (k, v) in Seeks(read, ride.Seed)) result[k] = v;
        string? outPath = args.Get("out");
        string tmp = outPath ?? Path.Combine(Path.GetTempPath(), $"motobrawl-bench-replay-{Environment.ProcessId}{RecordingFile.Extension}");
        File.WriteAllBytes(tmp, file);
        try
        {
            if (args.Has("processes"))
            {
                var other = ReplayElsewhere(tmp);
                result["second_process"] = other;
                if (other is Dictionary<string, object?> o && o.TryGetValue("identical", out var same) && same is false) result["identical"] = false;
            }
        }
        finally { if (outPath is null) File.Delete(tmp); }
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !args.Has("json") }));
        return result["identical"] is true ? 0 : 1;
    }

    /// <summary>
    /// The theatre's seeks, timed: the key-frame runs ridden out first (how long they take on their
    /// worker threads), then seeks to moments all along the ride, each until the shown run stands
    /// there; and one seek to the end made at once, before any key frame is ready.
    /// </summary>
    private static Dictionary<string, object?> Seeks(Recording rec, int seed)
    {
        var times = new List<double>();
        var wall = Stopwatch.StartNew();
        double ready;
        using (var seeker = new ReplaySeeker(() => RideReplay.Start(rec, new ReplayCheck()), rec.Frames))
        {
            while (seeker.ParkedFrames().Length < 4 || seeker.Shown is null || seeker.Seeking) { seeker.Poll(); Thread.Sleep(1); }
            ready = wall.Elapsed.TotalSeconds;
            var rng = new Rng(seed);
            for (int i = 0; i < 16; i++)
            {
                int target = rng.Range(0, rec.Frames + 1);
                var sw = Stopwatch.StartNew();
                seeker.Seek(target);
                while (seeker.Seeking || seeker.Shown!.Frame != target) { seeker.Poll(); Thread.Sleep(0); }
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        double cold;
        using (var seeker = new ReplaySeeker(() => RideReplay.Start(rec, new ReplayCheck()), rec.Frames))
        {
            var sw = Stopwatch.StartNew();
            seeker.Seek(rec.Frames);
            while (seeker.Seeking || seeker.Shown is null || seeker.Shown.Frame != rec.Frames) { seeker.Poll(); Thread.Sleep(0); }
            cold = sw.Elapsed.TotalMilliseconds;
        }
        times.Sort();
        return new Dictionary<string, object?>
        {
            ["key_frames_ready_seconds"] = Math.Round(ready, 2),
            ["seek_ms_median"] = Math.Round(times[times.Count / 2], 1),
            ["seek_ms_max"] = Math.Round(times[^1], 1),
            ["seek_to_end_before_key_frames_ms"] = Math.Round(cold, 1),
        };
    }

    /// <summary>The harness's replay command in a process of its own, on the same file.</summary>
    private static object? ReplayElsewhere(string path)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(psi.FileName) == "dotnet") { psi.ArgumentList.Add("exec"); psi.ArgumentList.Add(typeof(Program).Assembly.Location); }
        foreach (var a in new[] { "replay", "--file", path, "--json" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string stdout = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        try { return JsonSerializer.Deserialize<Dictionary<string, object?>>(stdout) is { } d ? Normalise(d) : null; }
        catch (JsonException) { return new Dictionary<string, object?> { ["error"] = "the second process printed no summary", ["exit"] = p.ExitCode }; }
    }

    private static Dictionary<string, object?> Normalise(Dictionary<string, object?> d)
    {
        var o = new Dictionary<string, object?>();
        foreach (var (k, v) in d)
            o[k] = v is JsonElement e ? e.ValueKind switch
            {
                JsonValueKind.True => true, JsonValueKind.False => false,
                JsonValueKind.Number => e.GetDouble(), JsonValueKind.String => e.GetString(), _ => e.ToString(),
            } : v;
        return o;
    }
}
