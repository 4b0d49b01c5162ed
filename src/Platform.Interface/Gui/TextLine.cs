namespace MotoBrawl.Platform.Gui;

/// <summary>One laid-out line: a slice of the text and where its top-left goes, in the same units as the rect.</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Y, float Width);
