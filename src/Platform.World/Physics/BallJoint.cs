using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace MotoBrawl.Platform.Physics;

/// <summary>A ball-and-socket joint (shoulder, hip, neck) with a swing cone about the axis and a twist range.</summary>
public sealed class BallJoint : Joint
{
    /// <summary>Largest swing away from the axis (degrees).</summary>
    public float SwingLimit = 45f;

    public float TwistMin = -30f;
    public float TwistMax = 30f;

    internal override void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b)
    {
        Constraints.Add(world.CreateConstraint<BallSocket>(a, b));
        Constraints.Add(world.CreateConstraint<ConeLimit>(a, b));
        Constraints.Add(world.CreateConstraint<TwistAngle>(a, b));
    }

    internal override void Initialize(Vector3 anchor, Vector3 axis)
    {
        var jx = new JVector(axis.X, axis.Y, axis.Z);
        ((BallSocket)Constraints[0]).Initialize(new JVector(anchor.X, anchor.Y, anchor.Z));
        ((ConeLimit)Constraints[1]).Initialize(jx, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0f, 179f)));
        ((TwistAngle)Constraints[2]).Initialize(jx, jx, AngularLimit.FromDegree(MathF.Min(TwistMin, TwistMax), MathF.Max(TwistMin, TwistMax)));
    }
}
