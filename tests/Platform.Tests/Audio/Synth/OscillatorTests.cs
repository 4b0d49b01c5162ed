
/*
 * Checks oscillator pitch, range, repeatability and noise colour by pulling samples one at a time
 * with Next. An oscillator advances with each call, so each run makes its own, and noise runs pass
 * a fixed seed to get the same samples again.
 */
namespace MotoBrawl.Platform.Tests.Audio;

public class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 441f)]
    [InlineData(Waveform.Square, 441f)]
    [InlineData(Waveform.Saw, 220.5f)]
    [InlineData(Waveform.Triangle, 1000f)]
    public void Periodic_waves_cross_zero_upward_once_per_cycle(Waveform wave, float hz)
    {
        var osc = new Oscillator(wave);
        // One second of samples, so the number of rising crossings should equal the frequency.
        var s = new float[44100];
        for (int i = 0; i < s.Length; i++) s[i] = osc.Next(hz);
        int rising = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) rising++;
        // The slack of one covers a cycle cut off at either end, and the half cycle of 220.5 Hz.
        Assert.InRange(rising, hz - 1, hz + 1);
        foreach (var x in s) Assert.InRange(x, -1f, 1f);
    }

    [Fact]
    public void Sine_at_441_hz_repeats_every_100_samples()
    {
        var osc = new Oscillator(Waveform.Sine);
        var s = new float[300];
        for (int i = 0; i < s.Length; i++) s[i] = osc.Next(441f);
        for (int i = 0; i < 200; i++) Assert.Equal(s[i], s[i + 100], 3);
        Assert.Equal(1f, s[25], 3); // a quarter period in
    }

    [Theory]
    [InlineData(Waveform.WhiteNoise)]
    [InlineData(Waveform.PinkNoise)]
    [InlineData(Waveform.BrownNoise)]
    public void Noise_is_bounded_deterministic_and_not_silent(Waveform colour)
    {
        // Builds a new oscillator per call; a shared one would carry on its sequence and the two
        // arrays would differ.
        float[] Run() { var o = new Oscillator(colour, seed: 42); var s = new float[20000]; for (int i = 0; i < s.Length; i++) s[i] = o.Next(0); return s; }
        var a = Run(); var b = Run();
        Assert.Equal(a, b);
        double energy = 0; foreach (var x in a) { Assert.InRange(x, -1f, 1f); energy += x * x; }
        Assert.True(energy / a.Length > 1e-3, $"rms² {energy / a.Length}");
    }

    [Fact]
    public void Brown_noise_is_darker_than_white()
    {
        // Dividing by the energy takes loudness out of the comparison. Unrelated neighbouring
        // samples give a ratio near 2, and slowly moving ones give a ratio near 0.
        static double Roughness(Waveform w) { var o = new Oscillator(w, seed: 7); double d = 0, e = 0; float prev = 0; for (int i = 0; i < 20000; i++) { float x = o.Next(0); d += (x - prev) * (x - prev); e += x * x; prev = x; } return d / e; }
        Assert.True(Roughness(Waveform.BrownNoise) < Roughness(Waveform.PinkNoise));
        Assert.True(Roughness(Waveform.PinkNoise) < Roughness(Waveform.WhiteNoise));
    }
}
