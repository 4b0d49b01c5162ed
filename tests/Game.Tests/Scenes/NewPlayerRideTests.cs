using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game.Tests.Ride;

/// <summary>The ride scene as a new or returning player meets it: the first-ride help, the keys on the pause menu and the game-over dialog, and what the dialog tells.</summary>
public sealed class NewPlayerRideTests
{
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
    public void The_first_rides_help_names_the_players_own_keys()
    {
        using (var plain = new Ride(bestSoFar: 0f))
        {
            Assert.Same(GameTextures.HelpRight, plain.Bike.help_);
            Assert.Same(GameTextures.HelpLeft, plain.Bike.help_1);
        }
        using var r = new Ride(bestSoFar: 0f, before: e =>
        {
            e.MakeCurrent();
            Assert.Null(KeyBindings.Current.TryBind(DesktopAction.Kick, 0, Key.G));
            Assert.Null(KeyBindings.Current.TryBind(DesktopAction.SteerLeft, 0, Key.Q));
        });
        Assert.Same(GameTextures.HelpRightFor("G", "J", "L"), r.Bike.help_);
        Assert.Same(GameTextures.HelpLeftFor("Q / RIGHT", "E", "SPACE"), r.Bike.help_1);
        Assert.NotSame(GameTextures.HelpRight, r.Bike.help_);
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

    [Theory]
    [InlineData(1280, 800, 1f)]
    [InlineData(800, 600, 1.1f)]
    [InlineData(600, 1000, 1.5f)]
    [InlineData(1920, 1080, 1f)]
    public void The_speed_readout_fills_its_box_at_any_window_shape(int width, int height, float atLeast)
    {
        using var r = new Ride(bestSoFar: 4f, width: width, height: height);
        r.Seconds(3f);
        var text = r.Engine.Gui.DrawList.First(c => c.Kind == GuiDrawKind.Text && c.ShownText is { } t && t.Contains("km/h", StringComparison.Ordinal));
        var metrics = r.Engine.Gui.Metrics;
        foreach (var line in text.ShownText!.Split('\n'))
            Assert.True(metrics.Measure(line, text.FontSize, text.Bold) <= text.Rect.Width, $"'{line}' at {text.FontSize} px in {text.Rect.Width} px");
        Assert.True(2 * metrics.LineHeight(text.FontSize) * text.LineSpacing <= text.Rect.Height + 1f);
        // Against what the smaller stretch alone gives the readout's 23 px type of the 1280 × 800 frame.
        float plain = 23f * MathF.Min(width / 1280f, height / 800f);
        Assert.True(text.FontSize >= atLeast * plain - 0.5f, $"{text.FontSize} px against {plain} px");
    }

    [Fact]
    public void A_cash_award_caught_by_the_pause_waits_unseen_and_rises_on_after()
    {
        using var r = new Ride(bestSoFar: 4f);
        r.Seconds(2f);
        r.Bike.CashHandle(15);
        r.Host.RunFrames(2);
        bool Shown() => r.Engine.Gui.DrawList.Any(c => c.Text == "+15");
        Assert.True(Shown());
        r.Tap(Key.Escape);
        r.Host.RunFrames(2);
        Assert.False(Shown());          // not frozen over the pause panel
        r.Tap(Key.Escape);
        r.Host.RunFrames(2);
        Assert.True(Shown());
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(600, 1000)]
    [InlineData(1920, 1080)]
    public void The_nitro_figure_fits_inside_its_button_at_any_window_size(int width, int height)
    {
        using var r = new Ride(bestSoFar: 4f, width: width, height: height);
        r.Seconds(1f);
        var zone = r.Bike.touchZone;
        var text = r.Engine.Gui.DrawList.First(c => c.Kind == GuiDrawKind.Text && c.ShownText is { } t && t.EndsWith('%'));
        var box = text.Rect;
        Assert.True(box.X >= zone.X && box.Y >= zone.Y && box.X + box.Width <= zone.X + zone.Width + 0.5f && box.Y + box.Height <= zone.Y + zone.Height + 0.5f,
            $"the figure's box {box} leaves the button {zone}");
        // Room for the widest figure, "100%", at the size it is drawn.
        Assert.True(r.Engine.Gui.Metrics.Measure("100%", text.FontSize, text.Bold) <= box.Width, $"{text.FontSize} px type in a {box.Width} px box");
        Assert.True(text.FontSize <= box.Height);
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
