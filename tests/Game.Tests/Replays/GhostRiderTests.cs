namespace MotoBrawl.Game.Tests.Replays;

/// <summary>The ghost of the best ride: on its path, switched by the settings or by racing it, gone after its crash, and no part of the ride.</summary>
public class GhostRiderTests
{
    /// <summary>A first ride to its game over (the best so far), then the game-over dialog's choice.</summary>
    private static (Engine Engine, HeadlessHost Host, Recording Best) AfterABestRide(Action<Engine>? settings = null)
    {
        var engine = TestEngines.Create(GameScenes.Create(), seed: 3);
        engine.Ads.FillRate = 0f;
        engine.Store.SetInt(SettingsKeys.Help, 1);
        settings?.Invoke(engine);
        var host = new HeadlessHost(engine);
        Assert.True(engine.Start(GameScenes.GamePlay));
        var best = RecordedRides.UntilGameOver(host);
        return (engine, host, best);
    }

    private static GhostRider Ghost() => GameObject.FindObjectOfType<GhostRider>()!;

    /// <summary>
    /// Rides on until the ghost's path, taken by its replay on a worker, has come: by the clock, not
    /// by a count of frames, since a busy machine can keep the worker waiting for seconds.
    /// </summary>
    private static void UntilGhost(HeadlessHost host)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Ghost().Track is null && clock.Elapsed < TimeSpan.FromSeconds(60)) { host.Step(); Thread.Sleep(2); }
        Assert.NotNull(Ghost().Track);
    }

    [Fact]
    public void Racing_the_ghost_rides_the_same_seed_with_a_see_through_bike_on_the_best_rides_path_until_its_crash()
    {
        var (engine, host, best) = AfterABestRide(e => ReplaySettings.Ghost = false);
        using var owned = engine;
        engine.World.FindFirstByTag("GameController")!.GetComponent<GameOverReplays>()!.RaceGhost();
        host.RunFrames(2);
        Assert.Equal(best.Seed, RideSetup.Current!.Seed);
        Assert.True(RideSetup.Current.RaceGhost);
        UntilGhost(host);

        var ghost = Ghost();
        var track = ghost.Track!;
        var root = GameObject.Find("Ghost")!;
        var parts = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(track.Parts, parts.Length);
        Assert.All(parts, p => Assert.True(p.Material!.Transparent && p.Material.Color.A < 0.5f && !p.CastShadow));
        // Where the best ride's bike was at this moment of its ride.
        Assert.True(track.Locate(ghost.RideSeconds, out int at, out float between));
        int shown = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            bool visible = track.Pose(at, between, i, out var expected, out _);
            Assert.Equal(visible, parts[i].GameObject.ActiveSelf);
            if (!visible) continue;
            shown++;
            Assert.True(System.Numerics.Vector3.Distance(expected, parts[i].Transform.Position) < 1e-3f, $"part {i} is off the best ride's path");
        }
        Assert.True(shown > 5, "the bike and its rider show");

        // Past the best ride's crash and the fade, the ghost is gone (if this ride lasts that long).
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        while (ghost.RideSeconds < track.EndTime + GhostRider.FadeSeconds + 0.2f && !gc.gameOver) host.Step();
        if (ghost.RideSeconds > track.EndTime + GhostRider.FadeSeconds)
            Assert.All(parts, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_ordinary_ride_has_the_ghost_as_the_settings_say(bool on, bool expected)
    {
        var (engine, host, _) = AfterABestRide(e => ReplaySettings.Ghost = on);
        using var owned = engine;
        engine.World.FindFirstByTag("GameController")!.GetComponent<GameControl>()!.GameOver_popup(1);
        host.RunFrames(40);
        Assert.False(RideSetup.Current!.RaceGhost);
        if (on) UntilGhost(host);
        else host.RunFrames(600);
        Assert.Equal(expected, GameObject.Find("Ghost") is not null);
    }

    [Fact]
    public void A_ride_raced_against_the_ghost_rides_the_same_again_without_it()
    {
        var (engine, host, _) = AfterABestRide();
        using var owned = engine;
        engine.World.FindFirstByTag("GameController")!.GetComponent<GameOverReplays>()!.RaceGhost();
        host.RunFrames(2);
        UntilGhost(host);
        var raced = RecordedRides.UntilGameOver(host);
        var v = RideReplay.Verify(raced);
        Assert.True(v.Identical, v.Problem);
    }
}
