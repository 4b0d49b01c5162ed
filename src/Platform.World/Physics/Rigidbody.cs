using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// A simulated body. Colliders on its object and on child objects (down to the next body) form
/// its shape. A script that writes the transform moves the body at once; after each step the
/// body's pose is written back to the transform.
/// </summary>
public sealed class Rigidbody : Component
{
    private IPhysicsContext Context => IPhysicsContext.Of(GameObject);

    private static int nextId;
    internal readonly int Id = Interlocked.Increment(ref nextId);

    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private bool continuousCollision = true;
    private bool interpolate;
    private float linearDamping;
    private float angularDamping;
    private float friction = 0.2f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>The world's bookkeeping for this body (solver body, sync, drawn pose).</summary>
    internal readonly RigidbodyState Sim = new();

    /// <summary>The live body in the world, or null.</summary>
    internal RigidBody? Body => Sim.Body;

    internal Ragdoll? DollOf;               // set on every part of a rag doll (pair filter, shared motion)

    /// <summary>The doll this body is the main part of: its velocity and forces go to the whole doll.</summary>
    internal Ragdoll? Ragdoll => DollOf is { } d && ReferenceEquals(d.Main, this) ? d : null;

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                LogError($"mass {value} rejected (must be a finite number above 0)");
                return;
            }
            mass = value;
            Context.Physics.ApplyMass(this);
        }
    }

    /// <summary>Moved only by scripts (velocity or transform); pushes dynamic bodies, is never pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic == value) return; isKinematic = value; if (Body is not null) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic; Wake(); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>No rotation from physics (vehicles held upright by their scripts).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; if (Body is not null) ApplyAllowedMotion(); }
    }

    /// <summary>Sweeps fast motion so that a body at nitro speed does not pass through a car.</summary>
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set { continuousCollision = value; if (Body is not null) Body.EnableCcd = value; }
    }

    /// <summary>
    /// Draws the body between its last two simulated poses, so that it moves smoothly when frames
    /// and physics steps do not line up. Scripts then read that drawn pose from the transform (up to
    /// one step behind <see cref="Position"/>); a transform write keeps its meaning: what the script
    /// changed is applied to the simulated pose, and a jump of more than a few metres (or any write on
    /// a kinematic body) places the body exactly where written.
    /// </summary>
    public bool Interpolate
    {
        get => interpolate;
        set
        {
            if (interpolate == value) return;
            if (!value && Body is not null) Context.Physics.StopInterpolating(this);
            interpolate = value;
            if (value && Body is not null) Sim.ResetInterpolation();
        }
    }

    /// <summary>Fraction of linear velocity lost per second (0 = none, the default for vehicles).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set { if (!float.IsFinite(value) || value < 0) { LogError($"linear damping {value} rejected"); return; } linearDamping = value; }
    }

    /// <summary>Fraction of angular velocity lost per second.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set { if (!float.IsFinite(value) || value < 0) { LogError($"angular damping {value} rejected"); return; } angularDamping = value; }
    }

    /// <summary>Surface friction of this body's shapes (the larger of two touching bodies counts).</summary>
    public float Friction
    {
        get => friction;
        set { if (!float.IsFinite(value) || value < 0) { LogError($"friction {value} rejected"); return; } friction = value; if (Body is not null) Body.Friction = value; }
    }

    /// <summary>Velocity in m/s. On a rag doll's main part it sets the velocity of the whole doll.</summary>
    public Vector3 Velocity
    {
        get => Body is not null ? (Vector3)Body.Velocity : velocity;
        set
        {
            if (!MathX.IsFinite(value)) { LogError("non-finite velocity rejected"); return; }
            if (Ragdoll is not null) Ragdoll.SetVelocity(value);
            else SetOwnVelocity(value);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is not null ? (Vector3)Body.AngularVelocity : angularVelocity;
        set
        {
            if (!MathX.IsFinite(value)) { LogError("non-finite angular velocity rejected"); return; }
            angularVelocity = freezeRotation ? Vector3.Zero : value;
            if (Body is not null) { Body.AngularVelocity = ToJ(angularVelocity); Wake(); }
        }
    }

    /// <summary>The body's position as the physics sees it (the transform's after a sync).</summary>
    public Vector3 Position => Body is not null ? (Vector3)Body.Position : Transform.Position;

    public Quaternion Rotation => Body is not null ? (Quaternion)Body.Orientation : Transform.Rotation;

    public bool IsSleeping => Body is not null && !Sim.Awake;

    /// <summary>
    /// Adds a force. <see cref="ForceMode.Force"/> acts over the next fixed step; an impulse changes
    /// the velocity at once. On a rag doll's main part the push is shared by the whole doll.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!MathX.IsFinite(force)) { LogError("non-finite force rejected"); return; }
        if (Ragdoll is not null) { Ragdoll.AddForce(force, mode); return; }
        AddOwnForce(force, mode);
    }

    /// <summary>Moves the body (and its transform) at once.</summary>
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void WakeUp() => Wake();

    internal void AddOwnForce(Vector3 force, ForceMode mode)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: Sim.PendingForce += force; Wake(); break;
            case ForceMode.Impulse: SetOwnVelocity(Velocity + force / mass); break;
            default: SetOwnVelocity(Velocity + force); break;
        }
    }

    internal void SetOwnVelocity(Vector3 v)
    {
        velocity = v;
        if (Body is not null) { Body.Velocity = ToJ(v); Wake(); }
    }

    internal void Wake()
    {
        if (Body is not null && Body.MotionType != MotionType.Static) Body.SetActivationState(true);
    }

    internal void ApplyAllowedMotion()
    {
        if (Body is null) return;
        Body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (freezeRotation) Body.AngularVelocity = JVector.Zero;
    }

    /// <summary>Settings pushed into a fresh body.</summary>
    internal void ConfigureBody(RigidBody b)
    {
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        b.EnableCcd = continuousCollision;
        b.Damping = (0f, 0f);
        b.Friction = friction;
        b.Velocity = ToJ(velocity);
        b.AngularVelocity = ToJ(freezeRotation ? Vector3.Zero : angularVelocity);
        b.Tag = this;
    }

    /// <summary>Keeps the last velocities when the body leaves the world (deactivation).</summary>
    internal void CaptureState()
    {
        if (Body is null) return;
        velocity = Body.Velocity;
        angularVelocity = Body.AngularVelocity;
    }

    internal static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    private void LogError(string what)
    {
        var log = IsAlive && GameObject.IsAlive ? Context.Log : IObjectContext.Current.Log;
        log.Error($"Rigidbody on '{Name}': {what}.");
    }

    protected internal override void OnEngineEnable() => Context.Physics.AddBody(this);

    protected internal override void OnEngineDisable() => Context.Physics.RemoveBody(this);

    protected internal override void OnEngineDestroy() => Context.Physics.ForgetBody(this);

    protected internal override void OnEngineDiscard() => Context.Physics.ForgetIgnores(this);

    protected internal override void CopyFrom(Component source, CloneContext context)
    {
        base.CopyFrom(source, context);
        var s = (Rigidbody)source;
        mass = s.mass;
        isKinematic = s.isKinematic;
        useGravity = s.useGravity;
        freezeRotation = s.freezeRotation;
        continuousCollision = s.continuousCollision;
        interpolate = s.interpolate;
        linearDamping = s.linearDamping;
        angularDamping = s.angularDamping;
        friction = s.friction;
        velocity = s.Velocity;
        angularVelocity = s.AngularVelocity;
    }
}
