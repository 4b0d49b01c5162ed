using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>
/// A seeded ride recorded headless for the replay bench and the tests: the expert autopilot at the
/// keys until <c>rideSeconds</c> of game time, then it steers into the traffic, so the ride ends in
/// a crash near that length. Frames come at a window's uneven pace (1/60 s give or take a few per
/// cent, from the seed), as a recording made in the game's window has them.
/// </summary>
public sealed class RecordedRide
{
    public required Recording Recording { get; init; }

    /// <summary>Microseconds and bytes the recorder took per frame, from the warm-up on until the crash.</summary>
    public double RecordMicroseconds { get; init; }
    public double RecordBytes { get; init; }
    public int RecordAllocations { get; init; }

    /// <summary>The whole frame's microseconds over the same stretch.</summary>
    public double FrameMicroseconds { get; init; }

    public int Seed { get; init; }

    /// <summary>Rides seed after seed until one lasts <paramref name="rideSeconds"/> (the autopilot may crash sooner) and records it.</summary>
    public static RecordedRide? Make(int seed, float rideSeconds, float warmupSeconds = 30f, int tries = 60)
    {
        for (int s = seed; s < seed + tries; s++)
            if (Ride(s, rideSeconds, warmupSeconds) is { } done) return done;
        return null;
    }

    private static RecordedRide? Ride(int seed, float rideSeconds, float warmupSeconds)
    {
        using var engine = new Engine(new EngineOptions
        {
            Scenes = SceneCatalog.Create(), DataFolder = null, KnownStoreKey = SettingsKeys.IsKnown,
            Seed = seed, EchoLog = false, Headless = true,
        });
        engine.Ads.FillRate = 0f;
        if (!engine.Start(GameScenes.GamePlay)) return null;
        var recorder = GameObject.FindObjectOfType<RideRecorder>()!;
        var pilot = new RideAutopilot();
        var ram = new RamDriver(rideSeconds);
        var jitter = new Rng(seed ^ 0x5EED);
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        var bike = gc.PlayerBike!.GetComponent<BikeControl>()!;
        var sw = new System.Diagnostics.Stopwatch();
        double frameTicks = 0;
        int frames = 0;
        RecorderCost? steady = null;
        bool warm = false;
        while (recorder.Finished is null && engine.Time.GameTime < rideSeconds * 2f + 30f)
        {
            if (!warm && engine.Time.GameTime >= warmupSeconds) { warm = true; recorder.Cost.Reset(); frameTicks = 0; frames = 0; }
            if (bike.game_over && steady is null) steady = recorder.Cost;
            pilot.Drive(engine);
            ram.Drive(engine);
            float dt = 1f / 60f * (0.97f + 0.06f * jitter.Value());
            sw.Restart();
            engine.Frame(dt);
            sw.Stop();
            if (warm && !bike.game_over) { frameTicks += sw.Elapsed.TotalMicroseconds; frames++; }
            if (bike.game_over && engine.Time.GameTime < rideSeconds - 1f) return null;
        }
        if (recorder.Finished is not { } rec) return null;
        var cost = steady ?? recorder.Cost;
        return new RecordedRide
        {
            Recording = rec, Seed = seed,
            RecordMicroseconds = cost.MicrosecondsPerFrame, RecordBytes = cost.BytesPerFrame, RecordAllocations = cost.Allocations,
            FrameMicroseconds = frames == 0 ? 0 : frameTicks / frames,
        };
    }
}
