/*
 * Merges three sources into one dictionary: what RideWatch measured frame by frame, the tallies in
 * RideCounters, and the cash and high score in the engine's store. Fill takes the figures as they
 * stand, so it belongs after the last frame.
 */
using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>The ride's fields of the run summary.</summary>
public static class RideReport
{
    public static void Fill(Engine engine, RideWatch watch, RideCounters stats, IDictionary<string, object?> summary)
    {
        var bike = RideWatch.PlayerBike(engine);
        // If the bike can no longer be found, the last position the watch saw stands in for it.
        float z = bike is not null ? bike.Transform.Position.Z : watch.BikeZ;
        var gc = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();

        // 200 world units count as one kilometre: z = 500 gives 2.5.
        summary["distance_km"] = Math.Round(z / 200.0, 3);
        summary["cash"] = engine.Store.GetInt(SettingsKeys.Cash, 0);
        summary["high_score"] = Math.Round(engine.Store.GetFloat(SettingsKeys.HighScore, 0f), 3);
        summary["game_over"] = gc?.gameOver ?? watch.GameOver;
        // Two separate measurements of top speed; the larger one wins.
        summary["max_speed_kmh"] = Math.Round(Math.Max(stats.MaxSpeedKmh, watch.MaxSpeedKmh), 1);
        summary["road_leaps"] = stats.RoadLeaps;
        summary["cash_awards"] = new Dictionary<string, int> { ["10"] = stats.Cash10, ["15"] = stats.Cash15, ["100"] = stats.Cash100 };
        summary["crashes"] = stats.Crashes;
        summary["cars_placed"] = stats.CarsPlaced;
        summary["pickups_placed"] = stats.PickupsPlaced;
        summary["pickups_collected"] = stats.PickupsCollected;
        summary["enemies_spawned"] = stats.EnemiesSpawned;
        summary["enemies_down"] = new Dictionary<string, int>
        {
            ["kick"] = stats.DownByKick, ["punch"] = stats.DownByPunch, ["bullet"] = stats.DownByBullet,
            ["traffic"] = stats.DownByTraffic, ["player"] = stats.DownByPlayer,
        };
        summary["near_misses"] = stats.NearMisses;
        summary["stunts"] = stats.Stunts;
        summary["shots"] = stats.Shots;
        summary["explosions"] = stats.Explosions;
        summary["crash_cause"] = stats.CrashCause;
        // NaN marks a ride without a crash and becomes null, since JSON has no NaN.
        summary["crash_seconds"] = float.IsNaN(watch.CrashSeconds) ? null : Math.Round(watch.CrashSeconds, 2);
    }
}
