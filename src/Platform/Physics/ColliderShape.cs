using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MotoBrawl.Platform.Physics;

/// <summary>A collider's shape inside the physics world, offset on its body, pointing back at its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, Rigidbody? body, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
        Body = body;
        IsTrigger = owner.IsTrigger;
    }

    public Collider Owner { get; }

    /// <summary>Our body, or null for a static collider.</summary>
    public Rigidbody? Body { get; }

    /// <summary>Whether its collider was a trigger when the shape was built (a change builds a new shape).</summary>
    public bool IsTrigger { get; }
}
