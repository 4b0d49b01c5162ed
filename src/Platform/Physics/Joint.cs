using System.Numerics;
using Jitter2.Dynamics.Constraints;
using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/>. The joint is made from the
/// pose the two bodies have when both first take part in the world. Joined bodies do not collide
/// with each other.
/// </summary>
public abstract class Joint : Component
{
    /// <summary>The other body (required).</summary>
    public Rigidbody? ConnectedBody;

    /// <summary>The joint's pivot in this object's local frame.</summary>
    public Vector3 Anchor;

    /// <summary>The joint's main axis in this object's local frame.</summary>
    public Vector3 Axis = Vector3.UnitY;

    internal readonly List<Constraint> Constraints = new(3);
    internal Rigidbody? BodyA, BodyB;
    internal bool Registered;

    public bool IsConnected => Constraints.Count > 0;

    internal abstract void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 anchor, Vector3 axis);

    protected internal override void OnEngineEnable() => Engine.Physics.AddJoint(this);

    protected internal override void OnEngineDisable() => Engine.Physics.RemoveJoint(this);
}
