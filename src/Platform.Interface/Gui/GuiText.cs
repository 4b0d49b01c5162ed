using System.Globalization;

namespace MotoBrawl.Platform.Gui;

/// <summary>
/// Text a script rewrites in place for a label that changes often (a speed readout): the GUI draws
/// its characters as they are at the repaint, so showing a new value makes no new string. The
/// owner keeps one per label and rewrites it in its OnGUI; what was drawn stays valid until then.
/// </summary>
public sealed class GuiText
{
    private char[] chars;
    private string? asString;

    public GuiText(int capacity = 32) => chars = new char[Math.Max(capacity, 4)];

    public int Length { get; private set; }

    public ReadOnlySpan<char> Span => chars.AsSpan(0, Length);

    public GuiText Clear()
    {
        Length = 0;
        asString = null;
        return this;
    }

    public GuiText Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(chars.AsSpan(Length));
        Length += text.Length;
        asString = null;
        return this;
    }

    /// <summary>A number as <c>value.ToString(format, InvariantCulture)</c> writes it.</summary>
    public GuiText Append(float value, ReadOnlySpan<char> format)
    {
        int written;
        while (!value.TryFormat(chars.AsSpan(Length), out written, format, CultureInfo.InvariantCulture)) Reserve(chars.Length - Length + 1);
        Length += written;
        asString = null;
        return this;
    }

    /// <summary>A whole number as <c>value.ToString(InvariantCulture)</c> writes it.</summary>
    public GuiText Append(int value)
    {
        int written;
        while (!value.TryFormat(chars.AsSpan(Length), out written, default, CultureInfo.InvariantCulture)) Reserve(chars.Length - Length + 1);
        Length += written;
        asString = null;
        return this;
    }

    /// <summary>The text as a string, made when asked for (tests, logs), never by drawing.</summary>
    public override string ToString() => asString ??= new string(Span);

    private void Reserve(int more)
    {
        if (Length + more <= chars.Length) return;
        Array.Resize(ref chars, Math.Max(chars.Length * 2, Length + more));
    }
}
