
/*
 * Builds the menu tune in code. The first read of MenuLoop runs BuildMenu, which describes six
 * tones, fills one note list per tone on a timeline counted in beats, then hands each pair to a
 * Sequencer that renders the clip. Later reads return that same clip, so callers share one object.
 */
namespace MotoBrawl.Game;

/// <summary>
/// The menu tune: 8 bars at 120 bpm (16 s), A minor, i–VI–III–VII, four-on-the-floor drums, a pulsing bass,
/// a pad and an arpeggiated lead in the second half. A seamless loop; made on first use and cached.
/// </summary>
public static class GameMusic
{
    /// <summary>
    /// Lazy runs BuildMenu once even if threads race for it; an exception is kept too and thrown
    /// again on each later read.
    /// </summary>
    private static readonly Lazy<AudioClip> Menu = new(BuildMenu);

    public static AudioClip MenuLoop => Menu.Value;

    private static AudioClip BuildMenu()
    {
        // 32 beats of half a second. The chords repeat every four bars, so keep bars a multiple of
        // four or the loop point cuts a progression short.
        const float bars = 8, beats = bars * 4;
        var seq = new Sequencer(120f, beats);
        int[] roots = { 57, 53, 48, 55 };              // A, F, C, G
        // Semitones above the root at the same index: 0, 3, 7 is a minor triad and 0, 4, 7 a major
        // one.
        int[][] chords = { new[] { 0, 3, 7 }, new[] { 0, 4, 7 }, new[] { 0, 4, 7 }, new[] { 0, 4, 7 } };

        var kick = new Tone { Pitch = new Sweep(160f, 45f, 0.08f), Envelope = Envelope.Pluck(0.28f), Gate = 0.01f, Drive = 1.5f };
        var snare = new Tone { Waveform = Waveform.WhiteNoise, Seed = 5, Envelope = Envelope.Pluck(0.16f), Gate = 0.01f, Filter = FilterMode.BandPass, Cutoff = Sweep.Constant(1800f), Resonance = 0.9f };
        var hat = new Tone { Waveform = Waveform.WhiteNoise, Seed = 6, Envelope = Envelope.Pluck(0.04f), Gate = 0.005f, Filter = FilterMode.HighPass, Cutoff = Sweep.Constant(7000f) };
        var bass = new Tone { Waveform = Waveform.Saw, Envelope = new(0.005f, 0.12f, 0.5f, 0.05f), Filter = FilterMode.LowPass, Cutoff = new Sweep(1400f, 300f, 0.15f), Resonance = 2f, DetuneCents = 8f };
        var pad = new Tone { Waveform = Waveform.Saw, Envelope = new(0.3f, 0.5f, 0.6f, 0.6f), Filter = FilterMode.LowPass, Cutoff = Sweep.Constant(1200f), DetuneCents = 14f };
        var lead = new Tone { Waveform = Waveform.Square, PulseWidth = 0.3f, Envelope = new(0.005f, 0.1f, 0.4f, 0.12f), Filter = FilterMode.LowPass, Cutoff = new Sweep(4500f, 1600f, 0.2f), Resonance = 1.5f, VibratoHz = 5f, VibratoSemitones = 0.08f };

        var kicks = new List<Note>(); var snares = new List<Note>(); var hats = new List<Note>();
        var basses = new List<Note>(); var pads = new List<Note>(); var leads = new List<Note>();
        for (int beat = 0; beat < beats; beat++)
        {
            kicks.Add(new Note(beat, 0.25f, 36));
            if (beat % 2 == 1) snares.Add(new Note(beat, 0.25f, 38, 0.8f));
            hats.Add(new Note(beat + 0.5f, 0.1f, 42, 0.6f));
            hats.Add(new Note(beat, 0.1f, 42, 0.3f));
        }
        for (int bar = 0; bar < bars; bar++)
        {
            int chord = bar % 4, root = roots[chord];
            // Eight half-beat notes an octave below the root, the last jumping up to it: bar 0
            // plays 45 seven times, then 57.
            for (int e = 0; e < 8; e++) basses.Add(new Note(bar * 4 + e * 0.5f, 0.4f, root - 12 + (e == 7 ? 12 : 0), e % 2 == 0 ? 1f : 0.7f));
            foreach (var iv in chords[chord]) pads.Add(new Note(bar * 4, 3.8f, root + iv, 0.5f));
            if (bar >= 4)
            {
                // Indices into the three-note chord, one per half beat, so values stay 0 to 2. Bar
                // 4 has root 57 and opens 69, 72, 76.
                int[] up = { 0, 1, 2, 1, 2, 0, 1, 2 };
                for (int s = 0; s < 8; s++)
                {
                    int tone = chords[chord][up[s]] + root + 12;
                    leads.Add(new Note(bar * 4 + s * 0.5f, 0.4f, tone, s == 0 ? 1f : 0.75f));
                }
            }
        }
        seq.Track(kick, kicks, 1.0f, pitched: false)
           .Track(snare, snares, 0.6f, pitched: false)
           .Track(hat, hats, 0.25f, pitched: false)
           .Track(bass, basses, 0.45f)
           .Track(pad, pads, 0.18f)
           .Track(lead, leads, 0.22f);
        return seq.ToClip("menu_music", loop: true, peak: 0.85f);
    }
}
