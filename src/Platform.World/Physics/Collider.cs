using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It joins the body found on its object or above it;
/// without one it is a static shape that follows its transform when a script moves it.
/// </summary>
public abstract class Collider : Component
{
    private IPhysicsContext Context => IPhysicsContext.Of(GameObject);

    private static int nextId;
    private bool isTrigger;
    private Vector3 center;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal ColliderShape? Shape;          // live shape in the world, or null
    internal RigidBody? StaticBody;         // own static body when no rigid body owns the collider
    internal ColliderShape? SpareShape;     // the last shape, kept off the world for the next attach
    internal Vector3 SpareScale;            // the scale it was built at
    internal RigidBody? SpareStaticBody;    // the last static body, shapeless, kept for the next attach
    internal Rigidbody? Owner;              // the rigid body the shape is attached to
    internal GroundQuery.Proxy? GroundProxy; // in the wheels' ground tree while static and solid
    internal int SyncedVersion = -1;
    internal Vector3 BuiltScale;
    internal bool Registered;
    internal int PoseVersion;               // bumped when its body's pose is seen to change
    internal long PoseCheckedStep = -1;
    internal int StayCheckedPass = -1;      // trigger-stay receivers, looked up once per delivery pass
    internal bool HasStayReceiver;
    internal TriggerCache? TriggerCache;    // a trigger's last overlap test, reused while nothing near it moved
    internal Jitter2.LinearMath.JVector PoseSeenPosition;
    internal Jitter2.LinearMath.JQuaternion PoseSeenOrientation;

    /// <summary>Trigger volumes report overlaps and take no contact response.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; Rebuild(); }
    }

    /// <summary>Centre of the shape in the object's local frame.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (!MathX.IsFinite(value)) { Reject("Center"); return; } center = value; Rebuild(); }
    }

    /// <summary>The rigid body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected void Rebuild()
    {
        if (Registered) Context.Physics.MarkColliderDirty(this);
    }

    protected void Reject(string what)
    {
        if (IsAlive && GameObject.IsAlive) Context.Log.Error($"{GetType().Name} on '{Name}': rejected a bad {what} value.");
    }

    protected internal override void OnEngineEnable() => Context.Physics.AddCollider(this);

    protected internal override void OnEngineDisable() => Context.Physics.RemoveCollider(this);

    protected internal override void OnEngineDestroy() => Context.Physics.ForgetCollider(this);

    // A collider on an object never activated (a spare bike of the ride) may still have been told to ignore others.
    protected internal override void OnEngineDiscard() => Context.Physics.ForgetIgnores(this);

    protected internal override void CopyFrom(Component source, CloneContext context)
    {
        base.CopyFrom(source, context);
        var s = (Collider)source;
        isTrigger = s.isTrigger;
        center = s.center;
    }

    protected static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-3f);
}
