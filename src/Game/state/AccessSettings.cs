namespace MotoBrawl.Game;

/// <summary>Settings that make the game easier to read and to follow: the size of the text, and the sound that warns of a biker from behind.</summary>
public static class AccessSettings
{
    public const int MinTextScale = 75, MaxTextScale = 150;

    /// <summary>Percent of the text's own size, in the menus and on the ride's HUD.</summary>
    public static int TextScale
    {
        get => Read(Engine.Current.Store, SettingsKeys.TextScale, 100, MinTextScale, MaxTextScale);
        set
        {
            Engine.Current.Store.SetInt(SettingsKeys.TextScale, Math.Clamp(value, MinTextScale, MaxTextScale));
            ApplyTextScale(Engine.Current);
        }
    }

    public static bool ThreatSound
    {
        get => Read(Engine.Current.Store, SettingsKeys.ThreatSound, 1, 0, 1) == 1;
        set => Engine.Current.Store.SetInt(SettingsKeys.ThreatSound, value ? 1 : 0);
    }

    /// <summary>The stored text size onto the screen, which the menus and the GUI draw their text by.</summary>
    public static void ApplyTextScale(Engine engine)
        => engine.Screen.TextScale = Read(engine.Store, SettingsKeys.TextScale, 100, MinTextScale, MaxTextScale) / 100f;

    private static int Read(SettingsStore store, string key, int fallback, int min, int max) => Math.Clamp(store.GetInt(key, fallback), min, max);
}
