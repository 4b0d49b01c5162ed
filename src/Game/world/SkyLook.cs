namespace MotoBrawl.Game;

/// <summary>One time of day on the road: the sky's two colours (the haze takes the horizon's), the sun's colour, strength and height, the ambient light and how far the haze reaches.</summary>
public readonly record struct SkyLook(Color Top, Color Horizon, Color Sun, float SunIntensity, float SunPitch, Color Ambient, float FogStart, float FogEnd)
{
    public static SkyLook Lerp(in SkyLook a, in SkyLook b, float t) => new(
        Color.Lerp(a.Top, b.Top, t), Color.Lerp(a.Horizon, b.Horizon, t), Color.Lerp(a.Sun, b.Sun, t),
        MathX.Lerp(a.SunIntensity, b.SunIntensity, t), MathX.Lerp(a.SunPitch, b.SunPitch, t), Color.Lerp(a.Ambient, b.Ambient, t),
        MathX.Lerp(a.FogStart, b.FogStart, t), MathX.Lerp(a.FogEnd, b.FogEnd, t));
}
