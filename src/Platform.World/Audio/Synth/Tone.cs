using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Audio;

/// <summary>
/// One synthesised voice: an oscillator with a pitch sweep and vibrato, an envelope, an optional resonant
/// filter with its own sweep, drive and a gain. Every sound effect is a few of these mixed together.
/// </summary>
public sealed record Tone
{
    public Waveform Waveform { get; init; } = Waveform.Sine;
    public Sweep Pitch { get; init; } = Sweep.Constant(440f);
    public Envelope Envelope { get; init; } = Envelope.Gate;

    /// <summary>How long the note is held, seconds; the sound lasts this plus the release.</summary>
    public float Gate { get; init; } = 0.2f;

    public float Gain { get; init; } = 1f;
    public float PulseWidth { get; init; } = 0.5f;
    public float VibratoHz { get; init; }
    public float VibratoSemitones { get; init; }

    /// <summary>A second oscillator detuned by this many cents (0 = none): the thick, chorused synth sound.</summary>
    public float DetuneCents { get; init; }

    public FilterMode? Filter { get; init; }
    public Sweep Cutoff { get; init; } = Sweep.Constant(2000f);
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Soft-clip drive after the filter; 0 leaves the signal clean.</summary>
    public float Drive { get; init; }

    public uint Seed { get; init; } = 1;

    public float Seconds => Envelope.Length(Gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render(int sampleRate = Synth.SampleRate)
    {
        int n = Synth.SamplesFor(Seconds, sampleRate);
        var output = new float[n];
        var osc = new Oscillator(Waveform, sampleRate, Seed) { PulseWidth = PulseWidth };
        var osc2 = DetuneCents != 0f ? new Oscillator(Waveform, sampleRate, Seed * 7919u + 3u) { PulseWidth = PulseWidth, Phase = 0.31 } : null;
        var vib = new Oscillator(Waveform.Sine, sampleRate);
        var filter = Filter is { } mode ? new StateVariableFilter(mode, Cutoff.At(0f), Resonance, sampleRate) : null;
        float detune = MathF.Pow(2f, DetuneCents / 1200f);
        bool cutoffMoves = Cutoff.From != Cutoff.To;
        float dt = 1f / sampleRate;
        for (int i = 0; i < n; i++)
        {
            float t = i * dt;
            float hz = Pitch.At(t);
            if (VibratoSemitones != 0f) hz *= MathF.Pow(2f, VibratoSemitones * vib.Next(VibratoHz) / 12f);
            float s = osc.Next(hz);
            if (osc2 is not null) s = 0.5f * (s + osc2.Next(hz * detune));
            if (filter is not null)
            {
                if (cutoffMoves && (i & 15) == 0) filter.Cutoff = Cutoff.At(t);
                s = filter.Process(s);
            }
            if (Drive > 0f) s = Shaper.SoftClip(s, Drive);
            output[i] = s * Envelope.Level(t, Gate) * Gain;
        }
        return output;
    }
}
