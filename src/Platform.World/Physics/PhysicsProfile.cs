using System.Diagnostics;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Optional timing of the phases of the last physics step (the bench turns it on). Left null in
/// the game, so a step pays nothing for it.
/// </summary>
internal sealed class PhysicsProfile
{
    internal enum Phase { Sync, Forces, Wheels, Jitter, WriteBack, Contacts, Triggers, Deliver, Count }

    /// <summary>Microseconds spent in each phase during the last step.</summary>
    public readonly double[] Last = new double[(int)Phase.Count];

    private long mark;

    public void Begin()
    {
        Array.Clear(Last);
        mark = Stopwatch.GetTimestamp();
    }

    public void End(Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        Last[(int)phase] += (now - mark) * 1e6 / Stopwatch.Frequency;
        mark = now;
    }
}
