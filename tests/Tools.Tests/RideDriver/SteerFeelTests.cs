using MotoBrawl.RideDriver;

namespace MotoBrawl.Tools.Tests.RideDriver;

/// <summary>The rider learns how far its presses carry from the presses it makes, whatever the keys' mapping.</summary>
public sealed class SteerFeelTests
{
    [Theory]
    // A crisp mapping: the carry grows in step with the press.
    [InlineData(11.5f, 1f)]
    // A mapping that builds the lean the longer a key is held, as the desktop's does today.
    [InlineData(10f, 2.1f)]
    public void Presses_chosen_by_the_feel_converge_on_a_lane_change_for_the_mapping_at_hand(float scale, float growth)
    {
        float Carry(float hold) => scale * MathF.Pow(hold, growth);
        var feel = new SteerFeel();
        // A newcomer's mix of moves: a lane, a nudge, two lanes, half a lane.
        float[] wanted = { 4f, 1f, 8f, 2f, 4f, 1f, 8f, 2f };
        foreach (float metres in wanted)
        {
            float hold = feel.HoldFor(metres);
            feel.LearnPress(hold, Carry(hold));
        }
        Assert.InRange(Carry(feel.HoldFor(4f)), 3.2f, 4.8f);
        Assert.InRange(Carry(feel.HoldFor(1f)), 0.6f, 1.5f);
    }

    [Fact]
    public void A_newcomer_never_presses_much_longer_than_the_longest_press_it_has_felt()
    {
        var feel = new SteerFeel();
        Assert.Equal(0.5f, feel.HoldFor(40f), 3);
        // Its half-second press barely moved the bike: the next try is longer, but only by half.
        feel.LearnPress(0.5f, 0.4f);
        Assert.Equal(0.75f, feel.HoldFor(4f), 3);
        Assert.Equal(SteerFeel.ShortestHold, feel.HoldFor(0f));
    }

    [Fact]
    public void A_press_that_did_nothing_at_all_teaches_nothing()
    {
        var feel = new SteerFeel();
        float before = feel.HoldFor(4f);
        feel.LearnPress(0.5f, 0f);   // the bike was still pulling away
        Assert.Equal(0, feel.Lessons);
        Assert.Equal(before, feel.HoldFor(4f));
    }
}
