/*
 * Checks the UI from layout to click: where anchors place elements, how canvas units map to the
 * screen, and how controls answer a pointer, a touch or a ray. Build makes the shared menu in a
 * 1280 × 800 reference frame, and the test that receives it disposes its engine; the world-canvas
 * test builds its own scene. Pointer input is set first and acted on when a frame runs, so tests
 * set it, step a frame and then assert, while raycasts are asked directly.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Ui;

public class RetainedUiTests
{
    private sealed class Menu
    {
        public required Engine Engine;
        public required UiButton Next;
        public required UiToggle Toggle;
        public required UiSlider Slider;
        public required PointerInputModule Pointer;
    }

    private static Menu Build(int width = 1280, int height = 800)
    {
        var engine = TestEngines.Create(screenWidth: width, screenHeight: height);
        // The build scope closes as the menu is returned, so the objects are complete before a
        // caller runs the first frame.
        using (engine.World.BeginBuild())
        {
            var es = new GameObject("EventSystem");
            es.AddComponent<EventSystem>();
            var pointer = es.AddComponent<PointerInputModule>();
            var canvas = UiFactory.Canvas("Canvas");
            // Anchored at (1, 1) and inset by 20, the button spans 1060 to 1260 by 700 to 780. Its
            // centre, (1160, 740), is the point the tests below press; moving or resizing it means
            // changing them too.
            var next = UiFactory.Button("btnNext", canvas.Transform, new Vector2(1, 1), new Vector2(200, 80), new Vector2(-20, -20), null, "Next");
            var toggle = UiFactory.Toggle("dontShow", canvas.Transform, new Vector2(0, 0), new Vector2(20, 20), "Don't show again", null, null);
            var slider = UiFactory.Slider("loading", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(400, 20), Vector2.Zero, null, null, null);
            return new Menu { Engine = engine, Next = next, Toggle = toggle, Slider = slider, Pointer = pointer };
        }
    }

    /// <summary>
    /// Press and release get a frame each. With a separate up position the pointer moves and lets
    /// go in the same step, which is how the tests end a press away from where it began.
    /// </summary>
    private static void Click(Engine e, Vector2 down, Vector2? up = null)
    {
        e.Input.SetPointer(down, true);
        e.Frame(1f / 60f);
        e.Input.SetPointer(up ?? down, false);
        e.Frame(1f / 60f);
    }

    [Fact]
    public void Anchors_place_elements_in_the_reference_frame_scaled_to_the_screen()
    {
        var m = Build(1920, 1200);   // 1.5 × the reference both ways
        using (m.Engine)
        {
            var r = m.Next.GetComponent<RectTransform>()!.GetCanvasRect();
            // The rectangle stays in reference units although the screen is 1920 × 1200; the
            // factor of 1.5 enters only when mapping to pixels.
            Assert.Equal(new Rect(1280 - 20 - 200, 800 - 20 - 80, 200, 80), r);
            Assert.Equal(1.5f, m.Next.GetComponent<RectTransform>()!.Canvas!.ScaleFactor, 4);
            var stretched = m.Next.GetComponentInChildren<UiText>()!.GetCanvasRect();
            Assert.Equal(r, stretched);
        }
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(600, 1000)]
    [InlineData(1920, 1080)]
    public void A_quick_click_within_one_frame_clicks_where_the_button_is_drawn(int width, int height)
    {
        var m = Build();
        using (m.Engine)
        {
            int clicks = 0;
            m.Next.OnClick.AddListener(_ => clicks++);
            m.Engine.Frame(1f / 60f);
            m.Engine.Screen.SetSize(width, height);   // resized after it opened
            m.Engine.Frame(1f / 60f);
            var r = m.Next.GetComponent<RectTransform>()!;
            // Taken from the canvas after the resize, so the press lands where the button is now
            // drawn. The range checks below make sure that point is still on the screen.
            var centre = r.Canvas!.CanvasToScreen(r.GetCanvasRect().Center);
            Assert.InRange(centre.X, 0f, width);
            Assert.InRange(centre.Y, 0f, height);
            // Both changes arrive before the frame runs. Looking only at the pointer's last state
            // would show it released and miss the click.
            m.Engine.Input.SetPointer(centre, true);
            m.Engine.Input.SetPointer(centre, false);
            m.Engine.Frame(1f / 60f);
            Assert.Equal(1, clicks);
            // A tap of a finger the same way.
            m.Engine.Input.BeginTouch(3, centre);
            m.Engine.Input.EndTouch(3);
            m.Engine.Frame(1f / 60f);
            Assert.Equal(2, clicks);
        }
    }

    [Fact]
    public void Click_calls_listeners_with_the_clicked_object_and_press_outside_does_not()
    {
        var m = Build(1920, 1200);
        using (m.Engine)
        {
            var clicked = new List<GameObject>();
            m.Next.OnClick.AddListener(clicked.Add);
            // The pointer works in screen pixels, so the reference centre is scaled: (1740, 1110)
            // on this screen.
            var centre = new Vector2(1160, 740) * 1.5f;
            Click(m.Engine, centre);
            Assert.Equal("btnNext", Assert.Single(clicked).Name);

            Click(m.Engine, new Vector2(10, 700), centre);      // started outside
            Click(m.Engine, centre, new Vector2(10, 700));      // ended outside
            // Still the one click from before: a press counts only if it both starts and ends on
            // the button.
            Assert.Single(clicked);

            m.Next.Interactable = false;
            Click(m.Engine, centre);
            Assert.Single(clicked);
        }
    }

    [Fact]
    public void Looks_follow_hover_and_press()
    {
        var m = Build();
        using (m.Engine)
        {
            var centre = new Vector2(1160, 740);
            // Hover without pressing comes first, since the pressed look would otherwise hide the
            // highlighted one.
            m.Engine.Input.SetPointer(centre, false);
            m.Engine.Frame(1f / 60f);
            Assert.Equal(SelectableState.Highlighted, m.Next.State);
            m.Engine.Input.SetPointer(centre, true);
            m.Engine.Frame(1f / 60f);
            Assert.Equal(SelectableState.Pressed, m.Next.State);
            Assert.Equal(m.Next.PressedColor, ((UiGraphic)m.Next.TargetGraphic!).StateTint);
            // Let go away from the button, so it must return to Normal and not to Highlighted.
            m.Engine.Input.SetPointer(new Vector2(5, 400), false);
            m.Engine.Frame(1f / 60f);
            Assert.Equal(SelectableState.Normal, m.Next.State);
        }
    }

    [Fact]
    public void Toggle_reports_every_change_from_a_click_and_from_code()
    {
        var m = Build();
        using (m.Engine)
        {
            var seen = new List<bool>();
            m.Toggle.OnValueChanged.AddListener(seen.Add);
            // The toggle is inset by 20 from the (0, 0) corner and the scale is 1, so this point
            // falls on it.
            Click(m.Engine, new Vector2(44, 44));
            Assert.True(m.Toggle.IsOn);
            m.Toggle.IsOn = false;
            m.Toggle.IsOn = false;          // no change, no call
            m.Toggle.SetIsOnWithoutNotify(true);
            Click(m.Engine, new Vector2(44, 44));
            // The click reports true and the first assignment false. The repeat is silent, and so
            // is SetIsOnWithoutNotify, but that one does turn the toggle on, so the last click
            // reports false.
            Assert.Equal(new[] { true, false, false }, seen);
        }
    }

    [Fact]
    public void Disabled_pointer_module_lets_another_module_drive_the_controls()
    {
        var m = Build();
        using (m.Engine)
        {
            int clicks = 0;
            m.Next.OnClick.AddListener(_ => clicks++);
            // Only the module that reads the pointer is off; the event system must still answer
            // raycasts for whatever drives the controls instead.
            m.Pointer.Enabled = false;
            Click(m.Engine, new Vector2(1160, 740));
            Assert.Equal(0, clicks);

            // A stand-in for the headset's gaze: clicks whatever the ray hits.
            var hit = EventSystem.Current!.RaycastScreen(new Vector2(1160, 740));
            Assert.Same(m.Next, hit?.Selectable);
            hit!.Value.Selectable!.OnPointerClick(99);
            Assert.Equal(1, clicks);
        }
    }

    [Fact]
    public void Slider_clamps_drags_and_notifies()
    {
        var m = Build();
        using (m.Engine)
        {
            var values = new List<float>();
            m.Slider.OnValueChanged.AddListener(values.Add);
            m.Slider.Value = 1.7f;
            Assert.Equal(1f, m.Slider.Value);
            // NaN fails every ordered comparison, so a plain clamp would let it through; the
            // slider must turn it into 0.
            m.Slider.Value = float.NaN;
            Assert.Equal(0f, m.Slider.Value);
            // The track is centred on 640 and runs from 440 to 840, so 740 gives (740 - 440) / 400
            // = 0.75.
            Click(m.Engine, new Vector2(640 + 100, 400));     // three quarters along the 400-wide track
            Assert.Equal(0.75f, m.Slider.Value, 3);
            Assert.Equal(0.75f, m.Slider.FillRect!.AnchorMax.X, 3);
            // Listeners receive the value after clamping: 1 for 1.7 and 0 for NaN.
            Assert.Equal(new[] { 1f, 0f, 0.75f }, values);
        }
    }

    [Fact]
    public void World_canvas_is_hit_by_a_ray_through_its_plane()
    {
        using var engine = TestEngines.Create();
        UiButton b;
        using (engine.World.BeginBuild())
        {
            var c = UiFactory.Canvas("VR menu", RenderMode.WorldSpace, 800, 600);
            c.Transform.Position = new Vector3(0, 2, 10);
            // At this scale the 200 × 100 button is 2 × 1 world units around (0, 2, 10). It spans
            // x from -1 to 1 and y from 1.5 to 2.5, so a ray at (0.5, 2.2) hits it and one at x =
            // 1.5 misses.
            c.Transform.LocalScale = new Vector3(0.01f);
            b = UiFactory.Button("Play", c.Transform, new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(0, 0), null);
        }
        var hit = engine.Ui.RaycastWorld(new Vector3(0.5f, 2.2f, 0), Vector3.UnitZ);
        Assert.Same(b, hit?.Selectable);
        Assert.Equal(10f, hit!.Value.Distance, 3);
        Assert.Null(engine.Ui.RaycastWorld(new Vector3(1.5f, 2f, 0), Vector3.UnitZ)?.Selectable);

        // Through the main camera: the pixel where the camera shows the button finds it.
        Camera cam;
        using (engine.World.BeginBuild())
        {
            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            go.Transform.Position = new Vector3(-1f, 1f, 0f);
            go.Transform.LookAt(new Vector3(0, 2, 10));
            cam = go.AddComponent<Camera>();
        }
        // The offset stays inside the button's half size of 1 × 0.5 and away from its centre, so a
        // projection that is slightly off is more likely to show.
        var onScreen = cam.WorldToScreenPoint(b.Transform.Position + new Vector3(0.6f, -0.3f, 0));
        Assert.Same(b, engine.Ui.RaycastScreen(new Vector2(onScreen.X, onScreen.Y))?.Selectable);
    }
}
