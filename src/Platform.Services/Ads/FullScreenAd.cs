namespace MotoBrawl.Platform.Ads;

/// <summary>The interstitial or rewarded video covering the screen now, and how far it has run (real seconds).</summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(Advert ad, float started, float closeDelay, float videoSeconds, int creative)
    {
        Ad = ad;
        Started = started;
        CloseDelay = closeDelay;
        VideoSeconds = videoSeconds;
        Creative = creative;
    }

    internal Advert Ad { get; }

    public AdKind Kind => Ad.Kind;

    public bool Rewarded => Ad.Kind == AdKind.Rewarded;

    /// <summary>Real time when it opened.</summary>
    public float Started { get; }

    /// <summary>Real seconds it has been up.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Seconds before an interstitial can be closed (a rewarded video can be left at any moment, for nothing).</summary>
    public float CloseDelay { get; }

    /// <summary>Length of a rewarded video; 0 for an interstitial.</summary>
    public float VideoSeconds { get; }

    /// <summary>Which of the house ads it shows.</summary>
    public int Creative { get; }

    public bool RewardGiven { get; internal set; }

    public bool CloseAvailable => Rewarded || Elapsed >= CloseDelay;

    /// <summary>Whole seconds until the close button appears (shown as a countdown).</summary>
    public int SecondsUntilClose => CloseAvailable ? 0 : (int)MathF.Ceiling(CloseDelay - Elapsed);

    /// <summary>Whole seconds of the video still to run before the reward.</summary>
    public int VideoSecondsLeft => Rewarded ? Math.Max(0, (int)MathF.Ceiling(VideoSeconds - Elapsed)) : 0;

    /// <summary>0 to 1 through the video (or the close delay of an interstitial).</summary>
    public float Progress
    {
        get
        {
            float span = Rewarded ? VideoSeconds : CloseDelay;
            return span <= 0f ? 1f : Math.Clamp(Elapsed / span, 0f, 1f);
        }
    }
}
