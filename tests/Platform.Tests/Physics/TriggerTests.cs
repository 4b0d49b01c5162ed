/*
 * Checks trigger callbacks in TriggerTests and the order of box query results in
 * TreeOrderIndexTests. The trigger tests place boxes and balls with PhysicsFixture, attach
 * ContactRecorders, advance with Step and compare counters or the Events list. That list holds
 * enters as "TE:" and exits as "TX:" plus the other's name, while stays are only counted. The step
 * that reports an enter reports no stay, so ten overlapping steps give one enter and nine stays.
 * TreeOrderIndexTests uses a bare Jitter2 world and no fixture.
 */
using System.Numerics;
using PhysicsApi = MotoBrawl.Platform.Physics.Physics;

namespace MotoBrawl.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Body_passing_through_trigger_gets_one_enter_stay_every_overlapping_step_one_exit_on_both_sides()
    {
        using var f = new PhysicsFixture();
        var gate = f.Box("Gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1), trigger: true);
        var ball = f.Ball("Ball", Vector3.Zero, 0.5f, 1f, gravity: false);
        var gateRec = gate.AddComponent<ContactRecorder>();
        var ballRec = ball.AddComponent<ContactRecorder>();
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 5);

        int overlappingSteps = 0, stepsWithStay = 0;
        for (int i = 0; i < 150; i++)
        {
            // Enter and stay are added together because an overlapping step gives one or the
            // other.
            int before = ballRec.TriggerStay + ballRec.TriggerEnter;
            f.Step();
            float z = ball.Transform.Position.Z;
            // With a radius of 0.5 the ball overlaps the gate while its centre is between z = 4
            // and 6. At 0.1 m per step that is about 20 steps.
            if (z + 0.5f > 4.5f && z - 0.5f < 5.5f) overlappingSteps++;
            if (ballRec.TriggerStay + ballRec.TriggerEnter > before) stepsWithStay++;
        }

        foreach (var rec in new[] { gateRec, ballRec })
        {
            Assert.Equal(1, rec.TriggerEnter);
            Assert.Equal(1, rec.TriggerExit);
            Assert.Equal(0, rec.CollisionEnter);
            // One step fewer is expected because the enter step has no stay; the rest of the
            // margin is for the steps at the gate's edges.
            Assert.InRange(rec.TriggerStay, overlappingSteps - 3, overlappingSteps);
        }
        // Equality means that no step delivered two callbacks for the pair.
        Assert.Equal(stepsWithStay, ballRec.TriggerEnter + ballRec.TriggerStay);
        Assert.Equal(new[] { "TE:Gate", "TX:Gate" }, ballRec.Events);
        Assert.True(ball.Transform.Position.Z > 7f, "a trigger takes no contact response");
    }

    [Fact]
    public void Sleeping_body_inside_trigger_keeps_getting_stay()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var rec = zone.AddComponent<ContactRecorder>();
        f.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f);
        f.Step(200);
        Assert.Equal(1, rec.TriggerEnter);
        // The enter takes one of the 200 steps, which leaves 199 stays at most. The crate starts
        // at its resting height, so it lies still in the zone throughout.
        Assert.True(rec.TriggerStay >= 198, $"stay {rec.TriggerStay}");
        Assert.Equal(0, rec.TriggerExit);
    }

    [Fact]
    public void Trigger_on_kinematic_bike_sees_script_moved_static_pickup_and_trigger_on_car_child_reports_to_body_too()
    {
        using var f = new PhysicsFixture();
        var bike = f.Box("Bike", new Vector3(0, 1, 0), new Vector3(0.5f, 1, 2), mass: 50f);
        bike.GetComponent<Rigidbody>()!.IsKinematic = true;
        var reach = f.Box("KickReach", new Vector3(0, 1, 0), new Vector3(3, 1, 2), trigger: true, parent: bike.Transform);
        var bikeRec = bike.AddComponent<ContactRecorder>();
        var reachRec = reach.AddComponent<ContactRecorder>();

        var pickup = f.Box("Ammo", new Vector3(0, 1, 50), Vector3.One, trigger: true);
        f.Step(3);
        // The bike's own box lies inside KickReach, so this also shows that a body gets no trigger
        // events from its own child.
        Assert.Equal(0, bikeRec.TriggerEnter);

        pickup.Transform.Position = new Vector3(1.2f, 1, 0);   // the spawner places it next to the bike
        f.Step();
        // Ammo now spans x = 0.7 to 1.7. The bike's box ends at 0.25 and KickReach at 1.5, so the
        // bike can only have heard of it through its child collider.
        Assert.Contains("TE:Ammo", bikeRec.Events);
        Assert.Contains("TE:Ammo", reachRec.Events);

        // Another kinematic biker with its own trigger volume overlapping ours.
        var enemy = f.Box("Enemy", new Vector3(2.5f, 1, 0), new Vector3(0.5f, 1, 2), mass: 50f);
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
        // EnemyReach starts at x = 1 and overlaps KickReach up to 1.5, while the enemy's solid box
        // starts at 2.25. The enter below therefore comes from two triggers meeting, passed on to
        // the enemy's body.
        f.Box("EnemyReach", new Vector3(2.5f, 1, 0), new Vector3(3, 1, 2), trigger: true, parent: enemy.Transform);
        var enemyRec = enemy.AddComponent<ContactRecorder>();
        f.Step(2);
        Assert.Contains("TE:KickReach", enemyRec.Events);
        Assert.True(enemyRec.TriggerStay >= 1);
    }

    [Fact]
    public void Deactivating_or_destroying_in_callback_gives_synthetic_exit_and_no_crash()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneRec = zone.AddComponent<ContactRecorder>();
        var a = f.Ball("A", Vector3.Zero, 0.5f, 1f, gravity: false);
        var b = f.Ball("B", new Vector3(1, 0, 0), 0.5f, 1f, gravity: false);
        int staysSeen = 0;
        // The callback removes the bodies while stays are being delivered: A by switching it off,
        // B by destroying it. Each may be seen once only, and each must still get its exit.
        zoneRec.OnTriggerStayDo = other =>
        {
            staysSeen++;
            if (other.Name == "A") other.GameObject.SetActive(false);
            if (other.Name == "B") EngineObject.DestroyImmediate(other.GameObject);
        };
        f.Step(4);
        Assert.Equal(2, zoneRec.TriggerEnter);
        Assert.Equal(2, zoneRec.TriggerExit);
        Assert.Equal(2, staysSeen);
        // An exit callback is not enough; the pair must also be gone from the world's own
        // bookkeeping.
        Assert.Equal(0, f.World.OverlappingPairCount);

        a.SetActive(true);     // back in the world, back in the zone
        f.Step();
        // The position has not changed, so coming back into play must by itself count as a new
        // enter, within one step.
        Assert.Equal(3, zoneRec.TriggerEnter);
        Assert.Empty(f.Engine.Exceptions);
        _ = b;
    }

    [Fact]
    public void Parked_kinematic_objects_at_one_spot_never_collide()
    {
        using var f = new PhysicsFixture();
        var recs = new List<ContactRecorder>();
        for (int i = 0; i < 4; i++)
        {
            var car = f.Box("Car" + i, new Vector3(200, 100, -500), new Vector3(2, 1, 4), mass: 10f);
            car.GetComponent<Rigidbody>()!.IsKinematic = true;
            recs.Add(car.AddComponent<ContactRecorder>());
        }
        f.Box("Wall", new Vector3(200, 100, -500), new Vector3(1, 1, 1));
        f.Step(10);
        // Neither two kinematic bodies nor a kinematic body and the static wall may collide,
        // though all five boxes share one centre.
        Assert.All(recs, r => Assert.Equal(0, r.CollisionEnter + r.CollisionStay));
        // Exact equality shows that the overlapping boxes are not pushed apart.
        Assert.All(recs, r => Assert.Equal(new Vector3(200, 100, -500), r.Transform.Position));
    }

    [Fact]
    public void Parked_triggers_keep_reporting_stay_and_exit_as_soon_as_one_is_moved_even_within_the_others_bounds()
    {
        using var f = new PhysicsFixture();
        // Turned 45 degrees: a diamond whose bounding box reaches x = 202.12.
        var a = f.Box("ParkedA", new Vector3(200, 100, -500), new Vector3(3, 1, 3), mass: 10f, trigger: true);
        // The half diagonal of the 3 by 3 square is 1.5 · √2 = 2.12, which is how far the
        // diamond's tips reach from its centre.
        a.Transform.Rotation = MathX.Euler(0, 45, 0);
        a.GetComponent<Rigidbody>()!.IsKinematic = true;
        var aRec = a.AddComponent<ContactRecorder>();
        var tip = new Vector3(201.8f, 100, -500);               // inside the diamond's tip
        // The diamond holds points whose x and z offsets add up to at most 2.12. B's nearest
        // corner is 1.6 and 1.3 away, which makes 2.9, so only the bounding boxes overlap here.
        var corner = new Vector3(201.8f, 100, -501.5f);         // inside its bounds, outside the diamond
        var b = f.Box("ParkedB", tip, new Vector3(0.4f, 1, 0.4f), mass: 10f, trigger: true);
        b.GetComponent<Rigidbody>()!.IsKinematic = true;
        f.Step(10);
        Assert.Equal(1, aRec.TriggerEnter);
        Assert.Equal(9, aRec.TriggerStay);

        // B stays within A's bounds, so a check of bounds alone would miss this exit.
        b.Transform.Position = corner;
        f.Step(2);
        b.Transform.Position = tip;
        f.Step(2);
        a.Transform.Position += new Vector3(0, 0, 1.5f);       // now A moves: B sits at its bounds' corner
        // This is the spot where B already is, since corner plus 1.5 in z equals tip. Only A
        // really moves, and that alone has to end the overlap.
        b.Transform.Position = corner + new Vector3(0, 0, 1.5f);
        f.Step(1);
        b.Transform.Position = tip + new Vector3(0, 0, 1.5f);
        f.Step(1);
        Assert.Equal(new[] { "TE:ParkedB", "TX:ParkedB", "TE:ParkedB", "TX:ParkedB", "TE:ParkedB" }, aRec.Events);
    }

    [Fact]
    public void Parked_pile_still_sees_newcomers_ignores_and_leavers()
    {
        using var f = new PhysicsFixture();
        var spot = new Vector3(200, 100, -500);
        var pile = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var car = f.Box("Parked" + i, spot, new Vector3(2, 1, 4), mass: 10f, trigger: true);
            car.GetComponent<Rigidbody>()!.IsKinematic = true;
            pile.Add(car);
        }
        var rec = pile[0].AddComponent<ContactRecorder>();
        var traffic = f.Ball("Traffic", new Vector3(0, 0, 0), 0.5f, 1f, gravity: false);
        // Keeps the world from being wholly at rest, so the pile's overlaps must hold while other
        // pairs change.
        traffic.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 20);   // something always moves, elsewhere
        f.Step(10);
        // Sorted, because the order in which the two enters arrive does not matter.
        Assert.Equal(new[] { "TE:Parked1", "TE:Parked2" }, rec.Events.Order());
        // From here on the list holds changes only, so any repeated enter from the resting pile
        // would show up in the final comparison.
        rec.Events.Clear();

        // A newcomer flies in from far away, a solid collider appears in place, then each goes again.
        var ball = f.Ball("Ball", spot + new Vector3(0, 0, -10), 0.3f, 1f, gravity: false);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 20);
        // The cars reach 2 m from the centre and the ball has a radius of 0.3, so it enters after
        // 7.7 m and leaves after 12.3 m of the 20 m it flies.
        f.Step(50);   // enters and leaves at 20 m/s
        var pickup = f.Box("Pickup", spot + new Vector3(0.5f, 0, 0), Vector3.One);
        f.Step(3);
        pickup.SetActive(false);
        f.Step(3);

        // A pile member told to ignore the first ends their overlap; un-ignored, it starts again.
        PhysicsApi.IgnoreCollision(pile[0].GetComponent<Collider>()!, pile[2].GetComponent<Collider>()!);
        // Nothing has moved, so the exit must come from the ignore rule itself, and the new enter
        // from lifting it.
        f.Step(3);
        PhysicsApi.IgnoreCollision(pile[0].GetComponent<Collider>()!, pile[2].GetComponent<Collider>()!, false);
        f.Step(3);
        pile[1].SetActive(false);
        f.Step(3);
        Assert.Equal(new[] { "TE:Ball", "TX:Ball", "TE:Pickup", "TX:Pickup",
                             "TX:Parked2", "TE:Parked2", "TX:Parked1" }, rec.Events);
        Assert.Empty(f.Engine.Exceptions);
    }

    [Fact]
    public void Trigger_on_a_body_that_fell_asleep_still_meets_rays_and_newcomers()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0, 0.6f, 0), Vector3.One, mass: 5f);
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 1, 3), trigger: true, parent: crate.Transform);
        var rec = zone.AddComponent<ContactRecorder>();
        var body = crate.GetComponent<Rigidbody>()!;
        // Stops at the first sleeping step, with 400 steps (8 s) as the limit so that a crate that
        // never settles fails the assert and does not hang the test.
        for (int i = 0; i < 400 && !body.IsSleeping; i++) f.Step();
        Assert.True(body.IsSleeping, "the crate came to rest and fell asleep");
        f.Step(5);

        // x = z = 1.2 is inside the zone, which reaches 1.5, but outside the crate, which reaches
        // 0.5, so only the trigger can be hit before the ground.
        Assert.True(PhysicsApi.Raycast(new Vector3(1.2f, 5, 1.2f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(zone.GetComponent<Collider>(), hit.Collider);
        // The ball's underside at 1.15 clears the crate's top at about 1, so it meets the trigger
        // alone. It needs 4.3 m of its 6 m flight to get there.
        var ball = f.Ball("Ball", new Vector3(0, 1.35f, -6), 0.2f, 1f, gravity: false);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 10);
        f.Step(30);
        // Being first in the list also shows that the zone reported neither its own crate nor the
        // ground before.
        Assert.Equal(new[] { "TE:Ball" }, rec.Events.Take(1));
    }

    [Fact]
    public void Collider_switched_between_trigger_and_solid_at_run_time_collides_only_while_solid()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // A falling crate made solid mid-air lands; a solid slab made a trigger lets its ball through.
        var crate = f.Box("Crate", new Vector3(-3, 20, 0), Vector3.One, mass: 1f, trigger: true);
        // The slab's top is at y = 2.1, so the ball with radius 0.3 rests at 2.4.
        var slab = f.Box("Slab", new Vector3(3, 2, 0), new Vector3(2, 0.2f, 2));
        var ball = f.Ball("Ball", new Vector3(3, 2.6f, 0), 0.3f, 1f);
        var slabRec = slab.AddComponent<ContactRecorder>();
        f.Step(60);
        Assert.InRange(ball.Transform.Position.Y, 2.3f, 2.5f);   // resting on the slab
        Assert.Equal(1, slabRec.CollisionEnter);
        Assert.True(crate.Transform.Position.Y > 5f, "still falling");

        // Must happen before the crate reaches the ground, which it would pass through as a
        // trigger.
        crate.GetComponent<Collider>()!.IsTrigger = false;
        // The ball is at rest on the slab, so the switch has to end that contact and set it
        // falling again.
        slab.GetComponent<Collider>()!.IsTrigger = true;
        f.Step(100);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);   // landed on the ground
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.4f);    // fell through the slab onto the ground
        Assert.Equal(1, slabRec.CollisionExit);
        Assert.Empty(f.Engine.Exceptions);
    }
}

