using System.Numerics;

namespace MotoBrawl.Platform.Maths;

/// <summary>An axis-aligned rectangle: position of the top-left corner (y down in GUI space) and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Inclusive of the top-left edges, exclusive of the bottom-right ones, so touching rects never both claim a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public bool Overlaps(Rect o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    /// <summary>The rect shrunk by a padding (never below zero size).</summary>
    public Rect Inset(RectOffset p) => new(X + p.Left, Y + p.Top, MathF.Max(0, Width - p.Left - p.Right), MathF.Max(0, Height - p.Top - p.Bottom));

    /// <summary>The rect through a scale-and-translate matrix (rotation is not supported by the GUI).</summary>
    public Rect Transformed(Matrix4x4 m)
    {
        var a = Vector2.Transform(new Vector2(X, Y), m);
        var b = Vector2.Transform(new Vector2(X + Width, Y + Height), m);
        return MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
