namespace MotoBrawl.Platform.Ads;

/// <summary>Why the network's publisher settings hold a loaded interstitial back for now.</summary>
public enum AdHoldReason
{
    /// <summary>Nothing holds it: it may show.</summary>
    None,

    /// <summary>The first minutes of a player's first session are free of interstitials.</summary>
    FirstSessionGrace,

    /// <summary>An interstitial was shown less than the frequency cap ago.</summary>
    FrequencyCap,

    /// <summary>A full-screen advert closed only a moment ago: never two back to back.</summary>
    BackToBack,
}
