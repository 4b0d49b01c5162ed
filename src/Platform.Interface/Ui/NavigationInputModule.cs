using System.Numerics;
using MotoBrawl.Platform.Input;

namespace MotoBrawl.Platform.Ui;

/// <summary>
/// Keyboard and gamepad for the retained UI: the arrow keys, Tab (Shift+Tab back) and the d-pad or
/// left stick move a visible focus between the controls the pointer could press now; Enter, Space
/// or the pad's A press the focused one. The focus appears with the first navigation key, so a
/// mouse player never sees it, and it leaves when the mouse clicks; with no focus yet, Enter
/// presses the screen's default control (the one that asks to be first) straight away.
/// </summary>
public sealed class NavigationInputModule : InputModule
{
    private IUiContext Context => IUiContext.Of(GameObject);

    private const float StickThreshold = 0.6f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatRate = 0.14f;

    private readonly List<UiSelectable> all = new(32);
    private readonly List<UiSelectable> reachable = new(32);

    // Controls a dialog or screen covered while they had the focus; it goes back to them when the cover goes.
    private readonly List<UiSelectable> covered = new(4);
    private Vector2 heldDirection;
    private float repeatTimer;
    private int takenFrame = -1;

    /// <summary>A script used this frame's navigation key for something of its own (the bike selection's arrows change the bike): the focus leaves it alone.</summary>
    public void TakeThisFrame() => takenFrame = Context.Time.FrameCount;

    /// <summary>
    /// Whether the arrows would walk a row of buttons from <paramref name="from"/>: the next control in
    /// direction <paramref name="dx"/> (−1 left, 1 right) stands level with it.
    /// </summary>
    public bool HasRowNeighbour(UiSelectable from, int dx)
    {
        if (dx == 0 || from.GetComponent<RectTransform>() is not { } rt) return false;
        Gather();
        var next = Step(from, new Vector2(MathF.Sign(dx), 0f));
        if (next is null) return false;
        float half = rt.GetCanvasRect().Height * 0.5f;
        return MathF.Abs(Centre(next).Y - Centre(from).Y) <= half;
    }

