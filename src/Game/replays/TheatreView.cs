namespace MotoBrawl.Game;

/// <summary>How the theatre looks at the replay: through the ride's own camera, a free camera, or one circling the bike.</summary>
public enum TheatreView : byte
{
    Ride,
    Free,
    Orbit,
}
