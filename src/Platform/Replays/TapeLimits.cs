namespace MotoBrawl.Platform.Replays;

/// <summary>
/// The most of anything a recording may hold. The game never comes near these; a file that claims
/// more did not come from it, and is refused before anything is made to that size.
/// </summary>
internal static class TapeLimits
{
    /// <summary>A whole file: a long ride is a few hundred kilobytes.</summary>
    public const int FileBytes = 8 * 1024 * 1024;

    /// <summary>The frames' input before it is packed: some two hours at 60 frames a second.</summary>
    public const int TapeBytes = 32 * 1024 * 1024;

    /// <summary>Frames of one ride: three hours at 144 frames a second.</summary>
    public const int Frames = 1_600_000;

    public const int EventsPerFrame = 64;
    public const int TouchesPerFrame = 16;
    public const int TogglesPerFrame = 128;
    public const int PadNameBytes = 128;
    public const int Values = 1024;
    public const int KeyBytes = 64;
    public const int BuildBytes = 128;
    public const int Checkpoints = 200_000;
    public const int ScreenSide = 65536;

    /// <summary>No frame of the game lasts an hour, even one after the machine slept.</summary>
    public const float LongestFrame = 3600f;

    /// <summary>Positions on the screen, in pixels, with room to spare for a pointer dragged off it.</summary>
    public const float ScreenReach = 1_000_000f;

    /// <summary>A phone swung hard reads a few g; the tilt mapping never passes 2.</summary>
    public const float Acceleration = 64f;
}
