/*
 * Drives the main menu from its buttons, switches and back key to what they leave behind: the
 * visible panels, the stored settings, the log, the opened addresses and the active scene. A test
 * sets up the store through MenuFixture before the menu starts, finds the MainUIgg component, then
 * clicks or calls it directly. Both MenuFixture.Click and MenuFixture.Key step frames of their
 * own, so tests that need a key held, or tapped between frames, set it on the engine's input
 * themselves. The music belongs to MainSound, reached through its static instanceRef, and is
 * separate from the click sound on the menu object.
 */
namespace MotoBrawl.Game.Tests.Menus;

public sealed class MainMenuTests
{
    [Fact]
    public void Play_hides_the_menu_at_once_and_loads_the_bike_selection_behind_a_moving_slider()
    {
        using var f = new MenuFixture();
        var ui = f.Find<MainUIgg>();
        // The mouse that works the buttons only sways the background, and the full look is back once the menu goes.
        Assert.Equal(0.05f, f.Engine.Input.LookReach);
        f.Click("Play");
        Assert.False(ui.GameplayPanel!.ActiveSelf);
        Assert.True(ui.loadingPanel!.ActiveSelf);
        // Still null after the click's own frames: the panels change first and the load gets under
        // way later, which is why the loading panel can be seen.
        Assert.Null(ui.LevelSync);
        var seen = new List<float>();
        for (int i = 0; i < 600 && f.Engine.Scenes.ActiveName == GameScenes.MainMenu; i++)
        {
            f.Frames();
            // The frame that changes the scene can destroy the menu, so the slider is read only
            // while the component is alive.
            if (ui.IsAlive && ui.loadingSlider is { } s) seen.Add(s.Value);
        }
        Assert.Equal(GameScenes.BikeSelect, f.Engine.Scenes.ActiveName);
        Assert.Equal(1f, f.Engine.Input.LookReach);
        // The slider climbed through several values, not a jump from empty to full.
        Assert.True(seen.Distinct().Count(v => v > 0f && v < 0.9f) >= 3, string.Join(", ", seen.Distinct()));
    }

    [Fact]
    public void An_empty_store_shows_sound_on_with_music_VR_off_and_best_0_and_showing_the_menu_writes_nothing()
    {
        using var f = new MenuFixture();
        f.Frames(5);
        var ui = f.Find<MainUIgg>();
        Assert.True(ui.soundOn!.ActiveSelf);
        Assert.False(ui.soundOff!.ActiveSelf);
        Assert.True(MainSound.instanceRef!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(ui.vrCheck!.IsOn);
        Assert.Equal("0", ui.highScore!.Text);
        // Showing defaults must not store them, and GetInt could not tell a missing key from a
        // stored 0.
        Assert.False(f.Engine.Store.HasKey(SettingsKeys.VR));
        Assert.False(f.Engine.Store.HasKey(SettingsKeys.Sound));
    }

    [Fact]
    public void Stored_sound_off_stops_the_music_and_sound_on_clicks_even_so_and_stores_1()
    {
        using var f = new MenuFixture(store: e => e.Store.SetInt(SettingsKeys.Sound, 0));
        var ui = f.Find<MainUIgg>();
        var music = MainSound.instanceRef!.GetComponent<AudioSource>()!;
        Assert.False(music.IsPlaying);
        Assert.True(ui.soundOff!.ActiveSelf);
        // The button shows the present state, so clicking SoundOff turns the sound on, and
        // clicking SoundOn turns it off.
        f.Click("SoundOff");
        Assert.True(music.IsPlaying);
        Assert.True(ui.GetComponent<AudioSource>()!.IsPlaying); // the click
        Assert.Equal(1, f.GetInt(SettingsKeys.Sound));
        f.Click("SoundOn");
        Assert.Equal(0, f.GetInt(SettingsKeys.Sound));
        Assert.False(music.IsPlaying);
        Assert.True(ui.soundOff.ActiveSelf);
    }

    /// <summary>
    /// 12.6 becomes 13 and 12.4 becomes 12, so the distance is rounded to the nearest whole number,
    /// not cut off.
    /// </summary>
    [Theory]
    [InlineData(12.6f, "13")]
    [InlineData(12.4f, "12")]
    [InlineData(0f, "0")]
    public void The_best_distance_is_shown_without_decimals(float stored, string shown)
    {
        using var f = new MenuFixture(store: e => e.Store.SetFloat(SettingsKeys.HighScore, stored));
        f.Frames(2);
        Assert.Equal(shown, f.Find<MainUIgg>().highScore!.Text);
    }

    [Fact]
    public void The_VR_switch_shows_the_stored_mode_and_each_change_stores_it_and_logs_it()
    {
        using var f = new MenuFixture(store: e => e.Store.SetInt(SettingsKeys.VR, 1));
        var vr = f.Find<MainUIgg>().vrCheck!;
        Assert.True(vr.IsOn);
        f.Click("VRToggle");
        // The default of -1 makes sure that the 0 was stored and is not just a missing key.
        Assert.Equal(0, f.GetInt(SettingsKeys.VR, -1));
        f.Click("VRToggle");
        Assert.Equal(1, f.GetInt(SettingsKeys.VR, -1));
        var lines = f.Engine.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("VRCheck")).ToList();
        // Exactly two lines for two clicks: setting the switch from the stored mode at the start
        // must not count as a change.
        Assert.Equal(new[] { "VRCheck ValueFalse", "VRCheck ValueTrue" }, lines);
    }

