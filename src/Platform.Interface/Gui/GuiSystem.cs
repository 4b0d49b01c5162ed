using System.Numerics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Gui;

/// <summary>
/// The immediate-mode GUI: one pass of the scripts' OnGUI per input event of the frame, then a
/// repaint pass that records the draw list the window draws (headless runs record the same list).
/// </summary>
public sealed class GuiSystem
{
    private const int MaxFingers = 16;

    private readonly InputState input;
    private readonly ScreenState screen;
    private readonly Action runGuiCallbacks;
    private readonly List<GuiDrawCommand> drawList = new(256);
    private readonly int[] hotByFinger = new int[MaxFingers];
    private GuiSkin? skin;

    internal GuiSystem(InputState input, ScreenState screen, Action runGuiCallbacks)
    {
        this.input = input;
        this.screen = screen;
        this.runGuiCallbacks = runGuiCallbacks;
    }

    /// <summary>What the last repaint pass drew, in screen pixels, in drawing order.</summary>
    public IReadOnlyList<GuiDrawCommand> DrawList => drawList;

    public GuiSkin Skin { get => skin ??= GuiSkin.CreateDefault(); set => skin = value; }

    /// <summary>Text measurement; the window replaces the approximation with its font's.</summary>
    public IFontMetrics Metrics { get; set; } = ApproxFontMetrics.Instance;

    public int PassesLastFrame { get; private set; }

    private readonly List<TextLine> fitLines = new(8);

    /// <summary>The size a text is drawn at in a box, with the player's text size (see <see cref="TextFit"/>).</summary>
    internal float TextSize(ReadOnlySpan<char> text, Rect box, float size, bool bold, bool wrap, float lineSpacing)
        => TextFit.Size(text, box, size, screen.TextScale, bold, wrap, lineSpacing, Metrics, fitLines);

    // ---- per-pass state (read by GUI) ---------------------------------------------------------

    internal GuiEventType EventType { get; private set; } = GuiEventType.Repaint;
    internal Vector2 EventPosition { get; private set; }
    internal int EventFinger { get; private set; }
    internal Key EventKey { get; private set; }
    internal bool EventUsed { get; set; }
    internal Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;
    internal Color Tint { get; set; } = Color.White;
    internal bool Enabled { get; set; } = true;

    // ---- keyboard and gamepad focus ----------------------------------------------------------
    // One focus group at a time (a menu): its id, the focused index, and the group of this pass.
    private int focusGroup;
    private bool focusGroupSeen;
    internal int FocusIndex;
    internal bool GroupOpen;
    internal int GroupCount;
    internal int GroupDefault;

    /// <summary>Which button of the open focus group has the focus (-1 when none is open).</summary>
    public int FocusedIndex => focusGroup != 0 ? FocusIndex : -1;

    internal void BeginGroup(int id, int defaultIndex)
    {
        GroupOpen = true;
        GroupCount = 0;
        GroupDefault = defaultIndex;
        if (id != focusGroup) { focusGroup = id; FocusIndex = defaultIndex; }
        if (EventType == GuiEventType.Repaint) focusGroupSeen = true;
    }

    internal void EndGroup()
    {
        GroupOpen = false;
        int n = GroupCount;
        if (n <= 0) return;
        if (FocusIndex < 0 || FocusIndex >= n) FocusIndex = Math.Clamp(GroupDefault, 0, n - 1);
        int move = 0;
        if (EventType == GuiEventType.KeyDown && !EventUsed)
        {
            move = EventKey switch
            {
                Key.Tab => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1,
                Key.Right or Key.Down => 1,
                Key.Left or Key.Up => -1,
                _ => 0,
            };
            if (move != 0) EventUsed = true;
        }
        else if (EventType == GuiEventType.Repaint)
        {
            // The pad's buttons are state, not events: their presses count once, in the frame's repaint.
            if (Input.GetGamepadButtonDown(PadButton.DpadRight) || Input.GetGamepadButtonDown(PadButton.DpadDown)) move = 1;
            else if (Input.GetGamepadButtonDown(PadButton.DpadLeft) || Input.GetGamepadButtonDown(PadButton.DpadUp)) move = -1;
        }
        if (move != 0) FocusIndex = ((FocusIndex + move) % n + n) % n;
    }

