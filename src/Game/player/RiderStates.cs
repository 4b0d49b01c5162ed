namespace MotoBrawl.Game;

/// <summary>
/// The player rider's animator states, named once for the animator the scene builds and for the
/// scripts that ask which state is playing. Leaning into a side picks the blow; riding straight,
/// punches go right and kicks go left, so both sides can always be reached.
/// </summary>
public static class RiderStates
{
    public const string Riding = BikeStates.Riding, Nitro = BikeStates.Nitro, Crash = BikeStates.Crash;

    public const string PunchLeft = "PunchLeft", PunchRight = "PunchRight", KickLeft = "KickLeft", KickRight = "KickRight";

    public const string Shoot = "MotorbikeShoot", Holster = "Holster";

    public const string FullRiding = BikeStates.FullRiding, FullNitro = BikeStates.FullNitro, FullShoot = BikeStates.Layer + Shoot;

    /// <summary>The stunt state that "special" = <paramref name="special"/> asks for, Stunt1 to Stunt4 (<see cref="SpecialMove"/>).</summary>
    public static string Stunt(int special) => "Stunt" + special;
}
