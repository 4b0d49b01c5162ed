namespace MotoBrawl.Game;

/// <summary>
/// The menus' calls on the ad controller, looked up by name at the moment of the call. A scene
/// started without one (tests, the harness) skips the advert and goes on.
/// </summary>
internal static class MenuAds
{
    public static void HideBanner() => GameObject.Find("AdsController")?.SendMessage(AdsMessages.HideAdmobBanner);

    public static void ShowInterstitial() => GameObject.Find("AdsController")?.SendMessage(AdsMessages.ShowAdmobInter);
}
