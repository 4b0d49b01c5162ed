using MotoBrawl.Platform;

namespace MotoBrawl.Game.Tests.Menus;

public sealed class MainMenuTests
{
    [Fact]
    public void Play_hides_the_menu_at_once_and_loads_the_bike_selection_behind_a_moving_slider()
    {
        using var f = new MenuFixture();
        var ui = f.Find<MainUIgg>();
        f.Click("Play");
        Assert.False(ui.GameplayPanel!.ActiveSelf);
        Assert.True(ui.loadingPanel!.ActiveSelf);
        Assert.Null(ui.LevelSync);
        var seen = new List<float>();
        for (int i = 0; i < 600 && f.Engine.Scenes.ActiveName == GameScenes.MainMenu; i++)
        {
            f.Frames();
            if (ui.IsAlive && ui.loadingSlider is { } s) seen.Add(s.Value);
        }
        Assert.True(f.Engine.Scenes.ActiveName == GameScenes.BikeSelect, $"sync {ui.LevelSync?.Progress} done {ui.LevelSync?.IsDone} errors {string.Join(";", f.Engine.Log.Errors)}");
        Assert.Contains(seen, v => v > 0f && v < 0.9f);
    }

    [Fact]
    public void A_quick_tap_of_the_back_key_asks_about_quitting()
    {
        using var f = new MenuFixture();
        var ui = f.Find<MainUIgg>();
        f.Frames(2);
        f.Engine.Input.SetKey(Key.Escape, true);
        f.Engine.Input.SetKey(Key.Escape, false);   // down and up between two frames
        f.Frames();
        Assert.True(ui.quiteDialog!.ActiveSelf);
    }
}
