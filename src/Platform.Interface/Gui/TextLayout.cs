/*
 * Describes lines as ranges into the given text, so no substrings are made. Layout cuts the text
 * into paragraphs, passes each through Wrap when wrapping, and positions the lines in a second
 * loop, since vertical alignment needs their total count. The caller's list is cleared and
 * refilled on each call.
 */
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Gui;

/// <summary>Breaks text into lines (at line breaks, and at spaces when wrapping) and aligns them in a rect.</summary>
public static class TextLayout
{
    public static void Layout(ReadOnlySpan<char> text, Rect rect, float fontSize, bool bold, TextAnchor align, bool wrap, IFontMetrics metrics, List<TextLine> lines, float lineSpacing = 1f)
    {
        lines.Clear();
        if (text.IsEmpty || fontSize <= 0f) return;
        int start = 0;
        // Runs one step past the end so the last paragraph is added too; "a\n" gives two lines,
        // the second empty.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (wrap) Wrap(text, start, i - start, rect.Width, fontSize, bold, metrics, lines);
            else lines.Add(new TextLine(start, i - start, 0, 0, metrics.Measure(text.Slice(start, i - start), fontSize, bold)));
            start = i + 1;
        }
        float lh = metrics.LineHeight(fontSize) * (lineSpacing > 0f ? lineSpacing : 1f);
        float total = lines.Count * lh;
        // Relies on TextAnchor counting left, centre, right within upper, middle, lower: value 4
        // gives column 1, row 1.
        int col = (int)align % 3, row = (int)align / 3;
        float top = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) * 0.5f, _ => rect.YMax - total };
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - l.Width) * 0.5f, _ => rect.XMax - l.Width };
            lines[i] = l with { X = x, Y = top + i * lh };
        }
    }

    private static void Wrap(ReadOnlySpan<char> text, int start, int length, float width, float size, bool bold, IFontMetrics m, List<TextLine> lines)
    {
        int end = start + length;
        int lineStart = start;
        while (true)
        {
            if (m.Measure(text.Slice(lineStart, end - lineStart), size, bold) <= width || lineStart >= end)
            {
                lines.Add(new TextLine(lineStart, end - lineStart, 0, 0, m.Measure(text.Slice(lineStart, end - lineStart), size, bold)));
                return;
            }
            // The longest run of whole words that fits; a single long word is cut where it overflows.
            int lastBreak = -1;
            // At least one character is taken per line, so the loop still advances when the width
            // is too small for any.
            int cut = lineStart + 1;
            for (int i = lineStart + 1; i <= end; i++)
            {
                if (m.Measure(text.Slice(lineStart, i - lineStart), size, bold) > width) break;
                cut = i;
                // With "one two" and room for five characters, cut reaches 5 but lastBreak stays
                // 3, so the line is "one" and the next starts at "two".
                if (i < end && text[i] == ' ') lastBreak = i;
            }
            int lineEnd = lastBreak > lineStart ? lastBreak : cut;
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, 0, 0, m.Measure(text.Slice(lineStart, lineEnd - lineStart), size, bold)));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }
}
