using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Sprites;

/// <summary>A fill: one colour, or a vertical gradient from <see cref="Top"/> at y0 to <see cref="Bottom"/> at y1.</summary>
public readonly record struct Paint(Color Top, Color Bottom, float Y0, float Y1)
{
    public static Paint Solid(Color c) => new(c, c, 0, 1);

    public static Paint Vertical(Color top, Color bottom, float y0, float y1) => new(top, bottom, y0, y1);

    public Color At(float y) => Top == Bottom ? Top : Color.Lerp(Top, Bottom, (y - Y0) / MathF.Max(Y1 - Y0, 1e-3f));
}
