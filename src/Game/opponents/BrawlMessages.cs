namespace MotoBrawl.Game;

/// <summary>The named message a landed blow sends, either way: the player's kick or punch knocks an enemy biker out, an enemy's kick crashes the player's bike.</summary>
public static class BrawlMessages
{
    public const string GetHit = "GetHit";
}
