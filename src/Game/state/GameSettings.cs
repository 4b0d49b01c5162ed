namespace MotoBrawl.Game;

/// <summary>
/// The desktop player's settings, read from and written to the store with their defaults and
/// ranges in one place. A missing value reads as its default; a value out of range (a hand edit)
/// reads as the nearest allowed one. Setters apply at once where the engine can.
/// </summary>
public static class GameSettings
{
    public const int DefaultFov = 62;
    public const int MinFov = 55;
    public const int MaxFov = 90;

    public static int MusicVolume
    {
        get => Read(SettingsKeys.MusicVolume, 100, 0, 100);
        set { Store.SetInt(SettingsKeys.MusicVolume, Math.Clamp(value, 0, 100)); ApplyVolumes(Engine.Current); }
    }

    public static int EffectsVolume
    {
        get => Read(SettingsKeys.EffectsVolume, 100, 0, 100);
        set { Store.SetInt(SettingsKeys.EffectsVolume, Math.Clamp(value, 0, 100)); ApplyVolumes(Engine.Current); }
    }

    public static int CameraFov
    {
        get => Read(SettingsKeys.CameraFov, DefaultFov, MinFov, MaxFov);
        set => Store.SetInt(SettingsKeys.CameraFov, Math.Clamp(value, MinFov, MaxFov));
    }

    /// <summary>0 near, 1 normal, 2 far.</summary>
    public static int CameraDistance
    {
        get => Read(SettingsKeys.CameraDistance, 1, 0, 2);
        set => Store.SetInt(SettingsKeys.CameraDistance, Math.Clamp(value, 0, 2));
    }

    /// <summary>How far the chase camera sits, as a share of the scene's own distance.</summary>
    public static float CameraDistanceScale => CameraDistance switch { 0 => 0.8f, 2 => 1.25f, _ => 1f };

    /// <summary>No camera shake, no field-of-view kick, no speed streaks.</summary>
    public static bool ReducedMotion
    {
        get => Read(SettingsKeys.ReducedMotion, 0, 0, 1) == 1;
        set => Store.SetInt(SettingsKeys.ReducedMotion, value ? 1 : 0);
    }

    public static bool Fullscreen
    {
        get => Engine.Current.Screen.FullScreen;
        set => Engine.Current.Screen.FullScreen = value; // the window remembers it for the next run
    }

    public static bool VSync
    {
        get => Read(SettingsKeys.VSync, 1, 0, 1) == 1;
        set { Store.SetInt(SettingsKeys.VSync, value ? 1 : 0); Engine.Current.Screen.VSync = value; }
    }

    /// <summary>−1 automatic, 0 off, 1 on. Takes effect when the game next starts.</summary>
    public static int AntiAliasing
    {
        get => Read(SettingsKeys.AntiAliasing, -1, -1, 1);
        set => Store.SetInt(SettingsKeys.AntiAliasing, Math.Clamp(value, -1, 1));
    }

    public static bool PauseOnFocusLoss
    {
        get => Read(SettingsKeys.PauseOnFocusLoss, 1, 0, 1) == 1;
        set => Store.SetInt(SettingsKeys.PauseOnFocusLoss, value ? 1 : 0);
    }

    /// <summary>Headset mode pre-warps the picture for a headset's lenses (on) or shows a plain side-by-side pair (off). Takes effect at the next scene.</summary>
    public static bool HeadsetLens
    {
        get => Read(SettingsKeys.HeadsetLens, 1, 0, 1) == 1;
        set => Store.SetInt(SettingsKeys.HeadsetLens, value ? 1 : 0);
    }

    /// <summary>The stored volumes onto the mixer's two sliders.</summary>
    public static void ApplyVolumes(Engine engine)
    {
        engine.Audio.MusicVolume = Read(engine.Store, SettingsKeys.MusicVolume, 100, 0, 100) / 100f;
        engine.Audio.EffectsVolume = Read(engine.Store, SettingsKeys.EffectsVolume, 100, 0, 100) / 100f;
    }

    private static int Read(string key, int fallback, int min, int max) => Read(Engine.Current.Store, key, fallback, min, max);

    private static int Read(SettingsStore store, string key, int fallback, int min, int max)
        => Math.Clamp(store.GetInt(key, fallback), min, max);
}
