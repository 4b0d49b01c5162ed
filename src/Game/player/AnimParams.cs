namespace MotoBrawl.Game;

/// <summary>
/// The parameters the scripts drive the bike, rider and enemy rider animators through. The scene
/// builds its controllers with these and the scripts set and read them with these, so a controller
/// and the script that drives it can never disagree on a name.
/// </summary>
public static class AnimParams
{
    /// <summary>int: what the bike and rider do besides riding, one of <see cref="SpecialMove"/>.</summary>
    public const string Special = "special";

    /// <summary>int: the blow the player's bike and rider throw (<see cref="HitMove"/>), or an enemy rider's kick (<see cref="EnemyKick"/>).</summary>
    public const string Hit = "Hit";

    /// <summary>float: the lean, 1.3 times the tilt.</summary>
    public const string Turn = "Turn";

    /// <summary>float: set to 0 whenever the bike goes back to riding; the controllers carry it, no transition reads it.</summary>
    public const string Speed = "speed";

    /// <summary>bool: down; any state goes to the crash pose.</summary>
    public const string Crash = "crash";

    /// <summary>float: the side the rider's blow goes to (<see cref="BlowAim"/>), below 0 toward −x.</summary>
    public const string Aim = "Aim";
}
