using Jitter2.Collision;
using JWorld = Jitter2.World;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Keeps triggers, joined rag-doll parts, the parts of one doll (unless it asks otherwise) and
/// pairs that scripts told to ignore each other out of contact generation.
/// </summary>
internal sealed class PhysicsFilter : IBroadPhaseFilter
{
    // Body pairs sharing joints (counted). Sized for every doll of a ride out at once: it fills as
    // dolls are thrown and is never walked, so growing it mid-ride was only garbage.
    private readonly Dictionary<long, int> joined = new(256);
    private readonly Dictionary<long, bool> bodyPairs = new();    // body pairs a script ignores
    private readonly Dictionary<long, bool> colliderPairs = new(); // collider pairs a script ignores

    public int IgnoredPairCount => bodyPairs.Count + colliderPairs.Count;

    /// <summary>Whether any script-made ignore is in force (most steps: none, so no lookups).</summary>
    public bool HasIgnores => bodyPairs.Count > 0 || colliderPairs.Count > 0;

    /// <summary>Bumped on every change of the script-made ignores.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Which shape pairs Jitter's tree keeps as potential pairs at all. A trigger never gets a
    /// contact (<see cref="Filter"/> turns it down in every step), nor do two static shapes: kept
    /// out of the tree's pair set, such pairs cost nothing when shapes move, in the step's pass over
    /// the pairs, or in the sweeps of fast bodies. Only what cannot change while the shapes exist is
    /// asked here; everything else is asked in every step by <see cref="Filter"/>.
    /// </summary>
    public static bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!JWorld.DefaultDynamicTreeFilter(proxyA, proxyB)) return false;
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return a.Body is not null || b.Body is not null;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Owner.IsTrigger || b.Owner.IsTrigger) return false;
        // Bodies put to rest below the kill height touch nothing: fallen bodies pile up at one spot.
        if (a.Body is { Sim.OutOfWorld: true } || b.Body is { Sim.OutOfWorld: true }) return false;
        // Two kinematic bodies never touch (the parked pool piles up at one spot): no pair at all.
        if (a.Body is not null && b.Body is not null && a.Body.IsKinematic && b.Body.IsKinematic) return false;
        if (a.Body?.DollOf is { SelfCollision: false } doll && ReferenceEquals(doll, b.Body?.DollOf)) return false;
        if (joined.Count > 0 && a.Body is not null && b.Body is not null && joined.ContainsKey(Key(a.Body.Id, b.Body.Id))) return false;
        return !Ignores(a.Owner, a.Body, b.Owner, b.Body);
    }

    /// <summary>A script asked this pair (or their bodies) to pass through each other.</summary>
    public bool Ignores(Collider a, Rigidbody? ra, Collider b, Rigidbody? rb)
    {
        if (colliderPairs.Count > 0 && colliderPairs.ContainsKey(Key(a.Id, b.Id))) return true;
        return bodyPairs.Count > 0 && ra is not null && rb is not null && bodyPairs.ContainsKey(Key(ra.Id, rb.Id));
    }

    public bool Ignores(Collider a, Collider b) => colliderPairs.ContainsKey(Key(a.Id, b.Id));

    public bool Ignores(Rigidbody a, Rigidbody b) => bodyPairs.ContainsKey(Key(a.Id, b.Id));

    public void Set(Collider a, Collider b, bool ignore)
    {
        if (ignore) colliderPairs[Key(a.Id, b.Id)] = true; else colliderPairs.Remove(Key(a.Id, b.Id));
        Version++;
    }

    public void Set(Rigidbody a, Rigidbody b, bool ignore)
    {
        if (ignore) bodyPairs[Key(a.Id, b.Id)] = true; else bodyPairs.Remove(Key(a.Id, b.Id));
        Version++;
    }

    /// <summary>A destroyed collider's or body's ignores go with it (ids are never reused, so this only frees memory).</summary>
    public void ForgetCollider(int id) => Forget(colliderPairs, id);

    public void ForgetBody(int id) => Forget(bodyPairs, id);

    private static void Forget(Dictionary<long, bool> set, int id)
    {
        if (set.Count == 0) return;
        foreach (var k in set.Keys)
            if ((int)(k >> 32) == id || (int)k == id) set.Remove(k);
    }

    /// <summary>Joined bodies do not collide (counted: two joints may join the same pair).</summary>
    public void Ignore(Rigidbody a, Rigidbody b)
    {
        long k = Key(a.Id, b.Id);
        joined[k] = joined.TryGetValue(k, out var n) ? n + 1 : 1;
    }

    public void Unignore(Rigidbody a, Rigidbody b)
    {
        long k = Key(a.Id, b.Id);
        if (!joined.TryGetValue(k, out var n)) return;
        if (n <= 1) joined.Remove(k); else joined[k] = n - 1;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
