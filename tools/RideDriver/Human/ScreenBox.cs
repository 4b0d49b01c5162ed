namespace MotoBrawl.RideDriver;

/// <summary>The part of the screen a thing covers: the pixel rectangle around its projected bounds, and how near it comes to the eye.</summary>
internal struct ScreenBox
{
    public float MinX, MinY, MaxX, MaxY;

    /// <summary>The nearest view depth of the corners on screen, metres.</summary>
    public float Near;

    public static ScreenBox Nothing => new()
    {
        MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue, Near = float.MaxValue,
    };

    public readonly bool IsEmpty => !(MaxX > MinX && MaxY > MinY);

    public readonly float Width => MaxX - MinX;
    public readonly float Height => MaxY - MinY;

    public void Include(float x, float y, float depth)
    {
        if (x < MinX) MinX = x;
        if (x > MaxX) MaxX = x;
        if (y < MinY) MinY = y;
        if (y > MaxY) MaxY = y;
        if (depth < Near) Near = depth;
    }

    public readonly bool Contains(float x, float y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;
}
