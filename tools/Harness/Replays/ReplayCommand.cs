using System.Text.Json;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// replay --file F: reads a ride's recording as the game does (a bad file is refused with the
/// reason) and rides it again headless; prints whether it came out the same, its figures and the
/// speed of the replay. Exits 0 only for a sound recording that replays identically.
/// </summary>
public sealed class ReplayCommand : IHarnessCommand
{
    public string Name => "replay";
    public string Usage => "replay --file FILE.mbride [--json]";

    public int Execute(Args args)
    {
        string path = args.Get("file") ?? throw new ArgumentException("--file is required.");
        var result = new Dictionary<string, object?> { ["file"] = Path.GetFullPath(path) };
        var rec = RecordingFile.TryRead(path, out var problem);
        if (rec is null)
        {
            result["readable"] = false;
            result["identical"] = false;
            result["problem"] = problem;
        }
        else
        {
            var v = RideReplay.Verify(rec);
            result["readable"] = true;
            result["build"] = rec.Build;
            result["seed"] = rec.Seed;
            result["frames"] = rec.Frames;
            result["ride_seconds"] = Math.Round(rec.RealSeconds, 2);
            result["claimed_distance_km"] = rec.Result(RideFacts.DistanceKm);
            result["distance_km"] = v.DistanceKm;
            result["score"] = v.Score;
            result["checksum"] = rec.Checksum.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
            result["identical"] = v.Identical;
            result["problem"] = v.Problem;
            result["speedup"] = v.WallSeconds > 0 ? Math.Round(rec.RealSeconds / v.WallSeconds, 1) : null;
        }
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !args.Has("json") }));
        return result["identical"] is true ? 0 : 1;
    }
}
