/*
 * Runs the real menu scenes with the headset setting on and off, checking where their canvases
 * hang, how the camera turns and what a look can press. LookAt turns a control's place into a
 * device attitude on the engine's input, so a look takes effect only once frames are run after it.
 * Tests built on HeadsetFixture start the wanted scene themselves; the last two use MenuFixture,
 * whose helpers find objects and click by name. The headset setting goes into the store before the
 * scene under test starts.
 */
using System.Numerics;
using MotoBrawl.Game.Tests.Menus;

namespace MotoBrawl.Game.Tests.CameraVr;

public sealed class HeadsetMenuTests
{
    /// <summary>Points the head at a control: the attitude whose view, through the rig, looks at its middle.</summary>
    private static void LookAt(Engine engine, UiSelectable control)
    {
        var canvas = control.GetComponent<RectTransform>()!.Canvas!;
        var target = canvas.CanvasToWorld(control.GetComponent<RectTransform>()!.GetCanvasRect().Center);
        // Needs a running headset scene: VRCamera must exist and have a parent, or the lookups
        // here throw.
        var head = GameObject.Find("VRCamera")!.Transform;
        var world = MathX.LookRotation(target - head.Position);
        // The attitude sets the head relative to its rig, so the rig's own rotation is taken off
        // first: with the rig turned 90 degrees and the control at a world heading of 120, the
        // head must turn 30.
        engine.Input.GyroAttitude = DeviceAttitude.FromView(Quaternion.Inverse(head.Parent!.Rotation) * world);
    }

    [Fact]
    public void In_headset_mode_the_main_menu_hangs_in_front_of_the_rig_and_a_look_at_play_starts_the_load()
    {
        using var f = new HeadsetFixture(scenes: GameScenes.Create(), settings: s => s.SetInt("VR", 1));
        f.Engine.Start(GameScenes.MainMenu);
        f.Frames(3);
        var canvas = GameObject.Find("MainCanvas")!.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.WorldSpace, canvas.RenderMode);
        Assert.Same(GameObject.Find("VR_UI_dummyCamera")!.GetComponent<Camera>(), canvas.EventCamera);
        Assert.False(GameObject.Find("Main Camera")!.GetComponent<Camera>()!.Enabled);
        Assert.Null(GameObject.Find("Main Camera")!.GetComponent<GyroCamera>());

