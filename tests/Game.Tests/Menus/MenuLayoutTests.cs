/*
 * Checks menu geometry in window pixels. Each case opens a scene at a given window size, lets 1.5
 * seconds pass so that the advert banner is up, and then compares rectangles. Control and dialog
 * rectangles come from the canvas and are multiplied by its scale factor, while the banner's
 * rectangle is worked out from the window size, so the two can be compared directly. One test
 * covers the resting screens; the other opens a dialog, checks how the banner gives way, and
 * closes it again.
 */
namespace MotoBrawl.Game.Tests.Menus;

public sealed class MenuLayoutTests
{
    /// <summary>
    /// Only the names listed here are measured, so a control added to the menu has to be added here
    /// to be covered.
    /// </summary>
    private static readonly string[] MainMenu =
        { "Logo", "BestChip", "SettingsButton", "Play", "Leaderboard", "Tutorial", "SoundOn", "Quit", "VRChip" };

    private static readonly string[] BikeSelection =
        { "Back", "BikeTitle", "StatsChip", "CashChip", "WatchVideo", "Left", "Right", "Buy", "Play" };

    /// <summary>Where a control is drawn, in screen pixels.</summary>
    private static Rect OnScreen(MenuFixture f, string name)
    {
        // GetCanvasRect answers in canvas units, and the scale factor turns them into pixels: at a
        // factor of 0.5 a control 200 units wide covers 100 pixels.
        var rt = f.Object(name).GetComponent<RectTransform>()!;
        var r = rt.GetCanvasRect();
        float k = rt.Canvas!.ScaleFactor;
        return new Rect(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at X
    /// 100 and one starting at X 100 pass, because 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(GameScenes.MainMenu, 1280, 800)]
    [InlineData(GameScenes.MainMenu, 1920, 1080)]
    [InlineData(GameScenes.MainMenu, 800, 600)]
    [InlineData(GameScenes.MainMenu, 600, 1000)]
    [InlineData(GameScenes.BikeSelect, 1280, 800)]
    [InlineData(GameScenes.BikeSelect, 1920, 1080)]
    [InlineData(GameScenes.BikeSelect, 800, 600)]
    [InlineData(GameScenes.BikeSelect, 600, 1000)]
    public void Every_control_is_on_the_screen_and_none_covers_another_or_sits_under_the_banner(string scene, int width, int height)
    {
        // A locked bike shows the Buy button too.
        using var f = new MenuFixture(scene, e => e.Store.SetInt(SettingsKeys.BikeNum, 2), width, height);
        // The bike selection keeps a banner that is up when it is reached from the main menu.
        if (scene == GameScenes.BikeSelect) new GameObject("AdmobBanner").AddComponent<AdmobBanner>();
        f.Seconds(1.5f);
        var names = scene == GameScenes.MainMenu ? MainMenu : BikeSelection;
        var rects = names.Select(n => (Name: n, Rect: OnScreen(f, n))).ToList();
        // The banner's rectangle is already in pixels and must not be scaled again. A banner that
        // is not displayed is left out, and the assertion below then fails instead of letting the
        // case pass without one.
        foreach (var b in f.Engine.Ads.Banners.Where(b => b.Displayed))
            rects.Add(("banner", AdLayout.Banner(b.Size, b.Position, width, height)));
        Assert.Contains(rects, r => r.Name == "banner");   // the case that matters is there

        foreach (var (name, r) in rects)
        {
            // The right and bottom edges get half a pixel of slack for the scaled floats: in a
            // 1280 window an edge at 1280.4 passes, while a left edge at -0.1 fails.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"{name} at {r} leaves the {width}x{height} window");
        }
        // Starting j at i + 1 compares each pair once and no control with itself; nine controls
        // and one banner make 45 pairs.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} {rects[i].Rect} and {rects[j].Name} {rects[j].Rect} overlap at {width}x{height}");
    }

    // The banner gives way to a dialog: while one it would cover is open, the banner is off the
    // screen and the dialog keeps its full size; once it closes, the banner is back.
    [Theory]
    [InlineData(GameScenes.MainMenu, "Tutorial", "TutorialPanel panel", 1280, 800)]
    [InlineData(GameScenes.MainMenu, "Tutorial", "TutorialPanel panel", 800, 600)]
    [InlineData(GameScenes.MainMenu, "Tutorial", "TutorialPanel panel", 600, 1000)]
    [InlineData(GameScenes.MainMenu, "Tutorial", "TutorialPanel panel", 1920, 1080)]
    [InlineData(GameScenes.MainMenu, "SettingsButton", "SettingsLayer panel", 1000, 700)]
    [InlineData(GameScenes.MainMenu, "SettingsButton", "SettingsLayer panel", 800, 600)]
    [InlineData(GameScenes.MainMenu, "SettingsButton", "SettingsLayer panel", 1920, 1080)]
    [InlineData(GameScenes.MainMenu, "Quit", "QuitDialog panel", 600, 1000)]
    [InlineData(GameScenes.MainMenu, "Leaderboard", "Panel", 600, 1000)]
    [InlineData(GameScenes.BikeSelect, "Buy", "InsufficientCash panel", 800, 600)]
    [InlineData(GameScenes.BikeSelect, "WatchVideo", "adinfo", 600, 1000)]
    public void No_banner_lies_over_an_open_dialog_and_the_dialog_keeps_its_size(string scene, string button, string panel, int width, int height)
    {
        using var f = new MenuFixture(scene, e => e.Store.SetInt(SettingsKeys.BikeNum, 2), width, height);
        if (scene == GameScenes.BikeSelect) new GameObject("AdmobBanner").AddComponent<AdmobBanner>();
        f.Seconds(1.5f);
        // Single fails unless there is exactly one banner, so the checks before, during and after
        // the dialog all speak of the same one.
        var banner = f.Engine.Ads.Banners.Single();
        Assert.True(banner.Displayed);
        f.Click(button);
        f.Frames(2);
        // The value "adinfo" is a marker and not looked up as an object name: that dialog is
        // reached through its RewardedVideo component, and its child "Panel" is measured.
        var rt = panel == "adinfo" ? f.Find<RewardedVideo>().adinfo!.Transform.Find("Panel")!.GetComponent<RectTransform>()! : f.Object(panel).GetComponent<RectTransform>()!;
        Assert.True(rt.GameObject.ActiveInHierarchy);
        var r = rt.GetCanvasRect();
        float k = rt.Canvas!.ScaleFactor;
        r = new Rect(r.X * k, r.Y * k, r.Width * k, r.Height * k);
        // The strip is worked out from size and position alone, so it tells where the banner would
        // lie even while it is off the screen.
        var strip = AdLayout.Banner(banner.Size, banner.Position, width, height);
        Assert.False(banner.Displayed && Overlap(r, strip), $"{panel} {r} under the banner {strip}");
        // This holds in both directions: a dialog that reaches the strip must keep the banner off,
        // and one that stays clear of it must not.
        Assert.Equal(Overlap(r, strip), banner.KeptOff);
        Assert.True(r.Y >= 0 && r.YMax <= height && r.X >= 0 && r.XMax <= width, $"{panel} {r} leaves the window");
        // The drawn height must match the panel's own size to one decimal, so a dialog squeezed to
        // make room for the banner fails here.
        Assert.Equal(rt.SizeDelta.Y * k, r.Height, 1);

        f.Key(Key.Escape);
        f.Frames(2);
        Assert.False(rt.GameObject.ActiveInHierarchy);
        Assert.True(banner.Displayed);
    }
}
