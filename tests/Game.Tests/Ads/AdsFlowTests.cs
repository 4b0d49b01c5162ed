/*
 * Plays the adverts through a small engine, stepping time at 60 frames a second and reading the
 * outcome from log lines, advert counters and stored cash. Requests take time to arrive, so a test
 * first waits about 1.6 seconds and only then shows an advert. The interstitial test counts
 * requests and the hold between two showings; the rewarded tests follow the payout through a full
 * watch, an early close and a scene change. The last test checks which link strings reach the
 * browser. Each test builds its own fixture, so counters start afresh.
 */
namespace MotoBrawl.Game.Tests.Ads;

public sealed class AdsFlowTests
{
    /// <summary>
    /// The request count tells the story: one at start, a second after the miss, a third when an
    /// advert is shown, and a fourth when the next one is held back.
    /// </summary>
    [Fact]
    public void An_interstitial_not_loaded_yet_logs_both_lines_and_a_new_one_is_requested()
    {
        using var f = new AdsFixture(store: AdsFixture.ReturningPlayer);
        f.Controller.showAdmobInter();
        var lines = f.Lines;
        int showing = lines.IndexOf("Showing Admob Interstitial");
        // IndexOf gives -1 when the line is missing, and the next check would then read the first
        // log line instead.
        Assert.True(showing >= 0);
        Assert.Equal("Not Loaded AdmobInter", lines[showing + 1]);
        Assert.Equal(2, f.Stats.InterstitialsRequested);
        Assert.Null(f.Engine.Ads.Showing);

        f.Seconds(1.6f);
        f.Controller.showAdmobInter();
        Assert.NotNull(f.Engine.Ads.Showing);
        // Showing an advert requests its successor at once, so the count rises while this one is
        // still up.
        Assert.Equal(3, f.Stats.InterstitialsRequested);
        // The close key works only after three seconds of showing, hence the wait of 3.1.
        f.Seconds(3.1f);
        f.Tap(Key.Escape);
        Assert.Null(f.Engine.Ads.Showing);

        // Within five minutes the next one has arrived but is held back: not loaded, and asked for again.
        f.Seconds(1.6f);
        // The same line was already logged by the first miss, so the check compares against a
        // count taken here.
        int before = f.Engine.Log.Count("Not Loaded AdmobInter");
        f.Controller.showAdmobInter();
        Assert.Null(f.Engine.Ads.Showing);
        Assert.Equal(before + 1, f.Engine.Log.Count("Not Loaded AdmobInter"));
        Assert.Equal(1, f.Stats.InterstitialsCapped);
        Assert.Equal(4, f.Stats.InterstitialsRequested);
    }

    /// <summary>
    /// The second case starts 10 below the largest int: adding 1000 must stop at int.MaxValue, not
    /// wrap to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    public void Watching_the_rewarded_video_to_the_end_pays_1000_once_and_stores_it_at_once(int start, int paid)
    {
        using var folder = new TempFolder();
        using var f = new AdsFixture(folder, e => e.Store.SetInt(SettingsKeys.Cash, start));
        // Scene 1 builds the rewarded video, and f.Video is null until it has loaded.
        f.Load(1);
        var v = f.Video;
        // Asked for before it has arrived: the failure panel, and a new load.
        v.UserOptToWatchAd();
        Assert.True(v.adfail!.ActiveSelf);
        Assert.Equal(2, f.Stats.RewardedRequested);
        v.dismissDial(v.adfail);
        Assert.False(v.adfail.ActiveSelf);

        f.Seconds(1.6f);
        Assert.Contains("HandleRewardedAdLoaded event received", f.Lines);
        v.showAdInfo();
        Assert.True(v.adinfo!.ActiveSelf);
        v.showRewaredVideo();
        Assert.False(v.adinfo.ActiveSelf);
        Assert.True(f.Engine.Ads.Showing is { Rewarded: true });
        // The reward falls due between 9 and 10.2 seconds of watching; at 9 the balance must still
        // be untouched.
        f.Seconds(9f);
        Assert.Equal(start, f.Cash);
        f.Seconds(1.2f);
        Assert.Equal(paid, f.Cash);
        Assert.True(v.adsuccess!.ActiveSelf);
        Assert.Contains("HandleRewardedAdOpening event received", f.Lines);
        // The log carries the advert's own amount, 10 coins, while the balance rises by 1000.
        Assert.Contains("HandleRewardedAdRewarded event received for 10 coins", f.Lines);
        // On disk already, before any scene change or quit.
        Assert.Contains($"{paid}", File.ReadAllText(Directory.GetFiles(folder, SettingsStore.FileName, SearchOption.AllDirectories).Single()));
        // Closing comes after the payout and must not pay a second time.
        f.Tap(Key.Escape);
        Assert.Contains("HandleRewardedAdClosed event received", f.Lines);
        Assert.Equal(paid, f.Cash);

        // The same ad again: used up, so the failure panel and a new ad, which pays again.
        v.dismissDial(v.adsuccess);
        v.UserOptToWatchAd();
        Assert.True(v.adfail.ActiveSelf);
        f.Seconds(1.6f);
        v.showRewaredVideo();
        f.Seconds(10.2f);
        // Cash.Add gives the expected sum because a plain paid + 1000 would overflow in the second
        // case. There the balance can't show another payment, so the reward counter below does.
        Assert.Equal(Cash.Add(paid, 1000), f.Cash);
        Assert.Equal(2, f.Stats.RewardsEarned);
    }

