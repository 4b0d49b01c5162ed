
/*
 * Checks the sample buffer operations that turn rendered sound into clips: cutting loops,
 * normalizing, mixing, soft clipping and conversion, plus a swept tone from Synth. Small
 * hand-written arrays give exact expected values, while loops and sweeps are rendered and
 * measured. AssertJoins holds the rule for a loop seam and is also used by the sequencer tests.
 */
namespace MotoBrawl.Platform.Tests.Audio;

public class BufferAndLoopTests
{
    /// <summary>The jump from the last sample back to the first, against the largest step inside the clip.</summary>
    internal static void AssertJoins(float[] s)
    {
        float maxStep = 0f;
        for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        float seam = MathF.Abs(s[0] - s[^1]);
        // The limit follows the signal: with a largest inner step of 0.1, a seam of up to 0.1051
        // passes. The array must not be empty, since its first and last samples are read.
        Assert.True(seam <= maxStep * 1.05f + 1e-4f, $"seam {seam} vs largest step {maxStep}");
    }

    [Fact]
    public void A_loop_cut_from_an_off_period_tone_joins_without_a_click()
    {
        // 0.5 s at 97 Hz is not a whole number of cycles: a plain cut would click
        var tone = new Tone { Waveform = Waveform.Saw, Pitch = Sweep.Constant(97f), Gate = 0.7f, Envelope = new(0, 0, 1, 0), Filter = FilterMode.LowPass, Cutoff = Sweep.Constant(600f) };
        var raw = Synth.Render(tone);
        int loopLen = Synth.SamplesFor(0.5f);
        // Guards the test itself: if the plain cut already met at the ends, a passing loop would
        // prove nothing.
        Assert.True(MathF.Abs(raw.Samples[loopLen - 1] - raw.Samples[0]) > 0.05f, "fixture should click when cut plainly");
        var loop = raw.ToLoop(loopLen, Synth.SamplesFor(0.1f));
        Assert.Equal(loopLen, loop.Length);
        AssertJoins(loop.Samples);
    }

    [Fact]
    public void Noise_loop_joins_as_well()
    {
        var noise = Synth.Render(new Tone { Waveform = Waveform.BrownNoise, Gate = 1.2f, Envelope = new(0, 0, 1, 0) });
        AssertJoins(noise.ToLoop(Synth.SamplesFor(1f), Synth.SamplesFor(0.15f)).Samples);
    }

    [Fact]
    public void Normalize_keeps_peaks_at_the_target_and_clears_bad_samples()
    {
        var b = new SampleBuffer(new float[] { 0.2f, -3f, 1.5f, float.NaN, float.PositiveInfinity });
        // The bad samples must not count towards the peak. The largest finite size is 3, so the
        // gain is 0.9 / 3 = 0.3 and -3 becomes -0.9.
        b.Normalize(0.9f);
        Assert.Equal(0.9f, b.Peak(), 4);
        Assert.Equal(-0.9f, b.Samples[1], 4);
        Assert.Equal(0f, b.Samples[3]);
        Assert.Equal(0f, b.Samples[4]);
        // A silent buffer has a peak of 0, and dividing by it would fill the samples with NaN.
        var silent = new SampleBuffer(10).Normalize();
        Assert.All(silent.Samples, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Mixing_adds_at_the_offset_and_wraps_only_when_asked()
    {
        var layer = new float[] { 1, 1, 1 };
        // From offset 2 only two of the three samples fit in four places. The third is dropped
        // here, and lands at index 0 when wrapping.
        var cut = new SampleBuffer(4).Mix(layer, offset: 2, gain: 0.5f);
        Assert.Equal(new float[] { 0, 0, 0.5f, 0.5f }, cut.Samples);
        var wrapped = new SampleBuffer(4).Mix(layer, offset: 2, gain: 0.5f, wrap: true);
        Assert.Equal(new float[] { 0.5f, 0, 0.5f, 0.5f }, wrapped.Samples);
    }

    [Fact]
    public void Clip_is_clamped_to_unit_range_at_44100()
    {
        var clip = new SampleBuffer(new float[] { 2f, -2f, 0.5f }).ToClip("x");
        Assert.Equal(new[] { 1f, -1f, 0.5f }, clip.Samples);
        Assert.Equal(44100, clip.SampleRate);
    }

    [Fact]
    public void Pitch_sweep_lowers_the_zero_crossing_rate()
    {
        var s = Synth.Render(new Tone { Pitch = new Sweep(2000f, 200f, 1f), Gate = 1f, Envelope = new(0, 0, 1, 0) }).Samples;
        static int Crossings(ReadOnlySpan<float> x) { int c = 0; for (int i = 1; i < x.Length; i++) if (x[i - 1] < 0 && x[i] >= 0) c++; return c; }
        // Each window is 0.1 s, about 200 rising crossings at 2000 Hz and 20 at 200 Hz. The factor
        // of 5 leaves room for the pitch moving inside the window.
        int first = Crossings(s.AsSpan(0, 4410)), last = Crossings(s.AsSpan(s.Length - 4410));
        Assert.True(first > 5 * last, $"{first} vs {last}");
    }

    [Fact]
    public void Soft_clip_limits_a_loud_signal()
    {
        var b = new SampleBuffer(new float[] { 10f, -10f, 0.01f }).SoftClip(4f);
        Assert.InRange(b.Samples[0], 0.99f, 1.01f);
        Assert.InRange(b.Samples[1], -1.01f, -0.99f);
        Assert.InRange(b.Samples[2], 0.035f, 0.045f);
    }
}
