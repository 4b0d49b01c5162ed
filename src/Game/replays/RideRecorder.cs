namespace MotoBrawl.Game;

/// <summary>
/// Records the ride for its replay and its ghost: the engine's input recorder takes every frame's
/// input and time step; this script adds what the game knows of the ride: the settings, the bike
/// and the day at its start; a checksum of the ride's state every second; and, at the game over,
/// the ride's figures and a checksum of its end. The finished recording goes to the kept rides. In
/// a replay's engine it records nothing and instead holds the replay's state against the
/// recording's checkpoints, takes the bike's path for its ghost, and notes how the replay ended.
/// </summary>
public sealed class RideRecorder : Behaviour, IFrameTap
{
    /// <summary>Frames between two checkpoints.</summary>
    public const int CheckpointEvery = 60;

    public GameControl? gameControl;

    private RideSetup ride = null!;
    private InputRecorder? recorder;
    private List<RecordedValue> settings = new();
    private DateTime startedUtc;
    private int startFrame;
    private double startTime;
    private readonly List<uint> checkpoints = new(4096);
    private readonly List<Transform> parts = new(32);
    private GhostTrack? track;
    private BikeControl? bike;
    private Rigidbody? body;
    private SpawnObjects? spawner;
    private bool finished;
    private int bikeIndex;

    /// <summary>The recording of this ride once it is over (null before, and in a replay).</summary>
    public Recording? Finished { get; private set; }

    internal InputRecorder? Input => recorder;

    public override void Awake()
    {
        ride = RideSetup.Current ?? RideSetup.Begin(Engine);
        var clock = Engine.Time.Capture();
        startFrame = clock.FrameCount;
        startTime = clock.GameTime;
        startedUtc = DateTime.UtcNow;
        bikeIndex = Store.GetInt(SettingsKeys.BikeNum, 0);
        if (ride.IsReplay) return;
        settings = InputRecorder.SettingsOf(Engine.Store, SettingsKeys.ShapesTheRide);
        recorder = new InputRecorder();
        recorder.Begin(Engine, this);
    }

    void IFrameTap.InputSampled(Engine engine, float realDelta)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp(), b0 = GC.GetAllocatedBytesForCurrentThread();
        recorder?.Take(engine, realDelta);
        Cost.Add(t0, b0);
    }

    /// <summary>What recording has cost the ride's frames so far (the ride's bench reads it; two clock reads a frame).</summary>
    internal RecorderCost Cost;

    public override void Start()
    {
        spawner = GameObject.FindObjectOfType<SpawnObjects>();
        if (gameControl?.PlayerBike is not { } b) return;
        bikeIndex = gameControl.PlayerBikeIndex;
        bike = b.GetComponent<BikeControl>();
        body = b.GetComponent<Rigidbody>();
        // The ghost's path is taken when the ride is ridden again (its replay), not while it is
        // ridden: the path of a ride that does not become the best is never needed.
        if (!ride.IsReplay) return;
        GhostParts.Of(b, parts);
        track = new GhostTrack(bikeIndex, parts.Count);
    }

    public override void LateUpdate()
    {
        // After the game over: how the ride's file was written reaches the log.
        if (finished) { if (!ride.IsReplay) RideLibrary.For(Engine).Poll(); return; }
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp(), b0 = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Cost.Add(t0, b0);
        Cost.Frames++;
    }

    private void Frame()
    {
        int frame = Engine.Time.FrameCount - startFrame;
        float since = (float)(Engine.Time.GameTimeAsDouble - startTime);
        if (track is not null && bike is not null)
        {
            if (bike.game_over) track.Finish(since, parts);
            else track.Take(since, parts);
        }
        if (frame > 0 && frame % CheckpointEvery == 0) Checkpoint(frame);
        if (gameControl is { gameOver: true }) Finish(frame);
    }

    public override void OnDestroy()
    {
        // Left before the game over (the pause menu's retry or bikes, quitting): nothing is kept.
        recorder?.End();
    }

    private void Checkpoint(int frame)
    {
        uint k = StateChecksum().Short;
        if (ride.Check is { } check)
        {
            int i = frame / CheckpointEvery - 1;
            var expected = ride.Replay!.Checkpoints;
            if (check.DriftFrame < 0 && (i >= expected.Count || expected[i] != k)) check.DriftFrame = frame;
        }
        else checkpoints.Add(k);
    }

    /// <summary>What a replay must match: the player's bike, the traffic and bikers, the generator, the ride's figures, the clocks.</summary>
    private RideChecksum StateChecksum()
    {
        var sum = RideChecksum.Start();
        if (bike is not null)
        {
            sum.Add(bike.Transform.Position);
            if (body is not null) sum.Add(body.Velocity);
            sum.Add(bike.game_over);
            sum.Add(bike.RideCashEarned);
            sum.Add(bike.RideNearMisses);
            sum.Add(bike.RideKnockouts);
        }
        if (spawner is not null)
        {
            foreach (var car in spawner.cars) if (car != null) sum.Add(car.Transform.Position);
            foreach (var biker in spawner.enemyBikes) if (biker != null) sum.Add(biker.Transform.Position);
        }
        sum.Add(Engine.Random.Fingerprint);
        if (gameControl is not null) { sum.Add(gameControl.RideKm); sum.Add(gameControl.gameOver); sum.Add(gameControl.pause_); }
        sum.Add(Engine.Time.Scale);
        sum.Add(Engine.Time.GameTimeAsDouble);
        sum.Add(Engine.Time.FixedTimeAsDouble);
        return sum;
    }

    private void Finish(int frame)
    {
        finished = true;
        recorder?.End();
        float km = gameControl?.RideKm ?? 0f;
        float score = MathX.RoundHalfEven(km);
        var outcome = new List<RecordedValue>
        {
            RecordedValue.Of(RideFacts.DistanceKm, km),
            RecordedValue.Of(RideFacts.Score, score),
            RecordedValue.Of(RideFacts.Cash, bike?.RideCashEarned ?? 0),
            RecordedValue.Of(RideFacts.NearMisses, bike?.RideNearMisses ?? 0),
            RecordedValue.Of(RideFacts.Knockouts, bike?.RideKnockouts ?? 0),
            RecordedValue.Of(RideFacts.GameSeconds, (float)(Engine.Time.GameTimeAsDouble - startTime)),
        };
        var sum = StateChecksum();
        sum.Add(frame);
        foreach (var v in outcome) { sum.Add(v.Int); sum.Add(v.Float); }
        if (track is not null && !track.Finished) track.Finish((float)(Engine.Time.GameTimeAsDouble - startTime), parts);

        if (ride.Check is { } check)
        {
            check.Ended = true;
            check.EndFrame = frame;
            check.Checksum = sum.Value;
            check.DistanceKm = km;
            check.Score = score;
            check.Track = track;
            return;
        }
        if (recorder is null) return;
        if (recorder.Full)
        {
            Debug.LogWarning("RideRecorder: the ride outgrew its recording, so it is not kept for a replay.");
            return;
        }
        var facts = new List<RecordedValue>
        {
            RecordedValue.Of(RideFacts.Bike, bikeIndex),
            RecordedValue.Of(RideFacts.DailyDay, ride.DailyDay),
            RecordedValue.Of(RideFacts.Vr, gameControl?.VR ?? 0),
        };
        Finished = recorder.Finish(RideFacts.Build, ride.Seed, startedUtc, settings, facts, outcome, sum.Value, CheckpointEvery, checkpoints);
        RideLibrary.For(Engine).Keep(Finished, track);
    }
}
