using System.Runtime.CompilerServices;

namespace MotoBrawl.Game;

/// <summary>
/// Counters of what happened in a ride, for the harness summary and the balancing runs. One set per
/// engine, so side-by-side test engines never mix their counts. Counting allocates nothing.
/// </summary>
public sealed class RideStats
{
    private static readonly ConditionalWeakTable<Engine, RideStats> perEngine = new();

    public static RideStats For(Engine engine) => perEngine.GetValue(engine, _ => new RideStats());

    /// <summary>The counters of the engine running on this thread.</summary>
    public static RideStats Current => For(Engine.Current);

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

    /// <summary>What ended the ride ("SideHurdle", "Enemy", "EnemyBike", "GetHit", "Hurdle"), null while riding.</summary>
    public string? CrashCause;

    public int DownByKick, DownByPunch, DownByBullet, DownByTraffic, DownByPlayer;
    public int Cash10, Cash15, Cash100;

    public void EnemyDown(DownCause cause)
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

    public void CashAward(int amount)
    {
        if (amount == 10) Cash10++;
        else if (amount == 15) Cash15++;
        else if (amount == 100) Cash100++;
    }

    public void Crash(string cause)
    {
        if (CrashCause is not null) return;
        CrashCause = cause;
        Crashes++;
    }
}

public enum DownCause { Kick, Punch, Bullet, Traffic, Player }
