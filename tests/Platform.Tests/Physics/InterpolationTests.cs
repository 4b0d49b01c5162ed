using System.Numerics;
using PhysicsApi = MotoBrawl.Platform.Physics.Physics;

namespace MotoBrawl.Platform.Tests.Physics;

/// <summary>
/// Interpolated bodies through the real frame loop at 60 fps against 50 Hz physics: the drawn pose
/// moves evenly, scripts' writes keep their meaning, teleports land, pause freezes.
/// </summary>
public class InterpolationTests
{
    private const float FrameDt = 1f / 60f;
    private const float Speed = 50f;

    /// <summary>Runs a callback in Update, where the ride's scripts move their bodies.</summary>
    private sealed class FrameScript : Behaviour
    {
        public Action<FrameScript>? OnUpdate;

        public override void Update() => OnUpdate?.Invoke(this);
    }

    private static Rigidbody FreeBall(PhysicsFixture f, float x, bool interpolate)
    {
        Rigidbody rb;
        using (f.Engine.World.BeginBuild())
        {
            rb = f.Ball(interpolate ? "Smooth" : "Plain", new Vector3(x, 0f, 0f), 0.5f, 1f, gravity: false).GetComponent<Rigidbody>()!;
            rb.Interpolate = interpolate;
            rb.Velocity = new Vector3(0f, 0f, Speed);
        }
        return rb;
    }

    /// <summary>Transform z advance of each frame, after a short run-in.</summary>
    private static List<float> Advances(Engine engine, Transform t, int frames)
    {
        for (int i = 0; i < 6; i++) engine.Frame(FrameDt);
        var list = new List<float>();
        float last = t.Position.Z;
        for (int i = 0; i < frames; i++)
        {
            engine.Frame(FrameDt);
            list.Add(t.Position.Z - last);
            last = t.Position.Z;
        }
        return list;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]   // slow motion: a step every two or three frames
    [InlineData(0f)]     // pause
    public void Constant_velocity_drawn_pose_advances_evenly(float scale)
    {
        using var f = new PhysicsFixture();
        var smooth = FreeBall(f, -5f, interpolate: true);
        var plain = FreeBall(f, 5f, interpolate: false);
        for (int i = 0; i < 7; i++) f.Engine.Frame(FrameDt);   // stop at an odd phase of the step
        f.Engine.Time.Scale = scale;
        var simulatedBefore = smooth.Position;

        var even = Advances(f.Engine, smooth.Transform, 60);
        var steps = Advances(f.Engine, plain.Transform, 60);

        float expected = Speed * scale * FrameDt;
        Assert.All(even, d => Assert.Equal(expected, d, 3));
        if (scale == 0f)
        {
            Assert.Equal(simulatedBefore, smooth.Position);
            return;
        }
        // The plain body moves by whole steps: some frames stand still, others jump a full step.
        Assert.Contains(steps, d => d == 0f);
        Assert.Contains(steps, d => MathF.Abs(d - Speed * 0.02f) < 1e-3f);
        // Drawn up to one step behind the simulation, never ahead.
        float lag = smooth.Position.Z - smooth.Transform.Position.Z;
        Assert.InRange(lag, -1e-4f, Speed * 0.02f + 1e-4f);
    }

    /// <summary>The player's bike: velocity set and a sideways slide added to the transform every frame, on wheels.</summary>
    private static Rigidbody SlidingBike(PhysicsFixture f, float x, bool interpolate)
    {
        var bike = f.RideBike(interpolate ? "SmoothBike" : "PlainBike", new Vector3(x, 0.05f, 0f));
        var rb = bike.GetComponent<Rigidbody>()!;
        rb.Interpolate = interpolate;
        float maxX = x + 4f;
        bike.AddComponent<FrameScript>().OnUpdate = s =>
        {
            var body = s.GetComponent<Rigidbody>()!;
            var v = body.Velocity;
            body.Velocity = new Vector3(v.X, v.Y, 45f);
            var p = s.Transform.Position;
            p.X = MathF.Min(p.X + 3f * global::MotoBrawl.Platform.Core.Time.DeltaTime, maxX);
            s.Transform.Position = p;
        };
        return rb;
    }

