namespace MotoBrawl.Game;

/// <summary>What the replay theatre shows next: which ride, under what title, and where its exit leads.</summary>
public sealed class TheatreSetup
{
    private static readonly EngineLocal<TheatreSetup?> pending = new(null);

    public required Recording Recording { get; init; }

    /// <summary>The theatre's title ("YOUR RIDE", "YOUR BEST RIDE", "A SHARED RIDE").</summary>
    public string Title { get; init; } = "REPLAY";

    /// <summary>Opened from a ride's game over: the theatre offers that ride again (and its ghost).</summary>
    public RideSetup? FromRide { get; init; }

    /// <summary>The ride was ridden again and came out the same already (an imported ride): no second check.</summary>
    public ReplayVerdict? Verdict { get; init; }

    /// <summary>The theatre to show, taken once by its scene.</summary>
    public static TheatreSetup? Take()
    {
        var t = pending.Value;
        pending.Value = null;
        return t;
    }

    /// <summary>Opens the theatre on a ride.</summary>
    public static void Open(TheatreSetup setup)
    {
        pending.Value = setup;
        GameObject.Find("AdsController")?.SendMessage(AdsMessages.HideAdmobBanner);
        Scenes.Load(GameScenes.Theatre);
    }
}
