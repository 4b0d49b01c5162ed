/*
 * Tests fast and resting contacts, then rays cast by scripts. The contact tests step a small scene
 * and read the counts kept by a recorder component. The ray tests begin with distances worked out
 * by hand and bad input, then compare many random rays with the ray query of the Jitter2 tree,
 * first through the world's own tree walk and then through the script call while bodies move.
 * Those comparisons are exact, so both sides must see the tree in the same state.
 */
using System.Numerics;
using PhysicsApi = MotoBrawl.Platform.Physics.Physics;

namespace MotoBrawl.Platform.Tests.Physics;

public class CollisionAndRayTests
{
    [Fact]
    public void Body_at_nitro_speed_hits_car_sized_box_gets_collision_enter_on_both_sides_and_does_not_pass_through()
    {
        using var f = new PhysicsFixture();
        // The car's near face is at z = 17.75 and the bike's nose at 0.8, a gap of 16.95 that
        // takes about 0.28 s at 61 units a second.
        var car = f.Box("Car", new Vector3(0, 1, 20), new Vector3(2, 1.5f, 4.5f), mass: 10f);
        car.GetComponent<Rigidbody>()!.UseGravity = false;
        var carRec = car.AddComponent<ContactRecorder>();
        var bike = f.Box("Bike", new Vector3(0, 1, 0), new Vector3(0.5f, 1, 1.6f), mass: 50f);
        var bikeRb = bike.GetComponent<Rigidbody>()!;
        bikeRb.UseGravity = false;
        var bikeRec = bike.AddComponent<ContactRecorder>();
        bikeRb.Velocity = new Vector3(0, 0, 61f);

        f.Step(30);

        Assert.Equal(1, bikeRec.CollisionEnter);
        Assert.Equal(1, carRec.CollisionEnter);
        Assert.Contains("CE:Car", bikeRec.Events);
        // The velocity is the other body's as seen from the bike: the car comes toward it along
        // -z, near -61 before the impact, and -30 leaves a margin.
        Assert.True(bikeRec.LastRelativeVelocity.Z < -30f, $"relative velocity {bikeRec.LastRelativeVelocity}");
        Assert.True(bikeRec.LastContactCount > 0);
        Assert.True(bike.Transform.Position.Z < car.Transform.Position.Z, "the bike tunnelled through the car");
    }

