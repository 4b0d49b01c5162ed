using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Audio;

/// <summary>A value moving from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/>, then holding. Pitch drops, filter sweeps.</summary>
public readonly record struct Sweep(float From, float To, float Seconds, bool Exponential = true)
{
    public static Sweep Constant(float value) => new(value, value, 0f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float t)
    {
        if (Seconds <= 0f || t >= Seconds) return To;
        float u = MathF.Max(0f, t) / Seconds;
        if (Exponential && From > 0f && To > 0f) return From * MathF.Pow(To / From, u);
        return From + (To - From) * u;
    }
}
