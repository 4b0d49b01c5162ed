namespace MotoBrawl.Game;

/// <summary>
/// The player rider's blow states, named once for the animator the scene builds and for the scripts
/// that ask which blow is playing. Leaning into a side picks it; riding straight, punches go right
/// and kicks go left, so both sides can always be reached.
/// </summary>
public static class RiderStates
{
    public const string PunchLeft = "PunchLeft", PunchRight = "PunchRight", KickLeft = "KickLeft", KickRight = "KickRight";
}
