using MotoBrawl.Game.Tests.Player;

namespace MotoBrawl.Game.Tests.State;

public sealed class CashTests
{
    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(2_147_483_547, 100, int.MaxValue)]     // exactly to the top
    [InlineData(int.MaxValue, 1000, int.MaxValue)]     // a rewarded video on a full purse
    [InlineData(int.MaxValue - 5, 15, int.MaxValue)]
    [InlineData(-50, 10, 0)]                           // a hand-edited debt: an award never leaves less than nothing
    [InlineData(int.MinValue, 100, 0)]
    public void Sums_saturate_at_the_largest_value_and_never_go_below_zero(int current, int amount, int expected)
        => Assert.Equal(expected, Cash.Add(current, amount));

    [Fact]
    public void An_award_on_the_largest_stored_cash_keeps_it_there()
    {
        using var f = new BikeFixture(store: e => e.Store.SetInt(SettingsKeys.Cash, int.MaxValue));
        f.Bike.CashHandle(10);
        f.Bike.CashHandle(100);
        Assert.Equal(int.MaxValue, f.Engine.Store.GetInt(SettingsKeys.Cash, 0));
    }
}
