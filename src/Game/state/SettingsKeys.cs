namespace MotoBrawl.Game;

/// <summary>
/// Every stored-settings key the game uses, in one place, so a typo cannot split a setting in two.
/// Each reader still passes its own default where it reads.
/// </summary>
public static class SettingsKeys
{
    public const string Sound = "Sound";
    public const string VR = "VR";
    public const string BikeNum = "Bike_Num";
    public const string Cash = "Cash";
    public const string HighScore = "HighScore";
    public const string BikeLockPrefix = "BikeLock";
    public const string DontShowTutorial = "DontShowTutorial";
    public const string Help = "Help";

    /// <summary>1 = calm the camera: no field-of-view kick, speed streaks or shake (default 0, off).</summary>
    public const string ReducedMotion = "ReducedMotion";

    // Bike indices are few and small: keep their keys so the menus build no strings per frame.
    private static readonly string[] bikeLockCache = BuildLockCache(32);

    /// <summary>The ownership key of bike <paramref name="index"/>: "BikeLock" and the index in decimal digits.</summary>
    public static string BikeLock(int index)
        => index >= 0 && index < bikeLockCache.Length
            ? bikeLockCache[index]
            : BikeLockPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildLockCache(int count)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = BikeLockPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }
}
