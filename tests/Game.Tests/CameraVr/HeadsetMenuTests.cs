using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game.Tests.CameraVr;

public sealed class HeadsetMenuTests
{
    /// <summary>Points the head at a control: the attitude whose view, through the rig, looks at its middle.</summary>
    private static void LookAt(Engine engine, UiSelectable control)
    {
        var canvas = control.GetComponent<RectTransform>()!.Canvas!;
        var target = canvas.CanvasToWorld(control.GetComponent<RectTransform>()!.GetCanvasRect().Center);
        var head = GameObject.Find("VRCamera")!.Transform;
        var world = MathX.LookRotation(target - head.Position);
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
        using var f = new HeadsetFixture(scenes: GameScenes.Create());
        f.Engine.Start(GameScenes.MainMenu);
        f.RunUntil(1.5f);
        var cam = GameObject.Find("Main Camera")!;
        Assert.NotNull(cam.GetComponent<GyroCamera>());
        Assert.Equal(RenderMode.ScreenSpaceOverlay, GameObject.Find("MainCanvas")!.GetComponent<Canvas>()!.RenderMode);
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
        Assert.NotSame(TutorialPages.Page(0), TutorialPages.HeadsetPage(0));
        Assert.Same(TutorialPages.Page(3), pages[3]);
    }
}
