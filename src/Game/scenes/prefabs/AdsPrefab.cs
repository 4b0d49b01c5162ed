namespace MotoBrawl.Game;

/// <summary>
/// The advert objects of a scene: the play history the network's first-session rule needs, the
/// banner and interstitial holders, which the first scene that has them keeps for the whole run
/// (later copies remove themselves), and the scene's "AdsController".
/// </summary>
public static class AdsPrefab
{
    /// <param name="engine">the engine building the scene</param>
    /// <param name="banner">false leaves the banner holder out: a scene entered first must not put a strip over play</param>
    public static AdsController AddTo(Engine engine, bool banner = true)
    {
        engine.Ads.House ??= HouseAdArt.Get();
        // In a headset the adverts hang where the menus hang, so the banner tops the menu as on a screen.
        engine.Ads.Headset.Distance = VrMenuPrefab.PanelDistance;
        engine.Ads.Headset.MetresPerUnit = VrMenuPrefab.MetresPerUnit;
        // Before the first interstitial is asked for: a new player's first minutes stay free of them.
        new GameObject("PlayHistory").AddComponent<PlayHistory>();
        if (banner) new GameObject("AdmobBanner").AddComponent<AdmobBanner>();
        new GameObject("Interstitial").AddComponent<Interstitial>();
        return new GameObject("AdsController").AddComponent<AdsController>();
    }
}
