/*
 * Runs bodies through Engine.Frame while a Driver rewrites their velocity and Transform in Update,
 * then checks which collisions were reported. Each test places boxes or a bike, adds a Driver to
 * the moving one and ContactRecorders to the objects of interest, and calls Run for a number of
 * frames. A recorder counts its callbacks and logs enters as "CE:" and exits as "CX:" plus the
 * other object's name. Asserting exactly one enter catches both a missed contact and one that the
 * constant rewriting breaks up and starts again.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Physics;

/// <summary>
/// Bodies that scripts drive the way the ride's vehicles are driven: a velocity set and a transform
/// written in every Update, through the real frame loop. Their contacts must still report.
/// </summary>
public class ScriptDrivenContactTests
{
    /// <summary>
    /// Differs from the 0.02 s physics step, so the tests here count in frames: 60 frames are one
    /// second, or 50 steps' worth of time.
    /// </summary>
    private const float FrameDt = 1f / 60f;

    /// <summary>Sets the body's velocity and slides the transform sideways each frame, clamped like the player's steering.</summary>
    private sealed class Driver : Behaviour
    {
        public Vector3 Velocity;
        public Vector3 Slide;                  // per second, added to the transform
        /// <summary>
        /// The infinite defaults make the clamp do nothing. When they are set, MinX must not exceed
        /// MaxX, or Math.Clamp throws.
        /// </summary>
        public float MinX = float.NegativeInfinity, MaxX = float.PositiveInfinity;
        /// <summary>
        /// While this is on, Velocity is written even when left at zero, so a body moved by wheels
        /// must turn it off or be stopped every frame.
        /// </summary>
        public bool SetVelocity = true;

        public override void Update()
        {
            var rb = GetComponent<Rigidbody>()!;
            if (SetVelocity) rb.Velocity = Velocity;
            // Starts from the current Transform, so whatever the simulation moved since the last
            // frame is kept and only the slide is added. The write happens even when Slide is
            // zero.
            var p = Transform.Position + Slide * global::MotoBrawl.Platform.Core.Time.DeltaTime;
            p.X = Math.Clamp(p.X, MinX, MaxX);
            Transform.Position = p;
        }
    }

    private static void Run(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.Frame(FrameDt);
    }

    [Fact]
    public void Player_bike_steered_into_roadside_barrier_enters_once_stays_while_overlapping()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // Its inner face at x = -7.65: the clamped bike (half width 0.35 at x = -7.5) overlaps it by 0.2 m.
        var barrier = f.Box("Barrier", new Vector3(-8.1f, 0.6f, 500f), new Vector3(0.9f, 1.2f, 1000f));
        barrier.Tag = "SideHurdle";
        var bike = f.RideBike("Bike", new Vector3(-6f, 0.05f, 0f));
        var drive = bike.AddComponent<Driver>();
        drive.Velocity = new Vector3(0, 0, 20f);
        drive.Slide = new Vector3(-6f, 0, 0);
        drive.MinX = -7.5f; drive.MaxX = 12f;
        var rec = bike.AddComponent<ContactRecorder>();
        var barrierRec = barrier.AddComponent<ContactRecorder>();

        Run(f.Engine, 90);

        // The 1.5 m to the clamp takes 15 frames at 6 m/s; for the other 75 the bike is held in
        // the barrier, whose push must not shift it.
        Assert.Equal(-7.5f, bike.Transform.Position.X, 3);
        Assert.Equal(1, rec.Events.Count(e => e == "CE:Barrier"));
        Assert.Equal(1, barrierRec.CollisionEnter);
        int stay = rec.CollisionStay;
        Run(f.Engine, 10);
        Assert.True(rec.CollisionStay > stay, "stays while the boxes overlap");
        Assert.DoesNotContain("CX:Barrier", rec.Events);

        // The next Update clamps x from about -7.4 straight to -6, clear of the barrier face at
        // -7.65. The slide then carries the bike further away, so one exit and no second enter may
        // follow.
        drive.MinX = -6f;   // steered back onto the road
        drive.Slide = new Vector3(6f, 0, 0);
        Run(f.Engine, 30);
        Assert.Equal(1, rec.Events.Count(e => e == "CX:Barrier"));
        Assert.Equal(1, rec.Events.Count(e => e == "CE:Barrier"));
    }

    [Fact]
    public void Enemy_biker_on_wheels_with_transform_writes_hits_static_obstacle()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var wall = f.Box("Wreck", new Vector3(0.3f, 1f, 12f), new Vector3(2f, 2f, 1f));
        wall.Tag = "Enemy";
        var (rb, wheels) = f.Bike(new Vector3(0, 0.4f, 0));
        foreach (var w in wheels) w.MotorTorque = 60f;
        var drive = rb.GameObject.AddComponent<Driver>();
        // The wheels' torque has to bring the bike to the wreck; a velocity written each frame
        // would overwrite it with zero.
        drive.SetVelocity = false;
        drive.Slide = new Vector3(0.2f, 0, 0);   // the biker's lane keeping writes x every frame
        var rec = rb.GameObject.AddComponent<ContactRecorder>();
        var wallRec = wall.AddComponent<ContactRecorder>();

        Run(f.Engine, 180);

        // The near face is at z = 11.5 and the centre at 12, so a biker stopped by the wreck stays
        // below 12.
        Assert.True(rb.Transform.Position.Z < 12f, "the biker passed through the wreck");
        Assert.Equal(1, rec.Events.Count(e => e == "CE:Wreck"));
        Assert.Equal(1, wallRec.CollisionEnter);
    }

    [Theory]
    [InlineData(true, false)]    // moved by the transform alone
    [InlineData(false, false)]   // a velocity forward, the transform written sideways
    [InlineData(true, true)]     // into a car that has fallen asleep
    [InlineData(false, true)]
    public void Kinematic_body_moved_by_transform_writes_into_dynamic_car_enters_on_both_sides(bool transformOnly, bool carAsleep)
    {
        using var f = new PhysicsFixture();
        // With no ground in the scene, zero gravity keeps the car in place and lets it fall
        // asleep.
        f.World.Gravity = Vector3.Zero;
        var car = f.Box("Car", new Vector3(0, 1, 8f), new Vector3(1.8f, 1.4f, 4.2f), mass: 10f);
        var carRec = car.AddComponent<ContactRecorder>();
        if (carAsleep)
        {
            // 150 frames are 2.5 s of rest. The player is created only afterwards, so it finds the
            // car already asleep.
            Run(f.Engine, 150);
            Assert.True(car.GetComponent<Rigidbody>()!.IsSleeping);
        }
        var player = f.Box("Player", new Vector3(0, 1, 0), new Vector3(0.7f, 0.8f, 2f), mass: 200f);
        var rb = player.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        var drive = player.AddComponent<Driver>();
        drive.SetVelocity = !transformOnly;
        drive.Velocity = new Vector3(0, 0, 15f);
        drive.Slide = transformOnly ? new Vector3(0, 0, 15f) : new Vector3(0.3f, 0, 0);
        var rec = player.AddComponent<ContactRecorder>();

        // The car's near face is at 5.9 and the player's nose 1 m ahead of its centre, so at 15
        // m/s they meet after about 20 of the 60 frames.
        Run(f.Engine, 60);

        Assert.Equal(1, rec.Events.Count(e => e == "CE:Car"));
        Assert.Equal(1, carRec.Events.Count(e => e == "CE:Player"));
    }

    [Fact]
    public void Kinematic_body_written_into_static_box_never_reports_a_collision()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("Wall", new Vector3(0, 1, 6f), new Vector3(4f, 2f, 1f));
        var wallRec = wall.AddComponent<ContactRecorder>();
        var player = f.Box("Player", new Vector3(0, 1, 0), Vector3.One, mass: 1f);
        player.GetComponent<Rigidbody>()!.IsKinematic = true;
        player.AddComponent<Driver>().Slide = new Vector3(0, 0, 10f);
        var rec = player.AddComponent<ContactRecorder>();

        // The player touches the wall at z = 5 after about 30 frames and is past its far side by z
        // = 7, so reaching, overlapping and leaving are all covered without a report.
        Run(f.Engine, 60);

        Assert.Equal(0, rec.CollisionEnter + rec.CollisionStay + wallRec.CollisionEnter);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void Fast_body_passing_close_beside_a_car_never_reports_a_collision(float gap)
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector3.Zero;
        var car = f.Box("Car", new Vector3(0, 1, 20f), new Vector3(2f, 1.4f, 4.4f), mass: 10f);
        var carRec = car.AddComponent<ContactRecorder>();
        // The half widths are 1 and 0.25, so the sides stay exactly gap apart. At 60 m/s the bike
        // covers 1 m per frame, and being this near at speed must not count as touching.
        var bike = f.Box("Bike", new Vector3(1f + 0.25f + gap, 1, 0), new Vector3(0.5f, 1f, 2f), mass: 50f);
        var drive = bike.AddComponent<Driver>();
        drive.Velocity = new Vector3(0, 0, 60f);
        var rec = bike.AddComponent<ContactRecorder>();

        Run(f.Engine, 60);

        // The car ends at z = 22.2, so this shows that the bike really went past it.
        Assert.True(bike.Transform.Position.Z > 40f);
        Assert.Equal(0, rec.CollisionEnter + carRec.CollisionEnter);
    }
}
