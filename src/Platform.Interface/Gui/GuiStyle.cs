using System.Numerics;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Gui;

/// <summary>How a GUI control looks: backgrounds and text colours per state, font, alignment, padding, wrapping.</summary>
public sealed class GuiStyle
{
    public GuiStyle() { }

    /// <summary>A copy to tweak without touching the original.</summary>
    public GuiStyle(GuiStyle other)
    {
        Name = other.Name;
        Normal = other.Normal.Clone();
        Hover = other.Hover.Clone();
        Active = other.Active.Clone();
        FontSize = other.FontSize;
        FontStyle = other.FontStyle;
        Alignment = other.Alignment;
        Padding = other.Padding;
        Border = other.Border;
        WordWrap = other.WordWrap;
        LineSpacing = other.LineSpacing;
    }

    public string Name { get; set; } = "";

    public GuiStyleState Normal { get; set; } = new();

    /// <summary>While the pointer is over the control; a state without a background falls back to Normal's.</summary>
    public GuiStyleState Hover { get; set; } = new();

    /// <summary>While the control is pressed.</summary>
    public GuiStyleState Active { get; set; } = new();

    /// <summary>In GUI units (before the GUI matrix); 0 means the skin's default of 16.</summary>
    public int FontSize { get; set; }

    public FontStyle FontStyle { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public RectOffset Padding { get; set; }

    /// <summary>Nine-slice border of the background in texture pixels: corners keep their size when stretched.</summary>
    public RectOffset Border { get; set; }

    public bool WordWrap { get; set; }

    /// <summary>Line pitch as a share of the font's own (below 1 packs a two-line readout into a short rect).</summary>
    public float LineSpacing { get; set; } = 1f;

    public float EffectiveFontSize => FontSize > 0 ? FontSize : 16f;

    /// <summary>The size the text needs on one line (or as broken at its line breaks), padding included.</summary>
    public Vector2 CalcSize(ReadOnlySpan<char> text, IFontMetrics? metrics = null)
    {
        metrics ??= IGuiContext.HasCurrent ? IGuiContext.Current.Gui.Metrics : ApproxFontMetrics.Instance;
        float size = EffectiveFontSize;
        bool bold = FontStyle == FontStyle.Bold;
        float w = 0; int lines = 1; int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            w = MathF.Max(w, metrics.Measure(text.Slice(start, i - start), size, bold));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        return new Vector2(w + Padding.Left + Padding.Right, lines * metrics.LineHeight(size) * (LineSpacing > 0f ? LineSpacing : 1f) + Padding.Top + Padding.Bottom);
    }
}
