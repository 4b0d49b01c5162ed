using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The table of the leaderboard screen: place, score (a ride scores its kilometres), distance, the
/// bike ridden and the day. A ride kept from a build with more bikes shows a dash for the bike, and
/// the log says so once for each such bike.
/// </summary>
public static class BestRidesColumns
{
    public static IReadOnlyList<LeaderboardColumn> Create(Func<int, string> bikeName, int bikeCount, DebugLog log)
    {
        var unknownLogged = new HashSet<int>();
        string Bike(LeaderboardEntry e, int place)
        {
            if (e.Bike < bikeCount) return bikeName(e.Bike);
            if (unknownLogged.Add(e.Bike))
                log.Warning(string.Create(CultureInfo.InvariantCulture, $"Leaderboard: a ride on bike {e.Bike} is listed, but the game has {bikeCount} bikes; it is shown without a bike name."));
            return "-";
        }
        return new[]
        {
            LeaderboardColumns.Place,
            new LeaderboardColumn("SCORE", 130, true, (e, _) => e.Score.ToString("F0", CultureInfo.InvariantCulture) + " km"),
            LeaderboardColumns.Distance,
            new LeaderboardColumn("BIKE", 140, false, Bike),
            LeaderboardColumns.Date,
        };
    }
}
