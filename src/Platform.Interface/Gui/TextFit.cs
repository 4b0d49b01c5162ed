using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Gui;

/// <summary>
/// The player's text size applied to a text in a box of fixed size: at a scale above 1 the text
/// grows as far as its box allows (every line in, no word cut, no more lines than the box holds)
/// and never below the size it was made at; at a scale below 1 it simply shrinks.
/// </summary>
public static class TextFit
{
    /// <summary>The share of a box's width kept clear at each side by text grown past its own size.</summary>
    public const float Air = 0.03f;

    /// <summary>The size to draw at: <paramref name="size"/> × <paramref name="scale"/>, or the largest size between the two that fits the box.</summary>
    public static float Size(ReadOnlySpan<char> text, Rect box, float size, float scale, bool bold, bool wrap, float lineSpacing, IFontMetrics metrics, List<TextLine> scratch)
    {
        float want = size * scale;
        if (scale <= 1f || text.IsEmpty || size <= 0f) return want;
        // Grown text keeps a little air at its box's sides, where a button's icon or rim may start.
        box = new Rect(box.X + box.Width * Air, box.Y, box.Width * (1f - 2f * Air), box.Height);
        if (Fits(text, box, want, bold, wrap, lineSpacing, metrics, scratch)) return want;
        // The size it was made at is the floor, whether it fits or not: the player asked for no smaller.
        float lo = size, hi = want;
        for (int i = 0; i < 6; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(text, box, mid, bold, wrap, lineSpacing, metrics, scratch)) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>Whether the text at this size lies wholly in the box: as tall as it at most, no line wider, no word broken across lines.</summary>
    public static bool Fits(ReadOnlySpan<char> text, Rect box, float size, bool bold, bool wrap, float lineSpacing, IFontMetrics metrics, List<TextLine> scratch)
    {
        TextLayout.Layout(text, box, size, bold, TextAnchor.UpperLeft, wrap, metrics, scratch, lineSpacing);
        float lh = metrics.LineHeight(size) * (lineSpacing > 0f ? lineSpacing : 1f);
        if (scratch.Count * lh > box.Height + 0.5f) return false;
        for (int i = 0; i < scratch.Count; i++)
        {
            var l = scratch[i];
            if (l.Width > box.Width + 0.5f) return false;
            // A wrapped line that ends inside a word: the word was cut because it was too wide.
            int end = l.Start + l.Length;
            if (end < text.Length && text[end] != ' ' && text[end] != '\n' && l.Length > 0 && text[end - 1] != ' ') return false;
        }
        return true;
    }
}