        var play = GameObject.Find("Play")!.GetComponent<UiButton>()!;
        var loading = GameObject.Find("MainUI")!.GetComponent<MainUIgg>()!.loadingPanel!;
        LookAt(f.Engine, play);
        // At 60 frames a second, 100 frames are about 1.67 s, and the 30 after them make about
        // 2.17 s. The press has to fall between the two: Play is already the gazed control at the
        // first check, but the loading panel may open only by the second.
        f.Frames(100);
        Assert.Same(play, GameObject.Find("EventSystem")!.GetComponent<GazeInputModule>()!.Gazed);
        Assert.False(loading.ActiveSelf);
        f.Frames(30);
        Assert.True(loading.ActiveSelf);
        Assert.Empty(f.Engine.Exceptions);
    }

    [Fact]
    public void Outside_headset_mode_the_main_menus_camera_turns_with_the_device_and_the_menu_stays_on_the_screen()
    {
        // No VR value is stored here, so the scene must take a missing setting as headset off.
        using var f = new HeadsetFixture(scenes: GameScenes.Create());
        f.Engine.Start(GameScenes.MainMenu);
        f.RunUntil(1.5f);
        var cam = GameObject.Find("Main Camera")!;
        Assert.NotNull(cam.GetComponent<GyroCamera>());
        Assert.Equal(RenderMode.ScreenSpaceOverlay, GameObject.Find("MainCanvas")!.GetComponent<Canvas>()!.RenderMode);
        // The turn is measured from the yaw the camera has now, and DeltaAngle takes the short way
        // round: from 350 to 20 counts as 30.
        float start = cam.Transform.EulerAngles.Y;
        f.Engine.Input.GyroAttitude = DeviceAttitude.FromView(MathX.Euler(0f, 30f, 0f));
        f.Frames(120);
        Assert.Equal(30f, MathX.DeltaAngle(start, cam.Transform.EulerAngles.Y), 1);
    }

    [Fact]
    public void In_headset_mode_the_bike_selection_is_worked_by_gaze_too()
    {
        using var f = new HeadsetFixture(scenes: GameScenes.Create(), settings: s => s.SetInt("VR", 1));
        f.Engine.Start(GameScenes.BikeSelect);
        f.Frames(3);
        var canvas = GameObject.Find("BikeSelectCanvas")!.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.WorldSpace, canvas.RenderMode);
        Assert.NotNull(canvas.EventCamera);
        Assert.NotNull(GameObject.Find("EventSystem")!.GetComponent<GazeInputModule>());
        Assert.Empty(f.Engine.Exceptions);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_tutorial_tells_a_headset_player_the_heads_moves(int vr)
    {
        using var f = new HeadsetFixture(scenes: GameScenes.Create(), settings: s => s.SetInt("VR", vr));
        f.Engine.Start(GameScenes.BikeSelect);
        f.Frames(2);
        var pages = GameObject.FindObjectOfType<BikeSelect>()!.tutorialDial!.GetComponent<TutorialPanel>()!.tutorialTexs;
        Assert.Equal(TutorialPages.Count, pages.Count);
        for (int i = 0; i < 3; i++) Assert.Same(vr == 1 ? TutorialPages.HeadsetPage(i) : TutorialPages.Page(i), pages[i]);
        // If both page sets returned the same object, the loop would pass for either mode; this
        // rules that out for the first page.
        Assert.NotSame(TutorialPages.Page(0), TutorialPages.HeadsetPage(0));
        Assert.Same(TutorialPages.Page(3), pages[3]);
    }

    // The banner tops the menu in both modes: flat across the top of the screen, or in a headset at
    // the top of the advert panel, where the menu hangs. The best distance keeps its corner, the
    // logo steps under the banner by the same amount, and a tall dialog takes the banner away.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_main_menus_panels_keep_their_places_under_the_banner_in_both_modes(int vr)
    {
        using var f = new MenuFixture(store: e => e.Store.SetInt(SettingsKeys.VR, vr));
        f.Frames(100);
        var banner = f.Engine.Ads.Banners.Single();
        Assert.True(banner.Displayed);
        Assert.Equal(vr == 1, f.Engine.Ads.Headset.Panel is not null);
        var canvas = f.Object("MainCanvas").GetComponent<Canvas>()!;
        Assert.True(f.Engine.Ads.BannerOnCanvas(banner, canvas, out var strip));
        // In the menu's own units, whichever way it is shown: 400 by 62.5 in the middle of the top edge.
        var top = canvas.RootRect();
        // Taking off the root's corner gives offsets inside the menu, so the same numbers hold for
        // the flat screen and for the hanging panel.
        Assert.Equal(640f, strip.Center.X - top.X, 1);
        Assert.Equal(0f, strip.Y - top.Y, 1);
        Assert.Equal(62.5f, strip.Height, 1);

        Assert.Equal(0f, f.Object("BestChip").GetComponent<ClearOfBanner>()!.Drop);
        Assert.Equal(46.5f, f.Object("Logo").GetComponent<ClearOfBanner>()!.Drop, 1);

        f.Find<MainUIgg>().mainClick(5);
        f.Frames(2);
        Assert.True(banner.KeptOff);
        // With the banner kept off, the logo has nothing to clear, so its 46.5 drop must go back
        // to 0; Escape must then bring the banner back.
        Assert.Equal(0f, f.Object("Logo").GetComponent<ClearOfBanner>()!.Drop);
        f.Key(Key.Escape);
        f.Frames(2);
        Assert.True(banner.Displayed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_VR_switch_says_what_it_does_and_unticking_it_in_the_headset_leaves_the_headset_view_at_once(int vr)
    {
        using var f = new MenuFixture(store: e => e.Store.SetInt(SettingsKeys.VR, vr));
        f.Frames(3);
        var line = f.Object("HeadsetHint");
        var text = f.Object("HeadsetHintText").GetComponent<UiText>()!;
        if (vr == 0)
        {
            Assert.False(line.ActiveSelf);
            f.Click("VRToggle");
            Assert.Equal(1, f.GetInt(SettingsKeys.VR));
            Assert.True(line.ActiveSelf);
            Assert.Equal(HeadsetHint.NextScreen, text.Text);
            Assert.Null(StereoCamera.Active);                  // from the next screen on
            // A second click before any scene change must undo the first: hint hidden and stored
            // value back to 0.
            f.Click("VRToggle");
            Assert.False(line.ActiveSelf);
            Assert.Equal(0, f.GetInt(SettingsKeys.VR));
            return;
        }
        Assert.True(line.ActiveSelf);
        Assert.Equal(HeadsetHint.InHeadset, text.Text);
        Assert.NotNull(StereoCamera.Active);
        // Counted before the click, so loads + 1 below means exactly one reload.
        int loads = f.Engine.Scenes.LoadCount;
        f.Click("VRToggle");                                  // by gaze
        f.Frames(2);
        Assert.Equal(0, f.GetInt(SettingsKeys.VR));
        Assert.Equal(loads + 1, f.Engine.Scenes.LoadCount);
        Assert.Null(StereoCamera.Active);
        // The canvas and the hint are looked up again by name, because the reload replaced the
        // scene that held the objects found earlier.
        Assert.Equal(RenderMode.ScreenSpaceOverlay, f.Object("MainCanvas").GetComponent<Canvas>()!.RenderMode);
        Assert.False(f.Object("HeadsetHint").ActiveSelf);
        Assert.Empty(f.Engine.Exceptions);
    }
}
