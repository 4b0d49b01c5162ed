
namespace MotoBrawl.Platform.Tests.Audio;

public class EnvelopeTests
{
    private static readonly Envelope Adsr = new(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.4f);

    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]   // half-way up the attack
    [InlineData(0.1f, 1f)]      // peak
    [InlineData(0.2f, 0.75f)]   // half-way down the decay
    [InlineData(0.3f, 0.5f)]    // sustain
    [InlineData(0.9f, 0.5f)]    // still held
    [InlineData(1.2f, 0.25f)]   // half-way through the release
    [InlineData(1.4f, 0f)]
    [InlineData(5f, 0f)]
    public void Levels_at_stage_times_for_a_one_second_gate(float t, float expected)
        => Assert.Equal(expected, Adsr.Level(t, gate: 1f), 3);

    [Fact]
    public void Release_of_a_short_note_starts_from_the_level_reached_not_from_sustain()
    {
        // gate ends half-way up the attack (level 0.5): the release falls from there
        Assert.Equal(0.25f, Adsr.Level(0.05f + 0.2f, gate: 0.05f), 3);
        Assert.Equal(0.45f, Adsr.Length(0.05f), 4);
    }
}
