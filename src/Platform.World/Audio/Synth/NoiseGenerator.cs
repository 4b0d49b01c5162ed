using MotoBrawl.Platform.Maths;
using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Audio;

/// <summary>
/// Seeded noise in three colours. Seeded (xorshift) rather than <see cref="System.Random"/> so that every
/// generated sound is the same on every run and every machine.
/// </summary>
public sealed class NoiseGenerator
{
    private uint state;
    private float b0, b1, b2, brown;

    public NoiseGenerator(uint seed = 0x9E3779B9u) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Flat spectrum in [−1, 1].</summary>
    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    /// <summary>−3 dB per octave (three-pole approximation); roughly [−1, 1].</summary>
    public float Pink()
    {
        float w = White();
        b0 = 0.99765f * b0 + w * 0.0990460f;
        b1 = 0.96300f * b1 + w * 0.2965164f;
        b2 = 0.57000f * b2 + w * 1.0526913f;
        return MathX.Clamp((b0 + b1 + b2 + w * 0.1848f) * 0.25f, -1f, 1f);
    }

    /// <summary>−6 dB per octave: leaky integrated white noise, kept in [−1, 1]. The rumble of engines and blasts.</summary>
    public float Brown()
    {
        brown = (brown + 0.02f * White()) * 0.998f;
        return MathX.Clamp(brown * 3.5f, -1f, 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(Waveform colour) => colour switch
    {
        Waveform.PinkNoise => Pink(),
        Waveform.BrownNoise => Brown(),
        _ => White(),
    };
}
