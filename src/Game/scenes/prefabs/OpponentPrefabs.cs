using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>The opponents of the ride scene: traffic pool, enemy biker pool, spawner, bullet and explosion templates.</summary>
public static class OpponentPrefabs
{
    public static List<GameObject> BuildTrafficPool(object gc, int count) { _ = gc; _ = count; return new(); }

    public static List<GameObject> BuildEnemyBikerPool(object gc, int count) { _ = gc; _ = count; return new(); }

    public static GameObject BuildSpawner(object gc, List<GameObject> cars, List<GameObject> pickups, List<GameObject> enemyBikes)
    {
        _ = gc; _ = cars; _ = pickups; _ = enemyBikes;
        return new GameObject("Spawner");
    }

    public static GameObject BuildBulletTemplate() => new GameObject("Bullet") { IsTemplate = true };

    public static GameObject BuildExplosionTemplate() => new GameObject("Explosion") { IsTemplate = true };
}
