namespace MotoBrawl.Platform.Audio;

/// <summary>A note of a sequence: start and length in beats, MIDI pitch, velocity in [0, 1].</summary>
public readonly record struct Note(float Beat, float Beats, float Midi, float Velocity = 1f);
