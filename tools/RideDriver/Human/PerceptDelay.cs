namespace MotoBrawl.RideDriver;

/// <summary>
/// What the rider has seen over the last second or so, frame by frame, so that it can act on what
/// it saw a reaction time ago rather than on what is on the screen now. A ring of snapshots made
/// once; writing and reading allocate nothing.
/// </summary>
public sealed class PerceptDelay
{
    private readonly Percept[] ring;
    private int newest = -1, count;

    /// <param name="frames">how many frames are kept: the longest delay at the highest frame rate</param>
    public PerceptDelay(int frames)
    {
        ring = new Percept[Math.Max(2, frames)];
        for (int i = 0; i < ring.Length; i++) ring[i] = new Percept();
    }

    /// <summary>The slot for this frame's snapshot (the oldest is given up for it).</summary>
    public Percept Next()
    {
        newest = (newest + 1) % ring.Length;
        if (count < ring.Length) count++;
        var p = ring[newest];
        p.Count = 0;
        return p;
    }

    /// <summary>The newest snapshot taken at or before <paramref name="time"/>; null when there is none that old.</summary>
    public Percept? At(float time)
    {
        for (int k = 0; k < count; k++)
        {
            var p = ring[(newest - k + ring.Length) % ring.Length];
            if (p.Time <= time) return p;
        }
        return null;
    }

    /// <summary>Forgets everything (a new ride).</summary>
    public void Clear()
    {
        newest = -1;
        count = 0;
    }
}
