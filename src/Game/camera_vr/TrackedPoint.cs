using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A point that keeps up with a tumbling body without passing on the jolt of every bounce: each
/// step it goes on at its own speed, closes part of the gap to the body and lets the gap correct
/// its speed. Steady motion is followed exactly; a bounce only nudges it.
/// </summary>
internal struct TrackedPoint
{
    public Vector3 Position;
    public Vector3 Velocity;

    public void Start(Vector3 at, Vector3 velocity)
    {
        Position = at;
        Velocity = velocity;
    }

    /// <summary>One step of <paramref name="dt"/> toward <paramref name="body"/>: <paramref name="place"/> per second of the gap closed, <paramref name="speed"/> per second squared fed into the speed.</summary>
    public void Step(Vector3 body, float dt, float place, float speed)
    {
        if (dt <= 0f) return;
        Position += Velocity * dt;
        var gap = body - Position;
        Position += gap * (1f - MathF.Exp(-place * dt));
        Velocity += gap * (speed * dt);
    }
}
