namespace MotoBrawl.Game;

/// <summary>
/// Owns the current interstitial. Like the banner, the first instance of a run survives scene loads
/// and later copies remove themselves; it requests an interstitial at once and after every show attempt.
/// </summary>
public sealed class Interstitial : FirstCopyKept<Interstitial>
{
    public string AndroidBannerID = "";
    public string iOSBannerID = "";
    public string HuaVBannerID = "";

    private InterstitialAd? interstitial;
    private string interstitialID = "";

    internal InterstitialAd? Ad => interstitial;

    protected override void Created() => RequestInterstitial();

    public void RequestInterstitial()
    {
        interstitialID = AdUnitIds.Choose(App.PlatformId, AndroidBannerID, HuaVBannerID, iOSBannerID, interstitialID);
        // The load still in flight is abandoned for the new one (one on screen stays up).
        interstitial?.Destroy();
        interstitial = new InterstitialAd(interstitialID);
        interstitial.LoadAd(new AdRequest.Builder().Build());
    }

    public void ShowAdmobInter()
    {
        Debug.Log("Showing Admob Interstitial");
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
        else Debug.Log("Not Loaded AdmobInter");
    }
}
