using System.Numerics;
using MotoBrawl.Platform.Input;

namespace MotoBrawl.Platform.Ui;

/// <summary>
/// Mouse and touches: a press picks the control under the finger, a release over the same
/// control clicks it, a drag moves sliders; the mouse also hovers.
/// </summary>
public sealed class PointerInputModule : InputModule
{
    private IUiContext Context => IUiContext.Of(GameObject);

    private const int MousePointer = -1;
    private readonly Dictionary<int, UiSelectable?> pressed = new();
    private readonly List<int> gone = new();
    private UiSelectable? hovered;
    private bool mouseWasHeld;

    public override void Process(EventSystem es)
    {
        var input = Context.Input;
        float h = Context.Screen.Height;

        var hover = es.RaycastScreen(input.PointerPosition)?.Selectable;
        if (!ReferenceEquals(hover, hovered))
        {
            if (hovered is not null && hovered.IsAlive) hovered.OnPointerExit(MousePointer);
            hovered = hover;
            hovered?.OnPointerEnter(MousePointer);
        }

        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            // The mouse is finger 0; its release position is the pointer's, which the touch does not record.
            var p = t.FingerId == 0 && input.MouseIsTouch ? input.PointerPosition : new Vector2(t.Position.X, h - t.Position.Y);
            // A quick click or tap goes down and up within one frame: the touch only shows its end,
            // so its press is taken from the frame's events, where it was, before the release.
            if (t.Phase is TouchPhase.Ended && !pressed.ContainsKey(t.FingerId) && PressedThisFrame(input, t.FingerId, out var down))
                Handle(es, t.FingerId, TouchPhase.Began, down);
            Handle(es, t.FingerId, t.Phase, p);
        }
        if (!input.MouseIsTouch)
        {
            bool held = input.PointerHeld;
            var phase = held && !mouseWasHeld ? TouchPhase.Began : held ? TouchPhase.Moved : mouseWasHeld ? TouchPhase.Ended : (TouchPhase?)null;
            mouseWasHeld = held;
            if (phase is { } ph) Handle(es, MousePointer - 1, ph, input.PointerPosition);
        }
        // A finger that vanished without ending (focus lost) lets go without a click.
        foreach (var (id, _) in pressed)
        {
            if (id == MousePointer - 1) continue;
            bool present = false;
            for (int i = 0; i < touches.Count; i++) if (touches[i].FingerId == id) { present = true; break; }
            if (!present) gone.Add(id);
        }
        foreach (int id in gone) { if (pressed[id] is { IsAlive: true } s) s.OnPointerUp(id); pressed.Remove(id); }
        gone.Clear();
    }

    private static bool PressedThisFrame(InputState input, int finger, out Vector2 at)
    {
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Kind == InputEventKind.PointerDown && events[i].FingerId == finger) { at = events[i].Position; return true; }
        at = default;
        return false;
    }

    private void Handle(EventSystem es, int id, TouchPhase phase, Vector2 p)
    {
        switch (phase)
        {
            case TouchPhase.Began:
            {
                var sel = es.RaycastScreen(p)?.Selectable;
                if (sel is not null && !sel.Interactable) sel = null;
                if (pressed.TryGetValue(id, out var old) && old is { IsAlive: true }) old.OnPointerUp(id);
                pressed[id] = sel;
                sel?.OnPointerDown(id, p);
                break;
            }
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (pressed.TryGetValue(id, out var drag) && drag is { IsAlive: true } && phase == TouchPhase.Moved) drag.OnDrag(id, p);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
            {
                if (!pressed.TryGetValue(id, out var sel)) break;
                pressed.Remove(id);
                if (sel is null || !sel.IsAlive) break;
                sel.OnPointerUp(id);
                if (phase == TouchPhase.Ended && ReferenceEquals(es.RaycastScreen(p)?.Selectable, sel) && sel.Interactable)
                {
                    es.Selected = sel;
                    sel.OnPointerClick(id);
                }
                break;
            }
        }
    }

    public override void Release()
    {
        foreach (var (id, sel) in pressed) if (sel is { IsAlive: true }) sel.OnPointerUp(id);
        pressed.Clear();
        if (hovered is { IsAlive: true }) hovered.OnPointerExit(MousePointer);
        hovered = null;
    }
}
