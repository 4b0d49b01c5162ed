using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;
using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Sprites;

/// <summary>
/// A float RGBA canvas for drawing sprites in code: every shape is a signed distance field,
/// filled with one-pixel anti-aliasing (or a wider feather for soft shadows and glows) and
/// blended over what is there. Premultiplied internally; <see cref="ToTexture"/> writes straight alpha.
/// </summary>
public sealed class SpritePainter
{
    private readonly float[] px;   // premultiplied r, g, b, a

    public SpritePainter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        px = new float[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    // The per-pixel paths are compiled optimised at once (here, in Sdf and in the synthesiser): the
    // menus' pictures and tunes are made in the game's first few hundred milliseconds, long before
    // tiered compilation would promote them (measured: the menu tune made in 60 ms instead of 110, the
    // main menu prepared 100 ms sooner).
    /// <summary>
    /// Fills the shape <paramref name="sdf"/> (pixel centre → distance) inside <paramref name="bounds"/>.
    /// <paramref name="feather"/> is the width of the edge ramp in pixels; 1 is a crisp anti-aliased edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Func<Vector2, float> sdf, Paint paint, float feather = 1f, Rect? bounds = null, float opacity = 1f)
    {
        var b = bounds ?? new Rect(0, 0, Width, Height);
        int x0 = Math.Max(0, (int)MathF.Floor(b.X - feather)), y0 = Math.Max(0, (int)MathF.Floor(b.Y - feather));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.XMax + feather)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.YMax + feather));
        float f = MathF.Max(feather, 1e-3f);
        for (int y = y0; y < y1; y++)
        {
            var c = paint.At(y + 0.5f);
            for (int x = x0; x < x1; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f));
                float cov = Math.Clamp(0.5f - d / f, 0f, 1f);
                if (cov <= 0f) continue;
                Blend(x, y, c, cov * opacity);
            }
        }
    }

    public void Circle(Vector2 c, float r, Paint paint, float feather = 1f) =>
        Fill(p => Sdf.Circle(p, c, r), paint, feather, new Rect(c.X - r, c.Y - r, 2 * r, 2 * r));

    public void RoundedRect(Rect r, float radius, Paint paint, float feather = 1f) =>
        Fill(p => Sdf.RoundedRect(p, r, radius), paint, feather, r);

    public void Line(Vector2 a, Vector2 b, float thickness, Paint paint, float feather = 1f)
    {
        float h = thickness * 0.5f;
        var min = Vector2.Min(a, b) - new Vector2(h); var max = Vector2.Max(a, b) + new Vector2(h);
        Fill(p => Sdf.Segment(p, a, b, h), paint, feather, Rect.MinMax(min.X, min.Y, max.X, max.Y));
    }

    public void Polygon(Vector2[] points, Paint paint, float feather = 1f)
    {
        var min = points[0]; var max = points[0];
        foreach (var q in points) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        Fill(p => Sdf.Polygon(p, points), paint, feather, Rect.MinMax(min.X, min.Y, max.X, max.Y));
    }

    /// <summary>An arc of a ring: 0° is straight up, the sweep runs clockwise.</summary>
    public void Arc(Vector2 c, float r, float thickness, float startDeg, float sweepDeg, Paint paint, bool roundCaps = true, float feather = 1f)
    {
        float h = thickness * 0.5f;
        Fill(p => Sdf.Arc(p, c, r, h, startDeg, sweepDeg, roundCaps), paint, feather, new Rect(c.X - r - h, c.Y - r - h, 2 * (r + h), 2 * (r + h)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = px[i + 3];
        return a <= 1e-6f ? Color.Clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture ToTexture(string name)
    {
        var t = new Texture(name, Width, Height) { Smooth = true };
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) t.SetPixel(x, y, GetPixel(x, y));
        t.MarkChanged();
        return t;
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage;
        px[i] = c.R * a + px[i] * (1 - a);
        px[i + 1] = c.G * a + px[i + 1] * (1 - a);
        px[i + 2] = c.B * a + px[i + 2] * (1 - a);
        px[i + 3] = a + px[i + 3] * (1 - a);
    }
}
