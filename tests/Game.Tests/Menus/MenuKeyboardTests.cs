namespace MotoBrawl.Game.Tests.Menus;

public sealed class MenuKeyboardTests
{
    private static string? Focused(MenuFixture f) => f.Engine.Ui.CurrentEventSystem!.Focused?.Name;

    [Fact]
    public void The_first_arrow_shows_the_focus_on_play_and_arrows_move_it_and_enter_presses()
    {
        using var f = new MenuFixture();
        Assert.Null(Focused(f));
        f.Key(Key.Down);
        Assert.Equal("Play", Focused(f));
        Assert.True(f.Object("Play focus").ActiveSelf);
        f.Key(Key.Down);
        Assert.Equal("DailyRide", Focused(f));
        Assert.False(f.Object("Play focus").ActiveSelf);
        f.Key(Key.Down);
        Assert.Equal("Leaderboard", Focused(f));
        f.Key(Key.Down);
        Assert.Equal("Tutorial", Focused(f));
        f.Key(Key.Up);
        f.Key(Key.Enter);
        Assert.True(f.Engine.Leaderboard.IsShowing);
        // The screen on top takes the focus; Escape closes it and the focus comes back to the menu.
        f.Frames();
        Assert.Equal("Close", Focused(f));
        f.Key(Key.Escape);
        f.Frames();
        Assert.Equal("Leaderboard", Focused(f));
    }

    [Fact]
    public void The_quit_dialog_takes_the_focus_on_stay_and_buttons_under_it_cannot_be_reached()
    {
        using var f = new MenuFixture();
        f.Key(Key.Tab);
        f.Key(Key.Escape);
        f.Frames();
        Assert.Equal("Stay", Focused(f));
        f.Key(Key.Left);
        f.Key(Key.Up);
        f.Key(Key.Right);
        Assert.Equal("QuitGame", Focused(f));
        f.Key(Key.Tab);
        Assert.Equal("Stay", Focused(f));
        f.Key(Key.Space);
        Assert.False(f.Find<MainUIgg>().quiteDialog!.ActiveSelf);
        Assert.False(f.Engine.App.QuitRequested);
    }

    [Fact]
    public void A_gamepad_moves_the_focus_presses_with_A_and_leaves_the_bike_selection_with_B()
    {
        using var f = new MenuFixture(GameScenes.BikeSelect);
        var input = f.Engine.Input;
        void Pad(int b) { input.SetGamepadButton(b, true); f.Frames(); input.SetGamepadButton(b, false); f.Frames(); }
        Pad(PadButton.DpadDown);
        Assert.Equal("Play", Focused(f));
        Pad(PadButton.DpadUp);
        Assert.Equal("Right", Focused(f));
        Pad(PadButton.Accept);
        Assert.Equal(1, f.GetInt(SettingsKeys.BikeNum));
        // On an arrow the d-pad's sideways buttons change the bike, as the arrows themselves do.
        Pad(PadButton.DpadRight);
        Assert.Equal(2, f.GetInt(SettingsKeys.BikeNum));
        Assert.Equal("Right", Focused(f));
        Pad(PadButton.Back);
        f.UntilScene(GameScenes.MainMenu, 0.3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // pressed and let go within one frame
    public void A_mouse_press_takes_the_focus_away(bool quick)
    {
        using var f = new MenuFixture();
        f.Key(Key.Down);
        Assert.Equal("Play", Focused(f));
        f.Click("Logo", quick);
        Assert.Null(Focused(f));
    }

    [Fact]
    public void Escape_again_backs_out_of_the_quit_dialog_and_holding_it_does_not_ask_again()
    {
        using var f = new MenuFixture();
        var dialog = f.Find<MainUIgg>().quiteDialog!;
        f.Key(Key.Escape);
        Assert.True(dialog.ActiveSelf);
        f.Engine.Input.SetKey(Key.Escape, true);
        f.Frames(10);
        Assert.False(dialog.ActiveSelf);
        f.Engine.Input.SetKey(Key.Escape, false);
        f.Frames(2);
        Assert.False(dialog.ActiveSelf);
        Assert.False(f.Engine.App.QuitRequested);
        f.Key(Key.Escape);
        Assert.True(dialog.ActiveSelf);
    }

    // On the bike selection the arrows (and the d-pad) change the bike, unless the focus stands in a
    // row of buttons the arrows walk: Ride with Buy beside it (bike 2 is for sale).
    [Theory]
    [InlineData(null, Key.Right, 3, null)]
    [InlineData(null, Key.Left, 1, null)]
    [InlineData("Play", Key.Left, 2, "Buy")]
    [InlineData("Play", Key.Right, 3, "Play")]
    [InlineData("Left", Key.Left, 1, "Left")]
    public void The_arrows_change_the_bike_unless_the_focus_walks_a_row(string? focus, Key key, int bikeAfter, string? focusAfter)
    {
        using var f = new MenuFixture(GameScenes.BikeSelect, e => e.Store.SetInt(SettingsKeys.BikeNum, 2));
        var es = f.Engine.Ui.CurrentEventSystem!;
        if (focus is not null) es.SetFocus(f.Object(focus).GetComponent<UiButton>());
        f.Key(key);
        Assert.Equal(bikeAfter, f.GetInt(SettingsKeys.BikeNum));
        Assert.Equal(focusAfter, Focused(f));
    }

    // A first Enter is not spent on showing the focus: it presses the screen's default button.
    [Theory]
    [InlineData(GameScenes.BikeSelect)]
    [InlineData(GameScenes.MainMenu)]
    public void The_first_Enter_on_a_newly_opened_screen_presses_its_default_button(string scene)
    {
        using var f = new MenuFixture(scene);
        if (scene == GameScenes.MainMenu)
        {
            f.Click("Quit");                                  // opened with the mouse: no focus shown yet
            Assert.True(f.Find<MainUIgg>().quiteDialog!.ActiveSelf);
            f.Key(Key.Enter);
            Assert.False(f.Find<MainUIgg>().quiteDialog!.ActiveSelf);   // Stay
            Assert.False(f.Engine.App.QuitRequested);
            return;
        }
        f.Key(Key.Enter);
        Assert.True(f.Find<BikeSelect>().loadingBG!.GameObject.ActiveSelf);   // Ride
        f.UntilScene(GameScenes.GamePlay);
    }
}