    [Fact]
    public void Holding_back_raises_the_quit_dialog_again_after_stay_and_quit_ends_the_game()
    {
        using var f = new MenuFixture();
        var ui = f.Find<MainUIgg>();
        // Set directly because MenuFixture.Key would let go again, and this test needs the key
        // down across several frames.
        f.Engine.Input.SetKey(Key.Escape, true);
        f.Frames();
        Assert.True(ui.quiteDialog!.ActiveSelf);
        ui.QuiteDialog(false);
        Assert.False(ui.quiteDialog.ActiveSelf);
        f.Frames();
        Assert.True(ui.quiteDialog.ActiveSelf); // still held
        // Released before the click, whose frames would otherwise raise the dialog again right
        // after Stay closed it.
        f.Engine.Input.SetKey(Key.Escape, false);
        f.Click("Stay");
        Assert.False(ui.quiteDialog.ActiveSelf);
        Assert.False(f.Engine.App.QuitRequested);
        f.Click("Quit");
        f.Click("QuitGame");
        Assert.True(f.Engine.App.QuitRequested);
    }

    [Fact]
    public void Button_ids_outside_0_to_5_do_nothing_and_an_empty_link_opens_nothing()
    {
        using var f = new MenuFixture();
        var ui = f.Find<MainUIgg>();
        // These are just below the range, just above it and far outside it. The 30 frames further
        // down give a wrongly started scene load time to show.
        foreach (int id in new[] { -1, 6, 99 }) ui.mainClick(id);
        ui.mainClick(4);
        f.Frames(30);
        Assert.Empty(f.Engine.App.OpenedUrls);
        Assert.True(ui.GameplayPanel!.ActiveSelf);
        Assert.Equal(GameScenes.MainMenu, f.Engine.Scenes.ActiveName);
        Assert.False(f.Object("Link").ActiveSelf);
    }

    /// <summary>
    /// The scheme decides: https is opened, while file and javascript are refused and leave
    /// OpenedUrls empty.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/moto", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_link_opens_only_web_addresses(string address, bool opened)
    {
        using var f = new MenuFixture();
        var ui = f.Find<MainUIgg>();
        ui.linkAddress = address;
        ui.mainClick(4);
        Assert.Equal(opened, f.Engine.App.OpenedUrls.Count == 1);
    }

    [Fact]
    public void The_leaderboard_names_the_games_bikes_and_no_others()
    {
        using var f = new MenuFixture();
        var day = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
        f.Engine.Leaderboard.Report(21f, 21.2f, 2, day);
        // BikeCount is one past the last valid index, so this bike has no name. At 20 km against
        // 21 km its ride is expected in row 1.
        f.Engine.Leaderboard.Report(20f, 20.4f, GamePlayScene.BikeCount, day); // from a build with more bikes
        f.Click("Leaderboard");
        Assert.Equal(BikeCatalog.Name(2), f.Engine.World.FindByName("Row0Col3")!.GetComponent<UiText>()!.Text);
        Assert.Equal("-", f.Engine.World.FindByName("Row1Col3")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_leaderboard_opens_over_the_menu_and_escape_closes_it_without_the_quit_dialog()
    {
        using var f = new MenuFixture();
        f.Engine.Leaderboard.Report(21f, 21.2f, 2, new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc));
        var ui = f.Find<MainUIgg>();
        f.Click("Leaderboard");
        Assert.True(f.Engine.Leaderboard.IsShowing);
        Assert.Contains(f.Engine.World.FindByName("LeaderboardScreen")!.GetComponentsInChildren<UiText>(), t => t.Text == "21 km");
        f.Key(Key.Escape);
        // These frames would bring up the quit dialog if the press that closed the leaderboard
        // also reached the menu beneath. The second Escape then shows that the menu listens again.
        f.Frames(3);
        Assert.False(f.Engine.Leaderboard.IsShowing);
        Assert.False(ui.quiteDialog!.ActiveSelf);
        f.Key(Key.Escape);
        Assert.True(ui.quiteDialog.ActiveSelf);
    }

    [Fact]
    public void A_quick_tap_of_the_back_key_asks_about_quitting()
    {
        using var f = new MenuFixture();
        var ui = f.Find<MainUIgg>();
        f.Frames(2);
        f.Engine.Input.SetKey(Key.Escape, true);
        f.Engine.Input.SetKey(Key.Escape, false);   // down and up between two frames
        // The key is already up when this frame runs, so the menu must react to the press that was
        // recorded, not to the key's present state.
        f.Frames();
        Assert.True(ui.quiteDialog!.ActiveSelf);
    }
}
