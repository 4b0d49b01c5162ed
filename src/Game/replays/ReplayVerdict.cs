namespace MotoBrawl.Game;

/// <summary>How a recording rode again: the same to the last frame, or where and how it went its own way.</summary>
public sealed class ReplayVerdict
{
    public bool Identical { get; init; }

    /// <summary>For the player and the log: why the ride did not come out the same (null when it did).</summary>
    public string? Problem { get; init; }

    /// <summary>The replay's own figures.</summary>
    public float DistanceKm { get; init; }
    public float Score { get; init; }
    public int Frames { get; init; }

    /// <summary>The ghost's path, taken from the replay.</summary>
    public GhostTrack? Track { get; init; }

    /// <summary>Wall-clock seconds the replay took.</summary>
    public double WallSeconds { get; init; }
}
