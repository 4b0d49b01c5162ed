using System.Numerics;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Ui;

/// <summary>
/// A control that pointers can hover, press and click. Input modules call the pointer methods;
/// the look (normal, hover, pressed, disabled) goes to the target graphic as a tint or a texture.
/// </summary>
public abstract class UiSelectable : Component
{
    public bool Interactable = true;
    public SelectableTransition Transition = SelectableTransition.ColorTint;
    public UiGraphic? TargetGraphic;

    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor = new(0.72f, 0.72f, 0.72f);
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    public Texture? HighlightedTexture;
    public Texture? PressedTexture;
    public Texture? DisabledTexture;

    /// <summary>Whether the keyboard and the gamepad can move the focus here.</summary>
    public bool Navigable = true;

    /// <summary>Takes the focus first when its panel appears (the default button of a dialog or a screen).</summary>
    public bool FocusFirst;

    /// <summary>Shown while this control has the keyboard focus (a ring round it); hidden otherwise.</summary>
    public GameObject? FocusFrame;

    /// <summary>How much the control grows while it has the keyboard focus, so the focus reads from across the room.</summary>
    public float FocusScale = 1.08f;

    private int hoverCount;
    private int pressCount;
    private bool focused;
    private float restScale = 1f;

    public SelectableState State =>
        !Interactable ? SelectableState.Disabled
        : pressCount > 0 ? SelectableState.Pressed
        : hoverCount > 0 || focused ? SelectableState.Highlighted
        : SelectableState.Normal;

    /// <summary>True while the keyboard or gamepad focus is on this control.</summary>
    public bool HasFocus => focused;

    /// <summary>Gives or takes the keyboard focus; the event system keeps one focused control at most.</summary>
    internal void SetFocus(bool on)
    {
        if (focused == on) return;
        focused = on;
        if (GetComponent<RectTransform>() is { } rt)
        {
            if (on) { restScale = rt.Scale; rt.Scale = restScale * FocusScale; }
            else rt.Scale = restScale;
        }
        if (FocusFrame is not null && FocusFrame.IsAlive) FocusFrame.SetActive(on);
        ApplyLook();
    }

    public virtual void OnPointerEnter(int pointerId) { hoverCount++; ApplyLook(); }

    public virtual void OnPointerExit(int pointerId) { hoverCount = Math.Max(0, hoverCount - 1); ApplyLook(); }

    public virtual void OnPointerDown(int pointerId, Vector2 screenPosition) { pressCount++; ApplyLook(); }

    public virtual void OnPointerUp(int pointerId) { pressCount = Math.Max(0, pressCount - 1); ApplyLook(); }

    /// <summary>A press and release on this control; only called while interactable.</summary>
    public virtual void OnPointerClick(int pointerId) { }

    /// <summary>The pressing pointer moved (sliders follow it).</summary>
    public virtual void OnDrag(int pointerId, Vector2 screenPosition) { }

    internal void ResetPointers() { hoverCount = 0; pressCount = 0; ApplyLook(); }

    /// <summary>Pushes the current state onto the target graphic.</summary>
    public void ApplyLook()
    {
        var g = TargetGraphic ??= GetComponent<UiImage>();
        if (g is null) return;
        var state = State;
        g.StateTint = Transition == SelectableTransition.ColorTint
            ? state switch { SelectableState.Highlighted => HighlightedColor, SelectableState.Pressed => PressedColor, SelectableState.Disabled => DisabledColor, _ => NormalColor }
            : Color.White;
        if (g is UiImage img)
            img.OverrideTexture = Transition != SelectableTransition.TextureSwap ? null
                : state switch { SelectableState.Highlighted => HighlightedTexture, SelectableState.Pressed => PressedTexture ?? HighlightedTexture, SelectableState.Disabled => DisabledTexture, _ => null };
    }

    protected override void OnEngineEnable() => ApplyLook();

    protected override void OnEngineDisable()
    {
        SetFocus(false);
        ResetPointers();
    }
}
