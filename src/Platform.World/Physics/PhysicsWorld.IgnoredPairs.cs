using MotoBrawl.Platform.Objects;
namespace MotoBrawl.Platform.Physics;

/// <summary>Pairs of colliders or bodies that pass through each other, set by scripts and rag dolls.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Lets two colliders pass through each other (or stops that): no contact, no response, no
    /// collision or trigger callbacks. A pair in touch ends at once and gets its exit callbacks.
    /// </summary>
    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (!CheckPair(a, b, "colliders")) return;
        if (filter.Ignores(a, b) == ignore) return;
        filter.Set(a, b, ignore);
        if (ignore) Separate(a, b);
        WakePair(a.Owner, b.Owner);
    }

    /// <summary>The same for every collider of two bodies, now and later.</summary>
    internal void IgnoreCollision(Rigidbody a, Rigidbody b, bool ignore)
    {
        if (!CheckPair(a, b, "bodies")) return;
        if (filter.Ignores(a, b) == ignore) return;
        filter.Set(a, b, ignore);
        if (ignore)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                if (!ReferenceEquals(colliders[i].Owner, a)) continue;
                for (int j = 0; j < colliders.Count; j++)
                    if (ReferenceEquals(colliders[j].Owner, b)) Separate(colliders[i], colliders[j]);
            }
        }
        WakePair(a, b);
    }

    internal bool IsIgnoring(Collider a, Collider b) => a is not null && b is not null && filter.Ignores(a, a.Owner, b, b.Owner);

    internal bool IsIgnoring(Rigidbody a, Rigidbody b) => a is not null && b is not null && filter.Ignores(a, b);

    internal void ForgetCollider(Collider c)
    {
        filter.ForgetCollider(c.Id);
        DropSpares(c);
    }

    internal void ForgetBody(Rigidbody rb)
    {
        filter.ForgetBody(rb.Id);
        DropParked(rb);
    }

    /// <summary>A collider or body that never took part in the scene: only its ignored pairs are to forget.</summary>
    internal void ForgetIgnores(Collider c) => filter.ForgetCollider(c.Id);

    internal void ForgetIgnores(Rigidbody rb) => filter.ForgetBody(rb.Id);

    /// <summary>Pairs told to ignore each other, kept until one of them is destroyed (tests).</summary>
    internal int IgnoredPairCount => filter.IgnoredPairCount;

    private bool CheckPair(Component? a, Component? b, string what)
    {
        if (a is null || b is null || !a.IsAlive || !b.IsAlive)
        {
            context.Log.Error($"Physics.IgnoreCollision: one of the {what} is missing or destroyed; nothing changed.");
            return false;
        }
        if (ReferenceEquals(a, b))
        {
            context.Log.Error($"Physics.IgnoreCollision: both {what} are '{a.Name}'; nothing changed.");
            return false;
        }
        return true;
    }

    /// <summary>Drops the solver's contact between two shapes and ends their tracked pairs.</summary>
    private void Separate(Collider a, Collider b)
    {
        collisions.RemovePair(a, b);
        overlaps.RemovePair(a, b);
        var sa = a.Shape; var sb = b.Shape;
        if (sa is null || sb is null) return;
        ulong k1 = Math.Min(sa.ShapeId, sb.ShapeId), k2 = Math.Max(sa.ShapeId, sb.ShapeId);
        if (world.GetArbiter(k1, k2, out var arbiter) && arbiter is not null) world.Remove(arbiter);
    }

    private static void WakePair(Rigidbody? a, Rigidbody? b)
    {
        a?.Wake();
        b?.Wake();
    }
}
