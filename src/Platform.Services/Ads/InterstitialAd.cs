namespace MotoBrawl.Platform.Ads;

/// <summary>
/// A full-screen advert shown between moments of play. Each object shows once; the network's
/// publisher settings (<see cref="AdPolicy"/>) can hold a loaded one back, and then it reports itself as not loaded.
/// </summary>
public sealed class InterstitialAd : Advert
{
    public InterstitialAd(string? adUnitId) : base(AdKind.Interstitial, adUnitId) { }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Ready to show now: arrived, not shown yet, and not held back by the publisher settings.</summary>
    public bool IsLoaded() => Network.CheckReady(this);

    public void Show()
    {
        if (State != AdState.Loaded || Network.InterstitialHold != AdHoldReason.None || Network.Showing is not null)
        {
            Network.Log.Warning($"Ads: the interstitial for ad unit \"{AdUnitId}\" is not ready to show.");
            return;
        }
        State = AdState.Shown;
        Network.Present(this, rewarded: false);
    }

    internal override void LoadFinished(bool filled, string error)
    {
        State = filled ? AdState.Loaded : AdState.Failed;
        if (filled) Network.Raise(this, OnAdLoaded, EventArgs.Empty);
        else Network.Raise(this, OnAdFailedToLoad, new AdErrorEventArgs(error));
    }

    internal void Opened() => Network.Raise(this, OnAdOpening, EventArgs.Empty);

    internal void Closed() => Network.Raise(this, OnAdClosed, EventArgs.Empty);
}
