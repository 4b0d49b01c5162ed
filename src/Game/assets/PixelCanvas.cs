
/*
 * Paints hard-edged shapes onto one texture, in pixels with y growing downwards. Each shape tests
 * the pixels of its bounding box and passes the hits to Blend, which does the writing; Text goes
 * through Rect and Line through Circle. Blend drops pixels off the texture, so shapes may hang
 * over its edge. Later calls paint over earlier ones, so draw backgrounds first.
 */
namespace MotoBrawl.Game;

/// <summary>Filled shapes and block letters on a <see cref="Texture"/>: enough to draw the help pictures and icons.</summary>
internal sealed class PixelCanvas
{
    public PixelCanvas(Texture t) => Texture = t;

    public Texture Texture { get; }

    public void Rect(float x, float y, float w, float h, Color c)
    {
        // Both edges are truncated, so rectangles sharing an edge meet with no gap and no pixel
        // blended twice, as Text's cells need.
        for (int j = (int)y; j < (int)(y + h); j++) for (int i = (int)x; i < (int)(x + w); i++) Blend(i, j, c);
    }

    public void RoundRect(float x, float y, float w, float h, float r, Color c)
    {
        for (int j = (int)y; j < (int)(y + h); j++)
        for (int i = (int)x; i < (int)(x + w); i++)
        {
            // How far the pixel lies beyond the nearest corner's centre, 0 along the straight
            // parts. In a 12-wide box at (0, 0) with r 5, pixel (1, 2) gives 4 and 3, and 16 + 9 =
            // 25 just passes.
            float dx = MathF.Max(0, MathF.Max(x + r - i, i - (x + w - r))), dy = MathF.Max(0, MathF.Max(y + r - j, j - (y + h - r)));
            if (dx * dx + dy * dy <= r * r) Blend(i, j, c);
        }
    }

    public void Circle(float cx, float cy, float r, Color c)
    {
        for (int j = (int)(cy - r); j <= (int)(cy + r); j++)
        for (int i = (int)(cx - r); i <= (int)(cx + r); i++)
            if ((i - cx) * (i - cx) + (j - cy) * (j - cy) <= r * r) Blend(i, j, c);
    }

    public void Ring(float cx, float cy, float r, float thickness, Color c)
    {
        for (int j = (int)(cy - r); j <= (int)(cy + r); j++)
        for (int i = (int)(cx - r); i <= (int)(cx + r); i++)
        {
            float d = MathF.Sqrt((i - cx) * (i - cx) + (j - cy) * (j - cy));
            if (d <= r && d >= r - thickness) Blend(i, j, c);
        }
    }

    public void Triangle(float x0, float y0, float x1, float y1, float x2, float y2, Color c)
    {
        int minX = (int)MathF.Min(x0, MathF.Min(x1, x2)), maxX = (int)MathF.Max(x0, MathF.Max(x1, x2));
        int minY = (int)MathF.Min(y0, MathF.Min(y1, y2)), maxY = (int)MathF.Max(y0, MathF.Max(y1, y2));
        for (int j = minY; j <= maxY; j++)
        for (int i = minX; i <= maxX; i++)
        {
            // Each sign tells which side of one edge the pixel is on. Accepting all positive or
            // all negative lets callers list the corners in either direction.
            float e0 = (x1 - x0) * (j - y0) - (y1 - y0) * (i - x0);
            float e1 = (x2 - x1) * (j - y1) - (y2 - y1) * (i - x1);
            float e2 = (x0 - x2) * (j - y2) - (y0 - y2) * (i - x2);
            if ((e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0)) Blend(i, j, c);
        }
    }

    public void Line(float x0, float y0, float x1, float y1, float width, Color c)
    {
        // At least 1, so a zero-length line avoids dividing by zero and still leaves a dot.
        float len = MathF.Max(1f, MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
        for (float t = 0; t <= len; t += 0.5f) Circle(x0 + (x1 - x0) * t / len, y0 + (y1 - y0) * t / len, width * 0.5f, c);
    }

    /// <summary>Block capitals (A–Z, 0–9, space), <paramref name="scale"/> pixels per font pixel, centred on <paramref name="cx"/>.</summary>
    public void Text(string text, float cx, float y, int scale, Color c)
    {
        // A letter takes 5 columns plus a blank one, and the last blank is taken off so the word
        // centres: PAUSE at scale 3 is 5 × 18 − 3 = 87 wide.
        float width = text.Length * 6 * scale - scale;
        float x = cx - width * 0.5f;
        foreach (char ch in text)
        {
            var rows = PixelFont.Glyph(ch);
            for (int r = 0; r < rows.Length; r++)
            for (int col = 0; col < 5; col++)
                if (rows[r][col] == '#') Rect(x + col * scale, y + r * scale, scale, scale, c);
            x += 6 * scale;
        }
    }

    private void Blend(int x, int y, Color c)
    {
        // Cast to uint, a negative number becomes huge, so one comparison catches both ends.
        if ((uint)x >= (uint)Texture.Width || (uint)y >= (uint)Texture.Height) return;
        if (c.A >= 0.999f) { Texture.SetPixel(x, y, c); return; }
        var d = Texture.GetPixel(x, y);
        float a = c.A, outA = a + d.A * (1 - a);
        // Nothing visible to mix, and the next line divides by outA.
        if (outA <= 1e-6f) return;
        Texture.SetPixel(x, y, new Color((c.R * a + d.R * d.A * (1 - a)) / outA, (c.G * a + d.G * d.A * (1 - a)) / outA, (c.B * a + d.B * d.A * (1 - a)) / outA, outA));
    }
}