    [Fact]
    public void Resting_box_on_ground_enters_then_stays_and_exits_when_lifted()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // A cube of side 1 centred at 0.6 has its underside at 0.1.
        var crate = f.Box("Crate", new Vector3(0, 0.6f, 0), Vector3.One, mass: 2f);
        var rec = crate.AddComponent<ContactRecorder>();
        f.Step(20);
        Assert.Equal(1, rec.CollisionEnter);
        Assert.True(rec.CollisionStay > 5);
        // Kinematic first, so that gravity does not pull the lifted crate back down to a second
        // enter.
        crate.GetComponent<Rigidbody>()!.IsKinematic = true;
        crate.Transform.Position = new Vector3(0, 10, 0);
        f.Step(5);   // exits wait a few steps so that a settling body does not blink
        Assert.Equal(1, rec.CollisionExit);
    }

    [Fact]
    public void Raycast_honours_max_length_nearest_first_triggers_included_and_skips_collider_holding_origin()
    {
        using var f = new PhysicsFixture();
        var car = f.Box("Car", new Vector3(0, 1, 0), new Vector3(2, 1.5f, 4.5f), mass: 10f);
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        f.Box("Near", new Vector3(6, 1, 0), new Vector3(1, 2, 2));
        f.Box("Far", new Vector3(12, 1, 0), new Vector3(1, 2, 2));
        f.Box("Volume", new Vector3(-8, 1, 0), new Vector3(1, 2, 2), trigger: true);

        // From inside the car: the car itself is not hit.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, 100f, out var hit));
        // Near is 1 wide around x = 6, so its face is at 5.5; Far lies behind it on the same line
        // and must not win.
        Assert.Equal("Near", hit.GameObject.Name);
        Assert.Equal(5.5f, hit.Distance, 2);
        Assert.Equal(new Vector3(5.5f, 1, 0), hit.Point, new Vector3Comparer(0.01f));
        Assert.Equal(-1f, hit.Normal.X, 2);

        // A reach of 5.4 ends just short of the face at 5.5.
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, 5.4f, out _));
        // The direction has length 3, so it need not be a unit vector. The trigger volume counts
        // as a hit like a solid box.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 0), new Vector3(-3, 0, 0), 100f, out hit));
        Assert.Equal("Volume", hit.GameObject.Name);

        // Moved by a script in this frame: rays see the new place at once.
        car.Transform.Position = new Vector3(0, 1, 30);
        // No step runs between the move and the cast. The car's near face is now at 30 - 2.25 =
        // 27.75, which is 7.75 from the origin.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 20), Vector3.UnitZ, 20f, out hit));
        Assert.Equal("Car", hit.GameObject.Name);
        Assert.Equal(7.75f, hit.Distance, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, "zero-length")]
    [InlineData(float.NaN, 0f, 1f, 10f, "non-finite")]
    [InlineData(0f, float.PositiveInfinity, 1f, 10f, "non-finite")]
    public void Raycast_bad_input_is_false_and_logged_once(float ox, float oy, float dz, float len, string expect)
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        var origin = new Vector3(ox, oy, 0);
        var dir = new Vector3(0, 0, dz);
        if (expect == "non-finite" && float.IsNaN(ox)) origin = new Vector3(float.NaN, 0, 0);
        // The row's infinity serves to pick this case: the direction becomes infinite as well as
        // the origin's y.
        if (expect == "non-finite" && float.IsInfinity(oy)) dir = new Vector3(0, float.PositiveInfinity, 1);
        Assert.False(PhysicsApi.Raycast(origin, dir, len, out _));
        Assert.False(PhysicsApi.Raycast(origin, dir, len));
        // Both overloads were called with the same bad input, yet only one error may be logged.
        Assert.Single(f.Engine.Log.Errors, e => e.Contains(expect));
    }

    private sealed class Vector3Comparer(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Nearness within a tolerance gives no usable hash, so one constant for all keeps the rule
        /// that equal values hash alike.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Ray_walk_reports_the_hit_jitters_ray_query_reports()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var rng = new Random(11);
        float R(float range) => (float)rng.NextDouble() * range;
        for (int i = 0; i < 120; i++)
        {
            var at = new Vector3(R(20f) - 10f, R(3f), R(80f));
            bool trigger = i % 4 == 0;
            // Every third box has no mass and every fourth is a trigger, so the tree holds a
            // mixture of all of them.
            f.Box("Box" + i, at, new Vector3(0.5f + R(2f), 0.5f + R(1.5f), 0.5f + R(3f)), mass: i % 3 == 0 ? null : 1f, trigger: trigger);
        }
        for (int i = 0; i < 20; i++) f.Ball("Ball" + i, new Vector3(R(20f) - 10f, 1f + R(2f), R(80f)), 0.3f + R(0.5f), 1f);
        f.Step(30);

        var tree = f.World.Tree;
        int hits = 0;
        for (int q = 0; q < 400; q++)
        {
            var origin = new Jitter2.LinearMath.JVector(R(24f) - 12f, R(4f), R(90f) - 5f);
            var d = Vector3.Normalize(new Vector3(R(2f) - 1f, R(2f) - 1.2f, R(2f) - 1f));
            var dir = new Jitter2.LinearMath.JVector(d.X, d.Y, d.Z);
            // Every fifth ray has the largest float as its reach, which would expose arithmetic
            // that overflows; the others reach 2 to 12.
            float reach = q % 5 == 0 ? float.MaxValue : 2f + R(10f);
            // The reference answer: only collider shapes count, and a lambda of 0, where the ray
            // starts inside a shape, is passed over.
            bool expected = tree.RayCast(origin, dir, reach, p => p is ColliderShape, r => r.Lambda > 0f, out var proxy, out var normal, out var lambda);
            bool actual = PhysicsWorld.NearestHit(tree, origin, dir, reach, out var shape, out var n, out var l);
            Assert.Equal(expected, actual);
            // After a miss the shape, normal and distance mean nothing, so only hits are compared
            // further.
            if (!actual) continue;
            hits++;
            Assert.Same(proxy, shape);
            Assert.Equal(lambda, l);
            Assert.Equal(normal, n);
        }
        // Guards against a scene where nearly all of the 400 rays miss and the two sides agree
        // about nothing.
        Assert.True(hits > 100, $"only {hits} rays hit");
    }

    [Fact]
    public void Script_rays_report_what_jitters_ray_query_reports_while_bodies_move_come_and_go()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var rng = new Random(5);
        float R(float range) => (float)rng.NextDouble() * range;
        var boxes = new List<GameObject>();
        for (int i = 0; i < 80; i++)
        {
            var box = f.Box("Box" + i, new Vector3(R(16f) - 8f, 0.5f + R(2f), R(60f)), new Vector3(0.5f + R(2f), 0.5f + R(1f), 0.5f + R(3f)),
                mass: i % 3 == 0 ? null : 1f, trigger: i % 5 == 0);
            if (box.GetComponent<Rigidbody>() is { } rb) rb.Velocity = new Vector3(0, 0, R(20f));
            boxes.Add(box);
        }
        var tree = f.World.Tree;
        int hits = 0;
        for (int round = 0; round < 40; round++)
        {
            f.Step();
            // Between casts: a teleport, a push, a newcomer, a leaver, as scripts do between steps.
            switch (round % 4)
            {
                // Each round works on the box of its own number, so a box switched off in case 3
                // is not picked again later.
                case 0: boxes[round].Transform.Position = new Vector3(R(16f) - 8f, 1.5f, R(60f)); break;
                case 1: if (boxes[round].GetComponent<Rigidbody>() is { } rb) rb.Velocity = new Vector3(R(10f) - 5f, 2f, 30f); break;
                case 2: boxes.Add(f.Box("New" + round, new Vector3(R(16f) - 8f, 1f, R(60f)), Vector3.One, mass: 1f)); break;
                case 3: boxes[round].SetActive(false); break;
            }
            for (int q = 0; q < 12; q++)
            {
                var origin = new Vector3(R(20f) - 10f, R(3f), R(70f));
                var dir = Vector3.Normalize(new Vector3(R(2f) - 1f, R(1f) - 0.6f, R(2f) - 1f));
                float reach = 1f + R(8f);
                // The script call goes first: the query below reads the tree as it stands, so the
                // moves made above have to be in it by then.
                bool actual = PhysicsApi.Raycast(origin, dir, reach, out var hit);
                var unit = dir / dir.Length();   // as the cast takes it
                bool expected = tree.RayCast(new Jitter2.LinearMath.JVector(origin.X, origin.Y, origin.Z), new Jitter2.LinearMath.JVector(unit.X, unit.Y, unit.Z),
                    reach, p => p is ColliderShape, r => r.Lambda > 0f, out var proxy, out _, out var lambda);
                Assert.Equal(expected, actual);
                if (!actual) continue;
                hits++;
                // The tree answers with a shape and the script call with a collider, so the
                // shape's owner is what must match.
                Assert.Same(((ColliderShape)proxy!).Owner, hit.Collider);
                Assert.Equal(lambda, hit.Distance);
            }
        }
        Assert.True(hits > 80, $"only {hits} rays hit");
        Assert.Empty(f.Engine.Exceptions);
    }
}
