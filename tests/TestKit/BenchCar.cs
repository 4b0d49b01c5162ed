using System.Numerics;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Physics;

namespace MotoBrawl.TestKit;

/// <summary>
/// The plain traffic car the physics bench drives and the physics tests measure: a 2 × 1.2 × 4.4
/// box on four sprung wheels of radius 0.4 (driven by the front two), 10 kg of body as the traffic
/// script sets it. Built in one place, here beside the tests, so the tests check the very car the
/// harness's bench times.
/// </summary>
public static class BenchCar
{
    private static readonly Vector3[] WheelAt =
    {
        new(-0.85f, 0f, 1.4f), new(0.85f, 0f, 1.4f), new(-0.85f, 0f, -1.4f), new(0.85f, 0f, -1.4f),
    };

    /// <param name="nearMiss">Adds the wide trigger volume the ride's cars carry for near misses.</param>
    public static (Rigidbody Body, WheelCollider[] Wheels) Build(string name, Vector3 position, float bodyMass = 10f, bool nearMiss = false)
    {
        var go = new GameObject(name) { Tag = "Enemy" };
        go.Transform.Position = position;
        var col = go.AddComponent<BoxCollider>();
        col.Size = new Vector3(2f, 1.2f, 4.4f);
        col.Center = new Vector3(0f, 0.7f, 0f);
        if (nearMiss)
        {
            var near = new GameObject("NearMiss", go.Transform);
            var trig = near.AddComponent<BoxCollider>();
            trig.Size = new Vector3(4f, 1.5f, 5f);
            trig.Center = new Vector3(0f, 0.7f, 0f);
            trig.IsTrigger = true;
        }
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = bodyMass;
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            var w = new GameObject("Wheel" + i, go.Transform);
            w.Transform.LocalPosition = WheelAt[i];
            wheels[i] = w.AddComponent<WheelCollider>();
            wheels[i].Radius = 0.4f;
            wheels[i].SuspensionDistance = 0.3f;
            wheels[i].Mass = 3000f;
        }
        return (rb, wheels);
    }
}
