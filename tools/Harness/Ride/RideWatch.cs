/*
 * Works out speed from the bike's change of z between frames, and keeps the last figures once the
 * ride scene is left so that a report can still use them.
 */
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>Follows the player's bike frame by frame: its last position and top speed.</summary>
public sealed class RideWatch
{
    private GameObject? bike;
    private float lastZ;
    private bool hasLast;

    public float MaxSpeedKmh { get; private set; }
    public float BikeZ { get; private set; }
    public bool GameOver { get; private set; }

    /// <summary>Game seconds from the ride's start to the player's crash (NaN while riding).</summary>
    public float CrashSeconds { get; private set; } = float.NaN;

    public void Observe(Engine engine)
    {
        if (engine.Scenes.ActiveName != GameScenes.GamePlay) { bike = null; hasLast = false; return; }
        // The second test catches a bike that is no longer alive although the reference is still
        // set.
        if (bike is null || !bike)
        {
            bike = PlayerBike(engine);
            // Without this, the first step would be measured from the previous bike's position.
            hasLast = false;
            if (bike is null) return;
        }
        float z = bike.Transform.Position.Z;
        float dt = engine.Time.DeltaTime;
        if (hasLast && dt > 0f)
        {
            // Moving 0.5 units in 1/60 s is 30 units per second, or 108 km/h.
            float kmh = (z - lastZ) / dt * 3.6f;
            // Readings of 1000 km/h or more are dropped, so a sudden jump in position cannot
            // become the top speed.
            if (kmh > MaxSpeedKmh && kmh < 1000f) MaxSpeedKmh = kmh;
        }
        lastZ = z;
        hasLast = true;
        BikeZ = z;
        var gc = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        GameOver = gc is not null && gc.gameOver;
        // Set once: later frames leave the first crash time alone.
        if (float.IsNaN(CrashSeconds) && bike.GetComponent<BikeControl>() is { game_over: true }) CrashSeconds = engine.Time.GameTime;
    }

    public static GameObject? PlayerBike(Engine engine)
    {
        var gc = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        if (gc is null) return null;
        return gc.PlayerBike;
    }
}
