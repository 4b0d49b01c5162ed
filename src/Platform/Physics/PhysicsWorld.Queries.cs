/*
 * Answers script ray casts: it checks the input, pushes pending transform changes into the bodies,
 * then walks the solver's tree for the nearest collider shape. Bad input counts as a miss and logs
 * one error per kind for the life of the world.
 */
using System.Numerics;
using Jitter2.Collision;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Physics;

/// <summary>Ray casts from scripts, against the poses as the scripts last left them.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private bool warnedRayDirection, warnedRayInput;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!MathX.IsFinite(origin) || !MathX.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            if (!warnedRayInput) { warnedRayInput = true; engine.Log.Error("Physics.Raycast: non-finite origin, direction or length; no hit."); }
            return false;
        }
        float len = direction.Length();
        if (len < 1e-9f)
        {
            if (!warnedRayDirection) { warnedRayDirection = true; engine.Log.Error("Physics.Raycast: zero-length direction; no hit."); }
            return false;
        }
        if (maxDistance <= 0f) return false;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = float.MaxValue;
        // Script moves since the last sync count: a ray cast right after a teleport sees the new pose.
        PushTransforms();
        // With a unit direction, lambda is a distance: a direction of (0, 0, 5) and a maxDistance
        // of 10 reach 10 units, not 50.
        var dir = direction / len;
        if (!world.DynamicTree.RayCast(Rigidbody.ToJ(origin), Rigidbody.ToJ(dir), maxDistance, rayPre, rayPost, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not ColliderShape s) return false;
        hit.Collider = s.Owner;
        hit.Distance = lambda;
        hit.Point = origin + dir * lambda;
        hit.Normal = normal;
        return true;
    }

    private static bool RayPre(IDynamicTreeProxy proxy) => proxy is ColliderShape;

    /// <summary>
    /// A shape that contains the origin reports lambda 0, so this passes over it and lets the ray
    /// go on to others.
    /// </summary>
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
