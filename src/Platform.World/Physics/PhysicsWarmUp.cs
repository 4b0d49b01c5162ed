using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Runs the collision and solver code once, in a small world of its own on a worker thread, before
/// the game's world needs it. The first contact of each kind otherwise compiles that code in the
/// middle of a ride: the first bike-against-car hit took 40 ms, the first thrown rag doll 17 ms.
/// Separate Jitter worlds may be stepped on different threads; the warm-up takes ~0.2 s, once per
/// process, while the game starts.
/// </summary>
internal static class PhysicsWarmUp
{
    private static int started;
    private static volatile bool finished;

    /// <summary>Whether the warm-up has ended (or failed).</summary>
    public static bool Finished => finished;

    /// <summary>Why the warm-up failed, if it did (the game world is unaffected, only not warmed).</summary>
    public static string? Failure { get; private set; }

    public static void StartOnce()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);
    }

    /// <summary>Runs it on the calling thread (the worker's body; a test runs it directly).</summary>
    internal static void Run()
    {
        try { Simulate(); }
        catch (Exception e) { Failure = e.GetType().Name + ": " + e.Message; }
        finally { finished = true; }
    }

    private static void Simulate()
    {
        var world = new JWorld { SolveMode = SolveMode.Deterministic, SubstepCount = 2, CcdIterations = 2 };
        try
        {
            var ground = Body(world, new BoxShape(40f, 1f, 200f), new JVector(0f, -0.5f, 0f), ccd: false);
            ground.MotionType = MotionType.Static;

            // A fast box sliding into a resting one, a capsule and a sphere dropping onto the
            // ground, and a two-part limb with both joint kinds tumbling past them.
            var moving = Body(world, new BoxShape(1f, 1f, 2f), new JVector(0f, 0.6f, -6f), ccd: true);
            moving.Velocity = new JVector(0.5f, 0f, 30f);
            Body(world, new BoxShape(2f, 1.2f, 4f), new JVector(0f, 0.7f, 0f), ccd: true);
            var capsule = Body(world, new CapsuleShape(0.08f, 0.3f), new JVector(3f, 1f, 0f), ccd: true);
            capsule.Velocity = new JVector(0f, -8f, 20f);
            capsule.AngularVelocity = new JVector(6f, 2f, 0f);
            Body(world, new SphereShape(0.11f), new JVector(-3f, 1f, 0f), ccd: true).Velocity = new JVector(0f, -5f, 15f);

            var upper = Body(world, new CapsuleShape(0.06f, 0.3f), new JVector(6f, 1.5f, 0f), ccd: true);
            var lower = Body(world, new CapsuleShape(0.05f, 0.3f), new JVector(6f, 1.0f, 0f), ccd: true);
            var socket = world.CreateConstraint<BallSocket>(upper, lower);
            socket.Initialize(new JVector(6f, 1.25f, 0f));
            world.CreateConstraint<ConeLimit>(upper, lower).Initialize(-JVector.UnitY, AngularLimit.FromDegree(0f, 60f));
            world.CreateConstraint<TwistAngle>(upper, lower).Initialize(-JVector.UnitY, -JVector.UnitY, AngularLimit.FromDegree(-20f, 20f));
            world.CreateConstraint<HingeAngle>(upper, lower).Initialize(JVector.UnitX, AngularLimit.FromDegree(-90f, 0f));
            upper.Velocity = new JVector(1f, 0f, 25f);
            upper.AngularVelocity = new JVector(8f, 0f, 3f);

            for (int i = 0; i < 40; i++) world.Step(0.02f, false);
            world.Remove(moving);
            world.Step(0.02f, false);
        }
        finally
        {
            world.Dispose();
        }
    }

    private static RigidBody Body(JWorld world, RigidBodyShape inner, JVector at, bool ccd)
    {
        var b = world.CreateRigidBody();
        b.AddShape(new TransformedShape(inner, JVector.Zero, JMatrix.Identity));
        b.Position = at;
        b.EnableCcd = ccd;
        b.Damping = (0f, 0f);
        return b;
    }
}
