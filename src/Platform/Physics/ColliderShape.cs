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
    }

    public Collider Owner { get; }

    /// <summary>Our body, or null for a static collider.</summary>
    public Rigidbody? Body { get; }
}
