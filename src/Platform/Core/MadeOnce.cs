namespace MotoBrawl.Platform.Core;

/// <summary>
/// A process-wide cache of generated content (models, pictures, sounds) where each value is made
/// once: a caller asking for a value another thread is making waits for it, while different values
/// are made on different threads at the same time (a scene's preparation spreads them over a few
/// workers). A make that throws leaves nothing behind, so the next caller tries again.
/// </summary>
public sealed class MadeOnce<TKey, TValue> where TKey : notnull
{
    private readonly object gate = new();
    private readonly Dictionary<TKey, Lazy<TValue>> items;

    public MadeOnce(IEqualityComparer<TKey>? comparer = null) => items = new Dictionary<TKey, Lazy<TValue>>(comparer);

    /// <summary>The value of <paramref name="key"/>, made by <paramref name="make"/> on this thread if nobody made or is making it.</summary>
    public TValue Get(TKey key, Func<TKey, TValue> make)
    {
        Lazy<TValue> entry;
        lock (gate)
        {
            if (!items.TryGetValue(key, out entry!))
                items[key] = entry = new Lazy<TValue>(() => make(key), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        try { return entry.Value; }
        catch
        {
            lock (gate)
                if (items.TryGetValue(key, out var known) && ReferenceEquals(known, entry)) items.Remove(key);
            throw;
        }
    }

    /// <summary>How many values are made or being made.</summary>
    public int Count
    {
        get { lock (gate) return items.Count; }
    }
}
