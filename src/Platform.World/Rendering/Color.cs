/*
 * Holds colours as floats that nothing here forces into [0, 1]; only the blend factor and the byte
 * conversions clamp, so a brightened colour keeps its excess until it is read as bytes.
 */
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Rendering;

/// <summary>An RGBA colour with components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// Black as well as transparent, so blending White halfway to it gives 0.5 in all four
    /// components, darkening as it fades.
    /// </summary>
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0–255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex code such as 0xFF8800.</summary>
    public static Color FromHex(uint rgb, float a = 1f) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp, a t outside 0 to 1 would extrapolate beyond a or b.
        t = MathX.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha stays as it is, so scaling changes brightness but not opacity.
    /// </summary>
    public Color Scaled(float k) => new(R * k, G * k, B * k, A);

    /// <summary>
    /// Clamping comes first because a component above 1 would not fit a byte; 0.5 gives 127.5,
    /// which rounds to the even 128.
    /// </summary>
    public byte R8 => (byte)MathF.Round(MathX.Clamp01(R) * 255f);
    public byte G8 => (byte)MathF.Round(MathX.Clamp01(G) * 255f);
    public byte B8 => (byte)MathF.Round(MathX.Clamp01(B) * 255f);
    public byte A8 => (byte)MathF.Round(MathX.Clamp01(A) * 255f);
}
