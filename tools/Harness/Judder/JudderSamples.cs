namespace MotoBrawl.Harness;

/// <summary>The jumps measured in one pacing, by phase, with an optional trace of every frame.</summary>
internal sealed class JudderSamples
{
    public const string Ride = "ride", Steer = "steer", Traffic = "traffic", CrashSlow = "crash_slow", CrashFast = "crash_fast", Bike = "bike_shake";

    /// <summary>The phases held to the goal; the bike's own shake is reported beside them.</summary>
    public static readonly string[] Judged = { Ride, Steer, Traffic, CrashSlow, CrashFast };

    private readonly Dictionary<string, List<float>> byPhase = new();

    public JudderSamples(string pacing, TextWriter? trace)
    {
        Pacing = pacing;
        Trace = trace;
    }

    public string Pacing { get; }
    public TextWriter? Trace { get; }

    public void Add(string phase, float jump, float gameTime, float scale, string what)
    {
        if (!byPhase.TryGetValue(phase, out var list)) byPhase[phase] = list = new List<float>();
        list.Add(jump);
        Trace?.WriteLine(FormattableString.Invariant($"{Pacing} {phase} {gameTime:F4} {scale:F3} {what} {jump:F4}"));
    }

    public IReadOnlyList<float> Of(string phase) => byPhase.TryGetValue(phase, out var l) ? l : Array.Empty<float>();

    /// <summary>A line in the trace only (a point given up, say).</summary>
    public void Note(JudderRide ride, string what, System.Numerics.Vector3 s3)
        => Trace?.WriteLine(FormattableString.Invariant($"{Pacing} - {ride.GameTime:F4} {ride.Scale:F3} {RoadsidePosts.Where(what, s3)}"));
}
