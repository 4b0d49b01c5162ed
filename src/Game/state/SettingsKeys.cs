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

    /// <summary>"Pad_" + action + "_" + slot (0 or 1): the pad button of an action, as its number (−1 none).</summary>
    public const string PadPrefix = "Pad_";
    /// <summary>1: a press of the nitro turns it on and the next off; 0: it burns while held.</summary>
    public const string NitroToggle = "NitroToggle";
    /// <summary>1: the gun fires for as long as shoot is held; 0: one shot a press.</summary>
    public const string ShootHeld = "ShootHeld";
    /// <summary>The stick's dead zone and sensitivity in percent, its curve in hundredths (150 = travel to the power 1.5).</summary>
    public const string StickDeadZone = "StickDeadZone";
    public const string StickSensitivity = "StickSensitivity";
    public const string StickCurve = "StickCurve";
    /// <summary>0 (off) to 100.</summary>
    public const string RumbleIntensity = "RumbleIntensity";
    /// <summary>Percent of the game's own amount (100): camera shake, the speed's field-of-view kick, speed streaks.</summary>
    public const string CameraShake = "CameraShake";
    public const string SpeedFovKick = "SpeedFovKick";
    public const string SpeedStreaks = "SpeedStreaks";
    /// <summary>0 (the horizon stays level) to 100: how far the camera leans with the bike.</summary>
    public const string CameraRoll = "CameraRoll";
    /// <summary>The headset view's eye separation in millimetres, and 1 to swap the two eyes' pictures.</summary>
    public const string EyeSeparation = "EyeSeparation";
    public const string SwapEyes = "SwapEyes";
    /// <summary>The size of the menus' and the HUD's text, percent (75 to 150).</summary>
    public const string TextScale = "TextScale";
    /// <summary>1: a warning sound when an enemy biker closes in from behind.</summary>
    public const string ThreatSound = "ThreatSound";

    /// <summary>1: the ghost of the best ride rides along (0 off).</summary>
    public const string Ghost = "Ghost";
    /// <summary>The day's ride: the last day (UTC, yyyymmdd) one was ridden to its end, the days in a row so far, and that day's best distance in km.</summary>
    public const string DailyDay = "DailyDay";
    public const string DailyStreak = "DailyStreak";
    public const string DailyBest = "DailyBest";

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
            case HeadsetLens or NitroToggle or ShootHeld or StickDeadZone or StickSensitivity or StickCurve or RumbleIntensity
                or CameraShake or SpeedFovKick or SpeedStreaks or CameraRoll or EyeSeparation or SwapEyes or TextScale or ThreatSound:
            case Ghost or DailyDay or DailyStreak or DailyBest:
                return true;
        }
        if (key.StartsWith(PadPrefix, System.StringComparison.Ordinal)) return key.Length <= 40;
        // A key binding: "Bind_", an action's name and a slot; actions are a handful of short words.
        if (key.StartsWith(BindPrefix, System.StringComparison.Ordinal)) return key.Length <= 40;
        if (!key.StartsWith(BikeLockPrefix, System.StringComparison.Ordinal)) return false;
        var digits = key.AsSpan(BikeLockPrefix.Length);
        // The bike list is designer data of a few entries; four digits leave it room to grow.
        if (digits.Length is 0 or > 4 || (digits.Length > 1 && digits[0] == '0')) return false;
        foreach (char c in digits) if (c is < '0' or > '9') return false;
        return true;
    }

    /// <summary>
    /// The stored values a ride's recording keeps, so its replay starts from them: every key the
    /// game knows but where the window stands, which no ride reads. Over-keeping is harmless; a
    /// setting left out that a script reads would make the replay ride differently.
    /// </summary>
    public static bool ShapesTheRide(string key)
        => IsKnown(key) && key is not (WindowX or WindowY or WindowWidth or WindowHeight);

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
