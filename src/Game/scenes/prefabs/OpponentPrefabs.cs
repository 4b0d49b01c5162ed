using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The opponents of the ride scene: the traffic pool, the enemy biker pool, the spawner and the
/// bullet and explosion templates. The car pool also carries a chasing biker. Every pool member starts parked, for the spawner to place.
/// </summary>
public static class OpponentPrefabs
{
    /// <summary>The lanes the spawner places traffic in; they agree with the lanes the cars steer between.</summary>
    public static readonly float[] Lanes = { -3.25f, 0.75f, 4.75f, 8.75f };

    private const int ChaserSlot = 16;

    // The traffic mix's places that give a small pool every kind of vehicle: hatchback, saloon, van,
    // lorry, saloon, bus, then the rest.
    private static readonly int[] Variety = { 0, 1, 2, 5, 6, 9, 3, 4, 7, 8 };

    // One per engine: engines build their rides side by side (tests, a scene's rehearsal on a worker).
    private static readonly EngineLocal<GameObject?> explosionTemplate = new(null);

    public static List<GameObject> BuildTrafficPool(int count)
    {
        var boom = ExplosionFor();
        var pool = new List<GameObject>(count);
        for (int i = 0; i < count; i++)
        {
            var model = GameMeshes.TrafficCar(Variety[i % Variety.Length] + i / Variety.Length * 10);
            pool.Add(TrafficPrefab.Build(i, model, boom, GameSounds.TrafficEngine));
        }
        // One chasing biker rides in the car pool: the spawner's recycling is what re-arms it. Placed
        // at the end of the round, so the first one comes after the calm start, near the plain biker.
        if (count > 0) pool.Insert(Math.Min(count, ChaserSlot), ChaserPrefab.Build(0));
        return pool;
    }

    public static List<GameObject> BuildEnemyBikerPool(int count)
    {
        var pool = new List<GameObject>(count);
        for (int i = 0; i < count; i++) pool.Add(EnemyBikerPrefab.Build(i));
        return pool;
    }

    public static GameObject BuildSpawner(GameControl gc, List<GameObject> cars, List<GameObject> pickups, List<GameObject> enemyBikes)
    {
        var go = new GameObject("Spawner");
        // Cars are placed with their wheels just above the road; the suspension settles them.
        go.Transform.Position = new Vector3(0f, RoadLayout.SurfaceY + 0.1f, 0f);
        var s = go.AddComponent<SpawnObjects>();
        s.cars = cars;
        s.bost_nos = pickups;
        s.enemyBikes = enemyBikes;
        s.spawn_pos = new List<float>(Lanes);
        // Far enough that cars appear out of the haze, near enough that a tick at 200 km/h is seen.
        s.distance = 180f;
        s.game_control = gc;
        // A calm opening for a new player: the first car is placed 7 s in (met some 20 s in, after a
        // few lane changes on an empty road have put the keys in the hands), the first lull after three
        // cars rather than seven, and the first biker brought in some 15 s in, so the brawl starts
        // within the first half minute.
        s.spawnTimer = 7f;
        s.enemy_timer = 14f;
        s.ab_timer = 6f;
        s.count_ = 4;
        s.index2 = enemyBikes.Count - 1;
        return go;
    }

    /// <summary>What the riders' rounds are tagged, so the bikers and cars they hit know a shot from a knock.</summary>
    public const string BulletTag = "Bullet";

    public static GameObject BuildBulletTemplate()
    {
        var t = new GameObject("Bullet") { IsTemplate = true, Tag = BulletTag };
        var body = t.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        t.AddComponent<BoxCollider>().IsTrigger = true;
        var p = t.AddComponent<Projectile>();
        p.ShotTag = BulletTag;
        // The rider's gun names the round's target with this message (BikerControl.FireGun).
        p.TargetMessage = GunMessages.SelectTarget;
        p.Speed = 90f;
        p.TurnRate = 900f;
        p.Lifetime = 1.6f;
        p.PassThroughTags = new List<string> { "Player", BulletTag, "Ammo", "Boost", "CarDestroy" };

        // Seen from the ride camera the round flies almost straight away from the eye, so it needs
        // bulk as well as length: a white-hot core, a wide orange glow around it, and a world-space
        // spark trail that hangs in the air behind it for a moment.
        var look = new GameObject("Tracer", t.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0f, -1.2f);
        look.Transform.LocalScale = new Vector3(3f, 3f, 5f);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = GameMeshes.Bullet;
        r.Material = new Material("tracer") { Color = new Color(1f, 0.95f, 0.7f), Lit = false, Additive = true };

        var glow = new GameObject("Glow", look.Transform);
        glow.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1.1f);
        var g = glow.AddComponent<MeshRenderer>();
        g.Mesh = GameMeshes.Bullet;
        g.Material = new Material("tracer_glow") { Color = new Color(1f, 0.55f, 0.15f, 0.6f), Lit = false, Additive = true };

        var trail = SceneKit.Emitter(t, rate: 240f, lifetime: 0.22f, speed: 0.6f, spread: 12f,
            size: (0.32f, 0.04f), colour: (new Color(1f, 0.85f, 0.45f, 0.95f), new Color(1f, 0.35f, 0.05f, 0f)));
        trail.LifetimeRandom = 0.2f;
        trail.Additive = true;
        trail.WorldSpace = true;
        trail.MaxParticles = 96;
        return t;
    }

    public static GameObject BuildExplosionTemplate() => ExplosionFor();

    private static GameObject ExplosionFor()
    {
        if (explosionTemplate.Value is { IsAlive: true } kept) return kept;
        var made = ExplosionTemplate.Create("CarExplosion", GameSounds.Explosion, 1.2f);
        // The bang follows the player's sound switch, as every other sound of the game does.
        made.GetComponent<ExplosionEffect>()!.SoundSetting = SettingsKeys.Sound;
        return explosionTemplate.Value = made;
    }
}
