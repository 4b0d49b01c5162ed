using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MotoBrawl.Platform.Physics;

/// <summary>Scripts' continuous forces and the bodies' damping, applied as velocity changes before the solve.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A velocity change of a dynamic body before the solve. Jitter's setter also refits the body's
    /// node in the broad phase, which the step does again for every awake body; written straight
    /// into the body's data that refit happens once. The setter's other effect is kept: a moving
    /// body's sleep timer starts again. A sleeping body takes the setter.
    /// </summary>
    internal static void SetVelocity(RigidbodyState sim, Vector3 v)
    {
        var b = sim.Body!;
        var jv = Rigidbody.ToJ(v);
        if (!sim.Awake) { b.Velocity = jv; return; }
        b.Data.Velocity = jv;
        if (!MathHelper.CloseToZero(jv, 1e-16f)) b.SetActivationState(true);
    }

    private void ApplyForces(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var sim = rb.Sim;
            var b = sim.Body!;
            sim.PreStepVelocity = b.Velocity;
            if (rb.Interpolate) { sim.PrevPosition = b.Position; sim.PrevOrientation = b.Orientation; }
            if (b.MotionType != MotionType.Dynamic) { sim.PendingForce = Vector3.Zero; continue; }
            bool pushed = sim.PendingForce != Vector3.Zero;
            if (!pushed && rb.LinearDamping == 0f && rb.AngularDamping == 0f) continue;
            // Damping alone neither wakes a sleeping body nor keeps a resting one awake: a rag doll
            // that came to rest goes to sleep and costs nothing until something touches it.
            if (!pushed && !sim.Awake) continue;
            var v = (Vector3)b.Velocity;
            if (pushed)
            {
                v += sim.PendingForce * (dt / rb.Mass);
                sim.PendingForce = Vector3.Zero;
                b.SetActivationState(true);
            }
            if (rb.LinearDamping > 0f) v *= MathF.Max(0f, 1f - rb.LinearDamping * dt);
            if (pushed) SetVelocity(sim, v);
            else b.Data.Velocity = Rigidbody.ToJ(v);
            if (rb.AngularDamping > 0f) b.Data.AngularVelocity = Rigidbody.ToJ((Vector3)b.AngularVelocity * MathF.Max(0f, 1f - rb.AngularDamping * dt));
        }
    }
}
