namespace MotoBrawl.Game;

/// <summary>Picks an ad unit id by the platform the game runs on and the store the build is for.</summary>
internal static class AdUnitIds
{
    /// <summary>The id for this platform, or <paramref name="current"/> where no store id applies (the desktop).</summary>
    public static string Choose(string platform, string mainStore, string alternateStore, string ios, string current)
        => platform switch
        {
            "Android" => AdsController.storeVersion ? mainStore : alternateStore,
            "iOS" => ios,
            _ => current,
        };
}
