namespace MotoBrawl.Platform.Ads;

/// <summary>
/// What the simulated network shows in test mode: the game's own house ads. The game hands them
/// over; without them the adverts still show, as plain marked test adverts.
/// </summary>
public sealed class HouseAdCreative
{
    public string Title { get; init; } = "Test advert";

    public string Tagline { get; init; } = "";

    /// <summary>The short line a banner strip has room for.</summary>
    public string BannerLine { get; init; } = "";

    /// <summary>The words on the ad's button.</summary>
    public string CallToAction { get; init; } = "Play now";

    public List<HouseAdModel> Models { get; } = new();

    /// <summary>A rival rider the video's chase shows beside the hero bike (optional).</summary>
    public HouseAdModel? Rival { get; init; }
}
