using System.Numerics;
using MotoBrawl.Game.Tests.Ads;
using MotoBrawl.Game.Tests.Menus;

namespace MotoBrawl.Game.Tests.CameraVr;

/// <summary>Every screen of a headset ride and of the adverts, worked by gaze alone, as a player with no keyboard to hand would.</summary>
public sealed class HeadsetPanelsTests
{
    private static void Headset(Engine e)
    {
        e.Store.SetInt(SettingsKeys.VR, 1);
        e.Store.SetInt(SettingsKeys.Help, 1);
    }

    private static MenuFixture HeadsetRide(bool adverts = false) => new(GameScenes.GamePlay, e =>
    {
        Headset(e);
        if (adverts) AdsFixture.ReturningPlayer(e);
        else e.Ads.FillRate = 0f;
    });

    private static GameControl Control(MenuFixture f) => GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;

    private static RectTransform Rect(MenuFixture f, string name) => f.Object(name).GetComponent<RectTransform>()!;

    /// <summary>Looks at the close button of the advert up now, on its headset panel.</summary>
    private static void LookAtClose(MenuFixture f)
    {
        var panel = f.Engine.Ads.Headset.Panel!.Value;
        f.LookAt(panel.FrameToWorld(AdLayout.CloseButton(1280, 800).Center));
    }

    [Theory]
    [InlineData("PauseResume")]
    [InlineData("PauseRetry")]
    [InlineData("PauseBikes")]
    [InlineData("PauseSettings")]
    public void A_headset_pause_is_a_panel_of_the_rig_and_each_of_its_buttons_is_pressed_by_a_look(string button)
    {
        using var f = HeadsetRide();
        f.Seconds(1f);
        var gc = Control(f);
        var gaze = f.Object("EventSystem").GetComponent<GazeInputModule>()!;
        Assert.False(gaze.IsActiveAndEnabled);            // no reticle in the middle of the road while riding
        f.Key(Key.Escape);
        Assert.True(gc.pause_);
        var panel = f.Object("VRPausePanel");
        Assert.True(panel.ActiveSelf);
        Assert.True(panel.Transform.IsChildOf(f.Object("VRRig").Transform));
        Assert.Equal(RenderMode.WorldSpace, panel.GetComponent<Canvas>()!.RenderMode);
        Assert.DoesNotContain(f.Engine.Gui.DrawList, c => c.Texture == gc.pause_bg);   // nothing flat across the two eyes
        Assert.True(gaze.IsActiveAndEnabled);
        Assert.Equal("BIKES", f.Object("BIKES caption").GetComponent<UiText>()!.Text);

        f.Click(button);
        switch (button)
        {
            case "PauseResume":
                Assert.False(gc.pause_);
                Assert.Equal(1f, f.Engine.Time.Scale);
                f.Frames(2);
                Assert.False(panel.ActiveSelf);
                Assert.False(gaze.IsActiveAndEnabled);
                break;
            case "PauseRetry":
                f.Frames(30);
                Assert.NotSame(gc, Control(f));
                Assert.Equal(GameScenes.GamePlay, f.Engine.Scenes.ActiveName);
                break;
            case "PauseBikes":
                f.UntilScene(GameScenes.BikeSelect);
                break;
            default:
                // The settings stand in for the panel, hung in the rig, and their close brings it back.
                Assert.True(SettingsScreen.IsOpen);
                f.Frames(1);
                Assert.False(panel.ActiveSelf);
                var settings = Rect(f, "SettingsLayer panel").Canvas!;
                Assert.Equal(RenderMode.WorldSpace, settings.RenderMode);
                Assert.True(settings.Transform.IsChildOf(f.Object("VRRig").Transform));
                Assert.False(f.Object("VRHud").ActiveSelf);  // the nearer readouts make way
                f.Click("Close");
                Assert.False(SettingsScreen.IsOpen);
                f.Frames(1);
                Assert.True(panel.ActiveSelf);
                Assert.True(f.Object("VRHud").ActiveSelf);
                Assert.True(gc.pause_);
                break;
        }
        Assert.Empty(f.Engine.Exceptions);
    }

