namespace MotoBrawl.Game;

/// <summary>The player's bikes in shop order, then the hostile bikers' machines.</summary>
public enum BikeStyle
{
    Sport,
    Chopper,
    Dirt,
    Cruiser,
    Racer,
    EnemyMarauder,
    EnemyReaper,
}
