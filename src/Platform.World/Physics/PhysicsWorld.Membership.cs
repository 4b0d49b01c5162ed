using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Components joining and leaving the world. Bodies get their solver body at once; colliders,
/// wheels and joints are attached by the next structure pass (PhysicsWorld.Structure.cs), so that
/// a prefab built part by part is put together once.
///
/// A component switched off keeps its solver objects for when it comes back: the body stays in
/// Jitter's world shapeless, still and weightless (it touches nothing and soon sleeps), a collider
/// keeps its shape and a joint its constraints, disabled. Pooled traffic, bikers and their rag
/// dolls go in and out of play all ride long, and making these anew each time is garbage for
/// every knock-out. Only destroying the component lets them go.
/// </summary>
public sealed partial class PhysicsWorld
{
    internal void AddBody(Rigidbody rb)
    {
        var sim = rb.Sim;
        if (sim.Body is not null) return;
        var t = rb.Transform;
        bool reused = sim.Parked is not null;
        var b = sim.Parked ?? world.CreateRigidBody();
        sim.Parked = null;
        b.Position = Rigidbody.ToJ(t.Position);
        b.Orientation = ToJ(t.Rotation);
        rb.ConfigureBody(b);
        // A kept body is shapeless: this gives it the unit mass a new one starts with, until the
        // structure pass adds its shapes and sets its mass.
        if (reused) b.SetMassInertia();
        sim.Body = b;
        rb.ApplyAllowedMotion();
        if (reused) { b.SetActivationState(true); sim.WakingUp = true; }
        sim.SyncedVersion = t.Version;
        sim.ResetInterpolation();
        sim.OutOfWorld = false;
        sim.ShapeCount = 0;
        sim.Depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) sim.Depth++;
        bodies.Add(rb);
        bodyOrderDirty = true;
        structureDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var sim = rb.Sim;
        if (sim.Body is null) return;
        for (int i = 0; i < joints.Count; i++)
            if (ReferenceEquals(joints[i].BodyA, rb) || ReferenceEquals(joints[i].BodyB, rb)) Disconnect(joints[i]);
        for (int i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i].Owner, rb)) Detach(colliders[i], endContacts: true);
        KeepSimulatedPose(rb);
        rb.CaptureState();
        Park(sim.Body);
        sim.Parked = sim.Body;
        sim.WakingUp = false;
        sim.Body = null;
        sim.PendingForce = System.Numerics.Vector3.Zero;
        bodies.Remove(rb);
        structureDirty = true;
    }

    /// <summary>
    /// A body with its shapes gone kept in the world for later: still and weightless, it touches
    /// nothing and falls asleep on its own. It keeps its motion type: parked static, a body cost
    /// Jitter a few hundred bytes each time it was made dynamic again (measured on the ride).
    /// </summary>
    private static void Park(RigidBody b)
    {
        b.AffectedByGravity = false;
        b.Data.Velocity = JVector.Zero;          // written straight in: the setters would wake it
        b.Data.AngularVelocity = JVector.Zero;
        b.Force = JVector.Zero;
        b.Torque = JVector.Zero;
    }

    /// <summary>A destroyed body's kept solver body leaves the world.</summary>
    private void DropParked(Rigidbody rb)
    {
        if (rb.Sim.Parked is not { } b) return;
        rb.Sim.Parked = null;
        if (b.IsValid) world.Remove(b);
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        colliders.Add(c);
        structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        Detach(c, endContacts: true);
        c.Registered = false;
        colliders.Remove(c);
        triggers.Remove(c);
        structureDirty = true;
    }

    internal void MarkColliderDirty(Collider c)
    {
        Detach(c, endContacts: true);
        c.SpareShape = null;   // its size or kind changed: the next attach builds it anew
        structureDirty = true;
    }

    internal void AddWheel(WheelCollider w)
    {
        if (w.Registered) return;
        w.Registered = true;
        wheels.Add(w);
        structureDirty = true;
    }

    internal void RemoveWheel(WheelCollider w)
    {
        if (!w.Registered) return;
        w.Registered = false;
        if (w.Owner is not null) w.Owner.Sim.WheelCount--;
        w.Owner = null;
        w.IsGrounded = false;
        wheels.Remove(w);
    }

    internal void AddJoint(Joint j)
    {
        if (j.Registered) return;
        j.Registered = true;
        joints.Add(j);
        structureDirty = true;
    }

    internal void RemoveJoint(Joint j)
    {
        if (!j.Registered) return;
        Disconnect(j);
        KeepConstraintsReady(j);
        j.Registered = false;
        joints.Remove(j);
    }

    internal void AddRagdoll(Ragdoll r) { if (!ragdolls.Contains(r)) ragdolls.Add(r); }

    internal void RemoveRagdoll(Ragdoll r) => ragdolls.Remove(r);

    internal void ApplyMass(Rigidbody rb)
    {
        if (rb.Body is null || rb.Sim.ShapeCount == 0) return;
        rb.Body.SetMassInertia(rb.Mass);
        rb.ApplyAllowedMotion();
    }
}
