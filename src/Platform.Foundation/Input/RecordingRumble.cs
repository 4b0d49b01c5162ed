namespace MotoBrawl.Platform.Input;

/// <summary>
/// The rumble of a run without a pad (tests, the harness): it writes down what the motors were asked
/// to do, so a test can tell what the player would have felt and that nothing is left running.
/// </summary>
public sealed class RecordingRumble : IPadRumble
{
    /// <summary>The most starts kept; a long headless ride keeps the latest and counts the rest.</summary>
    public const int Kept = 256;

    private readonly List<RumbleStart> starts = new(16);

    public int StartCount { get; private set; }
    public int StopCount { get; private set; }

    /// <summary>The motors were started and not stopped since (the backend's own time limit aside).</summary>
    public bool Running { get; private set; }

    public RumbleStart? Last => starts.Count > 0 ? starts[^1] : null;

    public void Start(float low, float high, float seconds)
    {
        if (starts.Count == Kept) starts.RemoveAt(0);
        starts.Add(new RumbleStart(low, high, seconds));
        StartCount++;
        Running = true;
    }

    public void Stop()
    {
        StopCount++;
        Running = false;
    }
}

/// <summary>One start of the motors.</summary>
public readonly record struct RumbleStart(float Low, float High, float Seconds);
