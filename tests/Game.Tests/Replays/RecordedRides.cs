using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.Replays;

/// <summary>Rides for the replay tests: the novice autopilot at the keys (it crashes within a minute or two), paused now and then.</summary>
internal static class RecordedRides
{
    /// <summary>Rides the ride scene now loaded until its game over and returns its recording.</summary>
    public static Recording UntilGameOver(HeadlessHost host, int pauseEvery = 0, float maxSeconds = 300f)
    {
        var recorder = GameObject.FindObjectOfType<RideRecorder>()!;
        var pilot = new RideAutopilot { Level = AutopilotLevel.Novice };
        int frame = 0;
        host.BeforeFrame = (e, _) =>
        {
            frame++;
            // A pause: Escape down, up, and down again to resume a second later; the autopilot rides on meanwhile.
            bool press = pauseEvery > 0 && frame % pauseEvery is 100 or 160;
            e.Input.SetKey(Key.Escape, press);
            pilot.Drive(e);
        };
        for (int i = 0; i < maxSeconds * 60 && recorder.Finished is null; i++) host.Step();
        host.BeforeFrame = null;
        Assert.NotNull(recorder.Finished);
        return recorder.Finished!;
    }

    /// <summary>The recording as a file would give it back.</summary>
    public static Recording ThroughFile(Recording r) => RecordingFile.Decode(RecordingFile.Encode(r));

    /// <summary>A copy of a recording that claims other things, as a hand-edited file would.</summary>
    public static Recording Claiming(Recording r, int? seed = null, IReadOnlyList<RecordedValue>? outcome = null, IReadOnlyList<RecordedValue>? settings = null,
        IReadOnlyList<RecordedValue>? facts = null, DateTime? started = null, ulong? checksum = null) => new()
    {
        Build = r.Build, Seed = seed ?? r.Seed, StartedUtc = started ?? r.StartedUtc, StartClock = r.StartClock, StartScreen = r.StartScreen,
        StartInput = r.StartInput, Settings = settings ?? r.Settings, Facts = facts ?? r.Facts, Outcome = outcome ?? r.Outcome,
        Frames = r.Frames, Checksum = checksum ?? r.Checksum, CheckpointEvery = r.CheckpointEvery, Checkpoints = r.Checkpoints,
        Tape = r.Tape, RealSeconds = r.RealSeconds,
    };
}
