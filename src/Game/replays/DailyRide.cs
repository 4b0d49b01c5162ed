using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The day's ride: every player gets the same seed on the same day (UTC), so its traffic and bikers
/// draw the same chances for everyone. Kept per player: the best distance of the day, the streak of
/// days in a row on which the day's ride was ridden to its end, and the day's best recording
/// (among the kept rides).
/// </summary>
public static class DailyRide
{
    /// <summary>Today, as yyyymmdd in UTC: the day the whole world is on.</summary>
    public static int Today => Day(DateTime.UtcNow);

    public static int Day(DateTime utc)
    {
        utc = utc.ToUniversalTime();
        return utc.Year * 10000 + utc.Month * 100 + utc.Day;
    }

    /// <summary>The day's seed: the day's number mixed, the same in every copy of the game.</summary>
    public static int SeedOf(int day)
    {
        uint z = (uint)day * 0x9E3779B9u + 0x7F4A7C15u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return (int)(z ^ (z >> 16));
    }

    /// <summary>The day for the player to read: "4 MAR 2026".</summary>
    public static string DayText(int day)
        => TryDate(day, out var d) ? d.ToString("d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant() : "";

    private static bool TryDate(int day, out DateTime date)
    {
        date = default;
        int y = day / 10000, m = day / 100 % 100, d = day % 100;
        if (y < 2000 || y > 9999 || m is < 1 or > 12 || d < 1 || d > DateTime.DaysInMonth(y, m)) return false;
        date = new DateTime(y, m, d, 0, 0, 0, DateTimeKind.Utc);
        return true;
    }

    /// <summary>The day after <paramref name="day"/> (yyyymmdd), or 0 for no day.</summary>
    public static int NextDay(int day) => TryDate(day, out var d) ? Day(d.AddDays(1)) : 0;

    /// <summary>The ride the menu's button starts: today's seed, marked as today's ride.</summary>
    public static RideSetup For(int day) => new() { Seed = SeedOf(day), SeedGiven = true, DailyDay = day };

    /// <summary>Days in a row so far, as of <paramref name="today"/>: a streak whose last day is neither today nor yesterday is over.</summary>
    public static int Streak(int today)
    {
        int last = Store.GetInt(SettingsKeys.DailyDay, 0);
        if (last == 0 || (last != today && NextDay(last) != today)) return 0;
        return Math.Max(0, Store.GetInt(SettingsKeys.DailyStreak, 0));
    }

    /// <summary>The best distance of <paramref name="day"/>'s ride, 0 when it was not ridden.</summary>
    public static float Best(int day) => Store.GetInt(SettingsKeys.DailyDay, 0) == day ? Math.Max(0f, Store.GetFloat(SettingsKeys.DailyBest, 0f)) : 0f;

    /// <summary>A day's ride ridden to its end: the streak and the day's best move on.</summary>
    public static void Ended(int day, float km)
    {
        int last = Store.GetInt(SettingsKeys.DailyDay, 0);
        if (last == day)
        {
            if (km > Store.GetFloat(SettingsKeys.DailyBest, 0f)) Store.SetFloat(SettingsKeys.DailyBest, km);
            return;
        }
        int streak = NextDay(last) == day ? Math.Max(0, Store.GetInt(SettingsKeys.DailyStreak, 0)) + 1 : 1;
        Store.SetInt(SettingsKeys.DailyStreak, streak);
        Store.SetInt(SettingsKeys.DailyDay, day);
        Store.SetFloat(SettingsKeys.DailyBest, km);
    }
}
