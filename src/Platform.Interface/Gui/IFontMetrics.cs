namespace MotoBrawl.Platform.Gui;

/// <summary>Text measurement, so that layout and alignment work the same headless and in the window.</summary>
public interface IFontMetrics
{
    /// <summary>Width in pixels of one line of text at a font size in pixels.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(float fontSize);
}
