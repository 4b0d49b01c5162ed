using System.Numerics;
using MotoBrawl.Harness;

namespace MotoBrawl.Tools.Tests.Harness;

/// <summary>
/// The judder's measure of a point's path across the screen: nothing for motion that keeps to the
/// clock however uneven the frames, the leap for a point that stands and then moves off, and a steady
/// figure for a steady acceleration.
/// </summary>
public class ScreenTrackTests
{
    public static TheoryData<float, float> Pacings => new() { { 1f / 60f, 1f / 60f }, { 1f / 50f, 1f / 75f }, { 1f / 144f, 1f / 144f } };

    private static List<float> Jumps(float dtA, float dtB, int frames, Func<float, Vector2> at)
    {
        var track = new ScreenTrack();
        var jumps = new List<float>();
        float t = 0f;
        for (int i = 0; i < frames; i++)
        {
            float dt = i % 2 == 0 ? dtA : dtB;
            t += dt;
            if (track.Add(at(t), dt) is { } j) jumps.Add(j);
        }
        return jumps;
    }

    [Theory]
    [MemberData(nameof(Pacings))]
    public void A_steady_pan_shows_no_jump_whatever_the_frame_lengths(float dtA, float dtB)
    {
        var jumps = Jumps(dtA, dtB, 40, t => new Vector2(300f * t, -120f * t));
        Assert.Equal(38, jumps.Count);
        Assert.All(jumps, j => Assert.True(j < 1e-3f, $"{j}"));
    }

    [Theory]
    [MemberData(nameof(Pacings))]
    public void A_point_that_stands_then_moves_off_shows_the_leap_of_a_frame(float dtA, float dtB)
    {
        // Still until 0.3 s, then 600 px a second: a frame's step of the new speed, once (over the
        // one or two frames the start falls in), and nothing before or after.
        var jumps = Jumps(dtA, dtB, 60, t => new Vector2(t < 0.3f ? 0f : 600f * (t - 0.3f), 0f));
        float step = 600f * 0.5f * (dtA + dtB);
        var leaps = jumps.Where(j => j > 1e-3f).ToList();
        Assert.InRange(leaps.Count, 1, 2);
        Assert.InRange(leaps.Sum(), 0.75f * step, 1.25f * step);
    }

    [Fact]
    public void A_steady_acceleration_shows_the_same_small_figure_every_frame_and_a_gap_starts_afresh()
    {
        var track = new ScreenTrack();
        var jumps = new List<float>();
        float t = 0f, dt = 1f / 60f;
        for (int i = 0; i < 20; i++)
        {
            t += dt;
            if (track.Add(i == 10 ? null : new Vector2(0f, 0.5f * 3600f * t * t), dt) is { } j) jumps.Add(j);
        }
        // 3600 px/s² is 1 px of a frame; the frame out of view and the two after it measure nothing.
        Assert.Equal(20 - 2 - 3, jumps.Count);
        Assert.All(jumps, j => Assert.Equal(1f, j, 2));
    }
}
