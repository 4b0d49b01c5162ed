using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Audio;

/// <summary>
/// A phase-accumulating oscillator. The frequency may change every sample (pitch sweeps, vibrato)
/// without clicks, because only the phase increment changes.
/// </summary>
public sealed class Oscillator
{
    private readonly NoiseGenerator noise;
    private readonly int sampleRate;

    public Oscillator(Waveform waveform, int sampleRate = Synth.SampleRate, uint seed = 1)
    {
        Waveform = waveform;
        this.sampleRate = sampleRate;
        noise = new NoiseGenerator(seed);
    }

    public Waveform Waveform { get; }

    /// <summary>Position in the cycle, [0, 1).</summary>
    public double Phase { get; set; }

    /// <summary>Fraction of the cycle the square spends high.</summary>
    public float PulseWidth { get; set; } = 0.5f;

    /// <summary>The next sample at frequency <paramref name="hz"/>; noise ignores the frequency.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(float hz)
    {
        float p = (float)Phase;
        Phase += hz / (double)sampleRate;
        Phase -= Math.Floor(Phase);
        return Waveform switch
        {
            Waveform.Sine => MathF.Sin(p * MathF.Tau),
            Waveform.Square => p < PulseWidth ? 1f : -1f,
            Waveform.Saw => 2f * p - 1f,
            Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            _ => noise.Next(Waveform),
        };
    }
}
