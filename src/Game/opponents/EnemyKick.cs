namespace MotoBrawl.Game;

/// <summary>
/// The values of an enemy rider's "Hit" parameter (<see cref="AnimParams.Hit"/>). Riding on the
/// player's +x side the biker kicks toward −x with its left leg; on the −x side, with its right.
/// </summary>
public static class EnemyKick
{
    public const int None = 0, LeftLeg = 1, RightLeg = 2;
}
