using System.Numerics;

namespace MotoBrawl.Game.Tests.Opponents;

/// <summary>
/// A bare ride: a ride controller, a stand-in player bike (its own script switched off, so only the
/// fields the opponents read matter), and helpers to add cars, bikers and walls. No road: bodies
/// float without gravity, which keeps speeds exactly where a test puts them.
/// </summary>
public sealed class RideFixture : IDisposable
{
    public readonly Engine Engine;
    public GameControl Control = null!;
    public GameObject Player = null!;
    public BikeControl Bike = null!;
    public Rigidbody PlayerBody = null!;
    public CashSpy Cash = null!;

    public RideFixture(int seed = 1)
    {
        Engine = new Engine(new EngineOptions { DataFolder = null, Seed = seed });
        Physics.Gravity = Vector3.Zero;
    }

    public RideStats Stats => RideStats.For(Engine);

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
    }

    /// <summary>A static box (a wall, a parked obstacle) with this name.</summary>
    public GameObject Wall(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var w = new GameObject(name) { Tag = tag };
        w.Transform.Position = at;
        w.AddComponent<BoxCollider>().Size = size;
        return w;
    }

    public (GameObject Car, Opponent_AI Ai, Rigidbody Body) Car(string name, Vector3 at, bool parked = false)
    {
        var car = new GameObject(name) { Tag = "Enemy" };
        car.Transform.Position = at;
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = 10f;
        body.IsKinematic = parked;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.4f, 4.2f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            var m = new GameObject("Wheel" + i, car.Transform);
            m.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.4f, i < 2 ? 1.3f : -1.3f);
            wheels[i] = m.AddComponent<WheelCollider>();
        }
        car.AddComponent<AudioSource>();
        var dp = car.AddComponent<DestroyPoint>();
        dp.distance = 30f;
        dp.readyToDeploy = parked;
        var ai = car.AddComponent<Opponent_AI>();
        ai.wheels_ = wheels;
        ai.m_torq = 11f;
        ai.timer_AI = 3f;
        ai.Ai_ = true;
        return (car, ai, body);
    }

    public (GameObject Root, EnemyBikerAI Ai, EnemyBikerHitAI Hit, Animator Anim) Biker(string name, Vector3 at, bool parked = false)
    {
        var root = new GameObject(name) { Tag = "EnemyBike" };
        root.Transform.Position = at;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = 50f;
        body.IsKinematic = parked;
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.6f, 0.55f, 1.9f);
        solid.Center = new Vector3(0f, 0.55f, 0f);
        var reach = root.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = new Vector3(3.4f, 0.8f, 3.2f);
        reach.Center = new Vector3(0f, 0.5f, 0.3f);
        root.AddComponent<AudioSource>();
        var dp = root.AddComponent<DestroyPoint>();
        dp.distance = 60f;
        dp.readyToDeploy = parked;

        var rider = new GameObject("Rider", root.Transform);
        var anim = rider.AddComponent<Animator>();
        anim.Controller = EnemyBikerAnimations.Build();
        var hit = rider.AddComponent<EnemyBikerHitAI>();
        var doll = new GameObject("RagDoll", root.Transform);
        var pelvis = new GameObject("Pelvis", doll.Transform);
        var pb = pelvis.AddComponent<Rigidbody>();
        pb.UseGravity = false;

        var ai = root.AddComponent<EnemyBikerAI>();
        ai.rg_doll = doll;
        ai.rg_doll_rigid = pelvis;
        ai.cur_body_hide = rider;
        ai.anim = anim;
        ai.hit_bike = hit;
        ai.Ai_ = true;
        return (root, ai, hit, anim);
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

    public void Run(float seconds, float dt = 1f / 60f)
    {
        for (float t = 0f; t < seconds - 1e-5f; t += dt) Engine.Frame(dt);
    }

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
