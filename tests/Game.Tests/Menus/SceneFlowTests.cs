/*
 * Follows the player between the main menu, the bike selection and the ride, and checks what has
 * to survive each change of scene: the music, the bought bike, the cash, the time scale and the
 * leaderboard entry. Most tests start a fixture in one scene, act through clicks, keys or the
 * GameControl found by its tag, and run frames until the next scene is active. The ride tests can
 * also hook BeforeFrame to steer the bike on every frame.
 */
using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.Menus;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_build_list_is_menu_then_bike_selection_then_the_ride()
    {
        // The order matters because loadLevel is given a number: 1 has to be the bike selection
        // and 2 the ride. Scenes may follow these three, so only the first three are compared.
        var r = GameScenes.Create();
        Assert.Equal(new[] { GameScenes.MainMenu, GameScenes.BikeSelect, GameScenes.GamePlay }, r.BuildList.Take(3).Select(e => e.Name));
        Assert.Equal(2, r.Find(GameScenes.GamePlay)!.Index);
    }

    [Theory]
    [InlineData(1, GameScenes.BikeSelect)] // the pause menu's Menu button
    [InlineData(2, GameScenes.GamePlay)]   // retry
    public void The_ride_s_exits_reach_real_scenes(int level, string expected)
    {
        using var f = new MenuFixture(GameScenes.GamePlay);
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        // loadLevel is a coroutine, so starting it only begins the change, and the 30 frames let
        // it finish.
        gc.StartCoroutine(gc.loadLevel(level));
        f.Frames(30);
        Assert.Equal(expected, f.Engine.Scenes.ActiveName);
        // One load is the fixture's own and one is the exit's. In the retry case the active name
        // is the same before and after, so only this count shows that the ride was loaded again.
        Assert.Equal(2, f.Engine.Scenes.LoadCount);
        Assert.NotNull(f.Engine.Ui.CurrentEventSystem);
    }

    [Fact]
    public void The_game_over_home_button_leads_to_the_main_menu_whose_back_key_reaches_the_quit_dialog()
    {
        using var f = new MenuFixture(GameScenes.GamePlay);
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        gc.GameOver_popup(0);
        f.UntilScene(GameScenes.MainMenu, 1f);
        f.Key(Key.Escape);
        Assert.True(f.Find<MainUIgg>().quiteDialog!.ActiveSelf);
    }

    [Fact]
    public void The_ride_reports_itself_to_the_leaderboard_once_at_its_game_over()
    {
        using var f = new MenuFixture(GameScenes.GamePlay, e => e.Store.SetInt(SettingsKeys.BikeNum, 3));
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        f.Frames(5);
        // Only Z is replaced, so the bike keeps its place across the road. The range at the end
        // expects about 5 km for every 1000 units: 2500 gives roughly 12.5, with room for what is
        // ridden meanwhile.
        gc.bikes_[3].Transform.Position = gc.bikes_[3].Transform.Position with { Z = 2500f };
        Assert.Empty(f.Engine.Leaderboard.Entries);
        gc.gameOver = true;
        // The game over lasts through all these frames, so an entry sent on each of them would
        // make Single fail.
        f.Frames(60);
        var e = Assert.Single(f.Engine.Leaderboard.Entries);
        Assert.Equal(3, e.Bike);
        Assert.Equal(MathX.RoundHalfEven(e.DistanceKm), e.Score);
        Assert.InRange(e.DistanceKm, 12f, 13.5f);
    }

    [Fact]
    public void A_crashed_rides_leaderboard_entry_and_the_stored_best_are_one_distance()
    {
        using var f = new MenuFixture(GameScenes.GamePlay, e => { e.Store.SetInt(SettingsKeys.Help, 1); e.Ads.FillRate = 0f; });
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        var bike = gc.bikes_[0].GetComponent<BikeControl>()!;
        f.Seconds(4f);
        // Hard right into the rail.
        f.Host.BeforeFrame = (e, _) => e.Input.Acceleration = new System.Numerics.Vector3(0.6f, -0.8f, 0f);
        // Up to 1200 turns, stopping as soon as the ride is over; if the bike never crashes, the
        // assertion below fails instead of the loop running on.
        for (int i = 0; i < 60 * 20 && !gc.gameOver; i++) f.Frames();
        Assert.True(bike.game_over);
        f.Frames(5);

        var e = Assert.Single(f.Engine.Leaderboard.Entries);
        // The floats are compared exactly, so both have to come from one reading; two readings
        // taken frames apart on a moving bike would differ.
        Assert.Equal(f.Engine.Store.GetFloat(SettingsKeys.HighScore), e.DistanceKm);
        Assert.Equal(MathX.RoundHalfEven(e.DistanceKm), e.Score);
        Assert.True(e.DistanceKm > 0.05f);
    }

    [Fact]
    public void The_music_survives_the_round_trip_as_one_object_that_never_restarts()
    {
        using var f = new MenuFixture();
        f.Seconds(1f);
        var kept = MainSound.instanceRef!;
        var music = kept.GetComponent<AudioSource>()!;
        f.Click("Play");
        f.UntilScene(GameScenes.BikeSelect);
        // Taken in the bike selection, after the tune has played for over a second. A restart on
        // the way back would leave the time near zero and so below this value.
        float t1 = music.Time;
        f.Click("Back");
        f.UntilScene(GameScenes.MainMenu);
        // The menu scene brings its own MainSound each time it loads, and these frames give that
        // copy time to remove itself before the objects are counted.
        f.Frames(2);
        Assert.Same(kept, MainSound.instanceRef);
        var all = new List<MainSound>();
        f.Engine.World.FindObjectsOfType(all);
        Assert.Single(all);
        Assert.True(music.IsPlaying);
        Assert.True(music.Time > t1, $"music at {music.Time}, was {t1}");
        // And the menu's sound buttons reach the kept tune, not the copy that removed itself.
        f.Click("SoundOn");
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void From_the_menu_a_player_buys_the_third_bike_and_rides_it()
    {
        // Prices are indexed like the bikes, so index 2 is the third one. Starting with the price
        // plus 250 must leave exactly 250, which shows that it was paid once.
        int price = BikeCatalog.Prices[2];
        using var f = new MenuFixture(store: e => e.Store.SetInt(SettingsKeys.Cash, price + 250));
        f.Click("Play");
        f.UntilScene(GameScenes.BikeSelect);
        f.Frames(2);
        f.Click("Right");
        f.Click("Right");
        f.Click("Buy");
        f.Click("Play");
        f.UntilScene(GameScenes.GamePlay, 1f);
        f.Frames(10);

        Assert.Equal(2, f.GetInt(SettingsKeys.BikeNum));
        Assert.Equal(1, f.GetInt("BikeLock2"));
        Assert.Equal(250, f.GetInt(SettingsKeys.Cash));
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        // Exactly the chosen bike may be active: index 2 on, and the others off.
        for (int i = 0; i < gc.bikes_.Count; i++) Assert.Equal(i == 2, gc.bikes_[i].ActiveSelf);
        Assert.Empty(f.Engine.Exceptions);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void A_ride_with_a_stored_bike_outside_the_list_rides_bike_0_and_says_so_once(int stored)
    {
        using var f = new MenuFixture(GameScenes.GamePlay, e => e.Store.SetInt(SettingsKeys.BikeNum, stored));
        // The autopilot steers before every frame, so passing Z 50 shows that bike 0 is really
        // ridden and not only made visible.
        var pilot = new RideAutopilot();
        f.Host.BeforeFrame = (e, _) => pilot.Drive(e);
        f.Seconds(6f);
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        Assert.True(gc.bikes_[0].ActiveSelf);
        Assert.True(gc.bikes_[0].Transform.Position.Z > 50f);
        Assert.Equal(stored, f.GetInt(SettingsKeys.BikeNum)); // the ride only reads it
        // The line must appear once in six seconds of riding, not on every frame, and not as an
        // error.
        Assert.Equal(1, f.Engine.Log.Lines.Count(l => l.Text.Contains("is not one of the")));
        Assert.Empty(f.Engine.Log.Errors);
    }

    [Fact]
    public void From_the_ride_the_keys_alone_lead_back_through_every_menu_to_the_quit()
    {
        using var f = new MenuFixture(GameScenes.GamePlay, e => { e.Store.SetInt(SettingsKeys.Help, 1); e.Store.SetFloat(SettingsKeys.HighScore, 4f); });
        f.Seconds(2f);
        f.Key(Key.Escape);                                  // pause, the focus on Resume
        // Ends as soon as no advert is showing, and does nothing if none came. Escape is sent only
        // to an advert that can be closed, because without one the key would go to the pause menu.
        for (int i = 0; i < 600 && f.Engine.Ads.Showing is { } ad; i++)
        {
            // The advert over the pause menu: wait for its close button, then the back key closes it.
            f.Frames();
            if (ad.CloseAvailable) f.Key(Key.Escape);
        }
        // Closing the advert with Escape must not also have ended the pause underneath it.
        Assert.True(f.Find<GameControl>().pause_);
        f.Key(Key.Left);
        f.Key(Key.Left);                                    // Menu
        f.Key(Key.Enter);
        f.UntilScene(GameScenes.BikeSelect);
        // The pause was left through its menu, so the time scale has to be back at 1 for the bike
        // selection to run.
        Assert.Equal(1f, f.Engine.Time.Scale);
        f.Seconds(0.5f);
        f.Key(Key.Escape);
        f.UntilScene(GameScenes.MainMenu, 1f);
        f.Seconds(0.5f);
        f.Key(Key.Escape);
        f.Key(Key.Right);                                   // the first key shows the focus on Stay
        f.Key(Key.Right);
        f.Key(Key.Enter);
        Assert.True(f.Engine.App.QuitRequested);
        Assert.Empty(f.Engine.Exceptions);
    }
}
