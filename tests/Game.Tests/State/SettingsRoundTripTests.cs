/*
 * Checks that settings survive a restart and that bad stored numbers are pulled into range. The
 * settings classes are static but read and write through the current engine's store, so creating a
 * second engine on the same data folder acts as the restart. The order matters: set the values,
 * shut the first engine down, then create the next one and read.
 */
namespace MotoBrawl.Game.Tests.State;

public sealed class SettingsRoundTripTests
{
    [Fact]
    public void Every_setting_comes_back_exactly_after_a_restart_and_is_a_key_the_store_keeps()
    {
        // Declared outside both engines, so the folder outlives the first and is removed after the
        // second is disposed.
        using var folder = new TempFolder();
        using (var first = TestEngines.Create(dataFolder: folder))
        {
            GameSettings.MusicVolume = 35;
            GameSettings.EffectsVolume = 60;
            GameSettings.CameraFov = 70;
            GameSettings.CameraDistance = 2;
            GameSettings.ReducedMotion = true;
            GameSettings.VSync = false;
            GameSettings.AntiAliasing = 1;
            GameSettings.PauseOnFocusLoss = false;
            GameSettings.HeadsetLens = false;
            ControlSettings.NitroToggle = true;
            ControlSettings.ShootHeld = false;
            ControlSettings.StickDeadZone = 22;
            ControlSettings.StickSensitivity = 140;
            ControlSettings.StickCurve = 210;
            ControlSettings.RumbleIntensity = 35;
            ComfortSettings.CameraShake = 40;
            ComfortSettings.SpeedFovKick = 0;
            ComfortSettings.SpeedStreaks = 125;
            ComfortSettings.CameraRoll = 60;
            ComfortSettings.EyeSeparationMm = 58;
            ComfortSettings.SwapEyes = true;
            AccessSettings.TextScale = 130;
            AccessSettings.ThreatSound = false;
            // Null means the binding was accepted; a refusal here would make the later comparison
            // meaningless.
            Assert.Null(KeyBindings.Current.TryBind(DesktopAction.Kick, 1, Key.Q));
            Assert.Null(PadBindings.Current.TryBind(DesktopAction.Kick, 1, PadButton.RightStickPress));
            // An emptied slot has to be stored as a choice of its own, or the default button could
            // return after the restart.
            Assert.Null(PadBindings.Current.TryBind(DesktopAction.Shoot, 1, PadBindings.None));
            foreach (var key in first.Store.Keys) Assert.True(SettingsKeys.IsKnown(key), $"'{key}' would be dropped from a big settings file");
            // Shut down inside the block, so the first engine has finished with the folder before
            // the second opens it.
            first.Shutdown();
        }

        // From here the static settings answer from this engine's store, so the values below have
        // come from the folder and not from memory.
        using var next = TestEngines.Create(dataFolder: folder);
        Assert.Equal(35, GameSettings.MusicVolume);
        Assert.Equal(60, GameSettings.EffectsVolume);
        Assert.Equal(70, GameSettings.CameraFov);
        Assert.Equal(2, GameSettings.CameraDistance);
        Assert.True(GameSettings.ReducedMotion);
        Assert.False(GameSettings.VSync);
        Assert.Equal(1, GameSettings.AntiAliasing);
        Assert.False(GameSettings.PauseOnFocusLoss);
        Assert.False(GameSettings.HeadsetLens);
        Assert.True(ControlSettings.NitroToggle);
        Assert.False(ControlSettings.ShootHeld);
        Assert.Equal(35, ControlSettings.RumbleIntensity);
        Assert.Equal(40, ComfortSettings.CameraShake);
        Assert.Equal(0, ComfortSettings.SpeedFovKick);
        Assert.Equal(125, ComfortSettings.SpeedStreaks);
        Assert.Equal(60, ComfortSettings.CameraRoll);
        Assert.Equal(58, ComfortSettings.EyeSeparationMm);
        Assert.True(ComfortSettings.SwapEyes);
        Assert.False(AccessSettings.ThreatSound);
        Assert.Equal(Key.Q, KeyBindings.Current.Get(DesktopAction.Kick, 1));
        Assert.Equal(PadButton.RightStickPress, PadBindings.Current.Get(DesktopAction.Kick, 1));
        Assert.Equal(PadBindings.None, PadBindings.Current.Get(DesktopAction.Shoot, 1));

        // What a scene applies as it starts: the stick's response and the text size.
        ControlSettings.ApplyStick(next);
        AccessSettings.ApplyTextScale(next);
        // The stored whole percentages become factors: 22 gives 0.22, 140 gives 1.4 and 210 gives
        // 2.1. This is also where the three stick settings are checked after the restart.
        Assert.Equal(new StickResponse(0.22f, 1.4f, 2.1f), next.Input.StickResponse);
        // The text scale is likewise checked here through its effect: 130 percent becomes 1.3.
        Assert.Equal(1.3f, next.Screen.TextScale, 3);
    }

    /// <summary>
    /// Each row goes past one end of a range: 500 is above the dead zone's top and reads as 40,
    /// while -3 is below the lowest sensitivity and reads as 50.
    /// </summary>
    [Theory]
    [InlineData(SettingsKeys.StickDeadZone, 500, 40)]
    [InlineData(SettingsKeys.StickSensitivity, -3, 50)]
    [InlineData(SettingsKeys.TextScale, 10, 75)]
    [InlineData(SettingsKeys.CameraShake, 9999, 150)]
    [InlineData(SettingsKeys.EyeSeparation, 0, 50)]
    public void A_hand_edited_setting_out_of_range_reads_as_the_nearest_allowed(string key, int stored, int read)
    {
        using var engine = TestEngines.Create();
        // Writes straight to the store, past the property setters, so the limit has to be applied
        // when the value is read.
        engine.Store.SetInt(key, stored);
        // The last arm stands for the eye separation, so a new key in the rows needs an arm of its
        // own or it would be compared with the wrong setting.
        int value = key switch
        {
            SettingsKeys.StickDeadZone => ControlSettings.StickDeadZone,
            SettingsKeys.StickSensitivity => ControlSettings.StickSensitivity,
            SettingsKeys.TextScale => AccessSettings.TextScale,
            SettingsKeys.CameraShake => ComfortSettings.CameraShake,
            _ => ComfortSettings.EyeSeparationMm,
        };
        Assert.Equal(read, value);
    }
}
