namespace MotoBrawl.Game;

/// <summary>The named message the rider's gun sends each new bullet, with the target to fly at.</summary>
public static class GunMessages
{
    public const string SelectTarget = "SelectTarget";
}
