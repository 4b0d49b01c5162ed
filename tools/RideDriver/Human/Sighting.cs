namespace MotoBrawl.RideDriver;

/// <summary>
/// One thing the human rider sees at one moment (or, for a biker that was just beside it, still
/// remembers), placed relative to its own bike as a player judges it from the screen.
/// </summary>
public struct Sighting
{
    /// <summary>Which watched object this is; stable for the ride.</summary>
    public int Id;
    public SightKind Kind;

    /// <summary>Its centre, metres to the right of and ahead of the bike's.</summary>
    public float Dx, Dz;

    /// <summary>Its own speed over the road (sideways, forward), m/s, as judged from how it moved on screen.</summary>
    public float Vx, Vz;

    /// <summary>Half its width and half its length, metres.</summary>
    public float HalfWidth, HalfLength;

    /// <summary>Watched long enough for its speed to be judged; until then it may be standing still, for all the eye knows.</summary>
    public bool Judged;

    /// <summary>A knocked-out biker or a wrecked car: it lies where it is.</summary>
    public bool Down;

    /// <summary>Out of sight, kept in mind from a moment ago.</summary>
    public bool Remembered;

    /// <summary>A car's indicator seen blinking: −1 it is coming over to the left, +1 to the right, 0 none.</summary>
    public int Signal;
}
