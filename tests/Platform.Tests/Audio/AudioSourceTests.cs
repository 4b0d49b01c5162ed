
/*
 * Checks how an AudioSource plays, pauses, loops, stops and mixes one-shots as the engine's frames
 * advance. Fixture builds an engine with one source and a silent clip, and Run steps it by whole
 * frames of Dt. The tests judge playback by IsPlaying, Time and the engine's list of voices, never
 * by sound. A source must be started with Play before frames can move its position.
 */
namespace MotoBrawl.Platform.Tests.Audio;

public class AudioSourceTests
{
    private const float Dt = 1f / 60f;

    private static (Engine Engine, AudioSource Source) Fixture(float clipSeconds = 2f, bool loop = false, float pitch = 1f)
    {
        var engine = TestEngines.Create();
        AudioSource src;
        using (engine.World.BeginBuild())
        {
            src = new GameObject("Speaker").AddComponent<AudioSource>();
            // At 1000 samples a second, the default 2 s clip holds 2000 samples, all zero.
            src.Clip = new AudioClip("tone", new float[(int)(clipSeconds * 1000)], 1000);
            src.Loop = loop;
            src.Pitch = pitch;
        }
        return (engine, src);
    }

    private static void Run(Engine e, float seconds)
    {
        // Rounds because the division can land just under a whole number, and truncating would
        // then drop a frame.
        int n = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < n; i++) e.Frame(Dt);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(1.6f, 1.25f)]
    [InlineData(0.5f, 4f)]
    public void A_clip_ends_by_itself_after_its_length_over_the_pitch(float pitch, float expectedSeconds)
    {
        var (engine, src) = Fixture(pitch: pitch);
        using var _ = engine;
        src.Play();
        int frames = 0;
        // The cap ends the loop if the clip never stops; the range check below then fails instead
        // of the test hanging.
        while (src.IsPlaying && frames < 10000) { engine.Frame(Dt); frames++; }
        Assert.InRange(frames * Dt, expectedSeconds - 2 * Dt, expectedSeconds + 2 * Dt);
        Assert.Empty(engine.Audio.Voices);
        Assert.Equal(0f, src.Time);
    }

    [Fact]
    public void Pause_holds_the_position_and_resume_goes_on_from_there()
    {
        var (engine, src) = Fixture();
        using var _ = engine;
        src.Play();
        Run(engine, 0.5f);
        src.Pause();
        Assert.False(src.IsPlaying);
        Assert.InRange(src.Time, 0.5f - Dt, 0.5f + Dt);
        Run(engine, 1f);
        Assert.InRange(src.Time, 0.5f - Dt, 0.5f + Dt);
        Assert.Single(engine.Audio.Voices);      // still there, just not advancing

        src.UnPause();
        Assert.True(src.IsPlaying);
        // 0.5 s before the pause plus 1.4 s is 1.9 s, just short of the end; the next 0.2 s passes
        // it.
        Run(engine, 1.4f);
        Assert.True(src.IsPlaying);
        Run(engine, 0.2f);
        Assert.False(src.IsPlaying);             // 0.5 + 1.5 s of play = the clip's 2 s
    }

    [Fact]
    public void A_looping_clip_wraps_and_stop_rewinds()
    {
        var (engine, src) = Fixture(clipSeconds: 1f, loop: true);
        using var _ = engine;
        src.Play();
        Run(engine, 2.5f);
        Assert.True(src.IsPlaying);
        // 2.5 s through a 1 s clip is two full passes and a half, so the position is near 0.5 s.
        Assert.InRange(src.Time, 0.5f - 2 * Dt, 0.5f + 2 * Dt);
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.Time);
        Assert.Empty(engine.Audio.Voices);
    }

    [Fact]
    public void Game_time_drives_playback_so_a_stopped_clock_holds_the_sound()
    {
        var (engine, src) = Fixture();
        using var _ = engine;
        src.Play();
        Run(engine, 0.5f);
        // Frames still arrive with a full Dt, but scaled time stands still. Unlike Pause, this
        // leaves IsPlaying true.
        engine.Time.Scale = 0f;
        Run(engine, 1f);
        Assert.InRange(src.Time, 0.5f - Dt, 0.5f + Dt);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_disabling_silences_everything()
    {
        var (engine, src) = Fixture();
        using var _ = engine;
        src.Play();
        src.PlayOneShot(new AudioClip("blip", new float[100], 1000));  // 0.1 s
        Assert.Equal(2, engine.Audio.Voices.Count);
        // 0.2 s outlasts the 0.1 s blip but not the 2 s clip, so the main voice remains.
        Run(engine, 0.2f);
        Assert.Single(engine.Audio.Voices);
        // Adds a second voice again, so that disabling has both kinds to remove.
        src.PlayOneShot(new AudioClip("blip", new float[100], 1000));
        src.Enabled = false;
        Assert.Empty(engine.Audio.Voices);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_logs_and_goes_on()
    {
        var (engine, src) = Fixture();
        using var _ = engine;
        src.Clip = null;
        src.Play();
        engine.Frame(Dt);
        Assert.False(src.IsPlaying);
        Assert.Contains(engine.Log.Lines, l => l.Text.Contains("no clip", StringComparison.Ordinal));
    }
}
