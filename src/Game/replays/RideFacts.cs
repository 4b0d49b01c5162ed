namespace MotoBrawl.Game;

/// <summary>The names the game gives the facts it keeps in a ride's recording.</summary>
public static class RideFacts
{
    // At the start.
    public const string Bike = "bike";
    public const string DailyDay = "daily_day";
    public const string Vr = "vr";

    // At the end.
    public const string DistanceKm = "distance_km";
    public const string Score = "score";
    public const string Cash = "cash";
    public const string NearMisses = "near_misses";
    public const string Knockouts = "knockouts";
    public const string GameSeconds = "game_seconds";

    /// <summary>The game's name and version in a recording: who recorded it.</summary>
    public static string Build => "MotoBrawl " + GameVersion.Text;
}
