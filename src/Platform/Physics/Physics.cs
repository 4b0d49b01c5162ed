using System.Numerics;

namespace MotoBrawl.Platform;

/// <summary>Ray casts against the physics world of the engine running on this thread.</summary>
public static class Physics
{
    /// <summary>Nearest collider (triggers included) within <paramref name="maxDistance"/>; a collider containing the origin is skipped.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
        => Engine.Current.Physics.Raycast(origin, direction, maxDistance, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance)
        => Engine.Current.Physics.Raycast(origin, direction, maxDistance, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit)
        => Engine.Current.Physics.Raycast(origin, direction, float.PositiveInfinity, out hit);

    public static Vector3 Gravity
    {
        get => Engine.Current.Physics.Gravity;
        set => Engine.Current.Physics.Gravity = value;
    }
}
