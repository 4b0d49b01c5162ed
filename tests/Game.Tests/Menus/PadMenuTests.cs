/*
 * Feeds gamepad input to the menus, the settings and the pause menu, and checks the focus, the
 * labels, the store and the values the game reads. Press makes one complete button press, and
 * PadTo repeats it until the focus stands on a named control, so a test can reach a control
 * without knowing the path to it. The tests about hints, the stick graph and comfort open the
 * settings with the mouse and then look at one section each. Many checks go to static settings
 * classes, which show what the rest of the game would see.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Menus;

/// <summary>The menus and the settings worked with the pad alone: the d-pad moves the focus, A presses, B goes back, LB and RB page the settings.</summary>
public sealed class PadMenuTests
{
    /// <summary>
    /// Frames run both while the button is down and after it is let go, so pressing the same button
    /// twice in a row counts as two presses and not one long hold.
    /// </summary>
    private static void Press(MenuFixture f, int button)
    {
        f.Engine.Input.SetGamepadButton(button, true);
        f.Frames();
        f.Engine.Input.SetGamepadButton(button, false);
        f.Frames();
    }

    /// <summary>Steers the focus with the d-pad toward a control, as a player would, and says whether it got there.</summary>
    private static void PadTo(MenuFixture f, string name)
    {
        var es = f.Find<EventSystem>();
        var target = f.Object(name).GetComponent<UiSelectable>()!;
        if (es.Focused is null) Press(f, PadButton.DpadDown);   // the first press only shows the focus
        // The limit of 16 presses ends the walk when the focus gets stuck or circles, and the
        // assertion after the loop then names the control it stopped on.
        for (int i = 0; i < 16 && !ReferenceEquals(es.Focused, target); i++)
        {
            var from = Centre(es.Focused!);
            var d = Centre(target) - from;
            // Canvas Y grows downward, so a positive difference means down. Rows come first: a
            // target 200 below and 300 to the right gets DpadDown until the centres are within 12
            // units in height, and only then DpadRight.
            int button = MathF.Abs(d.Y) > 12f ? (d.Y > 0 ? PadButton.DpadDown : PadButton.DpadUp) : (d.X > 0 ? PadButton.DpadRight : PadButton.DpadLeft);
            Press(f, button);
        }
        Assert.True(ReferenceEquals(es.Focused, target), $"the d-pad never reached {name} (stuck on {es.Focused?.GameObject.Name})");
    }

    /// <summary>
    /// Centres stay in canvas units, so the 12-unit row tolerance in PadTo does not depend on the
    /// window's scale.
    /// </summary>
    private static Vector2 Centre(UiSelectable s) => s.GetComponent<RectTransform>()!.GetCanvasRect().Center;

    [Fact]
    public void The_pad_alone_opens_the_settings_rebinds_a_button_tunes_the_stick_and_closes_them()
    {
        using var f = new MenuFixture();
        PadTo(f, "SettingsButton");
        Press(f, PadButton.Accept);
        var screen = f.Find<SettingsScreen>();
        Assert.True(SettingsScreen.IsOpen);

        Press(f, PadButton.RightBumper);
        Assert.Equal(SettingsScreen.ControlsTab, screen.Tab);
        PadTo(f, "PadKick1");
        Press(f, PadButton.Accept);
        // The pair is the action and its slot. Slot 1 is Kick's second button, so A in slot 0
        // stays, and the message below names both.
        Assert.Equal((DesktopAction.Kick, 1), screen.ListeningPad);
        Assert.Equal("press a button", screen.padLabels[(int)DesktopAction.Kick, 1]!.Text);
        Press(f, PadButton.RightStickPress);
        Assert.Equal(PadButton.RightStickPress, PadBindings.Current.Get(DesktopAction.Kick, 1));
        Assert.Equal("Kick now uses A and RS click.", screen.message!.Text);
        Assert.Equal(PadButton.RightStickPress, f.GetInt(PadBindings.StoreKey(DesktopAction.Kick, 1)));

        // A taken button is refused; B while waiting keeps the old one and leaves the screen open.
        PadTo(f, "PadPunch0");
        Press(f, PadButton.Accept);
        Press(f, PadButton.FaceBottom);   // A: the press button is an answer too, and presses nothing more
        Assert.Equal("A is already used for Kick.", screen.message.Text);
        // A refusal also ends the wait. Had the same A gone on to press the focused button, a new
        // wait would have begun and this would not be null.
        Assert.Null(screen.ListeningPad);
        Press(f, PadButton.Accept);
        Press(f, PadButton.Back);
        Assert.Equal("No change.", screen.message.Text);
        Assert.True(SettingsScreen.IsOpen);
        Assert.Equal(PadButton.FaceLeft, PadBindings.Current.Get(DesktopAction.Punch, 0));

        // Back (the pad's View button) clears a slot.
        PadTo(f, "PadKick1");
        Press(f, PadButton.Accept);
        Press(f, PadButton.Select);
        Assert.Equal(PadBindings.None, PadBindings.Current.Get(DesktopAction.Kick, 1));

        Press(f, PadButton.RightBumper);
        Assert.Equal(SettingsScreen.GamepadTab, screen.Tab);
        PadTo(f, "DeadZoneSlider");
        // Five steps are pressed, but only a result above 15 is asked for, so the check does not
        // depend on the exact size of a step.
        for (int i = 0; i < 5; i++) Press(f, PadButton.DpadRight);
        Assert.True(ControlSettings.StickDeadZone > 15, $"dead zone {ControlSettings.StickDeadZone}");
        // The setting is a whole percentage and the input takes a fraction: 20 has to arrive as
        // 0.2.
        Assert.Equal(ControlSettings.StickDeadZone / 100f, f.Engine.Input.StickResponse.DeadZone, 3);

        Press(f, PadButton.Back);
        // With no button being waited for, B closes the screen, and the same press must not reach
        // the menu below and open its quit dialog.
        Assert.False(SettingsScreen.IsOpen);
        Assert.False(f.Find<MainUIgg>().quiteDialog!.ActiveSelf);
    }

    [Fact]
    public void The_settings_say_how_to_get_about_on_the_device_pressed_last()
    {
        using var f = new MenuFixture();
        f.Click("SettingsButton");
        var screen = f.Find<SettingsScreen>();
        f.Frames();
        Assert.StartsWith("Arrows", screen.hint!.Text);
        // The hint has to change with one press on the other device, and the arrow key after it
        // has to change it back.
        Press(f, PadButton.DpadDown);
        Assert.StartsWith("D-pad", screen.hint.Text);
        f.Key(Key.Down);
        Assert.StartsWith("Arrows", screen.hint.Text);
    }

    [Fact]
    public void The_stick_graph_follows_the_settings_and_its_dot_follows_the_stick()
    {
        using var f = new MenuFixture();
        f.Click("SettingsButton");
        f.Click("TabGAMEPAD");
        f.Frames();
        var page = f.Find<PadSettingsPage>();
        var graph = page.graph!.Texture!;
        int v0 = graph.Version;
        page.deadZone!.Value = 0.75f;                   // 30 %
        Assert.Equal(30, ControlSettings.StickDeadZone);
        // No frame runs between setting the slider and this check, so the repaint has to happen as
        // part of the value change itself.
        Assert.True(graph.Version > v0, "the graph was not repainted");
        // In the dead zone's band the curve runs flat through the middle.
        int n = PadSettingsPage.GraphSize;
        // The graph's width spans the stick from -1 to 1, so 0.6 of the way across is a deflection
        // of 0.2. That is inside the dead zone of 0.3, where the curve lies at half height.
        Assert.Equal(StickGraph.Curve, graph.GetPixel((int)(n * 0.6f), n / 2));

        f.Engine.Input.LeftStick = new Vector2(1f, 0f);
        f.Frames();
        // The dot's Y counts down from the top edge, so full demand is 0, and no demand is half
        // the graph's size.
        Assert.Equal(new Vector2(n, 0f), page.dot!.AnchoredPosition);   // right over: full demand, top right
        f.Engine.Input.LeftStick = new Vector2(0.2f, 0f);
        f.Frames();
        Assert.Equal(n * 0.5f, page.dot.AnchoredPosition.Y, 1);        // inside the dead zone: no demand
    }

    [Fact]
    public void A_comfort_preset_sets_the_camera_and_reduced_motion_holds_shake_zoom_and_streaks_at_nothing()
    {
        using var f = new MenuFixture();
        f.Click("SettingsButton");
        f.Click("TabCOMFORT");
        var page = f.Find<ComfortSettingsPage>();
        Assert.Equal(ComfortSettings.Preset.Standard, ComfortSettings.Current);

        f.Click("PresetINTENSE");
        Assert.Equal(ComfortSettings.MaxEffect, f.GetInt(SettingsKeys.CameraShake));
        Assert.Equal(100, f.GetInt(SettingsKeys.CameraRoll));
        Assert.Equal(ComfortSettings.Preset.Intense, ComfortSettings.Current);

        f.Click("ReducedMotion");
        // Reduced motion brings the shares to zero without touching the stored amounts, which is
        // why the store still holds the maximum below and the streaks return to 1.5 when it is
        // switched off.
        Assert.Equal(0f, ComfortSettings.ShakeShare);
        Assert.Equal(0f, ComfortSettings.FovKickShare);
        Assert.Equal(0f, ComfortSettings.StreaksShare);
        Assert.False(page.shake!.Interactable);
        Assert.Equal("off", page.streaksValue!.Text);
        Assert.Equal(ComfortSettings.MaxEffect, f.GetInt(SettingsKeys.SpeedStreaks));   // kept for when it is switched off
        Assert.Null(ComfortSettings.Current);                                           // leaning but calm: the player's own mix

        f.Click("ReducedMotion");
        Assert.True(page.shake.Interactable);
        Assert.Equal(1.5f, ComfortSettings.StreaksShare, 3);
        // This preset switches reduced motion on by itself; the click just before had switched it
        // off.
        f.Click("PresetCOMFORT");
        Assert.True(GameSettings.ReducedMotion);
        Assert.Equal(0, ComfortSettings.CameraRoll);
    }

    [Fact]
    public void The_pad_alone_goes_from_the_main_menu_through_the_bike_selection_into_a_ride_and_pauses_it()
    {
        // With a fill rate of 0 no advert comes up to take a press meant for a menu.
        using var f = new MenuFixture(store: e => e.Ads.FillRate = 0f);
        f.Engine.Input.GamepadConnected = true;
        PadTo(f, "Play");
        Press(f, PadButton.Accept);
        f.UntilScene(GameScenes.BikeSelect);
        f.Seconds(1.2f);
        PadTo(f, "Play");
        Press(f, PadButton.Accept);
        f.UntilScene(GameScenes.GamePlay, maxSeconds: 8f);
        f.Seconds(2f);

        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        Press(f, PadButton.Start);
        Assert.True(gc.pause_);
        // The pause menu's keys start on Resume: A rides on.
        Press(f, PadButton.Accept);
        Assert.False(gc.pause_);
        // The flag alone would not show a ride still held by its time scale, so both have to be
        // back.
        Assert.Equal(1f, f.Engine.Time.Scale);
    }
}
