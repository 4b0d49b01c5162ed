namespace MotoBrawl.Game;

/// <summary>The enemy rider's animator states, named once for the controller the scene builds and for the scripts that ask whether a kick is playing.</summary>
public static class EnemyRiderStates
{
    public const string Ride = "Ride", Kick1 = "Kick1", Kick2 = "Kick2", Crash = "Crash";

    public const string FullKick1 = BikeStates.Layer + Kick1, FullKick2 = BikeStates.Layer + Kick2;
}
