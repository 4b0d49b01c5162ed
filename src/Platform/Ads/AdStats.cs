namespace MotoBrawl.Platform.Ads;

/// <summary>What the network has been asked for and what it did, since the game started.</summary>
public sealed class AdStats
{
    public int BannersRequested { get; internal set; }
    public int InterstitialsRequested { get; internal set; }
    public int InterstitialsShown { get; internal set; }

    /// <summary>Readiness checks answered "no" because an interstitial was shown too recently.</summary>
    public int InterstitialsCapped { get; internal set; }

    /// <summary>Readiness checks answered "no" because no interstitial had arrived.</summary>
    public int InterstitialsNotLoaded { get; internal set; }

    public int RewardedRequested { get; internal set; }
    public int RewardedShown { get; internal set; }

    /// <summary>Rewarded videos watched to their end.</summary>
    public int RewardsEarned { get; internal set; }

    /// <summary>Loads the network could not fill.</summary>
    public int NoFills { get; internal set; }
}
