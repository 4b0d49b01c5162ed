namespace MotoBrawl.Game;

/// <summary>The named message the tutorial panel sends the bike selection (the object "BikeSelect") when the player rides on.</summary>
public static class BikeSelectMessages
{
    public const string LoadNext = "loadNext";
}
