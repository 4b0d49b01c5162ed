using System.Numerics;
using Jitter2.Dynamics;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// The wheel model: each wheel casts down its suspension onto the static ground and pushes its
/// body (suspension, drive, brake, sideways grip). The pushes of a step are summed per body and
/// written into the solver once.
/// </summary>
public sealed partial class PhysicsWorld
{
    private void SimulateWheels(float dt)
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var rb = w.Owner;
            var b = rb?.Body;
            if (rb is null || b is null || b.MotionType != MotionType.Dynamic) { w.IsGrounded = false; continue; }
            if (!rb.Sim.Awake)
            {
                // A motor wakes its body, unless it was put to rest below the kill height: no ground there.
                if (w.MotorTorque == 0f || rb.Sim.OutOfWorld) { continue; }
                b.SetActivationState(true);
            }
            SimulateWheel(w, rb, b, dt);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i].Sim;
            if (sim.StepDeltaV == Vector3.Zero) continue;
            SetVelocity(sim, (Vector3)sim.Body!.Velocity + sim.StepDeltaV);
            sim.StepDeltaV = Vector3.Zero;
        }
    }

    private void SimulateWheel(WheelCollider w, Rigidbody rb, RigidBody b, float dt)
    {
        float radius = MathF.Max(w.Radius, 0.01f);
        float travel = MathF.Max(w.SuspensionDistance, 0f);
        var rot = (Quaternion)b.Orientation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var mount = w.Transform.Position;
        float reach = travel + radius;

        // Wheels roll on the static world only (road pieces, barriers, hurdles): its own small
        // tree keeps the step's wheel rays away from the traffic, triggers and pickups.
        bool hit = ground.RayCast(Rigidbody.ToJ(mount), Rigidbody.ToJ(-up), reach, out var jn, out var lambda);

        var fwdRaw = w.Transform.Forward;
        if (!hit)
        {
            w.IsGrounded = false;
            w.Compression = 0f;
            float inertia = MathF.Max(0.5f * MathF.Max(w.Mass, 0.01f) * radius * radius, 1e-4f);
            float omega = w.Rpm * MathF.PI / 30f;
            omega += w.MotorTorque / inertia * dt;
            float brake = MathF.Abs(w.BrakeTorque) / inertia * dt;
            omega = MathF.Abs(omega) <= brake ? 0f : omega - MathF.Sign(omega) * brake;
            w.Rpm = omega * 30f / MathF.PI;
            return;
        }

        w.IsGrounded = true;
        var normal = (Vector3)jn;
        if (normal.LengthSquared() < 1e-8f) normal = up;
        normal = Vector3.Normalize(normal);
        w.ContactPoint = mount - up * lambda;
        float compression = reach - lambda;
        w.Compression = compression;

        int n = Math.Max(rb.Sim.WheelCount, 1);
        var v = (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, mount - (Vector3)b.Position);

        // Suspension, per kilogram carried; stiffness capped so that the step stays stable.
        float k = Math.Clamp(w.Spring, 0f, 0.25f / (dt * dt));
        float c = Math.Clamp(w.Damper, 0f, 0.5f / dt);
        float closing = -Vector3.Dot(v, up);
        float accel = MathF.Max(0f, k * compression + c * closing) / n;
        var dv = up * (accel * dt);

        var fwd = fwdRaw - normal * Vector3.Dot(fwdRaw, normal);
        if (fwd.LengthSquared() > 1e-8f)
        {
            fwd = Vector3.Normalize(fwd);
            var side = Vector3.Cross(normal, fwd);
            float vf = Vector3.Dot(v, fwd);
            float vs = Vector3.Dot(v, side);

            // Drive and brake along the rolling direction; the brake only takes away speed.
            float after = vf + w.MotorTorque / radius / rb.Mass * dt;
            float brake = MathF.Abs(w.BrakeTorque) / radius / rb.Mass * dt;
            if (brake > 0f)
            {
                float cut = MathF.Min(brake, MathF.Abs(after) / n);   // all wheels together stop the body at most
                after -= MathF.Sign(after) * cut;
            }
            dv += fwd * (after - vf);

            // Grip: together the wheels cancel sideways slip within the step.
            dv -= side * (vs / n);

            w.Rpm = vf / (2f * MathF.PI * radius) * 60f;
        }
        rb.Sim.StepDeltaV += dv;
    }
}
