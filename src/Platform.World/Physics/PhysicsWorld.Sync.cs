using System.Numerics;
using Jitter2.Dynamics;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Transforms and bodies kept in step: a script's transform write teleports its body before the
/// next step or ray cast, and after a step the bodies' poses go back to the transforms.
/// </summary>
public sealed partial class PhysicsWorld
{
    private long syncedWrites = -1;   // this thread's transform writes counted at the last full sync
    private int syncedThread = -1;

    /// <summary>Script moves go into the bodies: a changed transform teleports its body.</summary>
    private void PushTransforms()
    {
        // Ray casts sync first; a biker's seven rays in a row need only one pass over the bodies.
        if (!structureDirty && Transform.WriteCount == syncedWrites && Environment.CurrentManagedThreadId == syncedThread) return;
        ResolveStructure();
        for (int i = 0; i < ragdolls.Count; i++) ragdolls[i].BeforeSync();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var sim = rb.Sim;
            var t = rb.Transform;
            if (t.Version == sim.SyncedVersion) continue;
            sim.SyncedVersion = t.Version;
            int depth = 0;
            for (var p = t.Parent; p is not null; p = p.Parent) depth++;
            if (depth != sim.Depth) { sim.Depth = depth; bodyOrderDirty = true; structureDirty = true; }
            var b = sim.Body!;
            if (rb.Interpolate) { PushInterpolated(rb, b, t.Position, t.Rotation); ComeBackIfAbove(sim); continue; }
            // Each pose write costs Jitter a shape refit, so set only what the script changed
            // (the traffic's straight-line hold touches the rotation alone).
            var pos = t.Position; var rot = t.Rotation;
            bool moved = pos != (Vector3)b.Position, turned = rot != (Quaternion)b.Orientation;
            if (!moved && !turned) continue;
            if (moved) b.Position = Rigidbody.ToJ(pos);
            if (turned) b.Orientation = ToJ(rot);
            ComeBackIfAbove(sim);
            if (!sim.Awake) rb.Wake();
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.StaticBody is null) continue;
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            c.SyncedVersion = t.Version;
            if (t.LossyScale != c.BuiltScale) { MarkColliderDirty(c); continue; }
            c.StaticBody.Position = Rigidbody.ToJ(t.Position);
            c.StaticBody.Orientation = ToJ(t.Rotation);
            ground.Moved(c);
            triggerOverlaps.NoteMoved(c);
        }
        if (structureDirty) ResolveStructure();
        syncedWrites = Transform.WriteCount;
        syncedThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>Poses come back to the transforms, parents before children.</summary>
    private void PullTransforms()
    {
        bool fellOut = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            rb.Sim.WakingUp = false;   // the step has woken it
            if (b.MotionType == MotionType.Static || !b.IsActive) continue;
            var pos = b.Position;
            rb.Transform.SetPositionAndRotation(pos, b.Orientation);
            if (pos.Y < killHeight) fellOut = true;
            else ComeBackIfAbove(rb.Sim);
        }
        MarkAllSynced();
        if (fellOut) PutFallenToRest();
    }

    private void MarkAllSynced()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Sim.SyncedVersion = bodies[i].Transform.Version;
    }
}
