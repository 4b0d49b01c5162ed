/*
 * Times physics steps on a made-up highway and prints the medians and scene counts. Execute sizes
 * the scene, builds it with Car, Bike and RagdollBuilder, then runs a single loop whose first
 * warmup passes are not recorded. Each pass sets torques and speeds before the clock starts; the
 * timed part is the physics step, the Rays calls and the straightening of the cars. Samples are
 * stored at index i - warmup and sorted only after the loop, when the medians are taken.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using MotoBrawl.TestKit;

namespace MotoBrawl.Harness;

/// <summary>
/// bench physics: a highway with 60 dynamic bodies (traffic cars on four wheels, bikes, a rag
/// doll), trigger volumes, pickups and 7 ray casts per step for each of two bikers. Prints the
/// median time per step and the managed bytes allocated per steady-state step. --dynamic N scales
/// the scene (bikers, rag dolls, pickups and ray-casting bikers by N/60, cars making up the rest)
/// to see how the step grows with the number of bodies.
/// </summary>
public sealed class BenchPhysicsCommand : IHarnessCommand
{
    /// <summary>
    /// Motor torque for wheels 0 and 1 of a car while it is below 100 km/h; from that speed up they
    /// get 0.
    /// </summary>
    private const float TrafficTorque = 14f;

    public string Name => "bench";
    public string? Suite => "physics";
    public string Usage => "bench physics [--steps N] [--warmup N] [--no-rays] [--parked N] [--dynamic N] [--breakdown] [--json]";

    public int Execute(Args args)
    {
        // The floor of 10 keeps both percentile indexes meaningful: with 10 steps the median is
        // sorted entry 5 and the 90th percentile entry 9.
        int steps = Math.Max(args.GetInt("steps", 1000), 10);
        // Long enough for the JIT to settle (tiered PGO): 300 steps still measured instrumented code.
        int warmup = Math.Max(args.GetInt("warmup", 3000), 0);
        bool json = args.Has("json");
        bool rays = !args.Has("no-rays");
        bool breakdown = args.Has("breakdown");
        int parkedCars = Math.Max(args.GetInt("parked", 12), 0);
        // 60 bodies: 40 cars, 8 bikers, the player and one 11-part rag doll.
        int wanted = Math.Max(args.GetInt("dynamic", 60), 21);
        // Rounded to whole multiples of 60 and never below 1. For example, --dynamic 120 gives
        // scale 2: 16 bikers, 2 dolls and 4 ray-casting bikers.
        int scale = Math.Max(1, (int)MathF.Round(wanted / 60f));
        int bikerCount = 8 * scale, dollCount = scale, rayBikers = 2 * scale;
        // Cars fill what is left, so the total meets the request: 60 - 8 - 1 - 11 = 40, and 120 -
        // 16 - 1 - 22 = 81. The minimum request of 21 leaves one car.
        int carCount = Math.Max(0, wanted - bikerCount - 1 - dollCount * RagdollDescription.Humanoid().Parts.Count);

        using var engine = new Engine(new EngineOptions { DataFolder = null, Seed = 1 });
        var cars = new List<(Rigidbody body, WheelCollider[] wheels)>();
        var bikers = new List<Rigidbody>();
        var dolls = new List<Ragdoll>();
        Rigidbody player;
        using (engine.World.BeginBuild())
        {
            var road = new GameObject("Road");
            // The slab is 1 m thick and centred at -0.5, so its top is at y = 0, and it runs from
            // z = -500 to 4500. The default 4000 steps of 0.02 s carry the player about 2640 m at
            // 33 m/s, well short of the end.
            road.Transform.Position = new Vector3(0, -0.5f, 2000);
            road.AddComponent<BoxCollider>().Size = new Vector3(16, 1, 5000);
            for (int side = -1; side <= 1; side += 2)
            {
                var barrier = new GameObject("Barrier");
                barrier.Transform.Position = new Vector3(side * 8.5f, 0.5f, 2000);
                barrier.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1, 5000);
            }
            float[] lanes = { -3.25f, 0.75f, 4.75f, -1.25f };
            // Neighbouring cars are 18 m apart along the road and take the four lanes in turn, so
            // cars in the same lane start 72 m apart.
            for (int i = 0; i < carCount; i++)
                cars.Add(Car($"TrafficCar{i}", new Vector3(lanes[i % 4], 0.7f, 30 + i * 18)));
            for (int i = 0; i < bikerCount; i++)
            {
                var b = Bike($"EnemyBike{i}", new Vector3(i % 2 == 0 ? -5.5f : 6.5f, 0.6f, 20 + i * 60));
                bikers.Add(b);
            }
            player = Bike("PlayerBike", new Vector3(2.75f, 0.6f, 0));
            player.IsKinematic = false;
            for (int i = 0; i < dollCount; i++)
            {
                var doll = new GameObject("Ragdoll" + i);
                doll.Transform.Position = new Vector3(-7f, 1.3f, 10 + i * 400);
                dolls.Add(RagdollBuilder.Build(doll, RagdollDescription.Humanoid()));
            }
            // The pool's parked members: kinematic, all at one spot off the road.
            for (int i = 0; i < parkedCars; i++)
            {
                // Car hands out a body already moving at 27 m/s, so the velocity has to be cleared
                // as well as the body made kinematic.
                var (rb, _) = Car($"ParkedCar{i}", new Vector3(200, 100, -500));
                rb.IsKinematic = true;
                rb.Velocity = Vector3.Zero;
            }
            // Kinematic like the parked cars, so these are left out of the dynamic_bodies figure.
            for (int i = 0; i < 2; i++) Bike($"ParkedBike{i}", new Vector3(200, 100, -500)).IsKinematic = true;
            for (int i = 0; i < 10 * scale; i++)
            {
                var pickup = new GameObject(i % 2 == 0 ? "Ammo" : "Boost") { Tag = "Ammo" };
                pickup.Transform.Position = new Vector3(lanes[i % 4], 1, 100 + i * 70);
                var c = pickup.AddComponent<BoxCollider>();
                c.Size = Vector3.One; c.IsTrigger = true;
            }
        }
        foreach (var d in dolls) d.Main!.Velocity = new Vector3(0, 0, 40);

        // Counted from the built scene rather than taken from the request, so the printed figure
        // includes the player and the dolls' parts as they really are.
        int dynamic = 0;
        foreach (var rb in new List<Rigidbody>(FindAll<Rigidbody>(engine))) if (!rb.IsKinematic) dynamic++;

        var times = new double[steps];
        const int phaseCount = (int)PhysicsProfile.Phase.Count;
        int jitterCount = (int)Jitter2.World.Timings.Last;
        // One row per measure and one column per recorded step: first the engine's own phases,
        // then one row for the rays, then the Jitter timings. The naming code after the loop
        // relies on this same order.
        var phases = breakdown ? new double[phaseCount + 1 + jitterCount, steps] : new double[0, 0];
        // Has to be set before the loop, which reads Profile.Last on each recorded step when the
        // breakdown is on.
        if (breakdown) engine.Physics.Profile = new PhysicsProfile();
        var raySw = new Stopwatch();
        long bytes = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < warmup + steps; i++)
        {
            // What the game's scripts do each step: cap logic, imposed bike speeds, seven rays per biker.
            foreach (var (body, wheels) in cars)
            {
                // Velocity is in metres per second, and the factor 3.6 turns it into km/h. Cars
                // start at 27 m/s, or 97.2 km/h, so they begin under power and lose it at about
                // 27.8 m/s.
                bool drive = body.Velocity.Length() * 3.6f < 100f;
                wheels[0].MotorTorque = wheels[1].MotorTorque = drive ? TrafficTorque : 0f;
            }
            // Only the vertical speed is kept, so gravity and suspension still act, while sideways
            // drift is wiped out before each step. The bikers get the same treatment at 31 m/s.
            player.Velocity = new Vector3(0, player.Velocity.Y, 33f);
            for (int b = 0; b < bikers.Count; b++) bikers[b].Velocity = new Vector3(0, bikers[b].Velocity.Y, 31f);
            // Pushes the dolls again halfway through the warm-up, at step 1500 by default, which
            // leaves 30 game seconds before recording starts.
            if (i == warmup / 2) foreach (var d in dolls) d.Main!.Velocity = new Vector3(0, 0, 30);

            // The counter covers this thread only, so bytes allocated on other threads are not in
            // bytes_per_step. Both readings sit outside the storing of samples, which keeps that
            // bookkeeping out of the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            engine.Physics.Step(0.02f);
            // Runs inside the span of sw, so ray time is part of the step total and is also
            // reported alone as Rays. With --no-rays this row holds only the empty span.
            raySw.Restart();
            if (rays) for (int b = 0; b < rayBikers; b++) Rays(bikers[b]);
            raySw.Stop();
            // The traffic script holds each car straight with a transform write after the step.
            foreach (var (body, _) in cars) body.Transform.LocalRotation = Quaternion.Identity;
            sw.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (i >= warmup)
            {
                times[i - warmup] = sw.Elapsed.TotalMicroseconds;
                bytes += after - before;
                if (breakdown)
                {
                    var last = engine.Physics.Profile!.Last;
                    for (int p = 0; p < phaseCount; p++) phases[p, i - warmup] = last[p];
                    phases[phaseCount, i - warmup] = raySw.Elapsed.TotalMicroseconds;
                    var jt = engine.Physics.JitterTimings;
                    // Multiplied by 1000 to go from milliseconds to the microseconds used by the
                    // other rows. The length check leaves a row at zero if Jitter gives fewer
                    // timings than the enum lists.
                    for (int p = 0; p < jitterCount && p < jt.Length; p++) phases[phaseCount + 1 + p, i - warmup] = jt[p] * 1000.0;
                }
            }
        }
        Array.Sort(times);
        // The upper middle entry for an even count: with 1000 steps, sorted entry 500.
        double median = times[steps / 2];
        double bytesPerStep = (double)bytes / steps;
        var result = new Dictionary<string, object?>
        {
            ["suite"] = "physics",
            ["steps"] = steps,
            ["dynamic_bodies"] = dynamic,
            ["rays_per_step"] = rays ? 7 * rayBikers : 0,
            ["us_per_step"] = Math.Round(median, 1),
            ["us_p90"] = Math.Round(times[steps * 9 / 10], 1),
            ["bytes_per_step"] = Math.Round(bytesPerStep, 1),
            ["awake_bodies"] = Awake(engine),
            ["doll_speed"] = dolls.Count > 0 ? Math.Round(dolls[0].Main!.Velocity.Length(), 2) : 0,
            ["doll_height"] = dolls.Count > 0 ? Math.Round(dolls[0].Main!.Position.Y, 2) : 0,
            ["touching_pairs"] = engine.Physics.TouchingPairCount,
            ["overlapping_pairs"] = engine.Physics.OverlappingPairCount,
        };
        if (breakdown)
        {
            var parts = new Dictionary<string, double>();
            for (int p = 0; p < phases.GetLength(0); p++)
            {
                string name = p < phaseCount ? ((PhysicsProfile.Phase)p).ToString()
                    : p == phaseCount ? "Rays" : "jitter." + ((Jitter2.World.Timings)(p - phaseCount - 1));
                // Each row is sorted by itself, so its median may come from a different step than
                // another row's, and the parts need not add up to us_per_step.
                var col = new double[steps];
                for (int k = 0; k < steps; k++) col[k] = phases[p, k];
                Array.Sort(col);
                parts[name] = Math.Round(col[steps / 2], 1);
            }
            result["breakdown_us_median"] = parts;
        }
        Console.WriteLine(json ? JsonSerializer.Serialize(result) : string.Join(Environment.NewLine, result.Select(kv => $"{kv.Key}: {kv.Value}")));
        return 0;
    }

    /// <summary>
    /// Counts kinematic bodies too when they are not asleep, so the result can exceed
    /// dynamic_bodies.
    /// </summary>
    private static int Awake(Engine engine)
    {
        int n = 0;
        foreach (var rb in FindAll<Rigidbody>(engine)) if (!rb.IsSleeping) n++;
        return n;
    }

    /// <summary>
    /// Returns a fresh list on each call, so it is used before and after the measuring loop but not
    /// inside it.
    /// </summary>
    private static IEnumerable<T> FindAll<T>(Engine engine) where T : Component
    {
        var list = new List<T>();
        engine.World.FindObjectsOfType(list);
        return list;
    }

    /// <summary>
    /// Casts two rays to each side, one straight ahead and two angled about 17 degrees outwards.
    /// The hits are discarded because only the cost matters. The slanted directions are normalized
    /// so that 4 stays a length in metres. Changing the number of rays means changing the 7 in
    /// rays_per_step.
    /// </summary>
    private static void Rays(Rigidbody biker)
    {
        var p = biker.Transform.Position;
        Physics.Raycast(p + new Vector3(-0.6f, 1, 1), -Vector3.UnitX, 4.5f, out _);
        Physics.Raycast(p + new Vector3(-0.6f, 1, -1), -Vector3.UnitX, 4.5f, out _);
        Physics.Raycast(p + new Vector3(0.6f, 1, 1), Vector3.UnitX, 4.5f, out _);
        Physics.Raycast(p + new Vector3(0.6f, 1, -1), Vector3.UnitX, 4.5f, out _);
        Physics.Raycast(p + new Vector3(0, 1, 1), Vector3.UnitZ, 4f, out _);
        Physics.Raycast(p + new Vector3(0.5f, 1, 1), Vector3.Normalize(new Vector3(0.3f, 0, 1)), 4f, out _);
        Physics.Raycast(p + new Vector3(-0.5f, 1, 1), Vector3.Normalize(new Vector3(-0.3f, 0, 1)), 4f, out _);
    }

    private static (Rigidbody, WheelCollider[]) Car(string name, Vector3 pos)
    {
        var (rb, wheels) = BenchCar.Build(name, pos, nearMiss: true);
        rb.Velocity = new Vector3(0, 0, 27f);
        return (rb, wheels);
    }

    /// <summary>
    /// Builds a bike with a solid body, a 3 m wide trigger around it and two wheels in line. The
    /// tag comes from the name: a name starting with "Player" gets Player, and others, parked bikes
    /// included, get EnemyBike.
    /// </summary>
    private static Rigidbody Bike(string name, Vector3 pos)
    {
        var go = new GameObject(name) { Tag = name.StartsWith("Player", StringComparison.Ordinal) ? "Player" : "EnemyBike" };
        go.Transform.Position = pos;
        var col = go.AddComponent<BoxCollider>();
        col.Size = new Vector3(0.5f, 1f, 2f);
        col.Center = new Vector3(0, 0.8f, 0);
        var reach = new GameObject("KickReach", go.Transform);
        var trig = reach.AddComponent<BoxCollider>();
        trig.Size = new Vector3(3f, 1f, 2f); trig.Center = new Vector3(0, 0.8f, 0); trig.IsTrigger = true;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 50f;
        // Two wheels in line give no sideways support, so rotation is locked to keep the bike
        // upright.
        rb.FreezeRotation = true;
        for (int i = 0; i < 2; i++)
        {
            var w = new GameObject("Wheel" + i, go.Transform);
            // One wheel 0.7 m ahead of the root and one 0.7 m behind. Radius plus suspension
            // travel is 0.35 + 0.25 = 0.6 m, the height at which the road bikes are placed.
            w.Transform.LocalPosition = new Vector3(0, 0, i == 0 ? 0.7f : -0.7f);
            var wc = w.AddComponent<WheelCollider>();
            wc.Radius = 0.35f;
            wc.SuspensionDistance = 0.25f;
        }
        return rb;
    }
}
