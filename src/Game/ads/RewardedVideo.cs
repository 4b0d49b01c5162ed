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

    internal RewardedAd? Ad => rewardedAd;

    public override void Start() => RequestRewardBasedVideo();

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
