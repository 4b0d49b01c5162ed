using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game.Tests.Ride;

/// <summary>The ride scene as a new or returning player meets it: the first-ride help, the keys on the pause menu and the game-over dialog, and what the dialog tells.</summary>
public sealed class NewPlayerRideTests
{
    private const float Dt = 1f / 60f;

    private sealed class Ride : IDisposable
    {
        public readonly Engine Engine;
        public readonly HeadlessHost Host;

        public Ride(float bestSoFar, int reducedMotion = 0)
        {
            Engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), DataFolder = null, Seed = 1, Headless = true });
            if (bestSoFar > 0f) Engine.Store.SetFloat(SettingsKeys.HighScore, bestSoFar);
            Engine.Store.SetInt(SettingsKeys.ReducedMotion, reducedMotion);
            Engine.Ads.FillRate = 0f;   // no interstitial over the pause menu: these rides are about the keys
            Assert.True(Engine.Start(GameScenes.GamePlay));
            Host = new HeadlessHost(Engine, Dt);
        }

        public GameControl Control => GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        public BikeControl Bike => Control.bikes_[0].GetComponent<BikeControl>()!;

        public void Seconds(float s) => Host.RunFrames((int)MathF.Round(s / Dt));

        public void Tap(Key k)
        {
            Engine.Input.SetKey(k, true);
            Engine.Input.SetKey(k, false);
            Host.RunFrames(1);
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void The_first_ride_freezes_for_help_says_how_to_go_on_and_puts_the_pictures_away_after()
    {
        using var r = new Ride(bestSoFar: 0f);
        r.Seconds(9f);
        Assert.Equal(0f, r.Engine.Time.Scale);
        Assert.True(r.Bike.HelpShown);
        Assert.Contains(r.Engine.Gui.DrawList, c => c.Text is { } t && t.Contains("Esc twice", StringComparison.Ordinal));

        r.Tap(Key.Escape);
        Assert.True(r.Control.pause_);
        r.Tap(Key.Escape);
        r.Seconds(0.1f);
        Assert.Equal(1f, r.Engine.Time.Scale);
        Assert.False(r.Bike.HelpShown);
        Assert.DoesNotContain(r.Engine.Gui.DrawList, c => c.Texture == r.Bike.help_ || c.Texture == r.Bike.help_1);
    }

    [Fact]
    public void A_returning_player_rides_on_without_the_help_pause()
    {
        using var r = new Ride(bestSoFar: 4f);
        r.Seconds(12f);
        Assert.Equal(1f, r.Engine.Time.Scale);
        Assert.False(r.Bike.HelpShown);
    }

    [Fact]
    public void The_pause_menu_answers_the_keys_resume_first_then_retry()
    {
        using var r = new Ride(bestSoFar: 4f);
        r.Seconds(2f);
        r.Tap(Key.Escape);
        Assert.True(r.Control.pause_);
        Assert.Equal(2, r.Engine.Gui.FocusedIndex);       // Resume
        r.Tap(Key.Enter);
        Assert.False(r.Control.pause_);
        Assert.Equal(1f, r.Engine.Time.Scale);

        r.Tap(Key.Escape);
        Assert.Equal(2, r.Engine.Gui.FocusedIndex);       // a new pause starts on Resume again
        var before = r.Control;
        r.Tap(Key.Left);
        r.Tap(Key.Space);
        r.Seconds(0.5f);
        Assert.NotSame(before, r.Control);                 // Retry loaded the ride afresh
        Assert.Equal(GameScenes.GamePlay, r.Engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(false, 2)]   // Enter on the dialog: Retry, the ride again
    [InlineData(true, 0)]    // Right, then Enter: Home
    public void The_game_over_dialog_tells_the_rides_haul_and_answers_the_keys(bool moveRight, int sceneAfter)
    {
        using var r = new Ride(bestSoFar: 1f);
        r.Seconds(2f);
        r.Bike.CashHandle(15);
        r.Bike.CashHandle(100);   // a biker knocked out
        r.Bike.Transform.Position = new Vector3(0.75f, r.Bike.Transform.Position.Y, 600f);   // 3 km: beats the best of 1
        r.Seconds(0.1f);
        r.Control.gameOver = true;
        r.Seconds(1f);
        var gc = r.Control;
        Assert.True(gc.gameover_Dial!.ActiveInHierarchy);
        Assert.Equal("+115", gc.txtRideCash!.Text);
        Assert.Equal("1", gc.txtKnockouts!.Text);
        Assert.Equal("0", gc.txtNearMisses!.Text);
        Assert.True(gc.newBest!.ActiveInHierarchy);

        if (moveRight) r.Tap(Key.Right);
        r.Tap(Key.Enter);
        r.Seconds(0.7f);
        Assert.Equal(sceneAfter, r.Engine.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Nitro_widens_the_view_and_top_speed_shakes_it_unless_motion_is_reduced(int reduced)
    {
        using var r = new Ride(bestSoFar: 4f, reducedMotion: reduced);
        var cam = GameObject.FindWithTag("MainCamera")!;
        var camera = cam.GetComponent<Camera>()!;
        var follow = cam.GetComponent<SmoothFollow>()!;
        var streaks = cam.GetComponent<SmoothFollowStreaks>()!;
        float baseFov = camera.FieldOfView;
        r.Seconds(4f);
        r.Engine.Input.SetKey(Key.Space, true);
        float widest = 0f, shake = 0f, streak = 0f;
        for (int i = 0; i < 300; i++)
        {
            r.Host.RunFrames(1);
            widest = MathF.Max(widest, camera.FieldOfView - baseFov);
            shake = MathF.Max(shake, follow.ShakeOffset.Length());
            streak = MathF.Max(streak, streaks.Intensity);
        }
        Assert.True(r.Bike.FlamesLit || r.Bike.boost_amoutn <= 0f);
        if (reduced == 0)
        {
            Assert.True(widest > 5f, $"the view widened by {widest}°");
            Assert.True(shake > 0.005f, $"shake {shake}");
            Assert.True(streak > 0.5f, $"streaks {streak}");
        }
        else
        {
            Assert.Equal(0f, widest);
            Assert.Equal(0f, shake);
            Assert.Equal(0f, streak);
        }
    }

    [Fact]
    public void Rag_doll_parts_are_drawn_between_physics_steps()
    {
        using var r = new Ride(bestSoFar: 4f);
        var dolls = new List<Ragdoll>();
        foreach (var go in r.Engine.World.Objects)
            if (go.GetComponent<Ragdoll>() is { } d) dolls.Add(d);
        Assert.NotEmpty(dolls);
        Assert.All(dolls, d => Assert.All(d.Parts, p => Assert.True(p.Interpolate, $"{p.GameObject.Name} of {d.GameObject.Name}")));
    }
}
