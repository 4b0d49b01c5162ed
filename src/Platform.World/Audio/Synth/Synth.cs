namespace MotoBrawl.Platform.Audio;

/// <summary>Shared constants and small helpers of the synthesizer.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int SamplesFor(float seconds, int sampleRate = SampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>Equal-tempered frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Renders a tone into a fresh buffer.</summary>
    public static SampleBuffer Render(Tone tone, int sampleRate = SampleRate) => new(tone.Render(sampleRate), sampleRate);

    /// <summary>Renders <paramref name="tone"/> and mixes it into <paramref name="into"/> at <paramref name="seconds"/>.</summary>
    public static SampleBuffer Add(this SampleBuffer into, Tone tone, float seconds = 0f, float gain = 1f)
        => into.Mix(tone.Render(into.SampleRate), SamplesFor(seconds, into.SampleRate), gain);

    /// <summary>
    /// A frequency near <paramref name="hz"/> that fits a whole number of cycles into <paramref name="seconds"/>,
    /// so a periodic layer of a loop ends exactly where it started.
    /// </summary>
    public static float LoopFrequency(float hz, float seconds)
    {
        if (seconds <= 0f) return hz;
        return MathF.Max(1f, MathF.Round(hz * seconds)) / seconds;
    }
}
