using System.Numerics;
using Jitter2.Dynamics.Constraints;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/>. The joint is made from the
/// pose the two bodies have when both first take part in the world. Joined bodies do not collide
/// with each other.
/// </summary>
public abstract class Joint : Component
{
    private IPhysicsContext Context => IPhysicsContext.Of(GameObject);

    /// <summary>The other body (required).</summary>
    public Rigidbody? ConnectedBody;

    /// <summary>The joint's pivot in this object's local frame.</summary>
    public Vector3 Anchor;

    /// <summary>The joint's main axis in this object's local frame.</summary>
    public Vector3 Axis = Vector3.UnitY;

    internal readonly List<Constraint> Constraints = new(3);
    internal Rigidbody? BodyA, BodyB;
    internal bool Registered;

    // The constraints of the last connection, disabled, kept with the solver bodies they join: a rag
    // doll thrown again joins the same (kept) bodies and takes them back instead of making new ones.
    internal readonly List<Constraint> Spare = new(3);
    private Jitter2.Dynamics.RigidBody? spareA, spareB;

    public bool IsConnected => Constraints.Count > 0;

    /// <summary>Makes this joint's constraints between the two bodies (in <see cref="Constraints"/>), not yet set up.</summary>
    internal abstract void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b);

    /// <summary>Sets the constraints up from the world-space pivot and axis of the pose the bodies have now.</summary>
    internal abstract void Initialize(Vector3 anchor, Vector3 axis);

    /// <summary>The connection ends: its constraints are disabled and kept (false when some are gone already).</summary>
    internal bool KeepAsSpare()
    {
        for (int i = 0; i < Constraints.Count; i++) if (!Constraints[i].IsValid) return false;
        spareA = Constraints[0].Body1;
        spareB = Constraints[0].Body2;
        for (int i = 0; i < Constraints.Count; i++) { Constraints[i].IsEnabled = false; Spare.Add(Constraints[i]); }
        Constraints.Clear();
        return true;
    }

    /// <summary>Takes the kept constraints back when they join these same two bodies.</summary>
    internal bool TakeSpare(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b)
    {
        if (Spare.Count == 0 || !ReferenceEquals(spareA, a) || !ReferenceEquals(spareB, b)) return false;
        for (int i = 0; i < Spare.Count; i++) if (!Spare[i].IsValid) return false;
        // Taken back as new ones start: no impulse carried over from the last throw.
        for (int i = 0; i < Spare.Count; i++) { Spare[i].ResetWarmStart(); Spare[i].IsEnabled = true; Constraints.Add(Spare[i]); }
        Spare.Clear();
        return true;
    }

    protected internal override void OnEngineEnable() => Context.Physics.AddJoint(this);

    protected internal override void OnEngineDisable() => Context.Physics.RemoveJoint(this);

    protected internal override void OnEngineDestroy() => Context.Physics.DropSpareConstraints(this);
}
