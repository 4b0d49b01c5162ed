namespace MotoBrawl.Game;

public enum RideEventKind : byte
{
    CarPlaced,
    PickupPlaced,
    EnemySpawned,
    RoadLeap,
    PickupCollected,
    NearMiss,
    Stunt,
    Shot,
    Explosion,
    /// <summary><see cref="RideEvent.Amount"/> is the award.</summary>
    CashAward,
    /// <summary><see cref="RideEvent.Down"/> says what brought the biker down.</summary>
    EnemyDown,
    /// <summary><see cref="RideEvent.Cause"/> is the tag or message that ended the ride.</summary>
    Crash,
}
