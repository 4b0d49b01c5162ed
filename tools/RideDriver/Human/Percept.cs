namespace MotoBrawl.RideDriver;

/// <summary>
/// Everything the human rider took in at one moment: the screen (what is on the road, where its
/// own bike sits among the lane lines and how it drifts) and the HUD (speed, nitro, rounds).
/// Snapshots are kept for a reaction time before the rider acts on them, so the sightings live in
/// a fixed array that is filled in place.
/// </summary>
public sealed class Percept
{
    public const int Capacity = 48;

    /// <summary>The rider's clock (real seconds) when this was seen.</summary>
    public float Time;

    /// <summary>The ride is on: not frozen, paused, over, or behind an advert.</summary>
    public bool Riding;

    /// <summary>The bike's x, and how fast it drifts sideways as seen (m/s).</summary>
    public float X, Vx;

    /// <summary>The HUD's speed, in m/s.</summary>
    public float Speed;

    /// <summary>The HUD's nitro figure (0–100) and rounds in the gun.</summary>
    public float Boost;
    public int Ammo;

    public int Count;
    public readonly Sighting[] Seen = new Sighting[Capacity];

    /// <summary>Adds a sighting; a full snapshot drops the rest (the ride's pools hold fewer).</summary>
    public void Add(in Sighting s)
    {
        if (Count < Capacity) Seen[Count++] = s;
    }
}
