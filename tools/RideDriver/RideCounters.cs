using MotoBrawl.Game;
using MotoBrawl.Platform.Core;

namespace MotoBrawl.RideDriver;

/// <summary>
/// Counts what happens in the rides of one engine, for the harness summary, the balancing runs and
/// the tests: it listens to the ride controller's events and follows the player's bike for its top
/// speed. Call <see cref="Follow"/> before and after every frame (or once after a scene is built when
/// a test drives the frames itself); a reloaded ride is picked up and counted on. Counting allocates
/// nothing.
/// </summary>
public sealed class RideCounters
{
    private GameControl? bound;
    private BikeControl? bike;

    public int CarsPlaced;
    public int PickupsPlaced;
    public int PickupsCollected;
    public int EnemiesSpawned;
    public int NearMisses;
    public int Stunts;
    public int Shots;
    public int Explosions;
    public int RoadLeaps;
    public int Crashes;
    public float MaxSpeedKmh;

    /// <summary>What ended the first ride that crashed ("SideHurdle", "Enemy", "EnemyBike", "GetHit", "Hurdle"), null while none has.</summary>
    public string? CrashCause;

    public int DownByKick, DownByPunch, DownByBullet, DownByTraffic, DownByPlayer;
    public int Cash10, Cash15, Cash100;

    /// <summary>Counters already following the ride on <paramref name="engine"/>.</summary>
    public static RideCounters Attach(Engine engine)
    {
        var counters = new RideCounters();
        counters.Follow(engine);
        return counters;
    }

    /// <summary>Listens to the ride controller now in the scene, and notes the bike's speed.</summary>
    public void Follow(Engine engine)
    {
        Listen(engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>());
        if (bound is null) return;
        if (bike is null || !bike)
        {
            int n = engine.Store.GetInt(SettingsKeys.BikeNum, 0);
            bike = n >= 0 && n < bound.bikes_.Count ? bound.bikes_[n].GetComponent<BikeControl>() : null;
        }
        if (bike is not null && bike.SpeedKmh > MaxSpeedKmh) MaxSpeedKmh = bike.SpeedKmh;
    }

    /// <summary>Counts the events of this ride controller from now on (and no longer those of the last one).</summary>
    public void Listen(GameControl? gc)
    {
        if (ReferenceEquals(gc, bound)) return;
        if (bound is not null) bound.Events.Happened -= Count;
        bound = gc;
        bike = null;
        if (gc is not null) gc.Events.Happened += Count;
    }

    private void Count(RideEvent e)
    {
        switch (e.Kind)
        {
            case RideEventKind.CarPlaced: CarsPlaced++; break;
            case RideEventKind.PickupPlaced: PickupsPlaced++; break;
            case RideEventKind.EnemySpawned: EnemiesSpawned++; break;
            case RideEventKind.RoadLeap: RoadLeaps++; break;
            case RideEventKind.PickupCollected: PickupsCollected++; break;
            case RideEventKind.NearMiss: NearMisses++; break;
            case RideEventKind.Stunt: Stunts++; break;
            case RideEventKind.Shot: Shots++; break;
            case RideEventKind.Explosion: Explosions++; break;
            case RideEventKind.CashAward: CashAward(e.Amount); break;
            case RideEventKind.EnemyDown: EnemyDown(e.Down); break;
            case RideEventKind.Crash: Crash(e.Cause); break;
        }
    }

    private void EnemyDown(DownCause cause)
    {
        switch (cause)
        {
            case DownCause.Kick: DownByKick++; break;
            case DownCause.Punch: DownByPunch++; break;
            case DownCause.Bullet: DownByBullet++; break;
            case DownCause.Traffic: DownByTraffic++; break;
            case DownCause.Player: DownByPlayer++; break;
        }
    }

    private void CashAward(int amount)
    {
        if (amount == 10) Cash10++;
        else if (amount == 15) Cash15++;
        else if (amount == 100) Cash100++;
    }

    // Only the first crash of the engine's rides counts: the summary names what ended the run.
    private void Crash(string? cause)
    {
        if (CrashCause is not null || cause is null) return;
        CrashCause = cause;
        Crashes++;
    }
}