    /// <summary>Whether the next button of the open group has the focus, and whether a key or the pad presses it in this pass.</summary>
    internal (bool Focused, bool Pressed) NextGroupButton()
    {
        if (!GroupOpen) return (false, false);
        int index = GroupCount++;
        bool focused = index == FocusIndex;
        if (!focused) return (false, false);
        bool pressed = false;
        if (EventType == GuiEventType.KeyDown && !EventUsed && EventKey is Key.Enter or Key.Space) { pressed = true; EventUsed = true; }
        else if (EventType == GuiEventType.Repaint && Input.GetGamepadButtonDown(PadButton.Accept)) pressed = true;
        return (true, pressed);
    }

    internal InputState Input => input;

    internal void RunPasses()
    {
        int passes = 0;
        var events = input.Events;
        int n = events.Count;
        for (int i = 0; i < n && i < events.Count; i++)
        {
            var e = events[i];
            EventType = e.Kind switch
            {
                InputEventKind.PointerDown => GuiEventType.MouseDown,
                InputEventKind.PointerUp => GuiEventType.MouseUp,
                InputEventKind.PointerMove => IsFingerDown(e.FingerId) ? GuiEventType.MouseDrag : GuiEventType.MouseMove,
                InputEventKind.KeyDown => GuiEventType.KeyDown,
                _ => GuiEventType.KeyUp,
            };
            EventPosition = e.Position;
            EventFinger = e.FingerId;
            EventKey = e.Key;
            RunPass();
            passes++;
        }
        // A press that nobody took leaves nothing hot behind; a release always frees its finger.
        for (int i = 0; i < n && i < events.Count; i++)
            if (events[i].Kind == InputEventKind.PointerUp && (uint)events[i].FingerId < MaxFingers) hotByFinger[events[i].FingerId] = 0;

        drawList.Clear();
        focusGroupSeen = false;
        EventType = GuiEventType.Repaint;
        EventPosition = input.PointerPosition;
        EventFinger = -1;
        EventKey = Key.None;
        RunPass();
        // A menu that was not drawn this frame gets its default focus back when it shows again.
        if (!focusGroupSeen) focusGroup = 0;
        PassesLastFrame = passes + 1;
    }

    private void RunPass()
    {
        Matrix = Matrix4x4.Identity;
        Tint = Color.White;
        Enabled = true;
        EventUsed = false;
        GroupOpen = false;
        runGuiCallbacks();
    }

    internal void Add(in GuiDrawCommand c)
    {
        if (EventType == GuiEventType.Repaint) drawList.Add(c);
    }

    internal int HotControl(int finger) => (uint)finger < MaxFingers ? hotByFinger[finger] : 0;

    internal void SetHot(int finger, int id)
    {
        if ((uint)finger < MaxFingers) hotByFinger[finger] = id;
    }

    internal bool IsAnyFingerHot(int id)
    {
        for (int i = 0; i < MaxFingers; i++) if (hotByFinger[i] == id) return true;
        return false;
    }

    private bool IsFingerDown(int finger)
    {
        if (finger == 0 && input.PointerHeld) return true;
        var t = input.Touches;
        for (int i = 0; i < t.Count; i++)
            if (t[i].FingerId == finger && t[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }

    /// <summary>Whether the pointer (held) or any finger still down is inside a screen rect.</summary>
    internal bool AnyHeldInside(Rect screenRect)
    {
        if (input.PointerHeld && screenRect.Contains(input.PointerPosition)) return true;
        var t = input.Touches;
        float h = screen.Height;
        for (int i = 0; i < t.Count; i++)
        {
            if (t[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var p = new Vector2(t[i].Position.X, h - t[i].Position.Y);
            if (screenRect.Contains(p)) return true;
        }
        return false;
    }
}
