using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The rewarded video offer of a menu scene: an explanation panel, the video, and a panel for the
/// reward paid or for no video to show. Watching to the end pays 1000 cash, whatever the network's
/// own reward says, and the cash is written to disk at once.
/// </summary>
public sealed class RewardedVideo : Behaviour
{
    public const int Payout = 1000;

    /// <summary>The rewarded ad unit id of this build (empty on the desktop).</summary>
    public string rewardedAdUnitId = "";
    public GameObject? adfail;
    public GameObject? adsuccess;
    public GameObject? adinfo;

    private RewardedAd? rewardedAd;
    private int closedByBackFrame = -1;

    /// <summary>One of the three panels is up.</summary>
    public bool PanelOpen => adinfo is { ActiveSelf: true } || adsuccess is { ActiveSelf: true } || adfail is { ActiveSelf: true };

    /// <summary>The back key closed a panel in this frame (the screen behind must not take it as well).</summary>
    public bool ClosedByBackThisFrame => closedByBackFrame == Engine.Time.FrameCount;

    internal RewardedAd? Ad => rewardedAd;

    public override void Start() => RequestRewardBasedVideo();

    // The back key closes an open panel, as its button does.
    public override void Update()
    {
        if (!PanelOpen || !Input.GetKeyDown(Key.Escape)) return;
        closedByBackFrame = Engine.Time.FrameCount;
        dismissDial(adinfo);
        dismissDial(adsuccess);
        dismissDial(adfail);
    }

    // With its scene gone, an answer still on its way has no panel to show: the ad is dropped with it.
    public override void OnDestroy() => Drop();

    private void Drop()
    {
        if (rewardedAd is null) return;
        rewardedAd.OnAdLoaded -= HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad -= HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening -= HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward -= HandleUserEarnedReward;
        rewardedAd.OnAdClosed -= HandleRewardedAdClosed;
        rewardedAd.Destroy();
        rewardedAd = null;
    }

    public void RequestRewardBasedVideo()
    {
        rewardedAd?.Destroy();
        rewardedAd = new RewardedAd(rewardedAdUnitId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(new AdRequest.Builder().Build());
    }

    public void showAdInfo() => adinfo?.SetActive(true);

    public void showRewaredVideo()
    {
        adinfo?.SetActive(false);
        UserOptToWatchAd();
    }

    public void UserOptToWatchAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        adfail?.SetActive(true);
        RequestRewardBasedVideo();
    }

    public void dismissDial(GameObject? obj) => obj?.SetActive(false);

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Debug.Log("HandleRewardedAdLoaded event received");

    // Nothing to do: asking for the video later finds it not loaded, shows adfail and asks again.
    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args) { }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Debug.Log("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) => adfail?.SetActive(true);

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => Debug.Log("HandleRewardedAdClosed event received");

    public void HandleUserEarnedReward(object? sender, Reward reward)
    {
        Debug.Log("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        Store.SetInt(SettingsKeys.Cash, Cash.Add(Store.GetInt(SettingsKeys.Cash, 0), Payout));
        // Paid for with the player's time: it must survive a crash a moment later.
        Engine.Store.Flush();
        adsuccess?.SetActive(true);
    }
}
