/*
 * Checks that on-screen help follows the device in use, from the pause legend's text to the ride's
 * help pictures and the tutorial pages. Bindings give the names, the names give the pictures, and
 * a key or pad press decides which set is on show. Many checks compare references, because
 * unchanged prompts must give back the same string or texture and not an equal copy.
 */
using MotoBrawl.Game.Tests.Menus;
using MotoBrawl.Game.Tests.Player;

namespace MotoBrawl.Game.Tests.State;

/// <summary>The prompts name the keys after a key press and the pad's buttons after a pad press.</summary>
public sealed class PromptTests
{
    [Fact]
    public void The_pause_legend_names_the_device_pressed_last_and_is_rebuilt_only_when_something_changed()
    {
        using var engine = TestEngines.Create();
        var legend = new PauseKeyLegend();
        var keys = KeyBindings.Current;
        var pad = PadBindings.Current;

        var rows = legend.Rows(keys, pad, usePad: false);
        // Rows are found by position: 0 is steering, 1 nitro and 6 pause, so a change in the
        // legend's order breaks these checks.
        Assert.Equal(("Space or Shift", "nitro (hold)"), rows[1]);
        Assert.Equal("F11", rows[7].Keys);

        rows = legend.Rows(keys, pad, usePad: true);
        Assert.Equal("Stick, D-pad L / R", rows[0].Keys);
        Assert.Equal(("RB or RT", "nitro (hold)"), rows[1]);
        Assert.Equal("A", rows[4].Keys);
        Assert.Equal("B or Start", rows[6].Keys);
        string nitro = rows[1].Keys;
        // Same compares references, so a string built again with equal text would fail.
        Assert.Same(nitro, legend.Rows(keys, pad, usePad: true)[1].Keys);   // nothing changed, nothing built

        // Two changes in one go: clearing the second button shortens \"RB or RT\" to \"RB\", and
        // the toggle changes the wording of the action. A kept legend must notice both.
        Assert.Null(pad.TryBind(DesktopAction.Nitro, 1, PadBindings.None));
        ControlSettings.NitroToggle = true;
        Assert.Equal(("RB", "nitro (on / off)"), legend.Rows(keys, pad, usePad: true)[1]);
        Assert.Equal("Space or Shift", legend.Rows(keys, pad, usePad: false)[1].Keys);
    }

    [Fact]
    public void The_rides_help_pictures_and_pause_panel_follow_the_device()
    {
        using var f = new BikeFixture();
        // Gives the ride its first pictures; the RidePrompts component added next is what swaps
        // them when the device changes.
        RideLooks.Apply(f.Control);
        using (f.Engine.World.BeginBuild()) f.Control.GameObject.AddComponent<RidePrompts>().gameControl = f.Control;
        f.Frame();
        // Kept so that the return to the keyboard can be shown to bring back the very same
        // pictures.
        var keysHelp = f.Bike.help_;
        var keysPanel = f.Control.pause_bg;
        Assert.Same(RideLooks.HelpRight(Prompts.For(pad: false)), keysHelp);

        f.Engine.Input.SetGamepadButton(PadButton.FaceTop, true);
        f.Frame();
        Assert.Same(RideLooks.HelpRight(Prompts.For(pad: true)), f.Bike.help_);
        Assert.Same(RideLooks.HelpLeft(Prompts.For(pad: true)), f.Bike.help_1);
        Assert.Same(RideLooks.PausePanelFor(pad: true), f.Control.pause_bg);
        Assert.NotSame(keysHelp, f.Bike.help_);
        Assert.NotSame(keysPanel, f.Control.pause_bg);

        // The pad button is still down here, so it is the newest press that decides and not what
        // is being held.
        f.Engine.Input.SetKey(Key.J, true);
        f.Frame();
        Assert.Same(keysHelp, f.Bike.help_);
        Assert.Same(keysPanel, f.Control.pause_bg);

        // A key rebound from the pause menu: the pictures name the new key.
        Assert.Null(KeyBindings.Current.TryBind(DesktopAction.Kick, 0, Key.Q));
        // No device change happens in this frame, so the new picture must come from the changed
        // binding itself.
        f.Frame();
        Assert.NotSame(keysHelp, f.Bike.help_);
        Assert.Equal("Q", PromptNames.First(Prompts.For(pad: false).Kick));
    }

    [Fact]
    public void The_tutorial_pages_turn_to_the_pads_buttons_at_a_pad_press_on_the_page_on_show()
    {
        using var f = new MenuFixture();
        f.Click("Tutorial");
        f.Frames();
        var panel = f.Find<TutorialPanel>();
        f.Click("btnNext");
        var image = panel.tutorialImage!;
        Assert.Same(TutorialPages.Page(1), image.Texture);

        // The panel already shows page 1, so this checks that an open page is swapped in place.
        f.Engine.Input.SetGamepadButton(PadButton.DpadDown, true);
        f.Frames();
        var padPage = TutorialPages.Page(1, Prompts.For(pad: true));
        Assert.Same(padPage, image.Texture);
        Assert.NotSame(TutorialPages.Page(1), padPage);
        // Page 2 is not on show yet but must be changed too, or turning the page would bring back
        // the keyboard's names.
        Assert.Same(TutorialPages.Page(2, Prompts.For(pad: true)), panel.tutorialTexs[2]);

        // Right brings the keyboard pictures back and leaves page 1 on show.
        f.Key(Key.Right);
        Assert.Same(TutorialPages.Page(1), image.Texture);
    }

    /// <summary>
    /// Steer and SteerLine are separate texts for the same action, so each row checks both the
    /// short and the long form.
    /// </summary>
    [Theory]
    [InlineData(false, "ARROWS", "ARROW KEYS OR A D", "SPACE,SHIFT", "ESC OR P")]
    [InlineData(true, "STICK OR D-PAD", "LEFT STICK OR D-PAD", "RB,RT", "B OR START")]
    public void The_names_come_from_the_bindings_as_the_game_comes(bool pad, string steer, string steerLine, string nitro, string pause)
    {
        var n = pad ? PromptNames.DefaultPad : PromptNames.DefaultKeys;
        Assert.Equal(steer, n.Steer);
        Assert.Equal(steerLine, n.SteerLine);
        Assert.Equal(nitro, string.Join(",", n.Nitro));
        Assert.Equal(pause, n.PauseLine);
        Assert.True(n.AreDefaults);
    }
}
