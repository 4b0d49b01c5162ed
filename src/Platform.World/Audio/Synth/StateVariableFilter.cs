using MotoBrawl.Platform.Maths;
using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Audio;

/// <summary>
/// A resonant 12 dB per octave state-variable filter (the trapezoidal form), stable when the cutoff moves
/// every sample, which filter sweeps and wah-like vowels need.
/// </summary>
public sealed class StateVariableFilter
{
    private readonly int sampleRate;
    private float g, k, a1, a2, a3, ic1, ic2;

    /// <param name="q">Resonance: 0.707 is flat, higher rings at the cutoff.</param>
    public StateVariableFilter(FilterMode mode, float cutoffHz, float q = 0.707f, int sampleRate = Synth.SampleRate)
    {
        Mode = mode;
        this.sampleRate = sampleRate;
        Q = q;
        Cutoff = cutoffHz;
    }

    public FilterMode Mode { get; }

    public float Q
    {
        get => q;
        set { q = MathF.Max(0.05f, value); k = 1f / q; Update(); }
    }
    private float q = 0.707f;

    public float Cutoff
    {
        get => cutoff;
        set { cutoff = MathX.Clamp(value, 5f, sampleRate * 0.45f); Update(); }
    }
    private float cutoff = 1000f;

    private void Update()
    {
        g = MathF.Tan(MathF.PI * cutoff / sampleRate);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => x - k * v1 - v2,
        };
    }
}
