namespace MotoBrawl.Platform.Maths;

/// <summary>Distances from the four edges: padding of a style, or the fixed border of a nine-slice background.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static readonly RectOffset Zero = new(0, 0, 0, 0);

    public static RectOffset All(float v) => new(v, v, v, v);
}
