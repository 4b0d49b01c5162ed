using System.Reflection;
using MotoBrawl.Game.Tests.Menus;

namespace MotoBrawl.Game.Tests.State;

public sealed class SettingsKeysTests
{
    /// <summary>
    /// From a store file far too large to be the game's own only the known keys are kept, so a key
    /// the game writes but does not know would be lost with it.
    /// </summary>
    [Fact]
    public void Every_key_the_game_writes_is_a_known_key()
    {
        var named = typeof(SettingsKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Prefix", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);
        Assert.All(named, key => Assert.True(SettingsKeys.IsKnown(key), key));

        // And what a session of play and of the settings screen really leaves in the store.
        using var f = new MenuFixture(GameScenes.BikeSelect);
        f.Click("Right");
        GameSettings.MusicVolume = 40;
        GameSettings.EffectsVolume = 60;
        GameSettings.CameraFov = 70;
        GameSettings.CameraDistance = 2;
        GameSettings.ReducedMotion = true;
        GameSettings.VSync = false;
        GameSettings.AntiAliasing = 1;
        GameSettings.PauseOnFocusLoss = false;
        GameSettings.HeadsetLens = false;
        KeyBindings.Current.ResetToDefaults();
        f.Engine.Scenes.Load(GameScenes.GamePlay);
        f.Seconds(3f);
        Assert.Contains(SettingsKeys.HighScore, f.Engine.Store.Keys);
        Assert.All(f.Engine.Store.Keys, key => Assert.True(SettingsKeys.IsKnown(key), key));
    }
}
