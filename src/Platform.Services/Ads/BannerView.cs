namespace MotoBrawl.Platform.Ads;

/// <summary>
/// A banner strip in a fixed place on the screen. Its ad shows as soon as it arrives, even on a view
/// hidden while it was still empty (the phone SDK behaves so too); after that Hide and Show decide.
/// </summary>
public sealed class BannerView : Advert
{
    public BannerView(string? adUnitId, AdSize size, AdPosition position) : base(AdKind.Banner, adUnitId)
    {
        Size = size;
        Position = position;
        Network.AddBanner(this);
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>The view is shown (Hide and Show, and an arriving ad, set it).</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>An ad has arrived and the view is shown: the strip is on the screen (unless an open dialog keeps it off).</summary>
    public bool Displayed => Showable && !KeptOff;

    /// <summary>An open dialog it would cover keeps it off the screen for now (<see cref="BannerKeepOut"/>).</summary>
    public bool KeptOff { get; internal set; }

    internal bool Showable => Visible && HasAd && State != AdState.Destroyed;

    public bool HasAd { get; private set; }

    /// <summary>Which of the house ads fills the strip.</summary>
    public int Creative { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public void Hide() => SetVisible(false);

    public void Show() => SetVisible(true);

    private void SetVisible(bool visible)
    {
        if (State == AdState.Destroyed || Visible == visible) return;
        Visible = visible;
        Network.Log.Info(visible ? "Ads (test mode): banner shown." : "Ads (test mode): banner hidden.");
    }

    public override void Destroy()
    {
        base.Destroy();
        Network.RemoveBanner(this);
    }

    internal override void LoadFinished(bool filled, string error)
    {
        if (!filled)
        {
            State = AdState.Failed;
            Network.Raise(this, OnAdFailedToLoad, new AdErrorEventArgs(error));
            return;
        }
        State = AdState.Loaded;
        HasAd = true;
        Visible = true;
        Network.Log.Info($"Ads (test mode): banner ad arrived for ad unit id \"{AdUnitId}\" and is shown.");
        Creative = Network.NextCreative();
        Network.Raise(this, OnAdLoaded, EventArgs.Empty);
    }
}
