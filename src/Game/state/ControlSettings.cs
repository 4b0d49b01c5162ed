namespace MotoBrawl.Game;

/// <summary>
/// How the desktop controls behave, beside which key or button does what: nitro held or toggled,
/// the gun firing while shoot is held or once a press, the stick's dead zone, sensitivity and
/// curve, and the pad's rumble. Stored as whole numbers with their defaults and ranges here; a value
/// out of range (a hand edit) reads as the nearest allowed one.
/// </summary>
public static class ControlSettings
{
    public const int MaxDeadZone = 40;
    public const int MinSensitivity = 50, MaxSensitivity = 200;
    public const int MinCurve = 100, MaxCurve = 300;

    public static bool NitroToggle
    {
        get => Read(SettingsKeys.NitroToggle, 0, 0, 1) == 1;
        set => Engine.Current.Store.SetInt(SettingsKeys.NitroToggle, value ? 1 : 0);
    }

    public static bool ShootHeld
    {
        get => Read(SettingsKeys.ShootHeld, 1, 0, 1) == 1;
        set => Engine.Current.Store.SetInt(SettingsKeys.ShootHeld, value ? 1 : 0);
    }

    /// <summary>Percent of the stick's travel that asks for nothing.</summary>
    public static int StickDeadZone
    {
        get => Read(SettingsKeys.StickDeadZone, 15, 0, MaxDeadZone);
        set { Engine.Current.Store.SetInt(SettingsKeys.StickDeadZone, Math.Clamp(value, 0, MaxDeadZone)); ApplyStick(Engine.Current); }
    }

    /// <summary>Percent: 100 reaches the full demand with the stick right over.</summary>
    public static int StickSensitivity
    {
        get => Read(SettingsKeys.StickSensitivity, 100, MinSensitivity, MaxSensitivity);
        set { Engine.Current.Store.SetInt(SettingsKeys.StickSensitivity, Math.Clamp(value, MinSensitivity, MaxSensitivity)); ApplyStick(Engine.Current); }
    }

    /// <summary>Hundredths of the power the travel is raised to: 100 straight, 150 (the default) finer near the centre.</summary>
    public static int StickCurve
    {
        get => Read(SettingsKeys.StickCurve, 150, MinCurve, MaxCurve);
        set { Engine.Current.Store.SetInt(SettingsKeys.StickCurve, Math.Clamp(value, MinCurve, MaxCurve)); ApplyStick(Engine.Current); }
    }

    /// <summary>0 (no rumble) to 100.</summary>
    public static int RumbleIntensity
    {
        get => Read(SettingsKeys.RumbleIntensity, 70, 0, 100);
        set
        {
            Engine.Current.Store.SetInt(SettingsKeys.RumbleIntensity, Math.Clamp(value, 0, 100));
            if (value <= 0) Input.StopVibration();
        }
    }

    /// <summary>The stored stick settings as the input's response.</summary>
    public static StickResponse Stick(SettingsStore store)
        => new(Read(store, SettingsKeys.StickDeadZone, 15, 0, MaxDeadZone) / 100f,
               Read(store, SettingsKeys.StickSensitivity, 100, MinSensitivity, MaxSensitivity) / 100f,
               Read(store, SettingsKeys.StickCurve, 150, MinCurve, MaxCurve) / 100f);

    /// <summary>The stored stick settings and pad buttons onto the engine's input (every scene starts with them).</summary>
    public static void ApplyStick(Engine engine) => engine.Input.StickResponse = Stick(engine.Store);

    private static int Read(string key, int fallback, int min, int max) => Read(Engine.Current.Store, key, fallback, min, max);

    private static int Read(SettingsStore store, string key, int fallback, int min, int max) => Math.Clamp(store.GetInt(key, fallback), min, max);
}
