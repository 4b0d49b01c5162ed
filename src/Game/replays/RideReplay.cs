using System.Diagnostics;
using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// Rides a recording again, headless, in an engine of its own (<see cref="ReplayRun"/>), as the ride
/// scene with the recording's seed, bike, day and settings; and judges whether it came out the same:
/// every checkpoint, the frame the ride ended in and the checksum of its end must match. Safe to
/// run on any thread; it touches nothing of the engine that asks.
/// </summary>
public static class RideReplay
{
    /// <summary>Builds the replay's engine at the ride's start; <paramref name="check"/> fills in as it plays.</summary>
    public static ReplayRun Start(Recording recording, ReplayCheck check, bool echoLog = false)
        => ReplayRun.Start(recording, new ReplayOptions
        {
            Scenes = GameScenes.Create(),
            Scene = GameScenes.GamePlay,
            KnownStoreKey = SettingsKeys.IsKnown,
            EchoLog = echoLog,
            BeforeBuild = _ => RideSetup.Next(new RideSetup
            {
                Seed = recording.Seed, SeedGiven = true, DailyDay = recording.FactInt(RideFacts.DailyDay),
                Replay = recording, Check = check,
            }),
        });

    /// <summary>Rides the whole recording again and says whether it came out the same.</summary>
    public static ReplayVerdict Verify(Recording recording, CancellationToken cancel = default, bool echoLog = false)
    {
        var wall = Stopwatch.StartNew();
        var check = new ReplayCheck();
        using var run = Start(recording, check, echoLog);
        var caller = Engine.HasCurrent ? Engine.Current : null;
        try
        {
            while (!cancel.IsCancellationRequested && run.Step()) { }
        }
        finally { caller?.MakeCurrent(); }
        return Judge(recording, run, check, wall.Elapsed.TotalSeconds, cancel.IsCancellationRequested);
    }

    /// <summary>The verdict on a replay played to its end (or as far as it went).</summary>
    public static ReplayVerdict Judge(Recording recording, ReplayRun run, ReplayCheck check, double wallSeconds = 0, bool cancelled = false)
    {
        string? problem = null;
        var inv = CultureInfo.InvariantCulture;
        if (cancelled) problem = "the replay was stopped before its end";
        else if (run.Problem is { } bad) problem = $"the recording is damaged ({bad})";
        else if (run.Engine.Exceptions.Count > 0) problem = $"the replay met an error in the game ({run.Engine.Exceptions[0].Message})";
        else if (check.Ended && check.DriftFrame < 0 && check.EndFrame == recording.Frames && check.Checksum == recording.Checksum && !SameClaim(recording, check))
            problem = string.Create(inv, $"it claims {recording.Result(RideFacts.DistanceKm):F2} km, but it rides to {check.DistanceKm:F2} km");
        else if (check.DriftFrame >= 0 || !check.Ended || check.EndFrame != recording.Frames || check.Checksum != recording.Checksum)
        {
            string where = check.DriftFrame >= 0
                ? string.Create(inv, $"it goes its own way from {Seconds(recording, check.DriftFrame):F1} s into the ride")
                : check.Ended ? "it ends differently" : "it does not end where it did";
            problem = recording.Build == RideFacts.Build
                ? $"this ride does not ride the same way again in this build: {where}"
                : $"this ride was recorded by {recording.Build}, and this build ({RideFacts.Build}) does not ride it the same way: {where}";
        }
        return new ReplayVerdict
        {
            Identical = problem is null, Problem = problem,
            DistanceKm = check.DistanceKm, Score = check.Score, Frames = check.Ended ? check.EndFrame : run.Frame,
            Track = check.Track, WallSeconds = wallSeconds,
        };
    }

    /// <summary>The figures the recording claims are the ones its replay rode to, to the last bit.</summary>
    private static bool SameClaim(Recording r, ReplayCheck check)
        => BitConverter.SingleToUInt32Bits(r.Result(RideFacts.DistanceKm, float.NaN)) == BitConverter.SingleToUInt32Bits(check.DistanceKm)
           && BitConverter.SingleToUInt32Bits(r.Result(RideFacts.Score, float.NaN)) == BitConverter.SingleToUInt32Bits(check.Score);

    /// <summary>Roughly where in the ride a frame lies, in seconds of the ride's real time (each frame a sixtieth when unknown).</summary>
    private static double Seconds(Recording r, int frame) => r.Frames > 0 ? frame * (r.Result(RideFacts.GameSeconds) / r.Frames) : frame / 60.0;
}
