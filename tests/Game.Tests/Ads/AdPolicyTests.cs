using MotoBrawl.Game.Tests.Menus;

namespace MotoBrawl.Game.Tests.Ads;

/// <summary>
/// The network's publisher settings met through the real scenes: the game asks for an interstitial
/// where it always did (Play, every pause, a game over), and the settings decide which asks show one.
/// The times are shortened here (they are settings); the network's own defaults are five minutes.
/// </summary>
public sealed class AdPolicyTests
{
    private static GameControl Control => GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;

    /// <summary>Runs frames until <paramref name="realSeconds"/> of real time since the start.</summary>
    private static void Until(MenuFixture f, float realSeconds)
    {
        while (f.Engine.Time.RealTime < realSeconds) f.Frames(1);
    }

    /// <summary>Pauses with the back key; true when an interstitial went up. A shown one is closed and the ride resumed.</summary>
    private static bool Pause(MenuFixture f, List<AdNote> notes, AdHoldReason expectedHold)
    {
        int before = notes.Count;
        f.Key(Key.Escape);
        Assert.True(Control.pause_);
        bool shown = f.Engine.Ads.Showing is not null;
        var held = notes.Skip(before).Where(n => n.What == AdNoteKind.Held).Select(n => n.Reason).ToList();
        Assert.Equal(expectedHold == AdHoldReason.None ? new AdHoldReason[0] : new[] { expectedHold }, held);
        if (shown)
        {
            f.Frames(190);
            f.Key(Key.Escape);                                  // closes the advert
            Assert.Null(f.Engine.Ads.Showing);
        }
        f.Key(Key.Escape);                                      // and resumes
        Assert.False(Control.pause_);
        return shown;
    }

    [Fact]
    public void A_new_players_grace_ends_mid_ride_and_the_cap_holds_across_scene_loads()
    {
        var notes = new List<AdNote>();
        using var f = new MenuFixture(store: e =>
        {
            e.Ads.Policy.FirstSessionGraceSeconds = 20f;
            e.Ads.Policy.InterstitialCapSeconds = 30f;
            e.Ads.Policy.FullScreenGapSeconds = 0f;
            e.Store.SetInt(SettingsKeys.Help, 1);
            e.Ads.Noted += notes.Add;
        });
        Assert.True(f.Engine.Ads.Policy.FirstSession);          // nothing stored: a first session
        Assert.Equal(1, f.GetInt(SettingsKeys.Sessions));       // and the next run will not be one
        f.Frames(100);
        f.Click("Play");
        Assert.Equal(AdHoldReason.FirstSessionGrace, notes.Last(n => n.What == AdNoteKind.Held).Reason);
        f.UntilScene(GameScenes.BikeSelect);
        f.Click("Play");
        f.UntilScene(GameScenes.GamePlay);

        Until(f, 10f);
        Assert.False(Pause(f, notes, AdHoldReason.FirstSessionGrace));
        Until(f, 20.5f);                                        // the grace is over, mid-ride
        Assert.True(Pause(f, notes, AdHoldReason.None));
        float shownAt = notes.Last(n => n.What == AdNoteKind.Shown).RealTime;

        // A new ride and the bike selection between: the cap is the network's, whatever the scene.
        Control.PauseRetry();
        f.Frames(40);
        Assert.False(Pause(f, notes, AdHoldReason.FrequencyCap));
        Control.PauseToBikes();
        f.UntilScene(GameScenes.BikeSelect);
        f.Click("Play");
        f.UntilScene(GameScenes.GamePlay);
        f.Frames(100);
        Assert.False(Pause(f, notes, AdHoldReason.FrequencyCap));
        Until(f, shownAt + 30.5f);
        Assert.True(Pause(f, notes, AdHoldReason.None));
        Assert.Equal(2, f.Engine.Ads.Stats.InterstitialsShown);
        Assert.Empty(f.Engine.Exceptions);
    }

