/*
 * Gives the physics tests a fresh engine, ready-made bodies and a way to advance the simulation by
 * a known time. A test creates the fixture, builds objects with the helpers, then calls Step,
 * which drives the physics world directly, or runs Engine.Frame for the whole loop.
 * ContactRecorder is added to an object to count the callbacks those steps deliver. Disposing the
 * fixture disposes its engine, so tests hold it in a using.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Physics;

/// <summary>A headless engine with helpers to build bodies and step the physics directly.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// 50 steps a second: Step(60) simulates 1.2 s.
    /// </summary>
    public const float Dt = 0.02f;
    public readonly Engine Engine = TestEngines.Create();

    public PhysicsWorld World => Engine.Physics;

    public void Step(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.Physics.Step(Dt);
    }

    /// <summary>
    /// y is the height of the top surface: the slab is 1 m thick, so its centre goes half a metre
    /// lower. It spans x from -30 to 30 and z from -2000 to 2000, and has no Rigidbody.
    /// </summary>
    public GameObject Ground(float y = 0f)
    {
        var g = new GameObject("Ground");
        g.Transform.Position = new Vector3(0, y - 0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 4000);
        return g;
    }

    /// <summary>
    /// pos is a world position even when a parent is given, because it is written to Position and
    /// not LocalPosition. With mass left null the box gets a collider and no Rigidbody, so callers
    /// that go on to fetch the body must pass a mass.
    /// </summary>
    public GameObject Box(string name, Vector3 pos, Vector3 size, float? mass = null, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = pos;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        if (mass is float m)
        {
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = m;
        }
        return go;
    }

    public GameObject Ball(string name, Vector3 pos, float radius, float mass, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return go;
    }

    /// <summary>The recommended traffic car: body mass 10, four wheels of radius 0.4, driven by the front two.</summary>
    public (Rigidbody body, WheelCollider[] wheels) Car(Vector3 pos, float bodyMass = 10f)
        => BenchCar.Build("TrafficCar", pos, bodyMass);

    /// <summary>The recommended bike: body mass 50, two wheels of radius 0.35, rotation frozen.</summary>
    public (Rigidbody body, WheelCollider[] wheels) Bike(Vector3 pos)
    {
        var go = new GameObject("Bike");
        go.Transform.Position = pos;
        var col = go.AddComponent<BoxCollider>();
        col.Size = new Vector3(0.5f, 1f, 2f);
        // Centre 0.8 with height 1 puts the hull's underside 0.3 above the bike's origin.
        col.Center = new Vector3(0, 0.8f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 50f;
        rb.FreezeRotation = true;
        var wheels = new WheelCollider[2];
        for (int i = 0; i < 2; i++)
        {
            var w = new GameObject("Wheel" + i, go.Transform);
            // wheels[0] is the one at +Z, wheels[1] the one at -Z.
            w.Transform.LocalPosition = new Vector3(0, 0, i == 0 ? 0.7f : -0.7f);
            wheels[i] = w.AddComponent<WheelCollider>();
            wheels[i].Radius = 0.35f;
            wheels[i].SuspensionDistance = 0.25f;
        }
        return (rb, wheels);
    }

    /// <summary>The player's bike as the ride builds it: a 220 kg hull above the road on two sprung wheels.</summary>
    public GameObject RideBike(string name, Vector3 at)
    {
        var bike = new GameObject(name);
        bike.Transform.Position = at;
        var rb = bike.AddComponent<Rigidbody>();
        rb.Mass = 220f;
        rb.FreezeRotation = true;
        var hull = bike.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.85f, 0.05f);
        hull.Size = new Vector3(0.7f, 0.9f, 1.9f);
        foreach (var z in new[] { 0.7f, -0.7f })
        {
            var w = new GameObject("Wheel", bike.Transform);
            w.Transform.LocalPosition = new Vector3(0f, 0.48f, z);
            var wc = w.AddComponent<WheelCollider>();
            wc.Radius = 0.33f;
            wc.SuspensionDistance = 0.3f;
            wc.Spring = 900f;
            wc.Damper = 60f;
        }
        return bike;
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Counts every contact callback its object receives, with the other collider's name.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public int TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit;
    /// <summary>
    /// Enters and exits in the order received, as a two-letter code and a name, such as "TE:Loud".
    /// Stays are only counted, since they repeat while a touch lasts and would swamp the list.
    /// </summary>
    public readonly List<string> Events = new();
    /// <summary>
    /// Taken from the latest collision enter; stays and exits leave it alone.
    /// </summary>
    public Vector3 LastRelativeVelocity;
    public int LastContactCount;
    public Action<Collider>? OnTriggerStayDo;

    public override void OnTriggerEnter(Collider other) { TriggerEnter++; Events.Add("TE:" + other.Name); }
    public override void OnTriggerStay(Collider other) { TriggerStay++; OnTriggerStayDo?.Invoke(other); }
    public override void OnTriggerExit(Collider other) { TriggerExit++; Events.Add("TX:" + other.Name); }
    public override void OnCollisionEnter(Collision c)
    {
        CollisionEnter++;
        Events.Add("CE:" + c.GameObject.Name);
        LastRelativeVelocity = c.RelativeVelocity;
        LastContactCount = c.ContactCount;
    }
    public override void OnCollisionStay(Collision c) => CollisionStay++;
    public override void OnCollisionExit(Collision c) { CollisionExit++; Events.Add("CX:" + c.GameObject.Name); }
}
