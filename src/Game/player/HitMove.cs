namespace MotoBrawl.Game;

/// <summary>The values of the player's "Hit" parameter (<see cref="AnimParams.Hit"/>): the blow asked for, or none.</summary>
public static class HitMove
{
    public const int None = 0, Punch = 1, Kick = 2;

    /// <summary>The rider only: draw the gun and fire.</summary>
    public const int Shot = 3;
}
