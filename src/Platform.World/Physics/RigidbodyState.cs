using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// What the physics world keeps on a <see cref="Rigidbody"/> between and during steps: the live
/// solver body, the sync bookkeeping, the step's gathered pushes and the drawn pose. Scripts never
/// see it; only the world (and the rag doll's follow-the-main-part check) reads or writes it.
/// </summary>
internal sealed class RigidbodyState
{
    public RigidBody? Body;               // live body in the world, or null
    public RigidBody? Parked;             // the body kept, shapeless and still, while the component is off
    public bool WakingUp;                 // a kept body back in play: Jitter wakes it at the next step
    public int SyncedVersion = -1;        // transform version last pushed into or pulled from the body
    public int Depth;                     // parents above it: bodies are synced parents first
    public int ShapeCount;
    public int WheelCount;
    public Vector3 PendingForce;          // continuous force for the next step
    public Vector3 StepDeltaV;            // wheel pushes gathered for this step
    public Vector3 PreStepVelocity;       // reported as the contact's relative velocity
    public JVector SeenPosition;          // pose at the last overlap pass, to spot movers
    public JQuaternion SeenOrientation;
    public JVector PrevPosition;          // simulated pose before the last step (interpolation)
    public JQuaternion PrevOrientation;
    public bool Shown;                    // the transform holds the drawn pose below, not the body's
    public Vector3 ShownPosition;
    public Quaternion ShownRotation;
    public bool InSync;                   // scratch: transform had no pending write
    public bool OutOfWorld;               // put to rest below the kill height: no contacts, no triggers
    public bool FellOutLogged;            // its fall below the kill height was logged (once per body)

    /// <summary>
    /// Awake, or about to be: a new body starts awake, while a kept one taken back is only woken by
    /// the next step, so until then it counts as awake too and every stage treats the two alike.
    /// </summary>
    public bool Awake => Body is { } b && (b.IsActive || WakingUp);

    /// <summary>No motion to draw yet: the pose before the step is the body's own.</summary>
    public void ResetInterpolation()
    {
        Shown = false;
        if (Body is null) return;
        PrevPosition = Body.Position;
        PrevOrientation = Body.Orientation;
    }
}
