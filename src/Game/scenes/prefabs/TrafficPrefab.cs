using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>One traffic car: body, four ray-cast wheels, engine loop, pool parking and the car AI.</summary>
internal static class TrafficPrefab
{
    /// <summary>Where parked pool members wait: beside and above the road, far behind.</summary>
    public static readonly Vector3 ParkedAt = new(200f, 100f, -500f);

    // Traffic reaches its 100 km/h cap in about four seconds: a = 7 m/s² on the reset mass of 10,
    // shared by the two driven wheels (force = torque / radius).
    private const float ResetMass = 10f, Acceleration = 7f;

    // How far inside the body's paint the solid box stands, metres.
    private const float Forgiveness = 0.12f;

    public static GameObject Build(int index, CarModel model, GameObject? explosion, AudioClip? engineLoop)
    {
        var car = new GameObject($"Car_{index:00}_{model.Body}");
        car.Transform.Position = ParkedAt;

        var body = car.AddComponent<Rigidbody>();
        body.Mass = ResetMass;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.FreezeRotation = true;
        body.Interpolate = true;
        body.IsKinematic = true;

        var look = new GameObject("Body", car.Transform);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = model.BodyMesh;
        r.Material = SharedMaterial;
        r.CastShadow = true;
        r.ShadowRadius = model.Length * 0.5f;

        // The solid box starts above the wheels so the suspension, not the box, carries the car.
        float bottom = model.WheelRadius * 0.9f;
        // A little inside the paint all round, as games give a player the benefit of the doubt: a
        // pass that looks clear on screen is clear.
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(model.Width - 2f * Forgiveness, model.Height - bottom, model.Length - 2f * Forgiveness);
        box.Center = new Vector3(0f, bottom + (model.Height - bottom) * 0.5f, 0f);

        var wheels = new WheelCollider[4];
        var drawn = new Transform[5];
        drawn[0] = look.Transform;
        for (int i = 0; i < 4; i++)
        {
            var c = model.WheelCenters[i];
            var mount = new GameObject(i < 2 ? (i == 0 ? "WheelFL" : "WheelFR") : (i == 2 ? "WheelRL" : "WheelRR"), car.Transform);
            mount.Transform.LocalPosition = c + new Vector3(0f, 0.15f, 0f);
            var w = mount.AddComponent<WheelCollider>();
            w.Radius = model.WheelRadius;
            w.SuspensionDistance = 0.3f;
            wheels[i] = w;
            var tyre = new GameObject("Tyre", mount.Transform);
            tyre.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
            var tr = tyre.AddComponent<MeshRenderer>();
            tr.Mesh = model.Wheel;
            tr.Material = SharedMaterial;
            drawn[i + 1] = tyre.Transform;
        }
        // The car's slides from lane to lane are drawn eased in and out; the car itself keeps its own.
        car.AddComponent<CarLaneEase>().drawn = drawn;

        var audio = car.AddComponent<AudioSource>();
        audio.Clip = engineLoop;
        audio.Loop = true;
        audio.Volume = 0.35f;

        var dp = car.AddComponent<DestroyPoint>();
        dp.distance = 30f;
        dp.readyToDeploy = true;

        var ai = car.AddComponent<Opponent_AI>();
        ai.wheels_ = wheels;
        ai.m_torq = Acceleration * ResetMass * model.WheelRadius / 2f;
        // A car looks for another lane every 7 to 13 s, staggered so the pool does not change lanes in
        // step: a car is in view for some twenty seconds, so it moves over once or twice while the
        // player closes on it, not at every glance (which made the road a lottery for a new player).
        ai.timer_AI = 10f + (index % 5) * 1.5f;
        // Lorries and buses keep to their lane, as big vehicles on a highway do: a bus sliding across
        // three lanes leaves a rider nowhere to go.
        ai.Ai_ = model.Body is not (CarBody.Lorry or CarBody.Bus);
        ai.explode = explosion;

        var jolt = car.AddComponent<CarJolt>();
        jolt.body = look.Transform;
        jolt.paint = model.Paint;
        var horn = new GameObject("Horn", car.Transform).AddComponent<AudioSource>();
        horn.Volume = 0.7f;
        jolt.horn = horn;

        // On the body, so they rock with it when the car is rammed.
        var lamps = car.AddComponent<CarIndicators>();
        lamps.car = ai;
        lamps.left = Lamps(look, model, -1);
        lamps.right = Lamps(look, model, +1);
        return car;
    }

    private static GameObject Lamps(GameObject body, CarModel model, int side)
    {
        var go = new GameObject(side < 0 ? "IndicatorsLeft" : "IndicatorsRight", body.Transform);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = GameMeshes.CarIndicators(model, side);
        r.Material = SceneKit.Glow;
        r.CastShadow = false;
        go.SetActive(false);
        return go;
    }

    private static readonly MadeOnce<string, Material> Shared = new();

    public static Material SharedMaterial => Shared.Get("vertex colour", name => new Material(name) { Color = Color.White });
}
