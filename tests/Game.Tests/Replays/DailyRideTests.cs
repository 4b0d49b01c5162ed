using MotoBrawl.Game.Tests.Menus;

namespace MotoBrawl.Game.Tests.Replays;

/// <summary>The day's ride: one seed a day for everyone, its best and the streak of days in a row, and the menu's way into it.</summary>
public class DailyRideTests
{
    [Fact]
    public void A_day_has_one_seed_wherever_and_whenever_it_is_asked_for()
    {
        var morning = new DateTime(2026, 7, 14, 0, 0, 1, DateTimeKind.Utc);
        var night = new DateTimeOffset(2026, 7, 14, 23, 59, 0, TimeSpan.FromHours(-3)).UtcDateTime; // still the 15th in UTC
        Assert.Equal(20260714, DailyRide.Day(morning));
        Assert.Equal(20260715, DailyRide.Day(night));
        Assert.Equal(DailyRide.SeedOf(20260714), DailyRide.SeedOf(DailyRide.Day(morning.AddHours(20))));
        var seeds = Enumerable.Range(0, 365).Select(d => DailyRide.SeedOf(DailyRide.Day(morning.AddDays(d)))).ToHashSet();
        Assert.Equal(365, seeds.Count);
    }

    [Theory]
    // last day ridden, streak stored, the day ridden now, km → streak, day's best
    [InlineData(0, 0, 20260301, 5f, 1, 5f)]           // the first ever
    [InlineData(20260301, 1, 20260301, 3f, 1, 5f)]     // the same day again, not better: the best stays
    [InlineData(20260301, 1, 20260301, 8f, 1, 8f)]     // the same day again, better
    [InlineData(20260301, 4, 20260302, 2f, 5, 2f)]     // the next day: one more, a new day's best
    [InlineData(20260228, 4, 20260301, 2f, 5, 2f)]     // across the end of a month
    [InlineData(20261231, 9, 20270101, 2f, 10, 2f)]    // across the end of a year
    [InlineData(20260301, 4, 20260303, 2f, 1, 2f)]     // a day missed: the streak starts again
    public void Riding_the_days_ride_to_its_end_moves_the_streak_and_the_days_best_on(int last, int streak, int day, float km, int expectStreak, float expectBest)
    {
        using var engine = TestEngines.Create(GameScenes.Create());
        if (last != 0)
        {
            engine.Store.SetInt(SettingsKeys.DailyDay, last);
            engine.Store.SetInt(SettingsKeys.DailyStreak, streak);
            engine.Store.SetFloat(SettingsKeys.DailyBest, 5f);
        }
        DailyRide.Ended(day, km);
        Assert.Equal(expectStreak, DailyRide.Streak(day));
        Assert.Equal(expectBest, DailyRide.Best(day));
        // Seen the next day the streak still holds; two days on, it has ended.
        Assert.Equal(expectStreak, DailyRide.Streak(DailyRide.NextDay(day)));
        Assert.Equal(0, DailyRide.Streak(DailyRide.NextDay(DailyRide.NextDay(day))));
    }

    [Fact]
    public void The_menus_daily_ride_rides_the_days_seed_keeps_the_day_on_a_retry_and_counts_the_day_at_its_end()
    {
        using var f = new MenuFixture(GameScenes.MainMenu, e => { e.Ads.FillRate = 0f; e.Store.SetInt(SettingsKeys.Help, 1); });
        f.Click("DailyRide");
        Assert.True(f.Object("LoadingPanel").ActiveSelf);
        f.UntilScene(GameScenes.GamePlay, 30f);
        int today = DailyRide.Today;
        var ride = RideSetup.Current!;
        Assert.True(ride.IsDaily);
        Assert.Equal(today, ride.DailyDay);
        Assert.Equal(DailyRide.SeedOf(today), ride.Seed);

        var rec = RecordedRides.UntilGameOver(f.Host);
        Assert.Equal(today, rec.FactInt(RideFacts.DailyDay));
        f.Frames(2);
        Assert.Equal(1, DailyRide.Streak(today));
        Assert.Equal(rec.Result(RideFacts.DistanceKm), DailyRide.Best(today));
        Assert.Same(rec, RideLibrary.For(f.Engine).DailyBest(today)!.Recording);

        GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!.GameOver_popup(1);
        f.Frames(40);
        Assert.Equal(DailyRide.SeedOf(today), RideSetup.Current!.Seed);
        Assert.True(RideSetup.Current.IsDaily);
    }
}
