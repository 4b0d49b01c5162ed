using Jitter2.Collision;

namespace MotoBrawl.Platform;

/// <summary>Keeps triggers and joined rag-doll parts out of contact generation.</summary>
internal sealed class PhysicsFilter : IBroadPhaseFilter
{
    private readonly Dictionary<long, int> ignored = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Owner.IsTrigger || b.Owner.IsTrigger) return false;
        // Two kinematic bodies never touch (the parked pool piles up at one spot): no pair at all.
        if (a.Body is not null && b.Body is not null && a.Body.IsKinematic && b.Body.IsKinematic) return false;
        if (ignored.Count == 0 || a.Body is null || b.Body is null) return true;
        return !ignored.ContainsKey(Key(a.Body.Id, b.Body.Id));
    }

    public void Ignore(Rigidbody a, Rigidbody b)
    {
        long k = Key(a.Id, b.Id);
        ignored[k] = ignored.TryGetValue(k, out var n) ? n + 1 : 1;
    }

    public void Unignore(Rigidbody a, Rigidbody b)
    {
        long k = Key(a.Id, b.Id);
        if (!ignored.TryGetValue(k, out var n)) return;
        if (n <= 1) ignored.Remove(k); else ignored[k] = n - 1;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