    /// <summary>
    /// Five seconds is long enough for the close button to work but short of the reward.
    /// </summary>
    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        using var f = new AdsFixture();
        f.Load(1);
        f.Seconds(1.6f);
        f.Video.showRewaredVideo();
        f.Seconds(5f);
        var close = AdLayout.CloseButton(f.Engine.Screen.Width, f.Engine.Screen.Height).Center;
        // A click needs the pointer down in one frame and up in the next, so a frame runs after
        // each change.
        f.Engine.Input.SetPointer(close, true);
        f.Frame();
        f.Engine.Input.SetPointer(close, false);
        f.Frame();
        Assert.Null(f.Engine.Ads.Showing);
        Assert.Equal(0, f.Cash);
        Assert.False(f.Video.adsuccess!.ActiveSelf);
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
        Assert.Contains("HandleRewardedAdClosed event received", f.Lines);
    }

    /// <summary>
    /// At 0.15 seconds nothing is earned yet; at 10.5 the reward is already paid, though the video
    /// is still open.
    /// </summary>
    [Theory]
    [InlineData(0.15f, false)] // Play pressed just before the video: the ride loads 0.2 s later
    [InlineData(10.5f, true)]  // watched to the end, the scene changes before the video is closed
    public void A_scene_change_ends_the_rewarded_video_and_its_reward_is_paid_at_most_once(float watched, bool paid)
    {
        using var f = new AdsFixture();
        f.Load(1);
        f.Seconds(1.6f);
        f.Video.showRewaredVideo();
        f.Seconds(watched);
        Assert.True(f.Engine.Ads.Showing is { Rewarded: true });
        f.Load(2);

        // The new scene runs with the player at the controls, the sound on.
        Assert.Null(f.Engine.Ads.Showing);
        Assert.False(f.Engine.Audio.Muted);
        f.Engine.Input.SetKey(Key.Space, true);
        f.Frame();
        Assert.True(f.Engine.Input.GetKey(Key.Space));
        // Twelve seconds outlast the whole video, so a reward still pending from the old scene
        // would show up here.
        f.Seconds(12f);
        Assert.Equal(paid ? RewardedVideo.Payout : 0, f.Cash);
        Assert.Equal(paid ? 1 : 0, f.Stats.RewardsEarned);
        Assert.Contains(f.Lines, l => l.StartsWith("Ads (test mode): the rewarded video", StringComparison.Ordinal) && l.Contains("scene 'Ride' loaded"));
        Assert.Empty(f.Engine.Exceptions);
    }

    /// <summary>
    /// Only http and https get through; an empty string, other schemes and shell text must leave
    /// the list of opened addresses empty.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/motobrawl", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open; rm -rf ~", false)]
    public void The_promotional_link_opens_only_web_addresses(string link, bool opens)
    {
        using var f = new AdsFixture();
        // Declared outside the using so that it outlives the build scope, which closes before the
        // link is set and opened.
        FeatureGame link_;
        using (f.Engine.World.BeginBuild()) link_ = new GameObject("Feature").AddComponent<FeatureGame>();
        link_.gamelink = link;
        link_.openFeatureLink();
        Assert.Equal(opens ? 1 : 0, f.Engine.App.OpenedUrls.Count);
    }
}
