using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Gui;

/// <summary>
/// One thing the repaint pass drew, in screen pixels (the GUI matrix applied): a texture (with a
/// source rect in 0..1 and a nine-slice border), a block of text, or a solid fill. Text comes as a
/// string or, for a label rewritten in place, as its <see cref="GuiText"/>.
/// </summary>
public readonly record struct GuiDrawCommand(
    GuiDrawKind Kind,
    Rect Rect,
    Color Color,
    Texture? Texture = null,
    Rect Source = default,
    RectOffset Border = default,
    string? Text = null,
    float FontSize = 0f,
    bool Bold = false,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool WordWrap = false,
    float LineSpacing = 1f,
    GuiText? Buffer = null)
{
    /// <summary>The characters of the text, from whichever of the two holds them.</summary>
    public ReadOnlySpan<char> Chars => Text is not null ? Text.AsSpan() : Buffer is not null ? Buffer.Span : default;

    /// <summary>The text as a string (made from the buffer when asked): for tests and logs, not for drawing.</summary>
    public string? ShownText => Text ?? Buffer?.ToString();
}
