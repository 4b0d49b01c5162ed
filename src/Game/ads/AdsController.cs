namespace MotoBrawl.Game;

/// <summary>
/// The one door to the adverts for the other scripts, which find it on the object named
/// "AdsController" in the main menu and the ride. It reaches the surviving banner and interstitial
/// objects by their names.
/// </summary>
public sealed class AdsController : Behaviour
{
    /// <summary>This build is for the main store: its ad unit ids are used.</summary>
    public static bool storeVersion => true;

    private Interstitial? inter;
    private AdmobBanner? banner;

    public override void Start()
    {
        inter = GameObject.Find("Interstitial")?.GetComponent<Interstitial>();
        banner = GameObject.Find("AdmobBanner")?.GetComponent<AdmobBanner>();
        if (inter is null) Debug.LogWarning("AdsController: no \"Interstitial\" object in this run; interstitials are skipped.");
        int scene = Scenes.ActiveIndex;
        // In the bike selection (1) the banner is left as it is.
        if (scene is 0 or 2 or 3) HideAdmobBanner();
    }

    public void HideAdmobBanner()
    {
        if (banner != null) banner.HideAdmobBanner();
    }

    /// <remarks>The script's own method, kept with its given name; nothing here calls it yet.</remarks>
    public void ShowAdmobBanner()
    {
        if (banner != null) banner.ShowAdmobBanner();
    }

    /// <summary>Shows the interstitial if it has arrived, and asks for the next one either way.</summary>
    public void showAdmobInter()
    {
        if (inter == null) return;
        inter.ShowAdmobInter();
        inter.RequestInterstitial();
    }
}
