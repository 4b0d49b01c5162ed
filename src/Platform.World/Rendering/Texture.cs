using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Rendering;

/// <summary>
/// A picture made in code: RGBA8 pixels, row 0 at the top. The backend uploads it once and again
/// only when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top-left.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) sampling; false for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat outside [0, 1] (road surfaces) rather than clamp (icons).</summary>
    public bool Repeat { get; set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads on a change.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }
}
