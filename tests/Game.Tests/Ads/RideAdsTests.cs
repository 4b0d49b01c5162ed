using System.Numerics;
using MotoBrawl.Game.Tests.Player;

namespace MotoBrawl.Game.Tests.Ads;

public sealed class RideAdsTests
{
    private static AdsController AddAds(BikeFixture f)
    {
        AdsFixture.ReturningPlayer(f.Engine);
        using (f.Engine.World.BeginBuild()) return AdsPrefab.AddTo(f.Engine);
    }

    private static void Press(BikeFixture f, Key k)
    {
        f.Engine.Input.SetKey(k, true);
        f.Frame();
        f.Engine.Input.SetKey(k, false);
        f.Frame();
    }

    // A GUI button, by its rectangle in the 1280 by 800 frame (the pause menu's are 104 by 80).
    // The pause panel stands in the middle of the frame: Retry at x 598.5, Resume at 752.5, y 450.
    private const float RetryX = 598.5f, ResumeX = 752.5f;

    private static void Click(BikeFixture f, float x, float y, float w = 104, float h = 80)
    {
        var at = new Vector2(x + w / 2, y + h / 2);
        f.Engine.Input.SetPointer(at, true);
        f.Frame();
        f.Engine.Input.SetPointer(at, false);
        f.Frame();
    }

    private static BannerView Banner() => GameObject.Find("AdmobBanner")!.GetComponent<AdmobBanner>()!.View!;

    [Fact]
    public void A_full_screen_advert_takes_the_input_and_leaves_the_paused_ride_as_it_was()
    {
        using var f = new BikeFixture();
        AddAds(f);
        f.Frame(100); // the first interstitial arrives
        Press(f, Key.Escape);
        Assert.True(f.Control.pause_);
        Assert.True(f.Engine.Ads.Showing is { Rewarded: false });
        Assert.True(f.Engine.Audio.Muted);

        // Back and the resume button reach the advert only; its close needs three seconds.
        Press(f, Key.Escape);
        Click(f, ResumeX, 450);
        Assert.True(f.Control.pause_);
        Assert.NotNull(f.Engine.Ads.Showing);
        f.Frame(180);
        Press(f, Key.Escape);
        Assert.Null(f.Engine.Ads.Showing);
        Assert.False(f.Engine.Audio.Muted);
        Assert.True(f.Control.pause_); // the press that closed it did not resume the ride
        Assert.Equal(0f, f.Engine.Time.Scale);

        Press(f, Key.Escape);
        Assert.False(f.Control.pause_);
        Assert.Equal(1f, f.Engine.Time.Scale);
    }

    [Fact]
    public void The_ride_reaches_the_adverts_at_pause_resume_retry_and_once_at_game_over()
    {
        using var f = new BikeFixture();
        AddAds(f);
        f.Frame(100);
        Assert.True(Banner().Displayed);

        // Pause with the on-screen button: an interstitial; resume hides the banner.
        Click(f, 1280 - 82, 110, 72, 70);
        Assert.True(f.Control.pause_);
        Assert.Equal(1, f.Engine.Ads.Stats.InterstitialsShown);
        f.Frame(190);
        Press(f, Key.Escape);
        Click(f, ResumeX, 450);
        Assert.False(f.Control.pause_);
        Assert.False(Banner().Displayed);

        Banner().Show();
        Press(f, Key.Escape);
        Click(f, RetryX, 450);
        Assert.False(Banner().Displayed); // retry hides it before the reload

        int shows = f.Engine.Log.Count("Showing Admob Interstitial");
        Assert.Equal(2, shows);
        f.Control.gameOver = true;
        f.Bike.game_over = true;
        f.Frame(30);
        Assert.Equal(shows + 1, f.Engine.Log.Count("Showing Admob Interstitial"));
    }
}
