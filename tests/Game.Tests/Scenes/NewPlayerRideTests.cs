/*
 * Drives the real ride scene through a Ride built for each case, covering the help, the pause and
 * game-over dialogs, the crash, the camera and the HUD. A case gives the best distance so far and,
 * through its before callback, stored settings or key bindings; it then runs seconds or frames,
 * taps keys, and reads the game state or the GUI draw list. The order of taps and waits matters,
 * because input and draws are seen as frames run. r.Control follows the loaded scene, so cases
 * that reload the ride keep the old control in a local to compare with.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Scenes;

/// <summary>The ride scene as a new or returning player meets it: the first-ride help, the keys on the pause menu and the game-over dialog, and what the dialog tells.</summary>
public sealed class NewPlayerRideTests
{
    [Fact]
    public void The_first_rides_help_shows_over_the_running_ride_and_goes_after_its_stretch()
    {
        using var r = new Ride(bestSoFar: 0f);
        // Searches the draw list again at each call, so the same check serves while the help is up
        // and after it has gone; either picture counts as drawn.
        bool Drawn() => r.Engine.Gui.DrawList.Any(c => c.Texture == r.Bike.help_ || c.Texture == r.Bike.help_1);
        r.Seconds(5f);
        Assert.True(r.Bike.HelpShown);
        Assert.True(Drawn());
        Assert.Equal(1f, r.Engine.Time.Scale);            // nothing stops for it
        // The position is taken just before the nitro key goes down, so the 30 units asked for
        // below are covered in that one second with the help still up.
        float z = r.Bike.Transform.Position.Z;
        r.Engine.Input.SetKey(Key.Space, true);           // and the ride keys work meanwhile
        r.Seconds(1f);
        Assert.True(r.Bike.Transform.Position.Z - z > 30f);
        Assert.True(r.Bike.nitros_enabled);
        r.Engine.Input.SetKey(Key.Space, false);

        // With the 5 s and 1 s already run, this brings the ride to 20 s, by which time the help
        // must have gone by itself.
        r.Seconds(14f);
        Assert.False(r.Bike.HelpShown);
        Assert.False(Drawn());
        // Running out of time must leave the stored flag at 0; a stored 1 is what makes a later
        // ride start without the help.
        Assert.Equal(0, r.Engine.Store.GetInt(SettingsKeys.Help, 0));   // it comes again until a first big award
    }

    [Theory]
    [InlineData(false)]   // the first 100 award takes the pictures down for good
    [InlineData(true)]    // a pause puts them away: the pause menu lists the keys
    public void The_help_goes_at_the_first_big_award_or_a_pause(bool pause)
    {
        using var r = new Ride(bestSoFar: 0f);
        r.Seconds(4f);
        Assert.True(r.Bike.HelpShown);
        // The first Escape pauses and the second resumes. Without the second, the ride would still
        // be paused at the end and the time scale of 1 could not hold.
        if (pause) { r.Tap(Key.Escape); r.Tap(Key.Escape); }
        else r.Bike.CashHandle(100);
        r.Seconds(3f);
        Assert.False(r.Bike.HelpShown);
        Assert.Equal(1f, r.Engine.Time.Scale);
    }

    [Fact]
    public void The_first_rides_help_names_the_players_own_keys()
    {
        // This ride keeps the default keys and is disposed at the end of its block, before the
        // second one is built with changed bindings.
        using (var plain = new Ride(bestSoFar: 0f))
        {
            Assert.Same(GameTextures.HelpRight, plain.Bike.help_);
            Assert.Same(GameTextures.HelpLeft, plain.Bike.help_1);
        }
        using var r = new Ride(bestSoFar: 0f, before: e =>
        {
            // KeyBindings.Current is reached statically, so this engine is made current first; the
            // bindings then change on the engine whose ride is about to be checked.
            e.MakeCurrent();
            // TryBind answers null when the binding is accepted, so the assertion also proves the
            // setup. Slot 0 is the action's first key.
            Assert.Null(KeyBindings.Current.TryBind(DesktopAction.Kick, 0, Key.G));
            Assert.Null(KeyBindings.Current.TryBind(DesktopAction.SteerLeft, 0, Key.Q));
        });
        // Assert.Same compares references, so this relies on HelpRightFor giving back one shared
        // texture for equal labels. Only the kick label differs from the defaults here; J and L
        // were not rebound.
        Assert.Same(GameTextures.HelpRightFor("G", "J", "L"), r.Bike.help_);
        Assert.Same(GameTextures.HelpLeftFor("Q / RIGHT", "E", "SPACE"), r.Bike.help_1);
        Assert.NotSame(GameTextures.HelpRight, r.Bike.help_);
    }

    [Fact]
    public void A_player_who_has_landed_a_big_award_rides_without_the_help()
    {
        // The flag is stored before the ride starts. Six seconds is past the 4 and 5 s marks at
        // which the other cases find the help showing, so its absence is not just a matter of
        // looking too early.
        using var r = new Ride(bestSoFar: 4f, before: e => e.Store.SetInt(SettingsKeys.Help, 1));
        r.Seconds(6f);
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
        // Retry replaces the control object, so the old reference is the evidence: a mere resume
        // would leave r.Control the same.
        var before = r.Control;
        // Focus starts on Resume, and one step left reaches Retry. Space then presses it, where
        // Enter pressed Resume above, so both keys are covered.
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
        // The two awards add up to the +115 on the dialog. Only the 100 counts as a knockout, and
        // the 15 must not be taken for a near miss, hence the 1 and the 0 below.
        r.Bike.CashHandle(15);
        r.Bike.CashHandle(100);   // a biker knocked out
        // 600 units along Z read as 3 km, or 200 units to the kilometre. The height is kept so
        // that the bike is moved along the road without being lifted or dropped.
        r.Bike.Transform.Position = new Vector3(0.75f, r.Bike.Transform.Position.Y, 600f);   // 3 km: beats the best of 1
        // Lets the ride run on from the new position before it ends, so the distance is taken up
        // before the dialog compares it with the best.
        r.Seconds(0.1f);
        // Set directly, which skips the crash and its slow motion and leaves just the dialog to be
        // tested.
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
    [InlineData("R")]
    [InlineData("Enter")]
    [InlineData("PadA")]
    public void A_ride_key_fast_forwards_the_crash_on_its_own_schedule_and_the_dialog_retries_at_once(string retry)
    {
        using var r = new Ride(bestSoFar: 4f, before: e => e.Store.SetInt(SettingsKeys.Help, 1));
        r.Seconds(3f);
        var first = r.Control;
        r.Bike.GetHit();
        // Both clocks start at the hit, since they part from here on: game time must reach the
        // usual 4.1 s while real time is cut short. At six times speed a sixtieth of a second is
        // 0.1 s of game time, which is why the upper tolerance below is wider than the lower.
        double game0 = r.Engine.Time.GameTimeAsDouble, real0 = r.Engine.Time.RealTimeAsDouble;
        r.Seconds(0.5f);
        Assert.Equal(0.4f, r.Engine.Time.Scale);          // the slow motion, until the player asks
        r.Tap(Key.K);
        // The world speeds up at once, and smoothly: the fast rate within a quarter of a second.
        Assert.InRange(r.Engine.Time.Scale, 0.41f, 1f);
        r.Seconds(0.25f);
        Assert.Equal(6f, r.Engine.Time.Scale);
        while (!first.gameOver && r.Engine.Time.RealTimeAsDouble - real0 < 12.0) r.Host.RunFrames(1);
        // The loop above also stops after 12 s of real time, so a crash that never ends fails here
        // instead of hanging the run.
        Assert.True(first.gameOver);
        // The same 4.1 s of game time as the slow motion left alone, in well under two seconds.
        Assert.InRange(r.Engine.Time.GameTimeAsDouble - game0, 4.1 - 0.02, 4.1 + 0.12);
        // Half a second at 0.4 uses 0.2 s of game time; the other 3.9 s take about 0.65 s at six
        // times speed. With the ramp that is a little over 1.15 s, inside the 1.5 allowed.
        Assert.True(r.Engine.Time.RealTimeAsDouble - real0 < 1.5, $"{r.Engine.Time.RealTimeAsDouble - real0:F2} s of real time");
        Assert.Equal(1f, r.Engine.Time.Scale);

        r.Seconds(0.6f);
        Assert.True(first.gameover_Dial!.ActiveInHierarchy);
        switch (retry)
        {
            case "R": r.Tap(Key.R); break;
            case "Enter": r.Tap(Key.Enter); break;
            default:
                // The pad button is held for one frame and then released, the pad's counterpart of
                // a key tap.
                r.Engine.Input.SetGamepadButton(PadButton.Accept, true);
                r.Host.RunFrames(1);
                r.Engine.Input.SetGamepadButton(PadButton.Accept, false);
                break;
        }
        r.Seconds(0.4f);
        Assert.NotSame(first, r.Control);                 // the ride again, 0.3 s after the press
        Assert.False(r.Control.gameOver);
        Assert.Equal(GameScenes.GamePlay, r.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void From_a_crash_to_riding_again_takes_under_three_seconds_for_a_player_in_a_hurry()
    {
        using var r = new Ride(bestSoFar: 4f, before: e => e.Store.SetInt(SettingsKeys.Help, 1));
        r.Seconds(3f);
        var first = r.Control;
        r.Bike.GetHit();
        double real0 = r.Engine.Time.RealTimeAsDouble;
        r.Seconds(0.3f);                                  // a moment to see it, then any key
        r.Tap(Key.Space);
        while (!first.gameOver && r.Engine.Time.RealTimeAsDouble - real0 < 12.0) r.Host.RunFrames(1);
        r.Seconds(0.3f);                                  // the score, then R, not waiting for the dialog
        // Pressed on the old ride's score, so the loop below waits for two things: a different
        // control, and a bike that has started. The old bike's start_ alone would say nothing
        // about the new ride.
        r.Tap(Key.R);
        while ((ReferenceEquals(r.Control, first) || !r.Bike.start_) && r.Engine.Time.RealTimeAsDouble - real0 < 20.0) r.Host.RunFrames(1);
        Assert.True(r.Bike.start_);
        // Covers the whole way, from the hit through the sped-up crash and the reload to the
        // start. It also fails if the reload never came and the loop ran to its 20 s limit.
        Assert.True(r.Engine.Time.RealTimeAsDouble - real0 < 3.0, $"{r.Engine.Time.RealTimeAsDouble - real0:F2} s from the crash to riding");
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
        // Read before the ride has run, so the widening below is measured from the resting view.
        float baseFov = camera.FieldOfView;
        r.Seconds(4f);
        r.Engine.Input.SetKey(Key.Space, true);
        float widest = 0f, shake = 0f, streak = 0f;
        // Keeps the peaks over 300 frames, as the shake comes and goes and its last value could be
        // near zero at the moment of looking.
        for (int i = 0; i < 300; i++)
        {
            r.Host.RunFrames(1);
            widest = MathF.Max(widest, camera.FieldOfView - baseFov);
            shake = MathF.Max(shake, follow.ShakeOffset.Length());
            streak = MathF.Max(streak, streaks.Intensity);
        }
        // The nitro may run dry before the frames are up, so an empty tank is accepted as well as
        // lit flames.
        Assert.True(r.Bike.FlamesLit || r.Bike.boost_amoutn <= 0f);
        if (reduced == 0)
        {
            Assert.True(widest > 5f, $"the view widened by {widest}°");
            Assert.True(shake > 0.005f, $"shake {shake}");
            Assert.True(streak > 0.5f, $"streaks {streak}");
        }
        else
        {
            // Exact zeros: reduced motion must switch the three effects off altogether, not just
            // weaken them.
            Assert.Equal(0f, widest);
            Assert.Equal(0f, shake);
            Assert.Equal(0f, streak);
        }
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(600, 1000)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_hud_keeps_its_buttons_round_in_their_corners_and_the_readout_readable(int width, int height)
    {
        using var r = new Ride(bestSoFar: 4f, width: width, height: height, before: e => e.Store.SetInt(SettingsKeys.Help, 1));
        r.Seconds(3f);
        var draws = r.Engine.Gui.DrawList;
        var bike = r.Bike;
        // The tighter side sets the scale. At 800 × 600 it is min(0.625, 0.75) = 0.625, and at
        // 2560 × 1080 min(2, 1.35) = 1.35, so a very wide window does not inflate the buttons.
        float s = MathF.Min(width / 1280f, height / 800f);
        // Finds a control by the texture of its style and throws if it was not drawn, so a missing
        // button fails the case too.
        GuiDrawCommand Drawn(GuiStyle style) => draws.First(c => c.Kind == GuiDrawKind.Texture && c.Texture == style.Normal.Background);
        // Every button at its 1280 × 800 size times the one scale: none stretched out of shape.
        var layout = new (GuiStyle Style, float W, float H)[]
        {
            (bike.kick_btn, 138f, 136f), (bike.punch_btn, 138f, 136f), (bike.shoot_btn, 138f, 136f), (bike.stunt_btn, 138f, 136f),
            (bike.boost_btn, 353f, 136f), (r.Control.pause_btn, 72f, 70f), (r.Control.cash_, 268f, 90f),
        };
        foreach (var (style, w, h) in layout)
        {
            var c = Drawn(style);
            // At 800 × 600 the kick button should be 86.25 × 85. The 0.6 px of slack allows for
            // rounding to whole pixels.
            Assert.True(MathF.Abs(c.Rect.Width - w * s) < 0.6f && MathF.Abs(c.Rect.Height - h * s) < 0.6f, $"{c.Texture!.Name} drawn {c.Rect.Width:F1} × {c.Rect.Height:F1} at scale {s}");
            Assert.True(c.Rect.X >= -0.5f && c.Rect.Y >= -0.5f && c.Rect.X + c.Rect.Width <= width + 0.5f && c.Rect.Y + c.Rect.Height <= height + 0.5f, $"{c.Texture.Name} at {c.Rect}");
        }
        // Each in its own corner, as far in from its edges as the 1280 × 800 layout puts it, scaled.
        var kick = Drawn(bike.kick_btn).Rect;
        // The final 0 is the number of decimals compared, so edges must agree once rounded to
        // whole pixels. At 800 × 600 the right edge belongs at 800 − 12.5 = 787.5.
        Assert.Equal(width - 20f * s, kick.X + kick.Width, 0);
        var cash = Drawn(r.Control.cash_).Rect;
        Assert.Equal(width, cash.X + cash.Width, 0);
        Assert.Equal(10f * s, cash.Y, 0);
        var ammo = Drawn(bike.ammo_style).Rect;
        Assert.Equal(width * 0.5f, ammo.X + ammo.Width * 0.5f, 0);
        Assert.Equal(height - 32f * s, ammo.Y + ammo.Height, 0);

        // The readout: in the middle, on the ammunition count, its two lines in type large enough to read.
        var text = draws.First(c => c.Kind == GuiDrawKind.Text && c.ShownText is { } t && t.Contains("km/h", StringComparison.Ordinal));
        var metrics = r.Engine.Gui.Metrics;
        foreach (var line in text.ShownText!.Split('\n'))
            Assert.True(metrics.Measure(line, text.FontSize, text.Bold) <= text.Rect.Width, $"'{line}' at {text.FontSize} px in {text.Rect.Width} px");
        Assert.True(2 * metrics.LineHeight(text.FontSize) * text.LineSpacing <= text.Rect.Height + 1f);
        // This floor does not shrink with the scale: at 600 × 1000 the scale is about 0.47, yet
        // the type must still be 20 px or more.
        Assert.True(text.FontSize >= 20f, $"{text.FontSize} px type");
        Assert.Equal(width * 0.5f, text.Rect.X + text.Rect.Width * 0.5f, 0);
        // The gap from the readout's bottom to the count's top: below zero they would overlap, and
        // above 16 scaled pixels, plus one for rounding, they would drift apart.
        Assert.InRange(ammo.Y - (text.Rect.Y + text.Rect.Height), 0f, 16f * s + 1f);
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
        // No second award was given, so this is the same +15: the pause has to hide it without
        // dropping it.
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
        // Both rectangles are in window pixels, and the half pixel on the right and bottom allows
        // for rounding.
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
        // Assert.All passes on an empty list, so without this a scene with no rag dolls would go
        // unnoticed.
        Assert.NotEmpty(dolls);
        Assert.All(dolls, d => Assert.All(d.Parts, p => Assert.True(p.Interpolate, $"{p.GameObject.Name} of {d.GameObject.Name}")));
    }

    // A steering key held through the crash, or tapped just as the dialog shows, is the ride's:
    // the dialog's frame stays on Retry until the player has seen it, then the arrows move it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keys_from_the_ride_do_not_move_the_game_over_dialogs_focus(bool held)
    {
        using var r = new Ride(bestSoFar: 1f, before: e => e.Store.SetInt(SettingsKeys.Help, 1));
        r.Seconds(2f);
        // The key goes down before the ride ends and stays down as the dialog opens, so the dialog
        // meets a key already held, not a new press.
        if (held) r.Engine.Input.SetKey(Key.Right, true);
        var gc = r.Control;
        gc.gameOver = true;
        while (!gc.gameover_Dial!.ActiveInHierarchy) r.Host.RunFrames(1);
        var focus = gc.gameover_Dial.GetComponent<DialogFocus>()!;
        // In the other case the tap comes 0.1 s after the dialog shows, too soon to be meant for
        // it.
        if (!held) { r.Seconds(0.1f); r.Tap(Key.Right); }
        r.Seconds(0.3f);
        Assert.Equal(0, focus.Focused);
        // A frame with the key up makes the next tap a fresh press. When the key was not held this
        // changes nothing.
        r.Engine.Input.SetKey(Key.Right, false);
        r.Host.RunFrames(1);
        r.Tap(Key.Right);
        Assert.Equal(1, focus.Focused);
    }
}
