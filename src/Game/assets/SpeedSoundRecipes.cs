
namespace MotoBrawl.Game;

/// <summary>
/// The sounds of speed: the wind and the engine's rising whine (one-second loops whose pitch the ride
/// raises with speed), the whoosh of a car gone by close and a car's horn.
/// </summary>
internal static class SpeedSoundRecipes
{
    private const float LoopSeconds = 1f, Crossfade = 0.15f;

    private static SampleBuffer Loop(SampleBuffer raw) => raw.ToLoop(Synth.SamplesFor(LoopSeconds), Synth.SamplesFor(Crossfade));

    /// <summary>Rushing air: pink noise through a soft band around 700 Hz with a slow, uneven gusting.</summary>
    public static AudioClip Wind()
    {
        var buf = SampleBuffer.OfSeconds(LoopSeconds + Crossfade);
        var n = new NoiseGenerator(51);
        var bp = new StateVariableFilter(FilterMode.BandPass, 700f, 0.6f);
        var lp = new OnePoleFilter(FilterMode.LowPass, 2600f);
        var gust = new Oscillator(Waveform.Sine);
        var gust2 = new Oscillator(Waveform.Sine);
        var s = buf.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float m = 0.75f + 0.15f * gust.Next(2f) + 0.1f * gust2.Next(5f);
            s[i] = lp.Process(bp.Process(n.Pink()) * 2f + n.White() * 0.05f) * m;
        }
        return Loop(buf).Normalize(0.8f).ToClip("wind");
    }

    /// <summary>The engine's high whine over its rumble: a few harmonics of 220 Hz, darkened, with a trace of intake hiss.</summary>
    public static AudioClip Revs()
    {
        float f0 = Synth.LoopFrequency(220f, LoopSeconds);
        var buf = SampleBuffer.OfSeconds(LoopSeconds + Crossfade);
        var a = new Oscillator(Waveform.Saw); var b = new Oscillator(Waveform.Triangle); var c = new Oscillator(Waveform.Sine);
        var n = new NoiseGenerator(52);
        var lp = new StateVariableFilter(FilterMode.LowPass, 1500f, 1.4f);
        var s = buf.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float x = 0.5f * a.Next(f0) + 0.4f * b.Next(f0 * 2f) + 0.25f * c.Next(f0 * 3f) + 0.06f * n.White();
            s[i] = Shaper.SoftClip(lp.Process(x), 1.6f);
        }
        return Loop(buf).Normalize(0.8f).ToClip("revs");
    }

    /// <summary>A car gone by: a swell of noise whose band falls as it passes, and a low body of air.</summary>
    public static AudioClip Whoosh()
    {
        var buf = SampleBuffer.OfSeconds(0.75f);
        buf.Add(new Tone { Waveform = Waveform.PinkNoise, Seed = 53, Gate = 0.3f, Envelope = new(0.16f, 0.1f, 0.6f, 0.3f), Filter = FilterMode.BandPass, Cutoff = new Sweep(2400f, 500f, 0.55f), Resonance = 1.6f });
        buf.Add(new Tone { Waveform = Waveform.BrownNoise, Seed = 54, Gate = 0.25f, Envelope = new(0.14f, 0.1f, 0.5f, 0.25f), Filter = FilterMode.LowPass, Cutoff = Sweep.Constant(400f), Gain = 0.7f }, 0.05f);
        return buf.Normalize(0.85f).Fade(0.01f, 0.08f).ToClip("whoosh");
    }

    /// <summary>A car's horn, leaned on: two detuned square notes a third apart, nasal through a band-pass.</summary>
    public static AudioClip Horn()
    {
        var buf = SampleBuffer.OfSeconds(0.8f);
        foreach (float hz in new[] { 392f, 494f })
            buf.Add(new Tone { Waveform = Waveform.Square, Pitch = Sweep.Constant(hz), DetuneCents = 8f, Gate = 0.6f, Envelope = new(0.01f, 0.05f, 0.9f, 0.12f), Filter = FilterMode.BandPass, Cutoff = Sweep.Constant(1100f), Resonance = 1.2f, Gain = 0.6f }, 0.02f);
        return buf.Normalize(0.8f).Fade(0.005f, 0.06f).ToClip("horn");
    }
}
