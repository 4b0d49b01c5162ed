namespace MotoBrawl.Platform.Gui;

/// <summary>
/// Advance widths close to DejaVu Sans (in ems), used headless; the window swaps in the font's
/// exact measure.
/// </summary>
public sealed class ApproxFontMetrics : IFontMetrics
{
    public static readonly ApproxFontMetrics Instance = new();

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float em = 0;
        foreach (char c in text) em += Advance(c);
        return em * fontSize * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.17f;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.318f,
        'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.28f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.38f,
        'm' => 0.97f,
        'w' => 0.82f,
        'M' or 'W' => 0.9f,
        '%' => 0.95f,
        >= '0' and <= '9' => 0.636f,
        >= 'a' and <= 'z' => 0.6f,
        >= 'A' and <= 'Z' => 0.7f,
        _ => 0.64f,
    };
}
