/*
 * Moves a stored level z toward each input by the fraction a, which Cutoff sets; low-pass returns
 * z and high-pass the remainder, so samples must come in order.
 */
using MotoBrawl.Platform.Maths;
using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Audio;

/// <summary>A gentle 6 dB per octave low- or high-pass; cheap enough to run on every layer of a sound.</summary>
public sealed class OnePoleFilter
{
    private readonly int sampleRate;
    private float a, z;

    public OnePoleFilter(FilterMode mode, float cutoffHz, int sampleRate = Synth.SampleRate)
    {
        if (mode == FilterMode.BandPass) throw new ArgumentException("A one-pole filter is low- or high-pass.", nameof(mode));
        Mode = mode;
        this.sampleRate = sampleRate;
        // Runs the setter, which reads sampleRate, so that field must be assigned first.
        Cutoff = cutoffHz;
    }

    public FilterMode Mode { get; }

    public float Cutoff
    {
        get => cutoff;
        set
        {
            cutoff = MathX.Clamp(value, 1f, sampleRate * 0.49f);
            // At 44100 Hz a 1000 Hz cutoff gives a ≈ 0.133; the clamp above holds a under about
            // 0.954, so z never overshoots the input.
            a = 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
        }
    }
    private float cutoff;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        z += a * (x - z);
        return Mode == FilterMode.LowPass ? z : x - z;
    }
}
