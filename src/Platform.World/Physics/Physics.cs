using System.Numerics;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>Ray casts against the physics world of the engine running on this thread.</summary>
public static class Physics
{
    /// <summary>Nearest collider (triggers included) within <paramref name="maxDistance"/>; a collider containing the origin is skipped.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
        => IPhysicsContext.Current.Physics.Raycast(origin, direction, maxDistance, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance)
        => IPhysicsContext.Current.Physics.Raycast(origin, direction, maxDistance, out _);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit)
        => IPhysicsContext.Current.Physics.Raycast(origin, direction, float.PositiveInfinity, out hit);

    /// <summary>
    /// Makes two colliders pass through each other (or collide again): no contact, no push, and
    /// neither collision nor trigger callbacks between them. A pair in touch ends at once with
    /// its exit callbacks. Kept while the colliders live (also across disable); copies made by
    /// Instantiate do not inherit it.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
        => EngineOf(a).Physics.IgnoreCollision(a, b, ignore);

    /// <summary>The same for every collider of two bodies, including colliders added later.</summary>
    public static void IgnoreCollision(Rigidbody a, Rigidbody b, bool ignore = true)
        => EngineOf(a).Physics.IgnoreCollision(a, b, ignore);

    /// <summary>Whether the two colliders ignore each other (by their own pair or their bodies').</summary>
    public static bool GetIgnoreCollision(Collider a, Collider b) => EngineOf(a).Physics.IsIgnoring(a, b);

    public static bool GetIgnoreCollision(Rigidbody a, Rigidbody b) => EngineOf(a).Physics.IsIgnoring(a, b);

    private static IPhysicsContext EngineOf(Component? c) => c is not null && c.IsAlive ? IPhysicsContext.Of(c.GameObject) : IPhysicsContext.Current;

    public static Vector3 Gravity
    {
        get => IPhysicsContext.Current.Physics.Gravity;
        set => IPhysicsContext.Current.Physics.Gravity = value;
    }
}
