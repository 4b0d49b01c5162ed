using MotoBrawl.Platform;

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
        Assert.Equal("Leaderboard", Focused(f));
        Assert.False(f.Object("Play focus").ActiveSelf);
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
}
