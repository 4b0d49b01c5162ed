using MotoBrawl.Platform.Gui;
using MotoBrawl.Platform.Maths;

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

    private readonly List<TextLine> fitLines = new(4);
    private string? fitText;
    private IFontMetrics? fitMetrics;
    private Rect fitBox;
    private float fitWanted = float.NaN, fitScale = float.NaN, fitSize;

    /// <summary>
    /// The size the canvas draws the text at, in canvas units: <see cref="EffectiveFontSize"/> times the
    /// player's text size, as large as its rect holds (see <see cref="TextFit"/>). Worked out again only
    /// when the text, its rect or the sizes change.
    /// </summary>
    public float DrawnFontSize(IFontMetrics metrics, float textScale)
    {
        float wanted = EffectiveFontSize;
        var box = GetCanvasRect();
        if (ReferenceEquals(Text, fitText) && ReferenceEquals(metrics, fitMetrics) && box == fitBox && wanted == fitWanted && textScale == fitScale) return fitSize;
        fitText = Text;
        fitMetrics = metrics;
        fitBox = box;
        fitWanted = wanted;
        fitScale = textScale;
        fitSize = TextFit.Size(Text, box, wanted, textScale, Bold, WordWrap, 1f, metrics, fitLines);
        return fitSize;
    }
}