    // Only the player's own pause asks for an advert: the pause button or the back key. A pause the
    // window made (focus lost, back from being minimised) shows none and asks the network nothing.
    [Theory]
    [InlineData("back key", true)]
    [InlineData("pause button", true)]
    [InlineData("focus lost", false)]
    [InlineData("minimised", false)]
    public void A_pause_interstitial_comes_only_from_the_pause_button_or_the_back_key(string cause, bool advert)
    {
        var notes = new List<AdNote>();
        using var f = new MenuFixture(GameScenes.GamePlay, e =>
        {
            AdsFixture.ReturningPlayer(e);
            e.Store.SetInt(SettingsKeys.Help, 1);
            e.Ads.Noted += notes.Add;
        });
        f.Frames(100);
        int before = notes.Count;
        switch (cause)
        {
            case "back key": f.Key(Key.Escape); break;
            case "pause button":
                // The pause button in the top right corner of the 1280 by 800 frame.
                f.Engine.Input.SetPointer(new System.Numerics.Vector2(1280 - 82 + 36, 110 + 35), true);
                f.Frames(1);
                f.Engine.Input.SetPointer(new System.Numerics.Vector2(1280 - 82 + 36, 110 + 35), false);
                f.Frames(1);
                break;
            case "focus lost": f.Engine.Screen.Focused = false; f.Frames(2); break;
            default: f.Engine.Screen.NoteBackFromAway(); f.Frames(2); break;
        }
        Assert.True(Control.pause_);
        Assert.Equal(advert, f.Engine.Ads.Showing is not null);
        Assert.Equal(advert, notes.Skip(before).Any(n => n.Kind == AdKind.Interstitial));
    }

    // Never two full-screen adverts back to back: the first pause after the bike selection's video
    // waits for the gap after it (two minutes unless set otherwise).
    [Theory]
    [InlineData(120f, false)]
    [InlineData(0f, true)]
    public void No_interstitial_follows_a_rewarded_video_straight_away(float gap, bool shown)
    {
        var notes = new List<AdNote>();
        using var f = new MenuFixture(GameScenes.BikeSelect, e =>
        {
            AdsFixture.ReturningPlayer(e);
            e.Store.SetInt(SettingsKeys.Help, 1);
            e.Ads.Policy.FullScreenGapSeconds = gap;
            e.Ads.Noted += notes.Add;
        });
        f.Frames(100);
        f.Click("WatchVideo");
        f.Click("Watch");
        f.Frames(620);
        f.Key(Key.Escape);
        Assert.Null(f.Engine.Ads.Showing);
        f.Click("adsuccessClose");
        f.Click("Play");
        f.UntilScene(GameScenes.GamePlay);
        f.Frames(100);                                          // the ride's interstitial has arrived
        Assert.Equal(shown, Pause(f, notes, shown ? AdHoldReason.None : AdHoldReason.BackToBack));
    }

    // A first session is one with no play stored: no runs counted and no progress from before the
    // runs were counted. Each start counts one, so only the very first run gets the grace.
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(SettingsKeys.Sessions, false, 4)]
    [InlineData(SettingsKeys.HighScore, false, 1)]
    [InlineData(SettingsKeys.Cash, false, 1)]
    public void Only_a_run_with_no_play_stored_is_a_first_session(string? stored, bool first, int runsAfter)
    {
        using var f = new AdsFixture(store: e =>
        {
            if (stored == SettingsKeys.Sessions) e.Store.SetInt(stored, 3);
            else if (stored == SettingsKeys.HighScore) e.Store.SetFloat(stored, 2.5f);
            else if (stored is not null) e.Store.SetInt(stored, 40);
        });
        Assert.Equal(first, f.Engine.Ads.Policy.FirstSession);
        Assert.Equal(runsAfter, f.Engine.Store.GetInt(SettingsKeys.Sessions, 0));
        f.Load(0);                                              // a second main menu counts no second run
        Assert.Equal(runsAfter, f.Engine.Store.GetInt(SettingsKeys.Sessions, 0));
    }
}
