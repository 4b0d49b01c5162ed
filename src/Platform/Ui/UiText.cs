using MotoBrawl.Platform.Gui;

namespace MotoBrawl.Platform.Ui;

/// <summary>A text in the element's rect, in canvas units.</summary>
public sealed class UiText : UiGraphic
{
    public string Text = "";
    public int FontSize = 28;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;
    public bool WordWrap = true;

    /// <summary>A soft dark copy a little below the text, so it reads on any background.</summary>
    public bool Shadow = true;

    public UiText() => RaycastTarget = false;

    /// <summary>The font size the canvas draws, element scale included.</summary>
    public float EffectiveFontSize => FontSize * (RectTransform?.AccumulatedScale() ?? 1f);
}
