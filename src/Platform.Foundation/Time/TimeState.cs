namespace MotoBrawl.Platform.Time;

/// <summary>
/// The engine's clocks. Game time follows the time scale (0 stops it, and with it physics and
/// game-time waits); real time always runs.
/// </summary>
public sealed class TimeState
{
    private float scale = 1f;

    /// <summary>The physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the simulation will take in one go (a stall is not replayed in full).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The most physics steps run in one frame.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 17;

    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0f ? value : scale;
    }

    /// <summary>Scaled frame time; inside a physics step, the scaled fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    public float FrameDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    // The clocks are summed in double: a float sum of 1/60 s frames is 0.1 % off after half an hour
    // and 2 % after a night, and every timer and wait of the game compares against these.
    private double gameTime, realTime, fixedTime;

    /// <summary>Game seconds since the engine started (frozen while the scale is 0).</summary>
    public float GameTime => (float)gameTime;

    /// <summary>Real seconds since the engine started.</summary>
    public float RealTime => (float)realTime;

    /// <summary>Game time at full precision, for waits and anything that subtracts two clock readings.</summary>
    public double GameTimeAsDouble => gameTime;

    public double RealTimeAsDouble => realTime;

    public double FixedTimeAsDouble => fixedTime;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal float accumulator;

    /// <summary>Game time run past the last physics step, in steps (0 to 1): where drawn poses sit between the last two steps.</summary>
    public float FixedStepFraction => FixedDeltaTime > 0f ? Math.Clamp(accumulator / FixedDeltaTime, 0f, 1f) : 0f;

    /// <summary>The clocks now, for a ride's recording.</summary>
    public ClockSnapshot Capture() => new(gameTime, realTime, fixedTime, accumulator, FrameCount, scale);

    /// <summary>Sets the clocks to recorded readings (a replay's engine, before its ride is built).</summary>
    public void Restore(in ClockSnapshot c)
    {
        gameTime = c.GameTime;
        realTime = c.RealTime;
        fixedTime = c.FixedTime;
        accumulator = c.Accumulator;
        FrameCount = c.FrameCount;
        Scale = c.Scale;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = realDelta;
        realTime += realDelta;
        float clamped = MathF.Min(realDelta, MaximumDeltaTime);
        FrameDelta = clamped * scale;
        gameTime += FrameDelta;
        accumulator += FrameDelta;
        FrameCount++;
    }

    internal bool TakeFixedStep()
    {
        if (accumulator + 1e-6f < FixedDeltaTime) return false;
        accumulator -= FixedDeltaTime;
        fixedTime += FixedDeltaTime;
        return true;
    }

    internal void DropBacklog()
    {
        if (accumulator > FixedDeltaTime) accumulator = accumulator % FixedDeltaTime;
    }
}
