namespace MotoBrawl.Platform.Ads;

/// <summary>What the network has been asked for and what it did, since the game started.</summary>
public sealed class AdStats
{
    public int BannersRequested { get; internal set; }
    public int InterstitialsRequested { get; internal set; }
    public int InterstitialsShown { get; internal set; }

    /// <summary>Readiness checks of a loaded interstitial answered "no" by the publisher settings, whatever the reason.</summary>
    public int InterstitialsCapped => InterstitialsInGrace + InterstitialsOverCap + InterstitialsBackToBack;

    /// <summary>Held back in the first minutes of a player's first session.</summary>
    public int InterstitialsInGrace { get; internal set; }

    /// <summary>Held back because one was shown less than the frequency cap ago.</summary>
    public int InterstitialsOverCap { get; internal set; }

    /// <summary>Held back because a full-screen advert had only just closed.</summary>
    public int InterstitialsBackToBack { get; internal set; }

    /// <summary>Readiness checks answered "no" because no interstitial had arrived.</summary>
    public int InterstitialsNotLoaded { get; internal set; }

    public int RewardedRequested { get; internal set; }
    public int RewardedShown { get; internal set; }

    /// <summary>Rewarded videos watched to their end.</summary>
    public int RewardsEarned { get; internal set; }

    /// <summary>Loads the network could not fill.</summary>
    public int NoFills { get; internal set; }

    /// <summary>Times a shown banner was taken off the screen because an open dialog lay under it.</summary>
    public int BannersKeptOffDialogs { get; internal set; }

    internal void CountHold(AdHoldReason reason)
    {
        switch (reason)
        {
            case AdHoldReason.FirstSessionGrace: InterstitialsInGrace++; break;
            case AdHoldReason.FrequencyCap: InterstitialsOverCap++; break;
            case AdHoldReason.BackToBack: InterstitialsBackToBack++; break;
        }
    }
}
