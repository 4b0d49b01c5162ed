using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// A ray-cast wheel that pushes the rigid body on its object or above it. The wheel's object is
/// the suspension mount; the wheel rolls along that object's forward (+z), so a wheel object
/// turned half round drives the body backwards for a positive torque.
///
/// Model: forces come from torques literally (force = torque / radius) and act on the body's
/// mass; a brake removes speed along the rolling direction but never reverses it; sideways grip
/// removes the body's sideways slip within one step; there is no rolling resistance, so a
/// free-rolling body coasts. <see cref="Spring"/> and <see cref="Damper"/> are per kilogram of
/// the body's mass that this wheel carries (its share among the body's wheels), so the ride
/// height does not depend on the body's mass. <see cref="Mass"/> is the wheel's own inertia and
/// only decides how fast it spins up while off the ground.
/// </summary>
public sealed class WheelCollider : Component
{
    private IPhysicsContext Context => IPhysicsContext.Of(GameObject);

    /// <summary>Wheel radius (m).</summary>
    public float Radius = 0.35f;

    /// <summary>Suspension travel below the mount (m).</summary>
    public float SuspensionDistance = 0.3f;

    /// <summary>Spring stiffness per kilogram of carried mass (1/s²).</summary>
    public float Spring = 300f;

    /// <summary>Damping per kilogram of carried mass (1/s).</summary>
    public float Damper = 25f;

    /// <summary>The wheel's own mass (kg): rotational inertia while in the air.</summary>
    public float Mass = 20f;

    /// <summary>Drive torque (N·m); positive drives along the wheel object's forward.</summary>
    public float MotorTorque;

    /// <summary>Brake torque (N·m); never negative in effect.</summary>
    public float BrakeTorque;

    /// <summary>The wheel touched the ground in the last step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Revolutions per minute, for drawing a spinning wheel.</summary>
    public float Rpm { get; internal set; }

    /// <summary>Where the wheel touches the ground (valid while grounded).</summary>
    public System.Numerics.Vector3 ContactPoint { get; internal set; }

    /// <summary>Compression of the suspension, 0 (fully extended) upward (m).</summary>
    public float Compression { get; internal set; }

    internal Rigidbody? Owner;
    internal bool Registered;

    protected internal override void OnEngineEnable() => Context.Physics.AddWheel(this);

    protected internal override void OnEngineDisable() => Context.Physics.RemoveWheel(this);
}
