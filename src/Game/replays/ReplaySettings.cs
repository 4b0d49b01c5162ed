namespace MotoBrawl.Game;

/// <summary>The player's say on replays and ghosts, stored with the other settings.</summary>
public static class ReplaySettings
{
    /// <summary>The ghost of the best ride rides along in every ride (on unless switched off).</summary>
    public static bool Ghost
    {
        get => Store.GetInt(SettingsKeys.Ghost, 1) != 0;
        set => Store.SetInt(SettingsKeys.Ghost, value ? 1 : 0);
    }
}
