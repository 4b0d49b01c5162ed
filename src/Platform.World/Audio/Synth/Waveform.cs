namespace MotoBrawl.Platform.Audio;

/// <summary>What an <see cref="Oscillator"/> produces: a periodic shape or a colour of noise.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    WhiteNoise,
    PinkNoise,
    BrownNoise,
}
