namespace MotoBrawl.Game;

/// <summary>
/// What a replay's recorder finds as the recording is ridden again: the first checkpoint that
/// differs from the recording's, and the ride's end as the replay reaches it. Written by the ride
/// on the replay's engine, read by whoever runs the replay once it is done.
/// </summary>
public sealed class ReplayCheck
{
    /// <summary>The first frame at which the replay's state differed from the recording's, or −1.</summary>
    public int DriftFrame { get; internal set; } = -1;

    /// <summary>The ride ended (its game over came) in the replay.</summary>
    public bool Ended { get; internal set; }

    /// <summary>The frame the replay's ride ended in.</summary>
    public int EndFrame { get; internal set; }

    public ulong Checksum { get; internal set; }

    public float DistanceKm { get; internal set; }

    public float Score { get; internal set; }

    /// <summary>The ghost's path, taken from the replay.</summary>
    public GhostTrack? Track { get; internal set; }
}
