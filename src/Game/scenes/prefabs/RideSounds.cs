/*
 * Computes mono sample arrays at one shared rate and wraps them as clips, using no audio files.
 * Each clip is made on first request and then kept in a static field or dictionary, so later
 * callers share the same instance. Noise and Tone shape the one-shot effects, while Engine builds
 * its own waveform per bike.
 */
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The ride's sound effects, synthesised once: an engine loop per bike (each a little different in
/// pitch and growl), the crowd cheer, the nitro roar, the crash, the exclamation and the pickup chime.
/// </summary>
internal static class RideSounds
{
    private const int Rate = 22050;
    private static readonly Dictionary<int, AudioClip> engines = new();
    private static AudioClip? cheer, nitro, crash, ohNo, pickup;

    public static AudioClip Engine(int bike)
    {
        if (engines.TryGetValue(bike, out var c)) return c;
        // Each bike number raises the pitch by 6 Hz: bike 0 hums at 48 Hz, bike 2 at 60 Hz.
        float f0 = 48f + bike * 6f;
        // A whole number of cycles, so the loop joins without a click.
        int n = (int)(Rate / f0) * (int)f0;
        var s = new float[n];
        var rng = new Random(bike + 1);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // A sawtooth between -1 and 1 at f0; the sine below adds the octave above it.
            float saw = 2f * (t * f0 - MathF.Floor(t * f0 + 0.5f));
            s[i] = 0.35f * saw + 0.2f * MathF.Sin(2f * MathF.PI * 2f * f0 * t) + 0.05f * ((float)rng.NextDouble() - 0.5f);
        }
        return engines[bike] = new AudioClip($"engine_{bike}", s, Rate);
    }

    public static AudioClip Cheer => cheer ??= Noise("cheer", 1.6f, 0.5f, 0.85f, 7);
    public static AudioClip Nitro => nitro ??= Noise("nitro", 1.0f, 0.6f, 0.6f, 3);
    public static AudioClip Crash => crash ??= Noise("crash", 0.9f, 0.9f, 0.2f, 11);

    public static AudioClip OhNo => ohNo ??= Tone("ohno", 0.6f, 420f, 260f);
    public static AudioClip Pickup => pickup ??= Tone("pickup", 0.25f, 880f, 1320f);

    private static AudioClip Noise(string name, float seconds, float gain, float smooth, int seed)
    {
        var s = new float[(int)(seconds * Rate)];
        var rng = new Random(seed);
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            // Fades in over 0.05 s and out over the last 0.3 s, so the clip doesn't start or stop
            // abruptly.
            float env = MathF.Min(1f, i / (0.05f * Rate)) * MathF.Min(1f, (s.Length - i) / (0.3f * Rate));
            // A running average of white noise: the nearer smooth is to 1, the duller the sound,
            // so the crash (0.2) is harsher than the cheer (0.85).
            y = y * smooth + ((float)rng.NextDouble() * 2f - 1f) * (1f - smooth);
            s[i] = gain * env * y * 2f;
        }
        return new AudioClip(name, s, Rate);
    }

    private static AudioClip Tone(string name, float seconds, float from, float to)
    {
        var s = new float[(int)(seconds * Rate)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float k = i / (float)s.Length;
            // Phase is summed sample by sample because the frequency changes; multiplying the
            // current frequency by elapsed time would bend the sweep past its target.
            phase += 2f * MathF.PI * (from + (to - from) * k) / Rate;
            s[i] = 0.4f * MathF.Sin(phase) * (1f - k);
        }
        return new AudioClip(name, s, Rate);
    }
}
