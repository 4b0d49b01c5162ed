using System.Numerics;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.Opponents;

/// <summary>
/// A bare ride: a ride controller, a stand-in player bike (its own script switched off, so only the
/// fields the opponents read matter), and helpers to add cars, bikers and walls. No road: bodies
/// float without gravity, which keeps speeds exactly where a test puts them.
/// </summary>
public sealed class RideFixture : IDisposable
{
    public readonly Engine Engine;
    public readonly FrameDriver Driver;
    public GameControl Control = null!;
    public GameObject Player = null!;
    public BikeControl Bike = null!;
    public Rigidbody PlayerBody = null!;
    public CashSpy Cash = null!;

    public RideFixture(int seed = 1)
    {
        Engine = TestEngines.Create(seed: seed);
        Driver = new FrameDriver(Engine);
        Physics.Gravity = Vector3.Zero;
    }

    public RideCounters Stats { get; } = new();

    /// <summary>The controller and the player; call inside a build.</summary>
    public void AddRide(Vector3 playerAt)
    {
        Player = new GameObject("PlayerBike") { Tag = "Player" };
        Player.Transform.Position = playerAt;
        PlayerBody = Player.AddComponent<Rigidbody>();
        PlayerBody.UseGravity = false;
        PlayerBody.IsKinematic = true;
        var box = Player.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 0.8f, 2f);
        box.Center = new Vector3(0f, 0.45f, 0f);
        Bike = Player.AddComponent<BikeControl>();
        Bike.Enabled = false;
        Cash = Player.AddComponent<CashSpy>();

        var gcObject = new GameObject("GameControl") { Tag = "GameController" };
        Control = gcObject.AddComponent<GameControl>();
        Control.Enabled = false;
        Control.bikes_ = new List<GameObject> { Player };
        Stats.Listen(Control);
    }

    /// <summary>A static box (a wall, a parked obstacle) with this name.</summary>
    public GameObject Wall(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var w = new GameObject(name) { Tag = tag };
        w.Transform.Position = at;
        w.AddComponent<BoxCollider>().Size = size;
        return w;
    }

    /// <summary>A traffic car from the ride's own prefab, in play (or parked) at a point.</summary>
    public (GameObject Car, Opponent_AI Ai, Rigidbody Body) Car(string name, Vector3 at, bool parked = false)
    {
        var car = TrafficPrefab.Build(0, GameMeshes.TrafficCar(0), explosion: null, engineLoop: null);
        car.Name = name;
        car.Tag = "Enemy";
        var body = Place(car, at, parked);
        var ai = car.GetComponent<Opponent_AI>()!;
        ai.timer_AI = 3f;
        return (car, ai, body);
    }

    /// <summary>An enemy biker from the ride's own prefab, in play (or parked) at a point.</summary>
    public (GameObject Root, EnemyBikerAI Ai, EnemyBikerHitAI Hit, Animator Anim) Biker(string name, Vector3 at, bool parked = false)
    {
        var root = EnemyBikerPrefab.Build(0);
        root.Name = name;
        Place(root, at, parked);
        var ai = root.GetComponent<EnemyBikerAI>()!;
        return (root, ai, ai.hit_bike!, ai.anim!);
    }

    /// <summary>A chasing biker from the ride's own prefab, in play (or parked) at a point.</summary>
    public (GameObject Root, EnemyBikerAI_Active Ai, Animator Anim) Chaser(string name, Vector3 at, bool parked = false)
    {
        var root = ChaserPrefab.Build(0);
        root.Name = name;
        Place(root, at, parked);
        var ai = root.GetComponent<EnemyBikerAI_Active>()!;
        return (root, ai, ai.anim!);
    }

    // Pool members are built parked (kinematic, free for the spawner); one in play rides on its body.
    private static Rigidbody Place(GameObject member, Vector3 at, bool parked)
    {
        member.Transform.Position = at;
        var body = member.GetComponent<Rigidbody>()!;
        body.IsKinematic = parked;
        member.GetComponent<DestroyPoint>()!.readyToDeploy = parked;
        return body;
    }

    /// <summary>A bullet-tagged trigger at a point, as the gun would leave one.</summary>
    public GameObject Bullet(Vector3 at)
    {
        var b = new GameObject("Bullet") { Tag = "Bullet" };
        b.Transform.Position = at;
        var body = b.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = b.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f, 0.3f, 0.3f);
        return b;
    }

    /// <summary>A velocity along +z whose measured speed is exactly this many km/h, where a float allows it.</summary>
    public static Vector3 KmhExactly(float kmh)
    {
        float v = kmh / 3.6f, lo = v, hi = v;
        for (int i = 0; i < 64; i++)
        {
            if (new Vector3(0f, 0f, lo).Length() * 3.6f == kmh) return new Vector3(0f, 0f, lo);
            if (new Vector3(0f, 0f, hi).Length() * 3.6f == kmh) return new Vector3(0f, 0f, hi);
            lo = MathF.BitDecrement(lo);
            hi = MathF.BitIncrement(hi);
        }
        // No float lands on it exactly: the nearest will do for speeds away from a threshold.
        return new Vector3(0f, 0f, kmh / 3.6f);
    }

    /// <summary>A frame too short for a physics step: scripts see the state exactly as set.</summary>
    public void Tick() => Engine.Frame(0.001f);

    public void Run(float seconds) => Driver.Seconds(seconds);

    public void Dispose() => Engine.Dispose();
}

/// <summary>Counts the cash the opponents send the player.</summary>
public sealed class CashSpy : Behaviour
{
    public readonly List<int> Amounts = new();
    public int Hits;

    public void CashHandle(int amount) => Amounts.Add(amount);

    public void GetHit() => Hits++;
}
