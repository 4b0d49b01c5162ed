/*
 * Builds a hinge from a ball socket that holds the pivot and an angle constraint that limits the
 * turn about one axis; Initialize casts them by index, so Create must run first and keep their
 * order.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace MotoBrawl.Platform.Physics;

/// <summary>A hinge (elbow, knee) turning about the axis within [MinAngle, MaxAngle] degrees.</summary>
public sealed class HingeJoint : Joint
{
    public float MinAngle = -90f;
    public float MaxAngle;

    internal override void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b)
    {
        Constraints.Add(world.CreateConstraint<BallSocket>(a, b));
        Constraints.Add(world.CreateConstraint<HingeAngle>(a, b));
    }

    /// <summary>
    /// The limits are sorted here, so 0 and -90 still give -90 to 0 degrees.
    /// </summary>
    internal override void Initialize(Vector3 anchor, Vector3 axis)
    {
        ((BallSocket)Constraints[0]).Initialize(new JVector(anchor.X, anchor.Y, anchor.Z));
        ((HingeAngle)Constraints[1]).Initialize(new JVector(axis.X, axis.Y, axis.Z), AngularLimit.FromDegree(MathF.Min(MinAngle, MaxAngle), MathF.Max(MinAngle, MaxAngle)));
    }
}