    [Fact]
    public void Sideways_script_offset_keeps_forward_progress()
    {
        using var f = new PhysicsFixture();
        Rigidbody smooth, plain;
        using (f.Engine.World.BeginBuild())
        {
            f.Ground();
            smooth = SlidingBike(f, -15f, interpolate: true);
            plain = SlidingBike(f, 15f, interpolate: false);
        }
        float lastX = smooth.Transform.Position.X;
        for (int i = 0; i < 180; i++)
        {
            f.Engine.Frame(FrameDt);
            float x = smooth.Transform.Position.X;
            // The slide shows in full in the frame it was made.
            if (i > 0 && x < -11.01f) Assert.Equal(3f * FrameDt, x - lastX, 3);
            lastX = x;
        }

        Assert.InRange(plain.Position.Z, 130f, 140f);
        Assert.Equal(plain.Position.Z, smooth.Position.Z, 2);
        Assert.Equal(plain.Position.Y, smooth.Position.Y, 2);
        Assert.Equal(-11f, smooth.Position.X, 3);
        Assert.Equal(-11f, smooth.Transform.Position.X, 3);
        Assert.Equal(19f, plain.Position.X, 3);
        // The wheels rolled from the simulated pose, not from the drawn one a step behind.
        var smoothWheel = smooth.GetComponentInChildren<WheelCollider>()!;
        var plainWheel = plain.GetComponentInChildren<WheelCollider>()!;
        Assert.Equal(plainWheel.ContactPoint.Z - plain.Position.Z, smoothWheel.ContactPoint.Z - smooth.Position.Z, 3);
    }

    [Theory]
    [InlineData(false, 200f)]   // the spawner's jump onto the road ahead
    [InlineData(true, 1f)]      // any write on a kinematic body, however small
    public void Teleport_lands_exactly_without_sweep(bool kinematic, float jump)
    {
        using var f = new PhysicsFixture();
        var rb = FreeBall(f, 0f, interpolate: true);
        for (int i = 0; i < 7; i++) f.Engine.Frame(FrameDt);
        var target = rb.Transform.Position + new Vector3(jump, 3f, -jump);
        bool done = false;
        rb.GameObject.AddComponent<FrameScript>().OnUpdate = s =>
        {
            if (done) return;
            done = true;
            var body = s.GetComponent<Rigidbody>()!;
            body.Velocity = Vector3.Zero;
            body.IsKinematic = kinematic;
            s.Transform.Position = target;
        };

        for (int i = 0; i < 8; i++)
        {
            f.Engine.Frame(FrameDt);
            Assert.Equal(target, rb.Transform.Position);
            Assert.Equal(target, rb.Position);
        }

        // Driven off again: it is drawn from the spot it landed on, not from where it came from.
        rb.IsKinematic = false;
        rb.Velocity = new Vector3(0f, 0f, Speed);
        for (int i = 0; i < 12; i++)
        {
            f.Engine.Frame(FrameDt);
            var drawn = rb.Transform.Position;
            Assert.Equal(target.X, drawn.X, 4);
            Assert.InRange(drawn.Z - target.Z, 0f, Speed * FrameDt * (i + 1) + 1e-3f);
        }
    }

    [Fact]
    public void Ray_casts_see_the_simulated_pose()
    {
        using var f = new PhysicsFixture();
        var rb = FreeBall(f, 0f, interpolate: true);
        for (int i = 0; i < 7; i++) f.Engine.Frame(FrameDt);
        Assert.NotEqual(rb.Position.Z, rb.Transform.Position.Z);   // drawn between steps here

        // A ray that would just catch the drawn ball but misses the simulated one ahead of it.
        var back = rb.Transform.Position.Z - 0.45f;
        Assert.True(back < rb.Position.Z - 0.5f, "fixture: the drawn pose trails by more than the gap");
        Assert.False(PhysicsApi.Raycast(new Vector3(-3f, 0f, back), Vector3.UnitX, 6f));
        Assert.True(PhysicsApi.Raycast(new Vector3(-3f, 0f, rb.Position.Z), Vector3.UnitX, 6f, out var hit));
        Assert.Equal(rb.Position.Z, hit.Point.Z, 3);
    }

    [Fact]
    public void Switched_off_transform_shows_the_simulated_pose_again()
    {
        using var f = new PhysicsFixture();
        var rb = FreeBall(f, 0f, interpolate: true);
        for (int i = 0; i < 7; i++) f.Engine.Frame(FrameDt);
        rb.Interpolate = false;
        Assert.Equal(rb.Position, rb.Transform.Position);
        float z = rb.Position.Z;
        f.Engine.Frame(FrameDt);
        Assert.True(rb.Position.Z >= z, "no step of progress is lost");
    }
}
