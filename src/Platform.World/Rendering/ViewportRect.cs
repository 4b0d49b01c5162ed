using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Rendering;

/// <summary>A camera's part of the screen in normalised units: (0, 0) is the bottom-left corner, (1, 1) the top-right.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);

    /// <summary>The rectangle in pixels with y measured from the top, clamped to the screen; empty when nothing is left.</summary>
    public (int X, int Y, int Width, int Height) ToPixels(int screenWidth, int screenHeight)
    {
        float x0 = MathX.Clamp01(X), x1 = MathX.Clamp01(X + Width);
        float y0 = MathX.Clamp01(Y), y1 = MathX.Clamp01(Y + Height);
        int px = (int)MathF.Round(x0 * screenWidth);
        int pw = (int)MathF.Round(x1 * screenWidth) - px;
        int top = (int)MathF.Round((1f - y1) * screenHeight);
        int ph = (int)MathF.Round((1f - y0) * screenHeight) - top;
        return (px, top, Math.Max(0, pw), Math.Max(0, ph));
    }
}
