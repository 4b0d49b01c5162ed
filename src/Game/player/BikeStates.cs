namespace MotoBrawl.Game;

/// <summary>
/// The states of the bike's animator, named once for the controller the scene builds and for the
/// script that asks where the bike is (by full name, as "Base Layer.Nitro").
/// </summary>
public static class BikeStates
{
    public const string Idle = "Idle", DriveStart = "drivestart", Riding = "Blend Tree", Nitro = "Nitro", Action = "Action", Crash = "Crash";

    public const string FullDriveStart = Layer + DriveStart, FullRiding = Layer + Riding, FullNitro = Layer + Nitro, FullAction = Layer + Action;

    /// <summary>The tag of every stunt state, on the bike's animator and the rider's.</summary>
    public const string StuntTag = "Stunt";

    internal const string Layer = AnimatorController.LayerName + ".";
}
