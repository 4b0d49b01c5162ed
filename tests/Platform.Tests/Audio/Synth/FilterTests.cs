
/*
 * Checks that the one-pole and state-variable filters pass and cut the right frequencies and stay
 * bounded while the cutoff moves. Rms drives a filter with a sine and measures what comes out; the
 * other tests feed noise or a saw sample by sample. Filters carry state between samples, so every
 * measurement starts with a new one.
 */
namespace MotoBrawl.Platform.Tests.Audio;

public class FilterTests
{
    private static double Rms(Func<float, float> filter, float hz)
    {
        var osc = new Oscillator(Waveform.Sine);
        double e = 0; int n = 44100 / 2;
        // Skips the first quarter of the output so that the filter's settling does not count in
        // the level.
        for (int i = 0; i < n; i++) { float y = filter(osc.Next(hz)); if (i > n / 4) e += y * y; }
        return Math.Sqrt(e / (n - n / 4));
    }

    /// <summary>
    /// Holds factories rather than filters, because the test calls make() twice and the second tone
    /// must not inherit state from the first.
    /// </summary>
    public static TheoryData<string, Func<Func<float, float>>, float, float> Cases => new()
    {
        // name, filter factory, frequency that should pass, frequency that should be cut
        { "one-pole low", () => new OnePoleFilter(FilterMode.LowPass, 500f).Process, 100f, 8000f },
        { "one-pole high", () => new OnePoleFilter(FilterMode.HighPass, 2000f).Process, 10000f, 100f },
        { "svf low", () => new StateVariableFilter(FilterMode.LowPass, 500f).Process, 100f, 8000f },
        { "svf high", () => new StateVariableFilter(FilterMode.HighPass, 2000f).Process, 10000f, 100f },
        { "svf band", () => new StateVariableFilter(FilterMode.BandPass, 1000f, 4f).Process, 1000f, 8000f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Filters_pass_their_band_and_cut_the_other(string name, Func<Func<float, float>> make, float pass, float cut)
    {
        double passed = Rms(make(), pass), cutRms = Rms(make(), cut);
        // A ratio of 4 in level is about 12 dB.
        Assert.True(passed > 4 * cutRms, $"{name}: pass {passed:F3} vs cut {cutRms:F3}");
    }

    [Fact]
    public void Low_pass_reduces_the_high_frequency_energy_of_noise()
    {
        var noise = new NoiseGenerator(3); var lp = new StateVariableFilter(FilterMode.LowPass, 800f);
        double rawDiff = 0, lpDiff = 0; float pr = 0, pl = 0;
        for (int i = 0; i < 20000; i++)
        {
            float x = noise.White(), y = lp.Process(x);
            // Squared steps between neighbouring samples grow with frequency, so their sum serves
            // as a measure of high-frequency energy.
            rawDiff += (x - pr) * (x - pr); lpDiff += (y - pl) * (y - pl); pr = x; pl = y;
        }
        Assert.True(lpDiff < rawDiff * 0.05);
    }

    [Fact]
    public void Resonant_filter_stays_stable_under_a_fast_cutoff_sweep()
    {
        var f = new StateVariableFilter(FilterMode.LowPass, 100f, q: 8f); var osc = new Oscillator(Waveform.Saw);
        for (int i = 0; i < 44100; i++)
        {
            // Climbs from 100 Hz to almost 15100 Hz over 2000 samples, then drops back in one
            // step, 22 times in the run.
            f.Cutoff = 100f + 15000f * (i % 2000) / 2000f;
            float y = f.Process(osc.Next(110f));
            Assert.True(float.IsFinite(y) && MathF.Abs(y) < 50f);
        }
    }
}
