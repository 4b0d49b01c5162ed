/*
 * Checks pressing menu buttons by looking at them with a headset. Build makes a scene with one
 * screen-space and one world-space button, a mouse module and a gaze-enabled rig, and counts
 * clicks on each button separately. Setting up gaze input happens after the first frame, so tests
 * run a few frames before looking at modules. Looking around is simulated through the gyro
 * attitude, and time passes by running frames.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.CameraVr;

public sealed class GazeMenuTests
{
    private sealed class Menu
    {
        public int WorldClicks, ScreenClicks;
        public Canvas World = null!, Flat = null!;
        public EventSystem Events = null!;
        public GameObject Head = null!;
    }

    // A menu with a screen-space button under the middle of the screen and a world-space button
    // two metres in front of the rig's head.
    private static (HeadsetFixture, Menu) Build(Action<EventSystem>? extra = null)
    {
        var m = new Menu();
        var f = new HeadsetFixture(_ =>
        {
            var es = new GameObject("EventSystem");
            m.Events = es.AddComponent<EventSystem>();
            es.AddComponent<PointerInputModule>();
            // Runs while the scene is being built, before the gaze set-up, so a test can put its
            // own gaze module in place first.
            extra?.Invoke(m.Events);

            m.Flat = UiFactory.Canvas("Flat");
            UiFactory.Button("FlatPlay", m.Flat.Transform, new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero, null, "Play")
                .OnClick.AddListener(_ => m.ScreenClicks++);

            m.World = UiFactory.Canvas("WorldMenu", RenderMode.WorldSpace, 800, 400);
            // At a scale of 0.0025 the 800 × 400 canvas is 2 m by 1 m, centred at the head's
            // height, so a level look lands on its middle.
            m.World.Transform.Position = new Vector3(0f, 1.6f, 2f);
            m.World.Transform.LocalScale = new Vector3(0.0025f, 0.0025f, 0.0025f);
            UiFactory.Button("WorldPlay", m.World.Transform, new Vector2(0.5f, 0.5f), new Vector2(300, 120), Vector2.Zero, null, "Play")
                .OnClick.AddListener(_ => m.WorldClicks++);

            var cam = new GameObject("Main Camera");
            cam.Transform.Position = new Vector3(0f, 1.6f, 0f);
            cam.AddComponent<Camera>();
            var rig = VrRigPrefab.AddTo(cam, carried: false, gaze: true);
            m.Head = rig.Head;
        }, settings: s => s.SetInt("VR", 1));
        // The caller takes over the fixture and must dispose it.
        return (f, m);
    }

    [Fact]
    public void A_steady_look_presses_a_world_space_button_after_two_seconds_once_and_never_a_screen_space_one()
    {
        var (f, m) = Build();
        using var _ = f;
        f.Frames(2); // the set-up runs after the first frame
        var gaze = m.Events.GetComponent<GazeInputModule>()!;
        Assert.NotNull(gaze);
        Assert.False(m.Events.GetComponent<PointerInputModule>()!.Enabled);
        Assert.Equal(2f, gaze.LookToPressTime);
        Assert.NotNull(gaze.PointerTexture);
        Assert.NotNull(gaze.ProgressBarTexture);
        Assert.Same(GameObject.Find("VR_UI_dummyCamera")!.GetComponent<Camera>(), m.World.EventCamera);
        Assert.Null(m.Flat.EventCamera);

        // The mouse rests on the screen-space button all along: it is not the gaze's to press.
        f.Engine.Input.SetPointer(new Vector2(640, 400), false);
        // Stops just short of the two seconds, so progress is nearly full but nothing is pressed;
        // the 8 frames below carry it over.
        f.Frames(115);
        Assert.Equal(0, m.WorldClicks);
        Assert.InRange(gaze.Progress, 0.9f, 0.99f);
        Assert.Equal(2f, gaze.PointerDistance, 2);
        f.Frames(8);
        Assert.Equal(1, m.WorldClicks);
        // Longer than another full look: an unbroken gaze must not press again.
        f.Frames(200);
        Assert.Equal(1, m.WorldClicks);
        Assert.Equal(0, m.ScreenClicks);

        // Looking away and back starts the count again.
        f.Engine.Input.GyroAttitude = DeviceAttitude.FromView(MathX.Euler(0f, 60f, 0f));
        // The canvas edge, 1 m to the side at 2 m, lies about 27 degrees off, so a 60 degree turn
        // looks past it.
        f.Frames(5);
        Assert.Null(gaze.Gazed);
        Assert.Equal(0f, gaze.Progress);
        f.Engine.Input.GyroAttitude = DeviceAttitude.FromView(Quaternion.Identity);
        // Half a count gives no press; only with the 65 frames after it are two seconds complete,
        // which shows the count restarted from zero.
        f.Frames(60);
        Assert.Equal(1, m.WorldClicks);
        f.Frames(65);
        Assert.Equal(2, m.WorldClicks);
    }

    [Fact]
    public void An_event_system_that_already_gazes_keeps_its_module_and_settings()
    {
        var (f, m) = Build(es => es.GameObject.AddComponent<GazeInputModule>().LookToPressTime = 0.5f);
        using var _ = f;
        f.Frames(2);
        var modules = m.Events.GameObject.GetComponents<GazeInputModule>();
        // The set-up adds no second module and leaves the mouse module on, yet it still gives the
        // world canvas its event camera.
        Assert.Single(modules);
        Assert.Equal(0.5f, modules[0].LookToPressTime);
        Assert.True(m.Events.GetComponent<PointerInputModule>()!.Enabled);
        Assert.NotNull(m.World.EventCamera);
    }

    [Fact]
    public void Without_an_event_system_the_set_up_does_nothing()
    {
        using var f = new HeadsetFixture(_ =>
        {
            var cam = new GameObject("Main Camera");
            cam.AddComponent<Camera>();
            VrRigPrefab.AddTo(cam, carried: false, gaze: true);
            UiFactory.Canvas("WorldMenu", RenderMode.WorldSpace, 800, 400);
        }, settings: s => s.SetInt("VR", 1));
        f.Frames(3);
        // With no event system to serve, the canvas is left without an event camera, and no
        // exception is recorded either.
        Assert.Null(GameObject.FindObjectOfType<Canvas>()!.EventCamera);
        Assert.Empty(f.Engine.Exceptions);
    }
}
