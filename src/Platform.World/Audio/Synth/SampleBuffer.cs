using MotoBrawl.Platform.Maths;
using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Audio;

/// <summary>
/// A mono float buffer being put together: layers are mixed in at offsets, then the result is normalised
/// and handed over as an <see cref="AudioClip"/>.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int length, int sampleRate = Synth.SampleRate)
    {
        Samples = new float[Math.Max(0, length)];
        SampleRate = sampleRate;
    }

    public SampleBuffer(float[] samples, int sampleRate = Synth.SampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public static SampleBuffer OfSeconds(float seconds, int sampleRate = Synth.SampleRate) => new(Synth.SamplesFor(seconds, sampleRate), sampleRate);

    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Length => Samples.Length;

    /// <summary>Adds <paramref name="layer"/> × <paramref name="gain"/> starting at <paramref name="offset"/>; what falls past the end is dropped, or wrapped to the start when <paramref name="wrap"/> (loops).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SampleBuffer Mix(ReadOnlySpan<float> layer, int offset = 0, float gain = 1f, bool wrap = false)
    {
        int n = Samples.Length;
        if (n == 0) return this;
        for (int i = 0; i < layer.Length; i++)
        {
            int j = offset + i;
            if (wrap) { j %= n; if (j < 0) j += n; }
            else if ((uint)j >= (uint)n) continue;
            Samples[j] += layer[i] * gain;
        }
        return this;
    }

    public SampleBuffer Gain(float k)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
        return this;
    }

    public float Peak()
    {
        float p = 0f;
        foreach (var s in Samples) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (a silent buffer stays silent). Non-finite samples become 0 first.</summary>
    public SampleBuffer Normalize(float peak = 0.9f)
    {
        for (int i = 0; i < Samples.Length; i++) if (!float.IsFinite(Samples[i])) Samples[i] = 0f;
        float p = Peak();
        if (p > 1e-9f) Gain(MathX.Clamp(peak, 0f, 1f) / p);
        return this;
    }

    /// <summary>Linear fades so one-shot sounds start and end at zero without a click.</summary>
    public SampleBuffer Fade(float inSeconds, float outSeconds)
    {
        int n = Samples.Length;
        int fi = Math.Min(n, Synth.SamplesFor(inSeconds, SampleRate));
        int fo = Math.Min(n, Synth.SamplesFor(outSeconds, SampleRate));
        for (int i = 0; i < fi; i++) Samples[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) Samples[n - 1 - i] *= i / (float)fo;
        return this;
    }

    public SampleBuffer SoftClip(float drive) { Shaper.SoftClip(Samples, drive); return this; }

    /// <summary>
    /// A seamless loop of <paramref name="loopLength"/> samples: the material past the loop end is cross-faded
    /// into the start, so the last sample runs on into the first exactly as the rendered sound ran on.
    /// The buffer must be at least loopLength + crossfade long.
    /// </summary>
    public SampleBuffer ToLoop(int loopLength, int crossfade)
    {
        loopLength = Math.Clamp(loopLength, 1, Samples.Length);
        crossfade = Math.Clamp(crossfade, 0, Math.Min(loopLength, Samples.Length - loopLength));
        var loop = new float[loopLength];
        Array.Copy(Samples, loop, loopLength);
        for (int i = 0; i < crossfade; i++)
        {
            float t = i / (float)crossfade;
            loop[i] = Samples[loopLength + i] * (1f - t) + Samples[i] * t;
        }
        return new SampleBuffer(loop, SampleRate);
    }

    public AudioClip ToClip(string name)
    {
        var copy = new float[Samples.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = float.IsFinite(Samples[i]) ? MathX.Clamp(Samples[i], -1f, 1f) : 0f;
        return new AudioClip(name, copy, SampleRate);
    }
}
