/*
 * Drives a real engine frame by frame with simulated keys, pad buttons and pointer events, and
 * checks how a focus group of GUI buttons reacts. MenuProbe draws the buttons and counts their
 * clicks; the tests feed engine.Input, run Frame, then read the counters, engine.Gui.FocusedIndex
 * and the draw list. Input takes effect only when a frame runs, so each check follows a Frame
 * call.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Gui;

/// <summary>A menu of three buttons in a focus group, laid out in the 1280 × 800 frame, plus one HUD button outside it.</summary>
public sealed class MenuProbe : Behaviour
{
    public bool Show = true;
    /// <summary>
    /// Index within the group, not a screen position: 2 is the last of the three buttons.
    /// </summary>
    public int DefaultFocus = 2;
    public readonly int[] Clicks = new int[3];
    public int HudClicks;
    /// <summary>
    /// Shared with the tests, which derive click points and expected drawing positions from the
    /// same rects. They are in units of the 1280 × 800 frame, not in pixels.
    /// </summary>
    public static readonly Rect[] Rects = { new(440, 450, 104, 80), new(594, 450, 104, 80), new(748, 450, 104, 80) };
    public static readonly Rect HudRect = new(1198, 110, 72, 70);

    public override void OnGUI()
    {
        // Must come before the buttons, as it sets the scale that both their drawing and their hit
        // tests use.
        GUI.AutoResize(1280, 800);
        // Drawn before the early return and outside the group, so it stays clickable with the menu
        // hidden and must not react to focus keys.
        if (GUI.Button(HudRect, "")) HudClicks++;
        // Leaving here means no focus group is opened in this pass, which is what makes the focus
        // index drop to -1.
        if (!Show) return;
        GUI.BeginFocusGroup(7, DefaultFocus);
        for (int i = 0; i < 3; i++) if (GUI.Button(Rects[i], "b" + i)) Clicks[i]++;
        GUI.EndFocusGroup();
    }
}

public sealed class GuiFocusTests
{
    private const float Dt = 1f / 60f;

    private static (Engine, MenuProbe) Setup(int width = 1280, int height = 800)
    {
        var engine = new Engine(new EngineOptions { DataFolder = null, ScreenWidth = width, ScreenHeight = height });
        // Returning from inside the using closes the build scope before the caller runs its first
        // frame. The engine itself is left open for the caller to dispose.
        using (engine.World.BeginBuild())
            return (engine, new GameObject("menu").AddComponent<MenuProbe>());
    }

    private static void Tap(Engine e, Key k)
    {
        e.Input.SetKey(k, true);
        e.Input.SetKey(k, false);   // down and up within one frame: still a press
        e.Frame(Dt);
    }

    [Fact]
    public void Arrows_and_tab_move_the_focus_round_and_enter_or_space_press_the_focused_button()
    {
        var (engine, menu) = Setup();
        using (engine)
        {
            // A first frame lets the group appear and take its default focus before any key
            // arrives.
            engine.Frame(Dt);
            Assert.Equal(2, engine.Gui.FocusedIndex);          // the default
            Tap(engine, Key.Right);
            Assert.Equal(0, engine.Gui.FocusedIndex);          // wraps round
            Tap(engine, Key.Tab);
            Assert.Equal(1, engine.Gui.FocusedIndex);
            // Shift is held across the whole tap, including its frame, so that Tab steps backwards
            // from 1 to 0.
            engine.Input.SetKey(Key.LeftShift, true);
            Tap(engine, Key.Tab);
            engine.Input.SetKey(Key.LeftShift, false);
            Assert.Equal(0, engine.Gui.FocusedIndex);
            Tap(engine, Key.Up);
            Assert.Equal(2, engine.Gui.FocusedIndex);
            Tap(engine, Key.Left);
            Tap(engine, Key.Enter);
            Tap(engine, Key.Space);
            // Left moved the focus from 2 to 1, then Enter and Space each pressed that button
            // once.
            Assert.Equal(new[] { 0, 2, 0 }, menu.Clicks);
            Assert.Equal(0, menu.HudClicks);                   // keys never reach buttons outside a group
        }
    }

    [Fact]
    public void The_focus_is_framed_on_screen_and_starts_afresh_when_the_menu_shows_again()
    {
        var (engine, menu) = Setup();
        using (engine)
        {
            engine.Frame(Dt);
            Tap(engine, Key.Right);
            Assert.Equal(0, engine.Gui.FocusedIndex);
            // The frame: fills around the focused button, outside its rect.
            var r = MenuProbe.Rects[0];
            var fills = engine.Gui.DrawList.Where(c => c.Kind == GuiDrawKind.Fill).ToList();
            // Four fills are the four sides of the focus frame. None may cover the button's
            // centre, and at least one must stick out past both its left and right edges. The
            // screen is 1280 × 800 here, so GUI units and pixels agree.
            Assert.Equal(4, fills.Count);
            Assert.All(fills, f => Assert.False(f.Rect.Contains(r.Center)));
            Assert.Contains(fills, f => f.Rect.X < r.X && f.Rect.XMax > r.XMax);

            menu.Show = false;
            engine.Frame(Dt);
            Assert.Equal(-1, engine.Gui.FocusedIndex);
            menu.Show = true;
            engine.Frame(Dt);
            // The focus stood at 0 before the menu was hidden, so 2 shows that the default was
            // applied again and the old position was not remembered.
            Assert.Equal(2, engine.Gui.FocusedIndex);
        }
    }

    [Fact]
    public void The_pads_dpad_moves_the_focus_and_a_presses()
    {
        var (engine, menu) = Setup();
        using (engine)
        {
            engine.Frame(Dt);
            engine.Input.SetGamepadButton(PadButton.DpadLeft, true);
            engine.Frame(Dt);
            engine.Input.SetGamepadButton(PadButton.DpadLeft, false);
            engine.Frame(Dt);                                  // held or released: one move per press
            Assert.Equal(1, engine.Gui.FocusedIndex);
            engine.Input.SetGamepadButton(PadButton.Accept, true);
            // Accept stays down for two frames, yet the count below is 1: the press fires on going
            // down, not on each frame held.
            engine.Frame(Dt);
            engine.Frame(Dt);
            engine.Input.SetGamepadButton(PadButton.Accept, false);
            engine.Frame(Dt);
            Assert.Equal(new[] { 0, 1, 0 }, menu.Clicks);
        }
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(600, 1000)]
    [InlineData(1920, 1080)]
    public void A_quick_click_on_what_is_drawn_presses_it_at_any_window_size(int width, int height)
    {
        // The window opens at 1280 × 800 and is then resized: drawing and clicks follow the new size.
        var (engine, menu) = Setup();
        using (engine)
        {
            engine.Frame(Dt);
            engine.Screen.SetSize(width, height);
            engine.Frame(Dt);
            var drawn = engine.Gui.DrawList.First(c => c.Kind == GuiDrawKind.Text && c.Text == "b1").Rect;
            var content = MenuProbe.Rects[1].Inset(engine.Gui.Skin.Button.Padding);
            // Text is drawn inside the button's padding, and each axis scales on its own: at 800 ×
            // 600 x is multiplied by 0.625 and y by 0.75. Half a pixel of difference is tolerated.
            Assert.Equal(content.X * width / 1280f, drawn.X, 0.5f);
            Assert.Equal(content.Y * height / 800f, drawn.Y, 0.5f);

            // Press and release between two frames: both events reach the GUI, in order.
            var centre = MenuProbe.Rects[1].Center * new Vector2(width / 1280f, height / 800f);
            // Pointer positions are in window pixels. The button's centre (646, 490) becomes
            // (403.75, 367.5) at 800 × 600.
            engine.Input.SetPointer(centre, true);
            engine.Input.SetPointer(centre, false);
            engine.Frame(Dt);
            var pause = MenuProbe.HudRect.Center * new Vector2(width / 1280f, height / 800f);
            engine.Input.SetPointer(pause, true);
            engine.Input.SetPointer(pause, false);
            engine.Frame(Dt);
            Assert.Equal(new[] { 0, 1, 0 }, menu.Clicks);
            Assert.Equal(1, menu.HudClicks);
        }
    }
}
