namespace MotoBrawl.Game;

/// <summary>
/// Owns the current interstitial. Like the banner, the first instance of a run survives scene loads
/// and later copies remove themselves; it requests an interstitial at once and after every show attempt.
/// </summary>
public sealed class Interstitial : Behaviour
{
    private static readonly EngineLocal<bool> createdFlag = new(false);

    public static bool created
    {
        get => createdFlag.Value;
        private set => createdFlag.Value = value;
    }

    public string AndroidBannerID = "";
    public string iOSBannerID = "";
    public string HuaVBannerID = "";

    private InterstitialAd? interstitial;
    private string interstitialID = "";

    internal InterstitialAd? Ad => interstitial;

    public override void Awake()
    {
        if (created)
        {
            Debug.Log("Interstitial: a later copy removes itself");
            DestroyImmediate(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        RequestInterstitial();
        created = true;
        Debug.Log("Interstitial: created");
    }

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
