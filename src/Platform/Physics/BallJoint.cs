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

    internal override void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 anchor, Vector3 axis)
    {
        var ja = new JVector(anchor.X, anchor.Y, anchor.Z);
        var jx = new JVector(axis.X, axis.Y, axis.Z);
        var socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(ja);
        Constraints.Add(socket);
        var cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(jx, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0f, 179f)));
        Constraints.Add(cone);
        var twist = world.CreateConstraint<TwistAngle>(a, b);
        twist.Initialize(jx, jx, AngularLimit.FromDegree(MathF.Min(TwistMin, TwistMax), MathF.Max(TwistMin, TwistMax)));
        Constraints.Add(twist);
    }
}
