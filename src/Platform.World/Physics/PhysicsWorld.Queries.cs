using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Physics;

/// <summary>Ray casts from scripts, against the poses as the scripts last left them.</summary>
public sealed partial class PhysicsWorld
{
    private bool warnedRayDirection, warnedRayInput;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!MathX.IsFinite(origin) || !MathX.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            if (!warnedRayInput) { warnedRayInput = true; context.Log.Error("Physics.Raycast: non-finite origin, direction or length; no hit."); }
            return false;
        }
        float len = direction.Length();
        if (len < 1e-9f)
        {
            if (!warnedRayDirection) { warnedRayDirection = true; context.Log.Error("Physics.Raycast: zero-length direction; no hit."); }
            return false;
        }
        if (maxDistance <= 0f) return false;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = float.MaxValue;
        // Script moves since the last sync count: a ray cast right after a teleport sees the new pose.
        PushTransforms();
        var dir = direction / len;
        if (!NearestHitNearby(Rigidbody.ToJ(origin), Rigidbody.ToJ(dir), maxDistance, out var s, out var normal, out var lambda))
            return false;
        hit.Collider = s.Owner;
        hit.Distance = lambda;
        hit.Point = origin + dir * lambda;
        hit.Normal = normal;
        return true;
    }

    private readonly List<IDynamicTreeProxy> rayShapes = new(64);

    /// <summary>
    /// <see cref="NearestHit"/> for a ray of a few metres, from the shapes whose boxes its stretch
    /// of space meets, found in the index of the tree's shapes instead of walking the tree. The
    /// nearest hit is the same: every shape the ray hits before its end is among them (a hit point
    /// lies on its shape, in the shape's box to within rounding, far less than the stretch's margin),
    /// and Jitter's walk, which skips no shape that could be nearer, keeps the nearest too. Only
    /// which of two shapes hit at the very same distance it keeps depends on the walk: such a tie,
    /// a long or endless ray, and a tree changed since the index was taken go to the walk itself
    /// (the index is taken anew first when boxes changed, once for the casts that follow).
    /// </summary>
    private bool NearestHitNearby(in JVector origin, in JVector direction, float maxLambda, [NotNullWhen(true)] out ColliderShape? shape, out JVector normal, out float lambda)
    {
        var tree = world.DynamicTree;
        if (!(maxLambda <= NearbyRay)) return NearestHit(tree, origin, direction, maxLambda, out shape, out normal, out lambda);
        if (!treeIndex.BoxesCurrent) treeIndex.Refresh(tree);
        var end = origin + direction * maxLambda;
        var min = JVector.Min(origin, end);
        var max = JVector.Max(origin, end);
        var grow = new JVector(RaySlack + RaySlackPerMetre * MathF.Max(MaxAbs(min), MaxAbs(max)));
        var stretch = new JBoundingBox(min - grow, max + grow);
        rayShapes.Clear();
        treeIndex.QueryUnordered(in stretch, rayShapes);
        shape = null;
        normal = default;
        lambda = maxLambda;
        bool tie = false;
        for (int i = 0; i < rayShapes.Count; i++)
        {
            if (rayShapes[i] is not ColliderShape cs || !cs.RayCast(in origin, in direction, out var n, out float l) || !(l > 0f)) continue;
            if (l < lambda) { shape = cs; normal = n; lambda = l; tie = false; }
            else if (l == lambda && shape is not null) tie = true;
        }
        rayShapes.Clear();
        if (tie) return NearestHit(tree, origin, direction, maxLambda, out shape, out normal, out lambda);
        return shape is not null;
    }

    private const float NearbyRay = 32f;           // metres; longer rays walk the tree
    private const float RaySlack = 0.01f;          // metres around the ray's stretch
    private const float RaySlackPerMetre = 1e-5f;  // and more far out, where a float's steps grow

    private static float MaxAbs(in JVector v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>
    /// The nearest collider shape the ray hits before maxLambda, a shape containing the origin (a hit
    /// at 0) not counting. The walk is Jitter's own ray query, step for step (nearer child first,
    /// children entered beyond the best hit so far skipped, the first of equal hits kept), on a
    /// stack of this call's frame instead of the shared one Jitter pushes and pops through.
    /// </summary>
    internal static bool NearestHit(DynamicTree tree, in JVector origin, in JVector direction, float maxLambda, [NotNullWhen(true)] out ColliderShape? shape, out JVector normal, out float lambda)
    {
        shape = null;
        normal = default;
        lambda = maxLambda;
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return false;
        var nodes = tree.Nodes;
        if (nodes[root].Height >= MaxWalkHeight) return NearestHitByJitter(tree, origin, direction, maxLambda, out shape, out normal, out lambda);
        // Each step takes one node and puts back at most two children: height + 1 entries hold the walk.
        Span<int> stack = stackalloc int[MaxWalkHeight + 1];
        int top = 0;
        stack[top++] = root;
        bool found = false;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (node.Proxy is { } proxy)
            {
                if (proxy is ColliderShape cs && cs.RayCast(in origin, in direction, out var n, out float l) && l < lambda && l > 0f)
                {
                    shape = cs; normal = n; lambda = l; found = true;
                }
                continue;
            }
            bool left = nodes[node.Left].ExpandedBox.RayIntersect(in origin, in direction, out float enterLeft);
            bool right = nodes[node.Right].ExpandedBox.RayIntersect(in origin, in direction, out float enterRight);
            if (enterLeft > lambda) left = false;
            if (enterRight > lambda) right = false;
            if (left && right)
            {
                if (enterLeft < enterRight) { stack[top++] = node.Right; stack[top++] = node.Left; }
                else { stack[top++] = node.Left; stack[top++] = node.Right; }
                continue;
            }
            if (left) stack[top++] = node.Left;
            if (right) stack[top++] = node.Right;
        }
        return found;
    }

    private const int MaxWalkHeight = 128;

    /// <summary>A tree too tall for the walk's stack: Jitter's own query, with the same rules.</summary>
    private static bool NearestHitByJitter(DynamicTree tree, in JVector origin, in JVector direction, float maxLambda, [NotNullWhen(true)] out ColliderShape? shape, out JVector normal, out float lambda)
    {
        bool hit = tree.RayCast(origin, direction, maxLambda, RayPre, RayPost, out var proxy, out normal, out lambda);
        shape = proxy as ColliderShape;
        return hit && shape is not null;
    }

    private static bool RayPre(IDynamicTreeProxy proxy) => proxy is ColliderShape;

    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
