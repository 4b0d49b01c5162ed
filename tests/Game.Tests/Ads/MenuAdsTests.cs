using System.Numerics;
using MotoBrawl.Game.Tests.Menus;

namespace MotoBrawl.Game.Tests.Ads;

/// <summary>The adverts in the real menu scenes, worked by clicks and keys.</summary>
public sealed class MenuAdsTests
{
    private static List<string> Lines(MenuFixture f) => f.Engine.Log.Lines.Select(l => l.Text).ToList();

    private static BannerView Banner(MenuFixture f) => f.Object("AdmobBanner").GetComponent<AdmobBanner>()!.View!;

    /// <summary>Steps real time while the game may be paused underneath.</summary>
    private static void Real(MenuFixture f, float seconds) => f.Frames((int)MathF.Ceiling(seconds * 60f));

    [Fact]
    public void Play_hides_the_banner_then_shows_the_interstitial_then_loads_a_third_of_a_second_later()
    {
        using var f = new MenuFixture(store: AdsFixture.ReturningPlayer);
        Real(f, 1.6f);
        Assert.True(Banner(f).Displayed);
        var ui = f.Find<MainUIgg>();
        int requestsBefore = f.Engine.Ads.Stats.InterstitialsRequested;
        f.Click("Play");

        var lines = Lines(f);
        int hidden = lines.LastIndexOf("Ads (test mode): banner hidden.");
        int showing = lines.IndexOf("Showing Admob Interstitial");
        int shown = lines.IndexOf("Ads (test mode): showing interstitial for ad unit id \"\".");
        int request = lines.LastIndexOf("Ads (test mode): interstitial requested for ad unit id \"\".");
        Assert.True(hidden >= 0 && hidden < showing && showing < shown && shown < request, string.Join(" | ", lines.Skip(Math.Max(0, hidden - 1))));
        Assert.Equal(requestsBefore + 1, f.Engine.Ads.Stats.InterstitialsRequested);
        Assert.False(Banner(f).Displayed);
        Assert.Null(ui.LevelSync);
        f.Seconds(0.2f);
        Assert.Null(ui.LevelSync);
        f.Seconds(0.15f);
        Assert.NotNull(ui.LevelSync);

        // The scene loads on underneath the advert, which stays up over the bike selection.
        f.UntilScene(GameScenes.BikeSelect);
        Assert.NotNull(f.Engine.Ads.Showing);
        Assert.True(f.Engine.Audio.Muted);
    }

    [Fact]
    public void A_second_main_menu_visit_requests_no_second_banner()
    {
        using var f = new MenuFixture();
        var first = Banner(f);
        f.Click("Play"); // before anything has loaded: the interstitial is not ready
        Assert.Contains("Not Loaded AdmobInter", Lines(f));
        f.UntilScene(GameScenes.BikeSelect);
        Real(f, 1.5f);
        Assert.True(first.Displayed); // it arrived after the hide: up over the bike selection
        f.Key(Key.Escape);
        f.UntilScene(GameScenes.MainMenu);
        f.Frames(2);

        Assert.Equal(1, f.Engine.Ads.Stats.BannersRequested);
        Assert.Single(f.Engine.World.Objects, o => o.Name == "AdmobBanner" && o.IsAlive);
        Assert.Single(f.Engine.World.Objects, o => o.Name == "Interstitial" && o.IsAlive);
        Assert.Same(first, Banner(f));
        Assert.Contains("AdmobBanner: a later copy removes itself", Lines(f));
        Assert.False(first.Displayed); // the second menu's controller reached the kept banner
    }

    [Fact]
    public void The_bike_selection_offers_the_video_beside_the_cash_and_pays_it_in()
    {
        using var f = new MenuFixture(GameScenes.BikeSelect);
        var video = f.Find<RewardedVideo>();
        // Asked for before one has arrived: the failure panel, closed by its button; the back key
        // closes a panel without leaving the screen.
        f.Click("WatchVideo");
        Assert.True(video.adinfo!.ActiveSelf);
        f.Click("Watch");
        Assert.False(video.adinfo.ActiveSelf);
        Assert.True(video.adfail!.ActiveSelf);
        f.Click("adfailClose");
        Assert.False(video.adfail.ActiveSelf);
        f.Click("WatchVideo");
        f.Key(Key.Escape);
        Assert.False(video.adinfo.ActiveSelf);
        f.Frames(30);
        Assert.Equal(GameScenes.BikeSelect, f.Engine.Scenes.ActiveName);

        Real(f, 1.6f);
        f.Click("WatchVideo");
        f.Click("Watch");
        Assert.True(f.Engine.Ads.Showing is { Rewarded: true });
        Real(f, 10.2f);
        Assert.Equal(1000, f.GetInt(SettingsKeys.Cash));
        f.Key(Key.Escape); // closes the video, and only the video
        Assert.Null(f.Engine.Ads.Showing);
        f.Frames(30);
        Assert.Equal(GameScenes.BikeSelect, f.Engine.Scenes.ActiveName);
        Assert.True(video.adsuccess!.ActiveSelf);
        Assert.Equal("1000", f.Find<BikeSelect>().txtCash!.Text);
        f.Click("adsuccessClose");
        Assert.False(video.adsuccess.ActiveSelf);
    }
    [Fact]
    public void An_open_offer_panel_dims_and_holds_the_whole_of_a_wide_window()
    {
        // 21:9: the bike selection's corner buttons stand well outside the panel's 1280 by 800 frame.
        using var f = new MenuFixture(GameScenes.BikeSelect, width: 2520, height: 1080);
        var video = f.Find<RewardedVideo>();
        f.Click("WatchVideo");
        Assert.True(video.adinfo!.ActiveSelf);
        var dim = video.adinfo.Transform.Find("Dim")!.GetComponent<RectTransform>()!;
        var canvas = dim.Canvas!;
        var r = dim.GetCanvasRect();
        var a = canvas.CanvasToScreen(new Vector2(r.XMin, r.YMin));
        var b = canvas.CanvasToScreen(new Vector2(r.XMax, r.YMax));
        Assert.Equal((0f, 0f, 2520f, 1080f), (MathF.Round(MathF.Min(a.X, b.X)), MathF.Round(MathF.Min(a.Y, b.Y)), MathF.Round(MathF.Max(a.X, b.X)), MathF.Round(MathF.Max(a.Y, b.Y))));
        // The menu button in the corner is under the dimming: the click stays on the panel.
        f.Click("Back");
        f.Frames(30);
        Assert.Equal(GameScenes.BikeSelect, f.Engine.Scenes.ActiveName);
        Assert.True(video.adinfo.ActiveSelf);
    }
}
