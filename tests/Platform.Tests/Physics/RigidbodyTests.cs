/*
 * Checks what scripts can do to one Rigidbody: push it, set its speed, park it, move it through
 * its Transform, change its mass, clone it and destroy it. Except for the warm-up test, each test
 * builds its own PhysicsFixture, makes an object with Ball or Box, sets its state, calls Step and
 * reads the result back. A step is 0.02 s, so 50 steps make one second, and the expected numbers
 * follow from that.
 */
using System.Numerics;
using PhysicsApi = MotoBrawl.Platform.Physics.Physics;

namespace MotoBrawl.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void The_start_up_warm_up_world_steps_through_every_contact_and_joint_kind_without_failing()
    {
        PhysicsWarmUp.Run();
        // A null Failure alone would not show that the run reached its end, so Finished is
        // asserted too.
        Assert.True(PhysicsWarmUp.Finished);
        Assert.Null(PhysicsWarmUp.Failure);
    }

    /// <summary>
    /// 14400 on a mass of 70 for one 0.02 s step adds 14400 · 0.02 / 70 = 4.114 m/s. An impulse of
    /// 100 on a mass of 4 adds 25 m/s whatever the step length. Starting at 10 m/s shows that both
    /// add to the speed already there.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 100f, 4f, 0.5f)]      // F·0.02/m
    [InlineData(ForceMode.Impulse, 100f, 4f, 25f)]     // F/m
    [InlineData(ForceMode.Force, 14400f, 70f, 4.114f)]
    public void Force_acts_over_one_step_impulse_at_once(ForceMode mode, float force, float mass, float expectedDv)
    {
        using var f = new PhysicsFixture();
        var go = f.Ball("Body", Vector3.Zero, 0.5f, mass, gravity: false);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(0, 0, 10);
        rb.AddForce(new Vector3(0, 0, force), mode);
        f.Step();
        Assert.Equal(10f + expectedDv, rb.Velocity.Z, 2);
        f.Step();   // a continuous force is spent after its step
        Assert.Equal(10f + expectedDv, rb.Velocity.Z, 2);
    }

    [Fact]
    public void Free_body_keeps_its_speed_without_damping()
    {
        using var f = new PhysicsFixture();
        var rb = f.Ball("Body", Vector3.Zero, 0.5f, 1f, gravity: false).GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(0, 0, 60);
        f.Step(50);
        Assert.Equal(60f, rb.Velocity.Z, 2);
        // 50 steps at 60 m/s cover 60 m, compared here to the whole metre.
        Assert.Equal(60f, rb.Transform.Position.Z, 0);
    }

    [Fact]
    public void Kinematic_switch_and_teleport_by_transform_write()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var go = f.Box("Car", new Vector3(0, 3, 0), Vector3.One, mass: 10f);
        var rb = go.GetComponent<Rigidbody>()!;
        f.Step(5);
        Assert.True(go.Transform.Position.Y < 3f, "a dynamic body falls");

        rb.Velocity = Vector3.Zero;
        rb.IsKinematic = true;
        go.Transform.Position = new Vector3(200, 100, -500);   // parked
        f.Step(10);
        Assert.Equal(new Vector3(200, 100, -500), go.Transform.Position);
        // The Transform write must reach the body as well, and gravity must not move it in ten
        // steps, hence the exact comparison.
        Assert.Equal(new Vector3(200, 100, -500), rb.Position);

        go.Transform.Position = new Vector3(4, 0.6f, 30);      // back on the road
        rb.IsKinematic = false;
        rb.Velocity = new Vector3(0, 0, 5);
        // 25 steps at 5 m/s would cover 2.5 m, to z = 32.5; friction takes about 0.25 m off that.
        // The unit box comes to rest with its centre near y = 0.5.
        f.Step(25);
        Assert.Equal(4f, go.Transform.Position.X, 1);
        Assert.InRange(go.Transform.Position.Z, 31.5f, 33f);   // friction 0.2 slows the slide
        Assert.InRange(go.Transform.Position.Y, 0.4f, 0.7f);

        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        f.Step();
        Assert.True(Quaternion.Dot(rb.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f)) > 0.999f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void Bad_mass_is_rejected_with_a_log_line(float bad)
    {
        using var f = new PhysicsFixture();
        var rb = f.Ball("Body", Vector3.Zero, 0.5f, 3f).GetComponent<Rigidbody>()!;
        rb.Mass = bad;
        Assert.Equal(3f, rb.Mass);
        Assert.Single(f.Engine.Log.Errors, e => e.Contains("mass"));
        // 30 / 3 = 10 m/s shows that the old mass still drives the motion, not only the getter.
        rb.AddForce(new Vector3(0, 0, 30f), ForceMode.Impulse);
        Assert.Equal(10f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void Cloned_template_keeps_body_and_collider_settings_and_destroy_leaves_the_world()
    {
        using var f = new PhysicsFixture();
        var template = f.Box("Template", Vector3.Zero, new Vector3(2, 1, 4), mass: 10f, trigger: false);
        var rb = template.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true; rb.FreezeRotation = true; rb.UseGravity = false;
        template.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0.5f, 0);
        var copy = Cloner.Instantiate(template, new Vector3(10, 0, 0), null, null);
        var crb = copy.GetComponent<Rigidbody>()!;
        Assert.Equal(10f, crb.Mass);
        Assert.True(crb.IsKinematic && crb.FreezeRotation && !crb.UseGravity);
        Assert.Equal(new Vector3(2, 1, 4), copy.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(new Vector3(0, 0.5f, 0), copy.GetComponent<BoxCollider>()!.Center);
        f.Step();
        int bodies = f.World.BodyCount;
        // No step runs between the destroy and the count, so the body has to leave the world at
        // once.
        EngineObject.DestroyImmediate(copy);
        Assert.Equal(bodies - 1, f.World.BodyCount);
        f.Step();
        // The ray runs down from y = 5 to -5 through the place where the copy stood; the template
        // only reaches x = 1.
        Assert.False(PhysicsApi.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, 10f));
    }
}