    public override void Process(EventSystem es)
    {
        var input = Context.Input;
        // A mouse press hands control back to the pointer.
        if ((input.PointerHeld || PressedThisFrame(input)) && es.Focused is not null) { es.SetFocus(null); return; }

        var focus = es.Focused;
        if (focus is not null && !Context.Ui.IsReachable(focus))
        {
            // The focused control went away (its panel closed) or a dialog covers it: move into what is on
            // top now, or back to where the focus was before the panel that just closed.
            Gather();
            es.SetFocus(Uncovered() ?? Cover(focus));
            focus = es.Focused;
        }

        var dir = Direction(input);
        bool tab = input.GetKeyDown(Key.Tab);
        bool press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(PadButton.Accept);
        if (dir == Vector2.Zero && !tab && !press) return;
        if (takenFrame == Context.Time.FrameCount) return;

        Gather();
        if (reachable.Count == 0) return;
        if (focus is null)
        {
            // The first arrow only shows where the focus is. Enter on a screen that names its default
            // control presses that one at once: a player who presses Enter means it.
            var first = Default(null);
            es.SetFocus(first);
            if (press && first is { FocusFirst: true })
            {
                es.Selected = first;
                first.OnPointerClick(-2);
            }
            return;
        }
        if (press)
        {
            es.Selected = focus;
            focus.OnPointerClick(-2);
            return;
        }
        if (tab)
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            int i = reachable.IndexOf(focus);
            int n = reachable.Count;
            es.SetFocus(reachable[((i < 0 ? 0 : i + (back ? -1 : 1)) % n + n) % n]);
            return;
        }
        // Left and right move a focused slider's value rather than the focus.
        if (dir.Y == 0f && focus is UiSlider slider && slider.Interactable)
        {
            slider.Value += dir.X * slider.KeyStep;
            return;
        }
        if (Step(focus, dir) is { } next) es.SetFocus(next);
    }

    // A click shorter than a frame shows only in the frame's events, never as a held button.
    private static bool PressedThisFrame(InputState input)
    {
        var events = input.Events;
        for (int i = 0; i < events.Count; i++) if (events[i].Kind == InputEventKind.PointerDown) return true;
        return false;
    }

    private UiSelectable? Uncovered()
    {
        for (int i = covered.Count - 1; i >= 0; i--)
        {
            var s = covered[i];
            if (s.IsAlive && reachable.Contains(s))
            {
                covered.RemoveRange(i, covered.Count - i);
                return s;
            }
            if (!s.IsAlive || !s.IsActiveAndEnabled) covered.RemoveAt(i);
        }
        return null;
    }

    private UiSelectable? Cover(UiSelectable old)
    {
        // Still shown but out of reach: something lies over it.
        if (old.IsAlive && old.IsActiveAndEnabled && covered.Count < 8) covered.Add(old);
        return Default(old);
    }

    /// <summary>This frame's move: a key or d-pad press, or a stick held past the threshold (repeating while held).</summary>
    private Vector2 Direction(InputState input)
    {
        // Screen directions, y down.
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(PadButton.DpadUp)) return new Vector2(0, -1);
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(PadButton.DpadDown)) return new Vector2(0, 1);
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(PadButton.DpadLeft)) return new Vector2(-1, 0);
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(PadButton.DpadRight)) return new Vector2(1, 0);

        var s = input.LeftStick;
        var want = Vector2.Zero;
        if (MathF.Abs(s.X) >= StickThreshold && MathF.Abs(s.X) >= MathF.Abs(s.Y)) want = new Vector2(MathF.Sign(s.X), 0);
        else if (MathF.Abs(s.Y) >= StickThreshold) want = new Vector2(0, -MathF.Sign(s.Y));
        if (want == Vector2.Zero) { heldDirection = Vector2.Zero; return Vector2.Zero; }
        if (want != heldDirection)
        {
            heldDirection = want;
            repeatTimer = RepeatDelay;
            return want;
        }
        repeatTimer -= Context.Time.UnscaledDeltaTime;
        if (repeatTimer > 0f) return Vector2.Zero;
        repeatTimer = RepeatRate;
        return want;
    }

    /// <summary>The controls the pointer could press now, in reading order (top to bottom, then left to right).</summary>
    private void Gather()
    {
        all.Clear();
        reachable.Clear();
        var canvases = Context.Ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
            if (canvases[c].RenderMode == RenderMode.ScreenSpaceOverlay) Context.Ui.CollectSelectables(canvases[c], all);
        for (int i = 0; i < all.Count; i++)
            if (all[i].Navigable && Context.Ui.IsReachable(all[i])) reachable.Add(all[i]);
        all.Clear();
        // Insertion sort: a handful of buttons, and no comparer allocation.
        for (int i = 1; i < reachable.Count; i++)
        {
            var x = reachable[i];
            var kx = ReadingKey(x);
            int j = i - 1;
            while (j >= 0 && Before(kx, ReadingKey(reachable[j]))) { reachable[j + 1] = reachable[j]; j--; }
            reachable[j + 1] = x;
        }
    }

    private static Vector2 ReadingKey(UiSelectable s) => Centre(s);

    // Rows are 24 canvas units tall, so buttons of one row that differ a little in height still read left to right.
    private static bool Before(Vector2 a, Vector2 b)
    {
        float ra = MathF.Floor(a.Y / 24f), rb = MathF.Floor(b.Y / 24f);
        return ra != rb ? ra < rb : a.X < b.X;
    }

    // Where the control stands at rest: the focused one grows about its pivot, which for a control
    // pinned by a corner moves its middle and would tilt the choice of the next one.
    private static Vector2 Centre(UiSelectable s)
    {
        var rt = s.GetComponent<RectTransform>()!;
        float scale = rt.Scale;
        rt.Scale = 1f;
        var c = rt.GetCanvasRect().Center;
        rt.Scale = scale;
        return c;
    }

    /// <summary>A control that asked to be first, else the one nearest the old focus, else the first in reading order.</summary>
    private UiSelectable? Default(UiSelectable? near)
    {
        if (reachable.Count == 0) return null;
        for (int i = 0; i < reachable.Count; i++) if (reachable[i].FocusFirst) return reachable[i];
        if (near is null || near.GetComponent<RectTransform>() is null) return reachable[0];
        var from = Centre(near);
        UiSelectable best = reachable[0];
        float bestD = float.MaxValue;
        for (int i = 0; i < reachable.Count; i++)
        {
            float d = Vector2.DistanceSquared(Centre(reachable[i]), from);
            if (d < bestD) { bestD = d; best = reachable[i]; }
        }
        return best;
    }

    /// <summary>The nearest control in a direction: distance along it, with sideways offset counted double.</summary>
    private UiSelectable? Step(UiSelectable from, Vector2 dir)
    {
        var o = Centre(from);
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < reachable.Count; i++)
        {
            var s = reachable[i];
            if (ReferenceEquals(s, from)) continue;
            var d = Centre(s) - o;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + side * 2f;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    public override void Release()
    {
        heldDirection = Vector2.Zero;
        if (EventSystem.Current is { } es && ReferenceEquals(es.GetComponent<NavigationInputModule>(), this)) es.SetFocus(null);
    }
}
