using System.Globalization;

namespace MotoBrawl.Platform.Leaderboard;

/// <summary>
/// The columns every local board can show from what it keeps. A game builds its table from these
/// and its own (<see cref="LocalLeaderboard.Columns"/>); a board it gave none shows <see cref="Default"/>.
/// </summary>
public static class LeaderboardColumns
{
    public static readonly LeaderboardColumn Place = new("#", 50, true, (_, place) => place.ToString(CultureInfo.InvariantCulture));

    public static readonly LeaderboardColumn Score = new("SCORE", 130, true, (e, _) => e.Score.ToString("F0", CultureInfo.InvariantCulture));

    public static readonly LeaderboardColumn Distance = new("DISTANCE", 140, false, (e, _) => e.DistanceKm.ToString("F2", CultureInfo.InvariantCulture) + " km");

    /// <summary>The day of the ride, in the player's time zone.</summary>
    public static readonly LeaderboardColumn Date = new("DATE", 124, false, (e, _) => e.WhenUtc.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));

    public static readonly IReadOnlyList<LeaderboardColumn> Default = new[] { Place, Score, Distance, Date };
}
