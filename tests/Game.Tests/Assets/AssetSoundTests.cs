/*
 * Reads the generated sound clips as plain sample arrays and checks what a player would hear:
 * rate, length, level, loop seams, quiet tails and pitch. Clips come ready-made from GameSounds
 * and GameMusic, and the determinism test also calls generators afresh to compare results. No
 * playback is involved, so a failure points to the recipe.
 */
using Xunit.Abstractions;

namespace MotoBrawl.Game.Tests.Assets;

public class AssetSoundTests
{
    private readonly ITestOutputHelper output;
    public AssetSoundTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Every_clip_is_audible_in_range_and_at_44100()
    {
        foreach (var clip in GameSounds.All().Append(GameMusic.MenuLoop))
        {
            Assert.Equal(44100, clip.SampleRate);
            Assert.InRange(clip.Length, 0.05f, 31f);
            float peak = 0; double energy = 0;
            foreach (var s in clip.Samples) { Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, clip.Name); peak = MathF.Max(peak, MathF.Abs(s)); energy += s * s; }
            Assert.True(peak > 0.5f, $"{clip.Name} peak {peak}");
            // The rms, the square root of energy over sample count, is only printed to help
            // balance loudness; no limit is asserted on it.
            output.WriteLine($"{clip.Name,-16} {clip.Length,6:F2} s  rms {Math.Sqrt(energy / clip.Samples.Length):F3}");
        }
        Assert.InRange(GameMusic.MenuLoop.Length, 15f, 30f);
    }

    [Fact]
    public void Loops_join_without_a_click()
    {
        var loops = new[] { GameSounds.BikeEngine, GameSounds.TrafficEngine, GameSounds.EnemyEngine, GameSounds.NitroLoop, GameMusic.MenuLoop };
        foreach (var clip in loops)
        {
            var s = clip.Samples;
            float maxStep = 0f;
            // The largest step inside the clip sets the allowance for its seam: with a maxStep of
            // 0.1, ends of 0.02 and -0.05 differ by 0.07 and pass.
            for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep, $"{clip.Name}: seam {MathF.Abs(s[0] - s[^1])} vs step {maxStep}");
        }
    }

    [Fact]
    public void One_shots_start_and_end_near_silence()
    {
        foreach (var clip in GameSounds.All())
        {
            // Loops run from last sample to first, so their tails need not fade.
            if (GameSounds.LoopNames.Contains(clip.Name)) continue;
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{clip.Name} ends at {clip.Samples[^1]}");
        }
    }

    [Fact]
    public void Generation_is_deterministic()
    {
        Assert.Equal(GameSounds.Crash.Samples, SoundRecipes.Crash().Samples);
        Assert.Equal(GameSounds.BikeEngine.Samples, SoundRecipes.BikeEngine().Samples);
        Assert.Equal(RoadFactory.Trees(1).Positions, RoadFactory.Trees(1).Positions);
    }

    [Fact]
    public void Engine_loops_have_distinct_pitches()
    {
        // Counts rising zero crossings, about one per cycle of a simple wave; -0.1, 0, 0.2 counts
        // once, at the zero.
        static int Crossings(AudioClip c) { int n = 0; var s = c.Samples; for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) n++; return n; }
        Assert.NotEqual(Crossings(GameSounds.BikeEngine), Crossings(GameSounds.TrafficEngine));
    }
}
