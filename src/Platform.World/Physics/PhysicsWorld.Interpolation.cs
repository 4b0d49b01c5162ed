using System.Numerics;
using Jitter2.Dynamics;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Drawn poses of interpolated bodies. Frames run at their own rate and physics at 50 Hz, so after
/// the frame's steps each interpolated body's transform is set between its pose before and after
/// the last step, by the fraction of a step that game time has run past it. Scripts, cameras and
/// the renderer see that pose; ray casts and triggers keep using the simulated one.
///
/// A script that writes such a transform started from the drawn pose, so only its change is
/// carried over to the body: the position moved by the same offset, the rotation turned by the
/// same world-space turn (body = (written × drawn⁻¹) × body). The pose before the step moves with
/// it, so the drawn motion shows the change in full at once. Offsetting, rather than taking the
/// written pose as is, keeps the step's progress: a sideways nudge each frame does not pull the
/// body back by the up to one step the drawn pose trails. When the drawn and the simulated value
/// agree (a frozen rotation, an axis the body does not move along) the written value is taken
/// exactly. A jump beyond <see cref="TeleportDistance"/>, or any write on a kinematic body, places
/// the body exactly and starts its history afresh, so it is never drawn sweeping from the old spot.
/// During a step the transforms hold the simulated poses (wheels and contacts read them).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A write that moves an interpolated body further than this from its drawn pose places it anew.
    /// Far more than any body travels in a frame (61 m/s is 1.2 m a step), far less than a respawn.
    /// </summary>
    internal const float TeleportDistance = 4f;

    private bool anyShown;   // some transform holds a drawn pose (keeps the steps free of this when none does)

    /// <summary>After the frame's fixed steps: interpolated bodies' transforms get their drawn poses.</summary>
    internal void ShowInterpolatedPoses()
    {
        if (!AnyInterpolated()) return;
        PushTransforms();   // writes made since the last sync (callbacks, frame end) go in first
        float alpha = context.Time.FixedStepFraction;
        bool wrote = false;
        anyShown = true;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.Interpolate) continue;
            var b = rb.Body!;
            if (b.MotionType == MotionType.Static) continue;
            var cur = b.Position;
            var curO = b.Orientation;
            if (!rb.Sim.Awake) { rb.Sim.PrevPosition = cur; rb.Sim.PrevOrientation = curO; }
            var p = rb.Sim.PrevPosition == cur ? (Vector3)cur : Vector3.Lerp(rb.Sim.PrevPosition, cur, alpha);
            var q = rb.Sim.PrevOrientation == curO ? (Quaternion)curO : Quaternion.Normalize(Quaternion.Slerp(rb.Sim.PrevOrientation, curO, alpha));
            var t = rb.Transform;
            bool same = rb.Sim.Shown ? p == rb.Sim.ShownPosition && q == rb.Sim.ShownRotation : p == (Vector3)cur && q == (Quaternion)curO;
            if (!same)
            {
                t.SetPositionAndRotation(p, q);
                wrote = true;
            }
            // Kept as the transform reports them: those are what a script reads and writes back.
            if (!same || !rb.Sim.Shown)
            {
                rb.Sim.ShownPosition = t.Position;
                rb.Sim.ShownRotation = t.Rotation;
                rb.Sim.Shown = true;
            }
        }
        // Bodies below a moved one are carried along in the drawing only, not by a script.
        if (wrote) MarkAllSynced();
    }

    /// <summary>Before a step: transforms go back to the simulated poses the step works from.</summary>
    private void ShowSimulatedPoses()
    {
        if (!anyShown) return;
        anyShown = false;
        bool wrote = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.Sim.Shown) continue;
            rb.Sim.Shown = false;
            var b = rb.Body!;
            if (rb.Sim.ShownPosition == (Vector3)b.Position && rb.Sim.ShownRotation == (Quaternion)b.Orientation) continue;
            rb.Transform.SetPositionAndRotation(b.Position, b.Orientation);
            wrote = true;
        }
        if (wrote) MarkAllSynced();
    }

    /// <summary>
    /// A script's write on an interpolated body, relative to the drawn pose it read (see the type's
    /// remarks). Only values that changed are written: each pose write costs Jitter a shape refit.
    /// </summary>
    private static void PushInterpolated(Rigidbody rb, RigidBody b, Vector3 pos, Quaternion rot)
    {
        var bodyPos = (Vector3)b.Position;
        var bodyRot = (Quaternion)b.Orientation;
        var fromPos = rb.Sim.Shown ? rb.Sim.ShownPosition : bodyPos;
        var fromRot = rb.Sim.Shown ? rb.Sim.ShownRotation : bodyRot;
        if (rb.Sim.Shown) { rb.Sim.ShownPosition = pos; rb.Sim.ShownRotation = rot; }
        bool moved = pos != fromPos, turned = rot != fromRot;
        if (!moved && !turned) return;
        if (b.MotionType != MotionType.Dynamic || Vector3.DistanceSquared(pos, fromPos) > TeleportDistance * TeleportDistance)
        {
            if (pos != bodyPos) b.Position = Rigidbody.ToJ(pos);
            if (rot != bodyRot) b.Orientation = ToJ(rot);
            rb.Sim.PrevPosition = b.Position;
            rb.Sim.PrevOrientation = b.Orientation;
        }
        else
        {
            if (moved)
            {
                var d = pos - fromPos;
                b.Position = Rigidbody.ToJ(fromPos == bodyPos ? pos : bodyPos + d);
                var prev = (Vector3)rb.Sim.PrevPosition;
                rb.Sim.PrevPosition = Rigidbody.ToJ(prev == fromPos ? pos : prev + d);
            }
            if (turned)
            {
                var turn = rot * Quaternion.Inverse(fromRot);
                b.Orientation = ToJ(fromRot == bodyRot ? rot : Quaternion.Normalize(turn * bodyRot));
                var prev = (Quaternion)rb.Sim.PrevOrientation;
                rb.Sim.PrevOrientation = ToJ(prev == fromRot ? rot : Quaternion.Normalize(turn * prev));
            }
        }
        if (!rb.Sim.Awake) rb.Wake();
    }

    /// <summary>Interpolation switched off: pending writes go in, then the transform shows the body again.</summary>
    internal void StopInterpolating(Rigidbody rb)
    {
        if (!rb.Sim.Shown) return;
        PushTransforms();
        KeepSimulatedPose(rb);
    }

    /// <summary>
    /// A body leaving the drawn pose behind (removed or no longer interpolated) shows its simulated
    /// one, unless a script wrote the transform since the last sync: that write stands.
    /// </summary>
    private void KeepSimulatedPose(Rigidbody rb)
    {
        if (!rb.Sim.Shown) return;
        rb.Sim.Shown = false;
        var t = rb.Transform;
        var b = rb.Body;
        if (b is null || t.Version != rb.Sim.SyncedVersion) return;
        if (rb.Sim.ShownPosition == (Vector3)b.Position && rb.Sim.ShownRotation == (Quaternion)b.Orientation) return;
        // Bodies below are carried along; any other pending write must still reach its body.
        for (int i = 0; i < bodies.Count; i++) bodies[i].Sim.InSync = bodies[i].Transform.Version == bodies[i].Sim.SyncedVersion;
        t.SetPositionAndRotation(b.Position, b.Orientation);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Sim.InSync) bodies[i].Sim.SyncedVersion = bodies[i].Transform.Version;
    }

    private bool AnyInterpolated()
    {
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Interpolate) return true;
        return false;
    }
}
