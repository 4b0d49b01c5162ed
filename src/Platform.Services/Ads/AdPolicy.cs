namespace MotoBrawl.Platform.Ads;

/// <summary>
/// The publisher settings of the network: how often interstitials may show, whatever the game asks.
/// The game asks for one at fixed moments (Play, a pause, a game over); which of those asks get an
/// advert is decided here, as a real network's dashboard would: none in the first minutes of a
/// player's first session, at most one per <see cref="InterstitialCapSeconds"/>, and never one
/// straight after another full-screen advert. Rewarded videos are the player's own choice and are
/// never held back. All times are real seconds.
/// </summary>
public sealed class AdPolicy
{
    private float lastInterstitialShown = float.NegativeInfinity;
    private float lastFullScreenClosed = float.NegativeInfinity;

    /// <summary>At most one interstitial is shown per this many real seconds.</summary>
    public float InterstitialCapSeconds { get; set; } = 300f;

    /// <summary>Real seconds after a full-screen advert closes before an interstitial may show.</summary>
    public float FullScreenGapSeconds { get; set; } = 120f;

    /// <summary>Real seconds from the start of a player's first session with no interstitial at all.</summary>
    public float FirstSessionGraceSeconds { get; set; } = 300f;

    /// <summary>This run is the player's first; the game says so from its own stored history.</summary>
    public bool FirstSession { get; set; }

    /// <summary>Whether an interstitial may show at <paramref name="now"/>, and if not, the first reason that holds it.</summary>
    public AdHoldReason Hold(float now)
    {
        if (FirstSession && now < FirstSessionGraceSeconds) return AdHoldReason.FirstSessionGrace;
        if (now - lastInterstitialShown < InterstitialCapSeconds) return AdHoldReason.FrequencyCap;
        if (now - lastFullScreenClosed < FullScreenGapSeconds) return AdHoldReason.BackToBack;
        return AdHoldReason.None;
    }

    internal void InterstitialShown(float now) => lastInterstitialShown = now;

    internal void FullScreenClosed(float now) => lastFullScreenClosed = now;
}
