using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Which collider belongs to which body, and the joints between bodies. Resolved lazily, before a
/// step or a ray cast, whenever something joined, left or was re-parented.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Attaches every collider to the body it belongs to now, or to a static body of its own.</summary>
    private void ResolveStructure()
    {
        if (!structureDirty) return;
        structureDirty = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var want = FindBody(c.Transform);
            if (c.Shape is not null && ReferenceEquals(c.Owner, want)) continue;
            Detach(c, endContacts: true);
            Attach(c, want);
        }
        for (int i = 0; i < bodies.Count; i++) ApplyMass(bodies[i]);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var want = FindBody(w.Transform);
            if (ReferenceEquals(w.Owner, want)) continue;
            if (w.Owner is not null) w.Owner.Sim.WheelCount--;
            w.Owner = want;
            if (want is not null) want.Sim.WheelCount++;
        }
        for (int i = 0; i < joints.Count; i++) Connect(joints[i]);
        if (bodyOrderDirty)
        {
            bodyOrderDirty = false;
            SortByDepth();
        }
    }

    private static Rigidbody? FindBody(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var rb = p.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Body is not null) return rb;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        c.BuiltScale = scale;
        var center = c.Center * scale;
        ColliderShape shape;
        if (rb is not null && rb.Body is not null)
        {
            var bodyRot = rb.Transform.Rotation;
            var inv = Quaternion.Inverse(bodyRot);
            var relRot = Quaternion.Normalize(inv * t.Rotation);
            var relPos = Vector3.Transform(t.Position - rb.Transform.Position, inv) + Vector3.Transform(center, relRot);
            shape = TakeSpareShape(c, rb, scale, Rigidbody.ToJ(relPos), JMatrix.CreateFromQuaternion(ToJ(relRot)));
            rb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Sim.ShapeCount++;
            c.Owner = rb;
        }
        else
        {
            var sb = c.SpareStaticBody ?? world.CreateRigidBody();
            c.SpareStaticBody = null;
            sb.MotionType = MotionType.Static;
            sb.Position = Rigidbody.ToJ(t.Position);
            sb.Orientation = ToJ(t.Rotation);
            shape = TakeSpareShape(c, null, scale, Rigidbody.ToJ(center), JMatrix.Identity);
            sb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.StaticBody = sb;
            c.Owner = null;
        }
        c.Shape = shape;
        c.SyncedVersion = t.Version;
        triggerOverlaps.NoteMoved(c);
        if (c.StaticBody is not null && !c.IsTrigger) ground.Add(c, c is BoxCollider box ? box.HalfSize(scale) : Vector3.Zero);
        contacts.Add(shape, c);
        if (c.IsTrigger && !triggers.Contains(c)) triggers.Add(c);
        else if (!c.IsTrigger) triggers.Remove(c);
    }

    private void Detach(Collider c, bool endContacts)
    {
        if (endContacts)
        {
            collisions.Remove(c);
            overlaps.Remove(c);
        }
        var shape = c.Shape;
        if (shape is null) return;
        treeIndex.BoxChanged();   // the shape leaves the tree
        contacts.Remove(shape);
        ground.Remove(c);
        if (c.StaticBody is not null)
        {
            c.StaticBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (c.SpareStaticBody is { IsValid: true } older) world.Remove(older);
            c.SpareStaticBody = c.StaticBody;
            c.StaticBody = null;
        }
        else if (c.Owner?.Body is not null)
        {
            c.Owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.Owner.Sim.ShapeCount--;
            structureDirty = true;  // mass to recompute
        }
        c.SpareShape = shape;
        c.SpareScale = c.BuiltScale;
        c.Shape = null;
        c.Owner = null;
    }

    /// <summary>
    /// The collider's shape for this attach: the one it had last, when that was built at this scale,
    /// for the same owner and as a trigger or not alike (moved to the new offset), else a new one.
    /// </summary>
    private ColliderShape TakeSpareShape(Collider c, Rigidbody? owner, Vector3 scale, JVector translation, JMatrix rotation)
    {
        var spare = c.SpareShape;
        c.SpareShape = null;
        if (spare is null || !ReferenceEquals(spare.Body, owner) || c.SpareScale != scale || spare.IsTrigger != c.IsTrigger)
            return new ColliderShape(c, owner, c.CreateShape(scale), translation, rotation, treeIndex);
        if (spare.Translation != translation) spare.Translation = translation;
        if (spare.Transformation != rotation) spare.Transformation = rotation;
        return spare;
    }

    /// <summary>
    /// A joint switched off before it ever connected (a prefab's rag doll, hidden as it is built)
    /// gets its constraints made now, disabled, so that the first throw makes none mid-ride.
    /// (Shapes are not made ahead: the order shapes are made in is the order Jitter pairs them in.)
    /// </summary>
    private void KeepConstraintsReady(Joint j)
    {
        if (j.Spare.Count > 0 || j.Constraints.Count > 0) return;
        var a = j.GetComponent<Rigidbody>();
        var b = j.ConnectedBody;
        var ja = a is null ? null : a.Body ?? a.Sim.Parked;
        var jb = b is null || !b.IsAlive ? null : b.Body ?? b.Sim.Parked;
        if (ja is null || jb is null || ReferenceEquals(ja, jb)) return;
        j.Create(world, ja, jb);
        j.KeepAsSpare();
    }

    /// <summary>A destroyed collider's kept static body leaves the world.</summary>
    private void DropSpares(Collider c)
    {
        c.SpareShape = null;
        if (c.SpareStaticBody is { IsValid: true } b) world.Remove(b);
        c.SpareStaticBody = null;
    }

    private void Connect(Joint j)
    {
        if (j.Constraints.Count > 0) return;
        var a = j.GetComponent<Rigidbody>();
        var b = j.ConnectedBody;
        if (a?.Body is null || b is null || !b.IsAlive || b.Body is null || ReferenceEquals(a, b)) return;
        var t = j.Transform;
        var anchor = t.TransformPoint(j.Anchor);
        var axis = j.Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(t.TransformDirection(j.Axis)) : Vector3.UnitY;
        if (!j.TakeSpare(a.Body, b.Body)) { DropSpareConstraints(j); j.Create(world, a.Body, b.Body); }
        j.Initialize(anchor, axis);
        j.BodyA = a;
        j.BodyB = b;
        filter.Ignore(a, b);
    }

    private void Disconnect(Joint j)
    {
        if (j.Constraints.Count == 0) return;
        DropSpareConstraints(j);
        if (!j.KeepAsSpare())
        {
            for (int i = 0; i < j.Constraints.Count; i++)
                if (j.Constraints[i].IsValid) world.Remove(j.Constraints[i]);
            j.Constraints.Clear();
        }
        if (j.BodyA is not null && j.BodyB is not null) filter.Unignore(j.BodyA, j.BodyB);
        j.BodyA = j.BodyB = null;
        structureDirty = true;   // reconnect when both bodies are back
    }

    /// <summary>Constraints kept from an earlier connection that the joint will not use again leave the world.</summary>
    internal void DropSpareConstraints(Joint j)
    {
        for (int i = 0; i < j.Spare.Count; i++)
            if (j.Spare[i].IsValid) world.Remove(j.Spare[i]);
        j.Spare.Clear();
    }

    private void SortByDepth()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly sorted.
        for (int i = 1; i < bodies.Count; i++)
        {
            var x = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].Sim.Depth > x.Sim.Depth) { bodies[j + 1] = bodies[j]; j--; }
            bodies[j + 1] = x;
        }
    }
}
