namespace MotoBrawl.Game;

/// <summary>
/// What the camera does for the sense of speed, and how the headset view is drawn, each set as the
/// player finds comfortable: shake, the field-of-view kick and the speed streaks as a percent of
/// the game's own amount (reduced motion keeps all three at nothing, whatever they are set to),
/// the camera's lean with the bike (none by default: the horizon stays level), and the headset's
/// eye separation and eye order. Three presets set the camera ones at once.
/// </summary>
public static class ComfortSettings
{
    public const int MaxEffect = 150;
    public const int MinEyeMm = 50, MaxEyeMm = 75, DefaultEyeMm = 64;

    public enum Preset { Comfort, Standard, Intense }

    public static int CameraShake
    {
        get => Read(SettingsKeys.CameraShake, 100, 0, MaxEffect);
        set => Store(SettingsKeys.CameraShake, Math.Clamp(value, 0, MaxEffect));
    }

    public static int SpeedFovKick
    {
        get => Read(SettingsKeys.SpeedFovKick, 100, 0, MaxEffect);
        set => Store(SettingsKeys.SpeedFovKick, Math.Clamp(value, 0, MaxEffect));
    }

    public static int SpeedStreaks
    {
        get => Read(SettingsKeys.SpeedStreaks, 100, 0, MaxEffect);
        set => Store(SettingsKeys.SpeedStreaks, Math.Clamp(value, 0, MaxEffect));
    }

    /// <summary>0 (level horizon) to 100.</summary>
    public static int CameraRoll
    {
        get => Read(SettingsKeys.CameraRoll, 0, 0, 100);
        set => Store(SettingsKeys.CameraRoll, Math.Clamp(value, 0, 100));
    }

    public static int EyeSeparationMm
    {
        get => Read(SettingsKeys.EyeSeparation, DefaultEyeMm, MinEyeMm, MaxEyeMm);
        set => Store(SettingsKeys.EyeSeparation, Math.Clamp(value, MinEyeMm, MaxEyeMm));
    }

    public static bool SwapEyes
    {
        get => Read(SettingsKeys.SwapEyes, 0, 0, 1) == 1;
        set => Store(SettingsKeys.SwapEyes, value ? 1 : 0);
    }

    /// <summary>The share (0 to 1.5) of each effect the camera shows now: nothing under reduced motion.</summary>
    public static float ShakeShare => GameSettings.ReducedMotion ? 0f : CameraShake / 100f;
    public static float FovKickShare => GameSettings.ReducedMotion ? 0f : SpeedFovKick / 100f;
    public static float StreaksShare => GameSettings.ReducedMotion ? 0f : SpeedStreaks / 100f;
    public static float RollShare => CameraRoll / 100f;

    /// <summary>Sets the camera's comfort settings as a preset has them.</summary>
    public static void Apply(Preset preset)
    {
        var (effects, roll, calm) = Values(preset);
        CameraShake = effects;
        SpeedFovKick = effects;
        SpeedStreaks = effects;
        CameraRoll = roll;
        GameSettings.ReducedMotion = calm;
    }

    /// <summary>The preset the camera's settings match now, or null (the player's own mix).</summary>
    public static Preset? Current
    {
        get
        {
            for (var p = Preset.Comfort; p <= Preset.Intense; p++)
            {
                var (effects, roll, calm) = Values(p);
                if (GameSettings.ReducedMotion != calm || CameraRoll != roll) continue;
                // Under reduced motion the three effects show nothing whatever they hold.
                if (calm || (CameraShake == effects && SpeedFovKick == effects && SpeedStreaks == effects)) return p;
            }
            return null;
        }
    }

    // Comfort: no shake, kick, streaks or lean. Standard: the game as it was made. Intense: half as much again, and the camera leans.
    private static (int Effects, int Roll, bool Calm) Values(Preset p) => p switch
    {
        Preset.Comfort => (0, 0, true),
        Preset.Intense => (MaxEffect, 100, false),
        _ => (100, 0, false),
    };

    private static int Read(string key, int fallback, int min, int max) => Math.Clamp(Engine.Current.Store.GetInt(key, fallback), min, max);

    private static void Store(string key, int value) => Engine.Current.Store.SetInt(key, value);
}
