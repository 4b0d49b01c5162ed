namespace MotoBrawl.Platform.Raylib;

/// <summary>The gaze reticle's stand-in pictures when a scene sets none: a soft white dot and a ring.</summary>
internal static class Reticle
{
    public static Texture Dot(int size)
    {
        var t = new Texture("gaze dot", size, size);
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            float a = MathX.Clamp01((1f - d) * 4f);
            t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
        }
        return t;
    }

    public static Texture Ring(int size)
    {
        var t = new Texture("gaze ring", size, size);
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            // A band between 70 % and 95 % of the radius, with soft edges.
            float a = MathX.Clamp01(MathF.Min(d - 0.7f, 0.95f - d) * 20f);
            t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
        }
        return t;
    }
}
