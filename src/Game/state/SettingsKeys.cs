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
    /// <summary>Runs of the game started so far; missing (with no progress stored either) means the player has never played.</summary>
    public const string Sessions = "Sessions";

    // The desktop settings screen. Volumes are 0-100; switches are 0 or 1.
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    /// <summary>"Bind_" + action + "_" + slot (0 or 1): the desktop key of an action, as a key code.</summary>
    public const string BindPrefix = "Bind_";
    public const string CameraFov = "CameraFov";
    /// <summary>0 near, 1 normal, 2 far.</summary>
    public const string CameraDistance = "CameraDistance";
    public const string ReducedMotion = "ReducedMotion";
    public const string Fullscreen = "Fullscreen";
    public const string VSync = "VSync";
    /// <summary>−1 automatic (off on a software renderer), 0 off, 1 on; read when the window opens.</summary>
    public const string AntiAliasing = "AntiAliasing";
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";
    public const string HeadsetLens = "HeadsetLens";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";

    /// <summary>
    /// Whether <paramref name="key"/> is one the game reads or writes: the named keys, the key bindings, and "BikeLock"
    /// followed by a bike index in plain decimal digits.
    /// </summary>
    public static bool IsKnown(string key)
    {
        switch (key)
        {
            case Sound or VR or BikeNum or Cash or HighScore or DontShowTutorial or Help or Sessions:
            case MusicVolume or EffectsVolume or CameraFov or CameraDistance or ReducedMotion or Fullscreen or VSync
                or AntiAliasing or PauseOnFocusLoss or HeadsetLens or WindowX or WindowY or WindowWidth or WindowHeight:
                return true;
        }
        // A key binding: "Bind_", an action's name and a slot; actions are a handful of short words.
        if (key.StartsWith(BindPrefix, System.StringComparison.Ordinal)) return key.Length <= 40;
        if (!key.StartsWith(BikeLockPrefix, System.StringComparison.Ordinal)) return false;
        var digits = key.AsSpan(BikeLockPrefix.Length);
        // The bike list is designer data of a few entries; four digits leave it room to grow.
        if (digits.Length is 0 or > 4 || (digits.Length > 1 && digits[0] == '0')) return false;
        foreach (char c in digits) if (c is < '0' or > '9') return false;
        return true;
    }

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
