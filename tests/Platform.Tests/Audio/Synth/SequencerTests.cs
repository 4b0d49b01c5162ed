
/*
 * Checks that a Sequencer turns beats into sample positions, carries note tails across a loop and
 * renders the same samples each time. Tests add Lead notes to a track, render, and inspect the
 * samples.
 */
namespace MotoBrawl.Platform.Tests.Audio;

public class SequencerTests
{
    private static readonly Tone Lead = new() { Waveform = Waveform.Square, Envelope = new(0.005f, 0.1f, 0.6f, 0.3f), Filter = FilterMode.LowPass, Cutoff = Sweep.Constant(3000f) };

    [Fact]
    public void Notes_land_on_their_beats()
    {
        // 120 bpm: beat 2 starts at 1.0 s
        var seq = new Sequencer(120f, 4f).Track(Lead, new[] { new Note(2f, 0.5f, 69) });
        var s = seq.Render(loop: false).Samples;
        // Four beats at 120 bpm last 0.5 s each, so the render is 2 s long.
        Assert.Equal(Synth.SamplesFor(2f), s.Length);
        for (int i = 0; i < Synth.SamplesFor(1f); i++) Assert.Equal(0f, s[i]);
        Assert.Contains(s.AsSpan(Synth.SamplesFor(1f), 2000).ToArray(), x => MathF.Abs(x) > 0.1f);
    }

    [Fact]
    public void A_looping_render_wraps_the_last_notes_tail_to_the_start_and_joins()
    {
        // the last note rings past the end: its release must come out at the start
        var seq = new Sequencer(120f, 4f).Track(Lead, new[] { new Note(0f, 1f, 60), new Note(3.5f, 0.5f, 64) });
        var looped = seq.Render(loop: true).Samples;
        var plain = seq.Render(loop: false).Samples;
        // Sample 100 is about 2 ms in, where the looped render also holds the release of the note
        // that ended at beat 4.
        Assert.NotEqual(plain[100], looped[100]);
        BufferAndLoopTests.AssertJoins(seq.ToClip("tune", loop: true).Samples);
    }

    /// <summary>
    /// Uses noise in two separate sequencers, so an unseeded generator would show up as a
    /// difference.
    /// </summary>
    [Fact]
    public void Rendering_is_deterministic()
        => Assert.Equal(new Sequencer(100f, 8f).Track(Lead with { Waveform = Waveform.PinkNoise }, new[] { new Note(1f, 1f, 50) }).Render(true).Samples,
                        new Sequencer(100f, 8f).Track(Lead with { Waveform = Waveform.PinkNoise }, new[] { new Note(1f, 1f, 50) }).Render(true).Samples);
}
