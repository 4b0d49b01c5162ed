/*
 * Takes a rewarded video from load result to close, with the inherited State deciding what is
 * allowed. LoadFinished settles that state, Show hands a loaded advert to the network, and the
 * remaining internal methods pass its progress to subscribers through Network.Raise.
 */
namespace MotoBrawl.Platform.Ads;

/// <summary>
/// A video the player chooses to watch for a reward. The reward is reported once the video has run
/// to its end; closing it earlier reports only the close.
/// </summary>
public sealed class RewardedAd : Advert
{
    public RewardedAd(string? adUnitId) : base(AdKind.Rewarded, adUnitId) { }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<Reward>? OnUserEarnedReward;

    public bool IsLoaded() => Network.CheckReady(this);

    public void Show()
    {
        // A second Show also ends here, because the first left the state at Shown.
        if (State != AdState.Loaded)
        {
            Network.Raise(this, OnAdFailedToShow, new AdErrorEventArgs("The ad has not loaded or was already shown."));
            return;
        }
        // This refusal leaves the state at Loaded, so the same advert can be shown once the other
        // has gone.
        if (Network.Showing is not null)
        {
            Network.Raise(this, OnAdFailedToShow, new AdErrorEventArgs("Another full-screen ad is showing."));
            return;
        }
        // Set before Present, so a repeated Show made during that call is refused.
        State = AdState.Shown;
        Network.Present(this, rewarded: true);
    }

    internal override void LoadFinished(bool filled, string error)
    {
        // Set before the event is raised, so an OnAdLoaded handler can call Show directly.
        State = filled ? AdState.Loaded : AdState.Failed;
        if (filled) Network.Raise(this, OnAdLoaded, EventArgs.Empty);
        else Network.Raise(this, OnAdFailedToLoad, new AdErrorEventArgs(error));
    }

    internal void Opened() => Network.Raise(this, OnAdOpening, EventArgs.Empty);

    internal void Earned(Reward reward) => Network.Raise(this, OnUserEarnedReward, reward);

    internal void Closed() => Network.Raise(this, OnAdClosed, EventArgs.Empty);
}
