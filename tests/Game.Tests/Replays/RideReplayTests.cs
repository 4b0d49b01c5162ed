using MotoBrawl.Game.Tests.Menus;

namespace MotoBrawl.Game.Tests.Replays;

/// <summary>
/// A recorded ride rides again the same in an engine of its own: to every checkpoint, the frame of
/// its game over and the checksum of its end; and a recording that no longer rides the same says so.
/// </summary>
public class RideReplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_crashed_ride_paused_on_the_way_and_the_ride_after_its_retry_each_ride_again_the_same(int seed)
    {
        using var engine = TestEngines.Create(GameScenes.Create(), seed: seed);
        engine.Ads.FillRate = 0f;
        var host = new HeadlessHost(engine);
        Assert.True(engine.Start(GameScenes.GamePlay));
        var first = RecordedRides.UntilGameOver(host, pauseEvery: 700);

        // Retry from the game-over dialog: the same engine, with all the first ride left behind in it.
        GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!.GameOver_popup(1);
        host.RunFrames(40);
        var second = RecordedRides.UntilGameOver(host, pauseEvery: 500);

        Assert.NotEqual(first.Seed, second.Seed);
        foreach (var r in new[] { first, second })
        {
            var v = RideReplay.Verify(RecordedRides.ThroughFile(r));
            Assert.True(v.Identical, v.Problem);
            Assert.Equal(r.Result(RideFacts.DistanceKm), v.DistanceKm);
            Assert.Equal(r.Frames, v.Frames);
            Assert.True(v.Track is { Finished: true, Count: > 10 }, "the replay gives the ghost's path to the crash");
        }
    }

    [Fact]
    public void A_ride_reached_through_the_menus_with_adverts_over_its_pauses_rides_the_same_with_no_adverts()
    {
        // A returning player: every pause brings an interstitial that takes the keys until it is closed.
        using var f = new MenuFixture(GameScenes.MainMenu, e =>
        {
            e.Store.SetInt(SettingsKeys.Sessions, 3);
            e.Ads.LoadSeconds = 0.1f;
            e.Ads.Policy.InterstitialCapSeconds = 0f;
            e.Ads.Policy.FullScreenGapSeconds = 0f;
            e.Ads.InterstitialCloseDelay = 0.5f;
        });
        f.Click("Play");
        f.UntilScene(GameScenes.BikeSelect);
        f.Seconds(1.5f);
        f.Click("Play");
        f.UntilScene(GameScenes.GamePlay);
        var ride = RecordedRides.UntilGameOver(f.Host, pauseEvery: 400);
        Assert.True(f.Engine.Ads.Stats.InterstitialsShown > 1, "adverts came up over the pauses");

        var v = RideReplay.Verify(RecordedRides.ThroughFile(ride));
        Assert.True(v.Identical, v.Problem);
    }

    [Fact]
    public void A_recording_that_rides_differently_or_claims_another_distance_says_so()
    {
        using var engine = TestEngines.Create(GameScenes.Create(), seed: 4);
        engine.Ads.FillRate = 0f;
        Assert.True(engine.Start(GameScenes.GamePlay));
        var ride = RecordedRides.UntilGameOver(new HeadlessHost(engine));

        var otherTraffic = RideReplay.Verify(RecordedRides.Claiming(ride, seed: ride.Seed + 1));
        Assert.False(otherTraffic.Identical);
        Assert.Contains("goes its own way from", otherTraffic.Problem);

        var boasted = new List<RecordedValue>(ride.Outcome);
        int at = boasted.FindIndex(v => v.Key == RideFacts.DistanceKm);
        boasted[at] = RecordedValue.Of(RideFacts.DistanceKm, ride.Result(RideFacts.DistanceKm) + 50f);
        var claim = RideReplay.Verify(RecordedRides.Claiming(ride, outcome: boasted));
        Assert.False(claim.Identical);
        Assert.Contains("it claims", claim.Problem);
        Assert.Equal(ride.Result(RideFacts.DistanceKm), claim.DistanceKm);
    }

    [Fact]
    public void A_setting_changed_on_the_pause_menu_mid_ride_comes_back_the_same_in_the_replay()
    {
        using var f = new MenuFixture(GameScenes.GamePlay, e => { e.Ads.FillRate = 0f; e.Store.SetInt(SettingsKeys.Help, 1); });
        f.Seconds(3f);
        f.Key(Key.Escape);
        // The pause panel's gear, clicked as a player would (its top right corner at 1280 x 800).
        var gear = new System.Numerics.Vector2(895f, 145f);
        f.Engine.Input.SetPointer(gear, true);
        f.Frames();
        f.Engine.Input.SetPointer(gear, false);
        f.Frames(2);
        Assert.True(SettingsScreen.IsOpen);
        f.Click("TabCONTROLS");
        f.Click("NitroToggle");
        Assert.True(ControlSettings.NitroToggle);
        f.Key(Key.Escape);   // closes the settings
        f.Key(Key.Escape);   // and rides on
        Assert.False(f.Find<GameControl>().pause_);
        // Nitro now toggles: a tap sets it burning.
        f.Key(Key.Space);
        var ride = RecordedRides.UntilGameOver(f.Host);
        // The ride began with the nitro held: the change came from the pause menu, on the recorded input.
        Assert.DoesNotContain(ride.Settings, s => s.Key == SettingsKeys.NitroToggle && s.Int == 1);

        var v = RideReplay.Verify(RecordedRides.ThroughFile(ride));
        Assert.True(v.Identical, v.Problem);
    }
}
