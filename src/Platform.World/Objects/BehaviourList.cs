namespace MotoBrawl.Platform.Objects;

/// <summary>
/// The behaviours registered for one callback, kept in creation order. A walk goes over a
/// snapshot, so registrations made during the walk take effect at the next walk.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Script> items = new(256);
    private Script[] snapshot = new Script[256];
    private bool changed = true;
    private int snapshotCount;

    public int Count => items.Count;

    public void Add(Script b)
    {
        int lo = 0, hi = items.Count;
        long id = b.InstanceId;
        // Fast path: new behaviours are usually the newest.
        if (hi == 0 || items[hi - 1].InstanceId < id) { items.Add(b); changed = true; return; }
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid].InstanceId < id) lo = mid + 1; else hi = mid;
        }
        if (lo < items.Count && ReferenceEquals(items[lo], b)) return;
        items.Insert(lo, b);
        changed = true;
    }

    public void Remove(Script b)
    {
        int lo = 0, hi = items.Count;
        long id = b.InstanceId;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid].InstanceId < id) lo = mid + 1; else hi = mid;
        }
        if (lo < items.Count && ReferenceEquals(items[lo], b)) { items.RemoveAt(lo); changed = true; }
    }

    /// <summary>Takes the snapshot to walk; valid until the next call.</summary>
    public ReadOnlySpan<Script> Snapshot()
    {
        if (changed)
        {
            if (snapshot.Length < items.Count) snapshot = new Script[items.Count * 2];
            Array.Clear(snapshot, 0, snapshotCount);
            items.CopyTo(snapshot);
            snapshotCount = items.Count;
            changed = false;
        }
        return new ReadOnlySpan<Script>(snapshot, 0, snapshotCount);
    }
}
