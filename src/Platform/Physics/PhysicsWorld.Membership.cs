/*
 * Keeps the world's lists of bodies, colliders, wheels, joints and rag dolls in step with the
 * components that come and go. An Add call for something already in, or a Remove call for
 * something already out, changes nothing. Apart from bodies, joining only lists the component, and
 * what needs attaching also raises structureDirty. Leaving undoes the solver's side on the spot,
 * so nothing there still points at a component that has gone.
 */
namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Components joining and leaving the world. Bodies get their solver body at once; colliders,
/// wheels and joints are attached by the next structure pass (PhysicsWorld.Structure.cs), so that
/// a prefab built part by part is put together once.
/// </summary>
public sealed partial class PhysicsWorld
{
    internal void AddBody(Rigidbody rb)
    {
        var sim = rb.Sim;
        if (sim.Body is not null) return;
        var t = rb.Transform;
        var b = world.CreateRigidBody();
        b.Position = Rigidbody.ToJ(t.Position);
        b.Orientation = ToJ(t.Rotation);
        rb.ConfigureBody(b);
        sim.Body = b;
        rb.ApplyAllowedMotion();
        // The pose just copied counts as synced, so the next push does not take it for a script
        // move.
        sim.SyncedVersion = t.Version;
        sim.ResetInterpolation();
        sim.ShapeCount = 0;
        sim.Depth = 0;
        // A root object has depth 0 and its grandchild 2; poses are later written back in this
        // order.
        for (var p = t.Parent; p is not null; p = p.Parent) sim.Depth++;
        bodies.Add(rb);
        bodyOrderDirty = true;
        structureDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var sim = rb.Sim;
        if (sim.Body is null) return;
        // A joint dropped here stays listed, so it can connect again once both bodies are back.
        for (int i = 0; i < joints.Count; i++)
            if (ReferenceEquals(joints[i].BodyA, rb) || ReferenceEquals(joints[i].BodyB, rb)) Disconnect(joints[i]);
        for (int i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i].Owner, rb)) Detach(colliders[i], endContacts: true);
        KeepSimulatedPose(rb);
        rb.CaptureState();
        world.Remove(sim.Body);
        sim.Body = null;
        sim.PendingForce = System.Numerics.Vector3.Zero;
        bodies.Remove(rb);
        structureDirty = true;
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
        // Without a shape, the collider looks unattached to the next structure pass, which then
        // builds it afresh.
        Detach(c, endContacts: true);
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
        // The count divides suspension and grip among the wheels, so a leaver must give up its
        // share.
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
