namespace MotoBrawl.Game;

/// <summary>The named message the spawner sends a parked car or biker it places on the road, with the float x to ride at.</summary>
public static class PoolMessages
{
    public const string ResetObject = "ResetObject";
}
