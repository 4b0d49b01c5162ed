namespace MotoBrawl.Game;

/// <summary>
/// Lets a dialog of buttons be worked without the mouse: the arrows, Tab (Shift+Tab back) and the
/// pad's d-pad move a frame from button to button, Enter, Space or the pad's A press the framed one.
/// Each time the dialog shows, the frame starts on the first button (the one a player most wants),
/// and a moment passes before the arrows move it: a key held or tapped in the ride is not a choice.
/// </summary>
public sealed class DialogFocus : Behaviour
{
    public List<UiButton> buttons = new();
    /// <summary>The frame drawn around the focused button; sized to it with a margin.</summary>
    public RectTransform? frame;
    public float margin = 10f;
    /// <summary>
    /// Real seconds after the dialog shows in which the arrows and Tab do not move the frame: they
    /// are still the ride's (a steering tap as the crash ends), pressed before the player could see it.
    /// </summary>
    public float settle = 0.3f;

    private int focused;
    private float openedAt;

    public int Focused => focused;

    public override void OnEnable()
    {
        focused = 0;
        openedAt = Engine.Time.RealTime;
        Place();
    }

    public override void Update()
    {
        int n = buttons.Count;
        if (n == 0) return;
        int move = 0;
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.Tab)) move = shift ? -1 : 1;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down)
            || Input.GetGamepadButtonDown(PadButton.DpadRight) || Input.GetGamepadButtonDown(PadButton.DpadDown)) move = 1;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up)
            || Input.GetGamepadButtonDown(PadButton.DpadLeft) || Input.GetGamepadButtonDown(PadButton.DpadUp)) move = -1;
        if (move != 0 && Engine.Time.RealTime - openedAt >= settle)
        {
            focused = ((focused + move) % n + n) % n;
            Place();
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(PadButton.Accept))
            buttons[focused].OnPointerClick(-1);
    }

    private void Place()
    {
        if (frame is null || focused >= buttons.Count) return;
        var target = buttons[focused].GetComponent<RectTransform>();
        if (target is null) return;
        frame.AnchorMin = target.AnchorMin;
        frame.AnchorMax = target.AnchorMax;
        frame.Pivot = target.Pivot;
        frame.AnchoredPosition = target.AnchoredPosition;
        frame.SizeDelta = target.SizeDelta + new System.Numerics.Vector2(2f * margin, 2f * margin);
    }
}