    [Fact]
    public void The_settings_from_the_headset_pause_take_tabs_switches_and_sliders_by_gaze()
    {
        using var f = HeadsetRide();
        f.Seconds(1f);
        f.Key(Key.Escape);
        f.Click("PauseSettings");
        var screen = GameObject.FindObjectOfType<SettingsScreen>()!;
        f.Click("TabDISPLAY");
        Assert.Equal(SettingsScreen.DisplayTab, screen.Tab);
        bool before = GameSettings.PauseOnFocusLoss;
        f.Click("PauseOnFocus");
        Assert.Equal(!before, GameSettings.PauseOnFocusLoss);

        // A slider takes the value under the look once the ring has filled, then follows the look along it.
        f.Click("TabSOUND");
        var slider = Rect(f, "MusicSlider");
        var r = slider.GetCanvasRect();
        Vector3 At(float share) => slider.Canvas!.CanvasToWorld(new Vector2(r.X + r.Width * share, r.Center.Y));
        f.LookAt(At(0.3f));
        f.Frames(130);
        Assert.InRange(GameSettings.MusicVolume, 28, 32);
        f.LookAt(At(0.7f));
        f.Frames(2);
        Assert.InRange(GameSettings.MusicVolume, 68, 72);
        f.LookAway();
        f.Click("Close");
        Assert.False(SettingsScreen.IsOpen);
    }

    // The headset game over restarts the ride two seconds on by itself; MENU beside it goes home,
    // and the restart waits while MENU is looked at (a look that ends early lets it go on).
    [Theory]
    [InlineData("no look", GameScenes.GamePlay)]
    [InlineData("menu at once", GameScenes.MainMenu)]
    [InlineData("menu, then away", GameScenes.GamePlay)]
    public void The_headset_game_over_restarts_by_itself_or_goes_home_on_a_look_at_menu(string look, string after)
    {
        using var f = HeadsetRide();
        f.Seconds(1f);
        var gc = Control(f);
        gc.gameOver = true;
        f.Frames(1);
        Assert.True(gc.vrGameOveraPanel!.ActiveSelf);
        var menu = Rect(f, "GameOverMenu");
        switch (look)
        {
            case "no look":
                f.Seconds(2.1f);
                break;
            case "menu at once":
                f.LookAt(menu);
                f.Seconds(2.2f);
                Assert.Same(gc, Control(f));                // not restarted: the look is going home
                f.UntilScene(GameScenes.MainMenu, 1f);
                break;
            default:
                f.Seconds(1.5f);
                f.LookAt(menu);
                f.Seconds(0.9f);
                Assert.Same(gc, Control(f));                // 2.4 s: held while MENU is looked at
                f.LookAway();
                f.Seconds(0.1f);
                break;
        }
        Assert.Equal(after, f.Engine.Scenes.ActiveName);
        if (after == GameScenes.GamePlay) Assert.NotSame(gc, Control(f));
        Assert.Empty(f.Engine.Exceptions);
    }

    [Fact]
    public void A_pause_interstitial_hangs_in_the_headset_and_a_look_at_its_close_button_closes_it_pressing_nothing_beneath()
    {
        using var f = HeadsetRide(adverts: true);
        f.Frames(100);                                     // the interstitial has arrived
        var gc = Control(f);
        f.Key(Key.Escape);
        Assert.True(f.Engine.Ads.Showing is { Rewarded: false });
        var panel = f.Engine.Ads.Headset.Panel!.Value;
        var rig = f.Object("VRRig").Transform;
        Assert.True(Vector3.Distance(rig.TransformPoint(new Vector3(0f, 0f, VrMenuPrefab.PanelDistance)), panel.Centre) < 1e-3f);

        // Resume under the advert is looked at longer than a press takes: the advert has the look.
        f.LookAt(Rect(f, "PauseResume"));
        f.Frames(200);
        Assert.True(gc.pause_);
        Assert.NotNull(f.Engine.Ads.Showing);
        Assert.True(f.Engine.Ads.Showing!.CloseAvailable);

        LookAtClose(f);
        f.Frames(60);
        Assert.InRange(f.Engine.Ads.Headset.GazeProgress, 0.4f, 0.6f);
        f.Frames(65);
        Assert.Null(f.Engine.Ads.Showing);
        Assert.True(gc.pause_);
        f.LookAway();
        f.Click("PauseResume");
        Assert.False(gc.pause_);
    }

    [Fact]
    public void The_rewarded_video_and_its_panels_are_worked_by_gaze_in_the_headset()
    {
        using var f = new MenuFixture(GameScenes.BikeSelect, Headset);
        var video = f.Find<RewardedVideo>();
        f.Frames(100);                                     // the video has arrived
        f.Click("WatchVideo");
        Assert.True(video.adinfo!.ActiveSelf);
        f.Click("Watch");
        Assert.True(f.Engine.Ads.Showing is { Rewarded: true });
        Assert.NotNull(f.Engine.Ads.Headset.Panel);
        f.Frames(620);
        Assert.Equal(RewardedVideo.Payout, f.GetInt(SettingsKeys.Cash));
        LookAtClose(f);
        f.Frames(130);
        Assert.Null(f.Engine.Ads.Showing);
        f.Frames(2);
        Assert.True(video.adsuccess!.ActiveSelf);
        f.Click("adsuccessClose");
        Assert.False(video.adsuccess.ActiveSelf);
        Assert.Empty(f.Engine.Exceptions);
    }
}
