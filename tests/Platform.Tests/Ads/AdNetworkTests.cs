/*
 * Checks adverts as a game meets them: loads that answer late or fail, limits on interstitials,
 * the input and sound a full-screen advert takes over, rewards, banners and abandoned loads. Tests
 * that use an engine create their own before the first advert, because adverts are built without
 * being handed one. A load answers only as frames go by, so Run and Tap move the clock before a
 * result is read. The policy test needs no engine: it passes times in seconds straight to
 * AdPolicy.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Ads;

public sealed class AdNetworkTests
{
    private const float Dt = 1f / 60f;

    private static void Run(Engine e, float seconds)
    {
        // The small subtraction absorbs float error before rounding up: 1.6 s is 96 frames, and a
        // quotient a hair above 96 would otherwise give 97.
        int n = (int)MathF.Ceiling(seconds / Dt - 1e-3f);
        for (int i = 0; i < n; i++) e.Frame(Dt);
    }

    private static void Tap(Engine e, Key k)
    {
        // The key is down for one whole frame and up for the next, so a later tap of the same key
        // counts as a new press.
        e.Input.SetKey(k, true);
        e.Frame(Dt);
        e.Input.SetKey(k, false);
        e.Frame(Dt);
    }

    /// <summary>
    /// Runs past the default load time, but the advert returned may still answer false to IsLoaded:
    /// the frequency cap can hold back one that has arrived.
    /// </summary>
    private static InterstitialAd LoadedInterstitial(Engine e)
    {
        var ad = new InterstitialAd("");
        ad.LoadAd(new AdRequest.Builder().Build());
        Run(e, 1.6f);
        return ad;
    }

    [Theory]
    [InlineData(1f, 12)]
    [InlineData(0f, 0)]
    public void Fill_rate_decides_how_many_loads_arrive_and_only_after_the_latency(float fill, int expected)
    {
        using var e = TestEngines.Create();
        e.Ads.FillRate = fill;
        e.Ads.LoadSeconds = 0.5f;
        int loaded = 0, failed = 0;
        var ads = new List<InterstitialAd>();
        for (int i = 0; i < 12; i++)
        {
            var ad = new InterstitialAd("unit-" + i);
            ad.OnAdLoaded += (_, _) => loaded++;
            ad.OnAdFailedToLoad += (_, _) => failed++;
            ad.LoadAd(new AdRequest.Builder().Build());
            ads.Add(ad);
        }
        // 27 frames make 0.45 s, short of the 0.5 s latency, so neither event may have come. The 6
        // frames below bring it to 0.55 s, when all twelve requests must have answered one way or
        // the other.
        Run(e, 0.45f);
        Assert.Equal(0, loaded + failed);
        Assert.False(ads[0].IsLoaded());
        Run(e, 0.1f);
        Assert.Equal(expected, loaded);
        Assert.Equal(12 - expected, failed);
        Assert.Equal(expected > 0, ads[0].IsLoaded());
        Assert.Contains("Ads (test mode): interstitial requested for ad unit id \"unit-3\".", e.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_partial_fill_rate_repeats_from_its_seed()
    {
        // Each call starts a fresh engine, so two equal strings mean the outcome depends on the
        // seeds and not on state left by an earlier run.
        string Pattern(int seed)
        {
            using var e = TestEngines.Create(seed: 99);
            e.Ads.FillRate = 0.5f;
            e.Ads.SetFillSeed(seed);
            // ToList matters: a lazy query would build new adverts on each pass, and the ones read
            // at the end would never have been asked to load.
            var ads = Enumerable.Range(0, 24).Select(_ => new RewardedAd("")).ToList();
            foreach (var a in ads) a.LoadAd(new AdRequest.Builder().Build());
            Run(e, 1.6f);
            return string.Concat(ads.Select(a => a.IsLoaded() ? '1' : '0'));
        }
        string first = Pattern(7);
        Assert.Equal(first, Pattern(7));
        // A pattern of all loads or all failures would repeat whatever the seed did, so both
        // outcomes must occur.
        Assert.Contains('1', first);
        Assert.Contains('0', first);
    }

    [Fact]
    public void Interstitials_are_capped_to_one_per_five_minutes_and_a_held_one_reports_not_loaded_with_its_reason()
    {
        using var e = TestEngines.Create();
        var notes = new List<AdNote>();
        e.Ads.Noted += notes.Add;
        var first = LoadedInterstitial(e);
        Assert.True(first.IsLoaded());
        first.Show();
        Assert.NotNull(e.Ads.Showing);
        Assert.False(first.IsLoaded()); // each one shows once
        Run(e, 3.1f);
        Tap(e, Key.Escape);
        Assert.Null(e.Ads.Showing);

        var second = LoadedInterstitial(e);
        Assert.False(second.IsLoaded());
        second.Show();
        Assert.Null(e.Ads.Showing);
        Assert.Equal(1, e.Ads.Stats.InterstitialsOverCap);
        Assert.Equal(AdHoldReason.FrequencyCap, notes.Last(n => n.What == AdNoteKind.Held).Reason);
        // Real time runs on even while the game is paused: four minutes on it is still held, five on it shows.
        e.Time.Scale = 0f;
        // The cap counts from the first Show, and about 4.7 s have passed since then. These frames
        // bring that to about 244.7 s, under the 300 s cap, and the next sixty to about 304.7 s.
        for (int i = 0; i < 240; i++) e.Frame(1f);
        Assert.False(second.IsLoaded());
        for (int i = 0; i < 60; i++) e.Frame(1f);
        Assert.True(second.IsLoaded());
        Assert.Equal(1, e.Ads.Stats.InterstitialsShown);
        // The list is exact, so calls that only ask count too: IsLoaded on the spent advert leaves
        // the NotLoaded before Closed, and the three refused asks on the second leave two Held
        // notes in all.
        Assert.Equal(new[] { AdNoteKind.Requested, AdNoteKind.Shown, AdNoteKind.NotLoaded, AdNoteKind.Closed, AdNoteKind.Requested, AdNoteKind.Held, AdNoteKind.Held },
            notes.Select(n => n.What).ToArray());
    }

    // When a loaded interstitial may show: the first session's grace, the frequency cap (settable),
    // and the gap after any full-screen advert, a rewarded video included (real seconds).
    [Theory]
    [InlineData(true, 299f, -1f, -1f, AdHoldReason.FirstSessionGrace)]
    [InlineData(true, 300f, -1f, -1f, AdHoldReason.None)]
    [InlineData(false, 5f, -1f, -1f, AdHoldReason.None)]
    [InlineData(false, 399f, 100f, 103f, AdHoldReason.FrequencyCap)]
    [InlineData(false, 400f, 100f, 103f, AdHoldReason.None)]
    [InlineData(false, 619f, -1f, 500f, AdHoldReason.BackToBack)]
    [InlineData(false, 620f, -1f, 500f, AdHoldReason.None)]
    [InlineData(true, 310f, 301f, 304f, AdHoldReason.FrequencyCap)]
    public void The_publisher_settings_hold_an_interstitial_back_for_the_first_reason_that_applies(bool firstSession, float now, float lastShown, float lastClosed, AdHoldReason expected)
    {
        // A negative time in the data means it never happened. Limits end on the exact second: 399
        // - 100 = 299 is held and 400 - 100 = 300 is not; 619 - 500 = 119 is held and 120 is not.
        // In the last row both cap and gap apply, and the cap is the one named.
        var policy = new AdPolicy { FirstSession = firstSession };
        if (lastShown >= 0f) policy.InterstitialShown(lastShown);
        if (lastClosed >= 0f) policy.FullScreenClosed(lastClosed);
        Assert.Equal(expected, policy.Hold(now));
        // The cap is a setting: a network set to a minute lets the same ask through a minute on.
        policy.InterstitialCapSeconds = 60f;
        // The gap has to go as well: with an advert shown at 100 and closed at 103, asking at 160
        // is only 57 s after the close, and the default 120 s gap would hold it.
        policy.FullScreenGapSeconds = 0f;
        if (expected == AdHoldReason.FrequencyCap) Assert.Equal(AdHoldReason.None, policy.Hold(lastShown + 60f));
    }

    [Fact]
    public void An_interstitial_takes_the_input_and_the_sound_and_closes_only_once_its_button_is_there()
    {
        using var e = TestEngines.Create();
        var ad = LoadedInterstitial(e);
        int closed = 0;
        ad.OnAdClosed += (_, _) => closed++;
        e.Input.SetKey(Key.Space, true);
        e.Frame(Dt);
        Assert.True(e.Input.GetKey(Key.Space));
        ad.Show();
        Assert.True(e.Audio.Muted);
        e.Frame(Dt);
        // The game sees none of it: neither the key held from before nor new presses or touches.
        Assert.False(e.Input.GetKey(Key.Space));
        e.Input.BeginTouch(3, new Vector2(300, 300));
        e.Input.SetKey(Key.Escape, true);
        // Simulate is called apart from EndFrame so that the presses and events of this frame can
        // be read before it is closed.
        e.Simulate(Dt);
        Assert.Equal(0, e.Input.TouchCount);
        Assert.False(e.Input.GetKeyDown(Key.Escape));
        Assert.Empty(e.Input.Events);
        e.EndFrame();
        e.Input.SetKey(Key.Escape, false);
        Run(e, 1f);
        Assert.NotNull(e.Ads.Showing); // Escape before the close button did nothing
        Assert.True(e.Ads.Showing!.SecondsUntilClose is > 0 and <= 2);

        // A slow frame that starts in the countdown and ends after it: the Escape it brings was
        // pressed before the button was there.
        Run(e, 1.8f);
        // The advert has been up for about 2.83 s here, and the half-second frame takes it to
        // about 3.33 s, past the end of the countdown.
        e.Input.SetKey(Key.Escape, true);
        e.Frame(0.5f);
        e.Input.SetKey(Key.Escape, false);
        e.Frame(Dt);
        Assert.NotNull(e.Ads.Showing);
        Assert.True(e.Ads.Showing!.CloseAvailable);
        var close = AdLayout.CloseButton(e.Screen.Width, e.Screen.Height).Center;
        e.Input.SetPointer(close, true);
        e.Frame(Dt);
        Assert.Null(e.Ads.Showing);
        Assert.False(e.Audio.Muted);
        // Leaves a few frames for the closed event to arrive, and for a second one to show up if
        // it were raised twice.
        Run(e, 0.1f);
        Assert.Equal(1, closed);
        // What was pressed on the advert stays the advert's until it is let go.
        Assert.False(e.Input.GetKey(Key.Space));
        Assert.Equal(0, e.Input.TouchCount);
        Assert.False(e.Input.PointerHeld);
        // Letting go of the pointer, touch and key must not reach the game as events either. Only
        // the new press of Space after this is the game's.
        e.Input.SetPointer(close, false);
        e.Input.EndTouch(3);
        e.Input.SetKey(Key.Space, false);
        e.Simulate(Dt);
        Assert.Empty(e.Input.Events);
        Assert.Equal(0, e.Input.TouchCount);
        e.EndFrame();
        e.Input.SetKey(Key.Space, true);
        e.Simulate(Dt);
        Assert.True(e.Input.GetKeyDown(Key.Space));
        e.EndFrame();
    }

    [Theory]
    [InlineData(10.2f, 1)]
    [InlineData(6f, 0)]
    public void A_rewarded_video_pays_once_at_its_end_and_nothing_when_left_early(float watched, int rewards)
    {
        using var e = TestEngines.Create();
        var ad = new RewardedAd("");
        var got = new List<Reward>();
        int closed = 0;
        ad.OnUserEarnedReward += (_, r) => got.Add(r);
        ad.OnAdClosed += (_, _) => closed++;
        ad.LoadAd(new AdRequest.Builder().Build());
        Run(e, 1.6f);
        ad.Show();
        // The reward hangs on how long the video ran: 10.2 s reaches its end and 6 s does not. The
        // advert stays up in both cases, and closing it is reported once with or without a reward.
        Run(e, watched);
        Assert.NotNull(e.Ads.Showing); // a video is left only by its close button
        Tap(e, Key.Escape);
        Assert.Null(e.Ads.Showing);
        Assert.Equal(rewards, got.Count);
        if (rewards > 0) Assert.Equal((10.0, "coins"), (got[0].Amount, got[0].Type));
        Assert.Equal(1, closed);
        Assert.Equal(rewards, e.Ads.Stats.RewardsEarned);
    }

    [Fact]
    public void A_banner_hidden_while_empty_shows_its_ad_on_arrival_and_then_follows_hide_and_show()
    {
        using var e = TestEngines.Create();
        var banner = new BannerView("", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest.Builder().Build());
        // Hiding before anything has loaded does not stick: the banner appears when its ad
        // arrives. Only a Hide after that keeps it off the screen.
        banner.Hide();
        Run(e, 1.6f);
        Assert.True(banner.Displayed);
        banner.Hide();
        Assert.False(banner.Displayed);
        banner.Show();
        Assert.True(banner.Displayed);
        banner.Destroy();
        Assert.Empty(e.Ads.Banners);
        var strip = AdLayout.Banner(AdSize.Banner, AdPosition.Top, 1920, 1080);
        Assert.Equal((1920 - strip.Width) / 2f, strip.X, 3);
        Assert.Equal(0f, strip.Y);
        // 1.35 is 1080 / 800, the ratio of the heights; the widths would give 1.5.
        Assert.Equal(AdLayout.Banner(AdSize.Banner, AdPosition.Top, 1280, 800).Width * 1.35f, strip.Width, 2);
    }

    [Fact]
    public void A_load_abandoned_for_a_new_one_never_answers()
    {
        using var e = TestEngines.Create();
        var old = new InterstitialAd("");
        int answers = 0;
        old.OnAdLoaded += (_, _) => answers++;
        old.OnAdFailedToLoad += (_, _) => answers++;
        old.LoadAd(new AdRequest.Builder().Build());
        Run(e, 0.5f);
        // Destroyed half a second in, while the load is still pending. The run below lasts long
        // enough for a new request to load, so a late answer to the old one would have been
        // counted.
        old.Destroy();
        var fresh = new InterstitialAd("");
        fresh.LoadAd(new AdRequest.Builder().Build());
        Run(e, 1.6f);
        Assert.Equal(0, answers);
        Assert.True(fresh.IsLoaded());
        Assert.False(old.IsLoaded());
    }
}
