namespace MotoBrawl.Platform.Audio;

/// <summary>
/// Turns tracks of notes into a music clip. Each track plays its notes with one instrument (a
/// <see cref="Tone"/> whose pitch and gate the notes set). A looping render wraps the tails of the last
/// notes round to the start, so the clip repeats without a seam.
/// </summary>
public sealed class Sequencer
{
    private readonly List<(Tone Instrument, Note[] Notes, float Gain, bool Pitched)> tracks = new();

    public Sequencer(float beatsPerMinute, float lengthBeats)
    {
        if (beatsPerMinute <= 0f || lengthBeats <= 0f) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), "Tempo and length must be positive.");
        BeatsPerMinute = beatsPerMinute;
        LengthBeats = lengthBeats;
    }

    public float BeatsPerMinute { get; }
    public float LengthBeats { get; }
    public float SecondsPerBeat => 60f / BeatsPerMinute;
    public float Seconds => LengthBeats * SecondsPerBeat;

    /// <summary>
    /// Adds a track. When <paramref name="pitched"/>, each note's MIDI pitch replaces the instrument's pitch
    /// (keeping the instrument's sweep ratio, so a kick drum's drop follows the note); otherwise the instrument
    /// plays as designed (drums) and the note only places it.
    /// </summary>
    public Sequencer Track(Tone instrument, IEnumerable<Note> notes, float gain = 1f, bool pitched = true)
    {
        tracks.Add((instrument, notes.ToArray(), gain, pitched));
        return this;
    }

    public SampleBuffer Render(bool loop, int sampleRate = Synth.SampleRate)
    {
        float spb = SecondsPerBeat;
        var output = new SampleBuffer(Synth.SamplesFor(Seconds, sampleRate), sampleRate);
        var cache = new Dictionary<(int Track, float Midi, float Gate), float[]>();
        for (int t = 0; t < tracks.Count; t++)
        {
            var (instrument, notes, gain, pitched) = tracks[t];
            foreach (var note in notes)
            {
                float gate = MathF.Max(0.001f, note.Beats * spb);
                var key = (t, pitched ? note.Midi : 0f, gate);
                if (!cache.TryGetValue(key, out var voice))
                {
                    var tone = instrument with { Gate = gate };
                    if (pitched)
                    {
                        float hz = Synth.MidiToHz(note.Midi);
                        float ratio = instrument.Pitch.From / MathF.Max(1e-3f, instrument.Pitch.To);
                        tone = tone with { Pitch = instrument.Pitch with { From = hz * ratio, To = hz } };
                    }
                    voice = tone.Render(sampleRate);
                    cache[key] = voice;
                }
                output.Mix(voice, Synth.SamplesFor(note.Beat * spb, sampleRate), gain * note.Velocity, wrap: loop);
            }
        }
        return output;
    }

    public AudioClip ToClip(string name, bool loop, float peak = 0.9f) => Render(loop).Normalize(peak).ToClip(name);
}
