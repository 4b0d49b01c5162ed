namespace MotoBrawl.Game;

/// <summary>
/// Owns the banner view. The first instance of a run survives scene loads and requests the banner
/// once; a copy in a scene entered later removes itself while it is being created.
/// </summary>
public sealed class AdmobBanner : FirstCopyKept<AdmobBanner>
{
    public string AndroidBannerID = "";
    public string iOSBannerID = "";
    public string HauVbanner = "";

    private BannerView? bannerView;
    private string bannerViewID = "";

    internal BannerView? View => bannerView;

    protected override void Created() => RequestBanner();

    public override void Start() => Debug.Log("AdmobBanner: started");

    public void RequestBanner() => Request(AdUnitIds.Choose(App.PlatformId, AndroidBannerID, HauVbanner, iOSBannerID, bannerViewID));

    /// <summary>The same, except that the main store's id is used on Android whatever the build.</summary>
    /// <remarks>The script's own method, kept with its given name; nothing here calls it yet.</remarks>
    public void RequestTopBanner() => Request(AdUnitIds.Choose(App.PlatformId, AndroidBannerID, AndroidBannerID, iOSBannerID, bannerViewID));

    private void Request(string id)
    {
        bannerViewID = id;
        // A view nobody holds any more would stay on the screen for good: take it down first.
        bannerView?.Destroy();
        bannerView = new BannerView(bannerViewID, AdSize.Banner, AdPosition.Top);
        bannerView.LoadAd(new AdRequest.Builder().Build());
    }

    public void HideAdmobBanner() => bannerView?.Hide();

    public void ShowAdmobBanner() => bannerView?.Show();
}