/// <summary>
/// Holds TreeOrderIndex to Jitter's own tree query: the same shapes in the same order, while bodies
/// move, leave and arrive. The order is compared as strictly as the content, so a change that
/// returns the right set in another order fails.
/// </summary>
public class TreeOrderIndexTests
{
    [Fact]
    public void Index_finds_what_jitters_box_query_finds_in_the_same_order_as_the_tree_changes()
    {
        using var world = new Jitter2.World { Gravity = Jitter2.LinearMath.JVector.Zero };
        // The fixed seed repeats the same scene and boxes on each run. All values come from this
        // one generator, so an added or removed R call shifts all that follow.
        var rng = new Random(7);
        float R(float range) => (float)rng.NextDouble() * range;
        var bodies = new List<Jitter2.Dynamics.RigidBody>();
        void Add(float size, float length)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new Jitter2.Collision.Shapes.BoxShape(size, size, length));
            b.Position = new Jitter2.LinearMath.JVector(R(40f), R(4f), R(100f));
            // Counted before the body is added, so bodies 0, 3, 6 and so on are static. The 500 m
            // slab comes as number 300 and is static; the 300 m barrier after it moves.
            if (bodies.Count % 3 == 0) b.MotionType = Jitter2.Dynamics.MotionType.Static;
            else b.Velocity = new Jitter2.LinearMath.JVector(R(2f) - 1f, 0, 5f + R(20f));
            bodies.Add(b);
        }
        for (int i = 0; i < 300; i++) Add(0.5f + R(3f), 0.5f + R(3f));
        Add(2f, 500f);   // a road slab and a barrier, far longer than anything sorted
        Add(1f, 300f);

        var index = new TreeOrderIndex();
        var expected = new List<Jitter2.Collision.IDynamicTreeProxy>();
        var actual = new List<Jitter2.Collision.IDynamicTreeProxy>();
        int found = 0;
        // Steps move the shapes and rebuild parts of the tree; some take bodies away or bring new ones.
        for (int step = 0; step < 12; step++)
        {
            world.Step(0.02f, false);
            // Steps 1, 5 and 9 remove the fifth body from the end, from the world and the list
            // alike; steps 3, 7 and 11 add one.
            if (step % 4 == 1) { world.Remove(bodies[^5]); bodies.RemoveAt(bodies.Count - 5); }
            if (step % 4 == 3) Add(1f, 1f);
            // Has to follow the step and the adding or removing, so that the index reflects the
            // tree which the queries below are compared with.
            index.Refresh(world.DynamicTree);
            for (int q = 0; q < 60; q++)
            {
                var min = new Jitter2.LinearMath.JVector(R(40f), R(4f), R(110f + step * 10f));
                var box = new Jitter2.LinearMath.JBoundingBox(min, min + new Jitter2.LinearMath.JVector(4f + q % 7, 2f, 6f + q % 11));
                expected.Clear(); actual.Clear();
                world.DynamicTree.Query(expected, in box);
                index.Query(in box, actual);
                // Comparing lists checks the order of the elements too.
                Assert.Equal(expected, actual);
                found += actual.Count;
            }
        }
        // 12 steps of 60 boxes make 720 queries, so this demands more than two hits per box on
        // average; empty results would otherwise match trivially.
        Assert.True(found > 1500, $"the boxes found only {found} shapes");
    }
}
