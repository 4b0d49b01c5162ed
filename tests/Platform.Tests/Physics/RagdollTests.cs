/*
 * Checks ragdolls built by RagdollBuilder: parts stay joined and pass through each other, a crash
 * slides to rest and can be re-armed, the doll ignores the bike it was built under, and fast
 * throws stay above the road. Rider puts a hidden doll on a kinematic bike and SeatedRider on a
 * dynamic one; a test then shows the doll with SetActive, steps the physics and measures the
 * parts. Build runs while the doll is a child of the bike, which is how the bike's body comes to
 * be in IgnoredBodies. Some theories include a control case that must show the opposite result.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Physics;

public class RagdollTests
{
    private static (GameObject bike, GameObject doll, Ragdoll ragdoll) Rider(PhysicsFixture f)
    {
        var bike = f.Box("Bike", new Vector3(0, 0.6f, 0), new Vector3(0.5f, 1, 2), mass: 50f);
        var rb = bike.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        var doll = new GameObject("Ragdoll", bike.Transform);
        doll.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var ragdoll = RagdollBuilder.Build(doll, RagdollDescription.Humanoid());
        doll.SetActive(false);
        return (bike, doll, ragdoll);
    }

    [Fact]
    public void Humanoid_has_eleven_joined_parts_that_do_not_collide_with_each_other()
    {
        using var f = new PhysicsFixture();
        var (_, doll, ragdoll) = Rider(f);
        Assert.Equal(11, ragdoll.Parts.Count);
        Assert.Equal("Pelvis", ragdoll.Main!.Name);
        Assert.Equal(70f, ragdoll.TotalMass, 1);
        doll.SetActive(true);
        foreach (var p in ragdoll.Parts) p.UseGravity = false;
        f.Step(10);
        Assert.Equal(0, f.World.TouchingPairCount);
        Assert.All(doll.GetComponentsInChildren<Joint>(), j => Assert.True(j.IsConnected));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Parts_of_one_doll_pass_through_each_other_unless_self_collision_is_on(bool selfCollision)
    {
        using var f = new PhysicsFixture();
        // A loose hand sunk into the chest, the way a folding doll's limbs cross its body.
        var d = new RagdollDescription();
        d.Parts.Add(new RagdollPartDescription { Name = "Chest", Shape = RagdollShape.Box, Size = new Vector3(0.4f, 0.4f, 0.4f), MassShare = 0.8f });
        // The hand's centre is 0.15 from the chest's, inside the chest's half-width of 0.2, so the
        // two overlap from the start.
        d.Parts.Add(new RagdollPartDescription { Name = "Hand", Shape = RagdollShape.Sphere, Position = new Vector3(0.15f, 0, 0), Size = new Vector3(0.1f, 0, 0), MassShare = 0.2f });
        var root = new GameObject("Doll");
        var doll = RagdollBuilder.Build(root, d);
        doll.SelfCollision = selfCollision;
        foreach (var p in doll.Parts) p.UseGravity = false;
        var hand = doll.Parts[1];
        f.Step(10);
        float gap = Vector3.Distance(hand.Transform.Position, doll.Main!.Transform.Position);
        if (selfCollision) Assert.True(gap > 0.25f, $"control: colliding parts push apart ({gap} m)");
        else
        {
            Assert.Equal(0, f.World.TouchingPairCount);
            Assert.Equal(0.15f, gap, 3);
        }
    }

    [Fact]
    public void Activated_at_crash_speed_tumbles_along_the_road_and_comes_to_rest_then_re_arms_in_its_pose()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var (bike, doll, ragdoll) = Rider(f);
        var main = ragdoll.Main!;
        // Read before the crash, as detaching and tumbling change it; it is needed below to re-arm
        // the doll.
        var startLocal = main.Transform.LocalPosition;
        f.Step(5);

        // The crash: the doll shows, takes over the bike's speed and gets a forward push.
        doll.SetActive(true);
        doll.Transform.SetParent(null);
        main.Velocity = new Vector3(0, 0, 50f);
        // 14,400 N for one 0.02 s step is 288 N·s, or about 4.1 m/s when spread over the doll's 70
        // kg.
        main.AddForce(new Vector3(0, 0, 80f * 180f), ForceMode.Force);
        f.Step();
        // Only the main part was given a speed, so this shows it reaching the other parts within
        // one step.
        Assert.All(ragdoll.Parts, p => Assert.True(p.Velocity.Z > 45f, $"{p.Name} {p.Velocity}"));

        // -1 means not yet at rest. The loop stops at the first step in which all parts are slower
        // than 0.3 m/s; if that does not come within 600 steps, -1 turns into -0.02 s and the
        // range check below fails.
        int restSteps = -1;
        for (int i = 0; i < 600 && restSteps < 0; i++)
        {
            f.Step();
            bool still = true;
            foreach (var p in ragdoll.Parts) still &= p.Velocity.Length() < 0.3f;
            if (still) restSteps = i;
        }
        Assert.InRange(restSteps * PhysicsFixture.Dt, 1f, 10f);
        var rest = main.Transform.Position;
        Assert.True(rest.Z > 20f, $"the doll slid along the road: {rest}");
        Assert.InRange(rest.Y, 0f, 0.5f);
        foreach (var p in ragdoll.Parts) Assert.True(Vector3.Distance(p.Transform.Position, rest) < 1.6f, $"{p.Name} came apart");

        // Re-armed: hidden again, main part back at its start pose; the next crash starts from the built pose.
        doll.Transform.SetParent(bike.Transform);
        doll.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        doll.SetActive(false);
        // Only the main part is put back, while the doll is hidden. Showing it again has to bring
        // the other parts along, which the head stands for: 0.7 above the main part and with no
        // speed left.
        main.Transform.LocalPosition = startLocal;
        main.Transform.LocalRotation = Quaternion.Identity;
        main.Velocity = Vector3.Zero;
        doll.SetActive(true);
        var head = ragdoll.Parts.Find(p => p.Name == "Head")!;
        Assert.Equal(main.Transform.Position.Y + 0.7f, head.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, head.Velocity);
    }

    /// <summary>A dynamic bike resting on the road with its rider's doll posed on the seat, the legs inside the bike's box.</summary>
    private static (Rigidbody bike, GameObject doll, Ragdoll ragdoll) SeatedRider(PhysicsFixture f, Vector3 at)
    {
        // Half the box's height above `at`, so with `at` on the road the bike starts out resting
        // on it. The doll's origin then sits level with the box's top.
        var bike = f.Box("EnemyBike", at + new Vector3(0, 0.5f, 0), new Vector3(0.6f, 1f, 1.9f), mass: 50f);
        var rb = bike.GetComponent<Rigidbody>()!;
        rb.FreezeRotation = true;
        var doll = new GameObject("RagDoll", bike.Transform);
        doll.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var ragdoll = RagdollBuilder.Build(doll, RagdollDescription.Humanoid(1.8f, 60f));
        doll.SetActive(false);
        return (rb, doll, ragdoll);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Doll_activated_inside_its_bikes_box_leaves_the_bike_where_it_is(bool ignoresOwner)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var (bike, doll, ragdoll) = SeatedRider(f, Vector3.Zero);
        Assert.Equal(new[] { bike }, ragdoll.IgnoredBodies);
        if (!ignoresOwner) ragdoll.IgnoreCollisionsWith(bike, false);   // the fault this guards against
        f.Step(20);
        // Taken after 20 steps, so that the bike's own settling does not count as being shoved.
        var start = bike.Transform.Position;

        doll.SetActive(true);
        f.Step(50);
        float moved = Vector3.Distance(bike.Transform.Position, start);
        if (ignoresOwner)
        {
            Assert.True(moved < 0.01f, $"the doll shoved its bike by {moved} m");
            Assert.True(bike.Velocity.Length() < 0.05f);
            Assert.InRange(ragdoll.Main!.Transform.Position.Y, 0f, 0.6f);   // slumped through the seat onto the road
        }
        else Assert.True(moved > 0.05f, $"control: a doll that collides with its bike shoves it ({moved} m)");
    }

    [Fact]
    public void Copies_of_a_rider_ignore_their_own_bike_not_the_templates()
    {
        using var f = new PhysicsFixture();
        var (bike, _, _) = SeatedRider(f, Vector3.Zero);
        var copy = Cloner.Instantiate(bike.GameObject, new Vector3(5, 0.5f, 0), null, null);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        // The copied doll is hidden like its template, so a search of active objects alone would
        // miss it.
        var copyDoll = copy.GetComponentInChildren<Ragdoll>(includeInactive: true)!;
        // The ignored body has to be remapped to the copy's own; a reference carried over
        // unchanged would name the template's bike.
        Assert.Equal(new[] { copyBody }, copyDoll.IgnoredBodies);
        copyDoll.GameObject.SetActive(true);
        Assert.True(MotoBrawl.Platform.Physics.Physics.GetIgnoreCollision(copyDoll.Main!, copyBody));
        Assert.False(MotoBrawl.Platform.Physics.Physics.GetIgnoreCollision(copyDoll.Main!, bike));
    }

    [Theory]
    [InlineData(0.25f, false)]   // rides past close beside the fallen rider
    [InlineData(-0.3f, true)]    // clips the rider
    public void Passing_bike_hull_pushes_a_doll_only_when_it_really_hits_it(float gap, bool pushed)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var (_, doll, ragdoll) = SeatedRider(f, Vector3.Zero);
        doll.SetActive(true);
        f.Step(250);   // slumped on the road and come to rest
        float dollRight = float.MinValue;
        foreach (var p in ragdoll.Parts)
            dollRight = MathF.Max(dollRight, p.Transform.Position.X + (p.GetComponent<Collider>() is CapsuleCollider c ? c.Radius : 0.2f));

        // The player's hull comes up from behind at 30 m/s, its left side `gap` beside the doll.
        var hull = f.Box("PlayerBike", new Vector3(dollRight + gap + 0.3f, 0.6f, -15f), new Vector3(0.6f, 1f, 2f), mass: 50f);
        var hb = hull.GetComponent<Rigidbody>()!;
        hb.FreezeRotation = true;
        hb.UseGravity = false;
        hb.Velocity = new Vector3(0, 0, 30f);
        float fastest = 0f;
        // 1.2 s at 30 m/s is 36 m, which takes an unhindered hull from z = -15 to 21, right past
        // the doll.
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            foreach (var p in ragdoll.Parts) fastest = MathF.Max(fastest, p.Velocity.Z);
        }
        if (pushed) Assert.True(fastest > 3f, $"a real hit moves the doll ({fastest} m/s)");
        else Assert.True(fastest < 0.5f, $"the hull dragged the doll along without touching it ({fastest} m/s)");
    }

    [Theory]
    [InlineData(0f)]     // thrown flat along the road
    [InlineData(-20f)]   // thrown down at it, tumbling
    [InlineData(-45f)]
    public void Doll_thrown_at_60_metres_a_second_stays_on_the_road_slab(float pitchDegrees)
    {
        using var f = new PhysicsFixture();
        f.Ground();   // a 1 m thick slab, top at y = 0
        var doll = new GameObject("RagDoll");
        doll.Transform.Position = new Vector3(0, 1.1f, 0);
        var ragdoll = RagdollBuilder.Build(doll, RagdollDescription.Humanoid());
        float a = pitchDegrees * MathF.PI / 180f;
        // At -20 degrees this is about (0, -20.5, 56.4). At -45 the doll falls at 42.4 m/s, or
        // 0.85 m a step against a slab 1 m thick, so parts could slip through between steps if
        // fast motion were not handled.
        ragdoll.Main!.Velocity = new Vector3(0, MathF.Sin(a), MathF.Cos(a)) * 60f;
        ragdoll.Main.AngularVelocity = new Vector3(12f, 0, 4f);
        // Follows the lowest part centre over the whole throw, so a part that sinks in and pops
        // back out is still seen; the last check looks only at where the parts end.
        float lowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            f.Step();
            foreach (var p in ragdoll.Parts) lowest = MathF.Min(lowest, p.Transform.Position.Y);
        }
        Assert.True(lowest > -0.25f, $"a part sank {-lowest} m into the road");
        foreach (var p in ragdoll.Parts) Assert.True(p.Transform.Position.Y > 0f, $"{p.Name} ended under the road at {p.Transform.Position}");
    }
}
