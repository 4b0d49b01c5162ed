/*
 * Opens the settings from the main menu and works their sections with mouse and keyboard: sound,
 * controls, camera and display. OpenFromTheMenu is the common start, and a test then picks a tab,
 * changes a control and checks the result in three places where it can: the label on the screen,
 * the stored value, and the static class or engine object that uses it. The remaining tests cover
 * how keys are shared with the menu underneath and with a button that is waiting for a key.
 */
namespace MotoBrawl.Game.Tests.Menus;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// Goes through the gear as a player would, and checks that the screen is open so that a
    /// failure shows here and not later in a test.
    /// </summary>
    private static SettingsScreen OpenFromTheMenu(MenuFixture f)
    {
        f.Click("SettingsButton");
        var screen = f.Find<SettingsScreen>();
        Assert.True(SettingsScreen.IsOpen);
        return screen;
    }

    [Fact]
    public void The_gear_opens_the_settings_and_the_back_key_closes_them_without_the_quit_dialog()
    {
        using var f = new MenuFixture();
        var ui = f.Find<MainUIgg>();
        var screen = OpenFromTheMenu(f);
        Assert.True(screen.layer!.ActiveSelf);

        // The key is set by hand so that it stays down for three frames. The menu underneath would
        // see it still held after the settings close, which a quick press and release might hide.
        f.Engine.Input.SetKey(Key.Escape, true);
        f.Frames(3);
        Assert.False(SettingsScreen.IsOpen);
        Assert.False(ui.quiteDialog!.ActiveSelf); // the same press does not go on to ask about quitting
        f.Engine.Input.SetKey(Key.Escape, false);
        f.Frames(2);
        Assert.False(ui.quiteDialog.ActiveSelf);

        // A fresh press now asks.
        f.Engine.Input.SetKey(Key.Escape, true);
        f.Frames(2);
        Assert.True(ui.quiteDialog.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_alone_turns_the_music_down_and_the_store_keeps_it()
    {
        using var f = new MenuFixture();
        var screen = OpenFromTheMenu(f);
        // The first key shows the focus (on the first section's tab); down reaches the music slider.
        f.Key(Key.Down);
        f.Key(Key.Down);
        Assert.True(screen.musicSlider!.HasFocus);
        // Four steps have to land on 80, kept in the store as a whole percentage and passed to the
        // audio as 80 / 100 = 0.8. The effects volume checked last must not move with it.
        for (int i = 0; i < 4; i++) f.Key(Key.Left);
        Assert.Equal(80, f.GetInt(SettingsKeys.MusicVolume));
        Assert.Equal(0.8f, f.Engine.Audio.MusicVolume, 3);
        Assert.Equal("80", screen.musicValue!.Text);
        Assert.Equal(1f, f.Engine.Audio.EffectsVolume, 3);
    }

    [Fact]
    public void A_key_button_waits_for_the_next_key_and_refuses_one_that_is_taken()
    {
        using var f = new MenuFixture();
        var screen = OpenFromTheMenu(f);
        f.Click("TabCONTROLS");
        Assert.Equal(SettingsScreen.ControlsTab, screen.Tab);

        f.Click("KeyKick0");
        // The object name ends in the slot number, so KeyKick0 waits for the first of Kick's keys.
        Assert.Equal((DesktopAction.Kick, 0), screen.Listening);
        Assert.Equal("press a key", screen.keyLabels[(int)DesktopAction.Kick, 0]!.Text);
        f.Key(Key.R);
        Assert.Null(screen.Listening);
        Assert.Equal(Key.R, KeyBindings.Current.Get(DesktopAction.Kick, 0));
        Assert.Equal("R", screen.keyLabels[(int)DesktopAction.Kick, 0]!.Text);
        Assert.Equal((int)Key.R, f.GetInt(KeyBindings.StoreKey(DesktopAction.Kick, 0)));

        f.Click("KeyPunch0");
        f.Key(Key.R);
        // R went to Kick just above, so Punch keeps J, and the message names the action that holds
        // the key.
        Assert.Equal(Key.J, KeyBindings.Current.Get(DesktopAction.Punch, 0));
        Assert.Equal("R is already used for Kick.", screen.message!.Text);

        // Escape while waiting keeps the old key and leaves the screen open.
        f.Click("KeyPunch0");
        f.Key(Key.Escape);
        Assert.True(SettingsScreen.IsOpen);
        Assert.Equal(Key.J, KeyBindings.Current.Get(DesktopAction.Punch, 0));
    }

    [Fact]
    public void From_the_keyboard_a_key_wait_says_the_keys_in_a_sentence_and_leaves_the_focus_on_its_button()
    {
        using var f = new MenuFixture();
        var screen = OpenFromTheMenu(f);
        f.Click("TabCONTROLS");
        var es = f.Find<EventSystem>();
        // Slots count from 0, so KeyShoot1 is Shoot's second key.
        var shoot2 = f.Object("KeyShoot1").GetComponent<UiButton>()!;
        es.SetFocus(shoot2);

        f.Key(Key.Enter);
        Assert.Equal((DesktopAction.Shoot, 1), screen.Listening);
        f.Key(Key.Backspace);
        // Backspace during a wait is not bound as a key: it empties the slot. L in the first slot
        // stays, so the sentence says "only L".
        Assert.Equal(Key.None, KeyBindings.Current.Get(DesktopAction.Shoot, 1));
        Assert.Equal("Shoot now uses only L.", screen.message!.Text);
        Assert.True(shoot2.HasFocus);

        // The next arrow goes on from there, not back to the first tab.
        f.Key(Key.Up);
        // The focus moves up one row and stays in the column of second keys, which works only if
        // it was still on the button after the wait.
        Assert.True(f.Object("KeyKick1").GetComponent<UiButton>()!.HasFocus);
        f.Key(Key.Down);
        f.Key(Key.Enter);
        f.Key(Key.F);
        Assert.Equal("Shoot now uses L and F.", screen.message!.Text);
        Assert.True(shoot2.HasFocus);
    }

    [Theory]
    [InlineData("TabSOUND", "MusicSlider")]
    [InlineData("TabSOUND", "EffectsSlider")]
    [InlineData("TabCAMERA", "FovSlider")]
    public void A_focused_slider_and_its_ring_stay_clear_of_its_value(string tab, string slider)
    {
        using var f = new MenuFixture();
        var screen = OpenFromTheMenu(f);
        f.Click(tab);
        var s = f.Object(slider).GetComponent<UiSlider>()!;
        f.Find<EventSystem>().SetFocus(s);
        // A frame has to run so that the ring is shown and placed before it is measured.
        f.Frames();
        var ring = s.FocusFrame!.GetComponent<RectTransform>()!.GetCanvasRect();
        // Anything but the two sound sliders is paired with the field of view label, so a row for
        // another slider needs its own branch here.
        var value = (s == screen.musicSlider ? screen.musicValue : s == screen.effectsSlider ? screen.effectsValue : screen.fovValue)!;
        var text = value.RectTransform!.GetCanvasRect();
        Assert.True(s.FocusFrame.ActiveInHierarchy);
        // Both rectangles are in canvas units, so no scaling is needed. The comparison is strict:
        // a ring that just touches the text fails.
        Assert.True(ring.XMax < text.X, $"the ring {ring} runs under the value {text}");
    }

    [Fact]
    public void The_camera_section_shows_the_chase_view_it_sets_behind_the_panel()
    {
        using var f = new MenuFixture();
        OpenFromTheMenu(f);
        var cam = f.Object("Main Camera").GetComponent<Camera>()!;
        f.Click("TabCAMERA");
        Assert.True(SettingsScreen.PreviewingCamera);
        f.Click("DistanceFAR");
        f.Frames();
        Assert.Equal(2, f.GetInt(SettingsKeys.CameraDistance));
        // The preview moves the menu's own camera, so its distance to the backdrop bike shows the
        // setting at work.
        float far = System.Numerics.Vector3.Distance(cam.Transform.Position, f.Object("BackdropBike").Transform.Position);
        f.Click("DistanceNEAR");
        f.Frames();
        float near = System.Numerics.Vector3.Distance(cam.Transform.Position, f.Object("BackdropBike").Transform.Position);
        // The choices must differ clearly: with near at 5, far has to be more than 7.
        Assert.True(far > near * 1.4f, $"far {far} near {near}");
        Assert.Equal(GameSettings.CameraFov, cam.FieldOfView, 1);

        f.Click("TabSOUND");
        Assert.False(SettingsScreen.PreviewingCamera);
    }

    [Fact]
    public void The_headset_lens_pre_warp_is_switched_in_the_display_section_and_at_once_in_a_headset_view()
    {
        // The block disposes this fixture before the headset one is made, so the two do not run at
        // the same time.
        using (var f = new MenuFixture())
        {
            var screen = OpenFromTheMenu(f);
            f.Click("TabDISPLAY");
            Assert.True(screen.headsetLens!.IsOn);
            f.Click("HeadsetLens");
            // The 1 is the value read when nothing is stored, so a 0 can only come from the click
            // having been written.
            Assert.Equal(0, f.GetInt(SettingsKeys.HeadsetLens, 1));
        }

        using var vr = new MenuFixture(GameScenes.VRCalibration, e => e.Store.SetInt(SettingsKeys.VR, 1));
        vr.Frames(2);
        var view = StereoCamera.Active;
        Assert.NotNull(view);
        Assert.True(view.LensDistortion);
        // Called without the settings screen, and no frame runs before the check, so the active
        // view has to change within the call.
        SettingsScreen.SetHeadsetLens(false);
        Assert.False(view.LensDistortion);
        Assert.Equal(0, vr.GetInt(SettingsKeys.HeadsetLens, 1));
    }

    [Fact]
    public void The_ghost_is_switched_in_the_camera_section_and_the_store_keeps_it()
    {
        using var f = new MenuFixture();
        var screen = OpenFromTheMenu(f);
        f.Click("TabCAMERA");
        Assert.True(screen.ghost!.IsOn);
        f.Click("Ghost");
        Assert.Equal(0, f.GetInt(SettingsKeys.Ghost, 1));
        // The store alone would not show that the game follows the switch, so the value that the
        // replay settings give is checked too.
        Assert.False(ReplaySettings.Ghost);
    }
}
