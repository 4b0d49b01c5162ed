namespace MotoBrawl.Game;

/// <summary>
/// The values of the bike's and rider's "special" parameter (<see cref="AnimParams.Special"/>):
/// riding, the four stunts in the order the bike cycles through them, a blow or shot, and nitro.
/// </summary>
public static class SpecialMove
{
    public const int Riding = 0;

    public const int Wheelie = 1, StandUp = 2, OneHand = 3, NoHands = 4;
    public const int FirstStunt = Wheelie, LastStunt = NoHands;

    /// <summary>The rider's value while a punch, kick or shot plays; the bike's animator never gets it.</summary>
    public const int Attack = 5;

    public const int Nitro = 25;
}
