/*
 * Decides when each component's engine hooks run, and answers lookups by name, tag and type.
 * Register, ComponentAdded, RefreshActive and RefreshComponent feed state changes in, and
 * AwakeAndEnable turns them into awake and enable hooks, at once or, for what a build holds back,
 * when EndBuild walks the queue. The awoken, engineEnabled and lastActiveInHierarchy flags record
 * what has already been delivered, and each is set before its hook runs, so callbacks may re-enter
 * these methods. DestroyNow undoes it all: disable hooks, destroy hooks, then removal from the
 * parent and the indexes.
 */
namespace MotoBrawl.Platform.Objects;

/// <summary>
/// Every live scene object in creation order, the tag index, and the activation bookkeeping that
/// turns set-active and enable changes into the engine hooks of each component.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> objects = new(1024);
    /// <summary>
    /// Holds inactive objects too; the finders filter them out at lookup.
    /// </summary>
    private readonly Dictionary<string, List<GameObject>> byTag = new();
    private readonly List<Component> awakeQueue = new();
    /// <summary>
    /// Number of builds open; hooks wait in awakeQueue while it is above zero.
    /// </summary>
    private int buildDepth;


    /// <summary>Every live object, templates included, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>
    /// A new object starts under "Untagged", and Retag later moves it. Both lists are appended to,
    /// so ids must rise with creation for the binary search in InsertOrdered to hold.
    /// </summary>
    internal void Register(GameObject go)
    {
        objects.Add(go);
        TagList("Untagged").Add(go);
    }

    private List<GameObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>();
        return list;
    }

    internal void Retag(GameObject go, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out var old)) old.Remove(go);
        InsertOrdered(TagList(newTag), go);
    }

    /// <summary>
    /// Binary search for the first entry whose id is not below the new one. With ids 3, 7, 9 and a
    /// new 8, lo goes to 2 and hi to 2, so 8 lands before 9. This keeps FindFirstByTag returning
    /// the lowest active id, whenever the tag was given.
    /// </summary>
    private static void InsertOrdered(List<GameObject> list, GameObject go)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].InstanceId < go.InstanceId) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, go);
    }

    // ---- building ------------------------------------------------------------------------------

    /// <summary>
    /// While a build is open, awake and enable are held back so that a builder can fill in the
    /// designer values first; closing the outermost build runs them in creation order.
    /// </summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        // Closing an inner build only lowers the depth: from 2 to 1 returns, from 1 to 0 runs the
        // queue.
        if (--buildDepth > 0) return;
        // Components may be added while we walk (an Awake adding a component); walk by index.
        for (int i = 0; i < awakeQueue.Count; i++)
        {
            var c = awakeQueue[i];
            if (!c.IsAlive || c.awoken) continue;
            // Left un-awoken; RefreshActive wakes it when the object becomes active.
            if (!c.GameObject.ActiveInHierarchy) continue;
            AwakeAndEnable(c);
        }
        awakeQueue.Clear();
    }

    public readonly struct BuildScope : IDisposable
    {
        private readonly World world;
        internal BuildScope(World w) => world = w;
        public void Dispose() => world.EndBuild();
    }

    internal void ComponentAdded(Component c)
    {
        if (buildDepth > 0) { awakeQueue.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            c.OnEngineAwake();
            if (!c.IsAlive) return;      // destroyed in its own Awake (the single-instance pattern)
        }
        // Tested again after Awake, which may have disabled the component or deactivated its
        // object.
        if (c.Enabled && !c.engineEnabled && c.GameObject.ActiveInHierarchy)
        {
            c.engineEnabled = true;
            c.OnEngineEnable();
        }
    }

    // ---- activation -----------------------------------------------------------------------------

    internal void RefreshActive(Transform root)
    {
        var go = root.GameObject;
        bool now = go.ComputeActiveInHierarchy();
        if (now == go.lastActiveInHierarchy)
        {
            // Unchanged here; children may still differ (a template flag cleared deeper down).
            return;
        }
        // Stored before any callback, so that a callback which flips the object back is seen as a
        // change and does its own walk.
        go.lastActiveInHierarchy = now;
        var comps = go.components;
        if (buildDepth > 0)
        {
            // Contains keeps a component from queuing twice, as ComponentAdded may already have
            // put it there.
            if (now) foreach (var c in comps) if (!c.awoken && !awakeQueue.Contains(c)) awakeQueue.Add(c);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsAlive) continue;
                if (now) AwakeAndEnable(c);
                else if (c.engineEnabled) { c.engineEnabled = false; c.OnEngineDisable(); }
                if (go.ActiveInHierarchy != now) return; // a callback flipped it back; that call did the rest
            }
        }
        var kids = root.children;
        for (int i = 0; i < kids.Count; i++) RefreshActive(kids[i]);
    }

    internal void RefreshComponent(Component c)
    {
        bool want = c.Enabled && c.GameObject.ActiveInHierarchy && c.IsAlive;
        if (want == c.engineEnabled) return;
        // Not awoken yet, so it is left to the queue, which reads Enabled when the build closes.
        if (buildDepth > 0 && !c.awoken) return;
        if (want) AwakeAndEnable(c);
        else { c.engineEnabled = false; c.OnEngineDisable(); }
    }

    // ---- destruction ----------------------------------------------------------------------------

    internal void DestroyNow(GameObject go)
    {
        if (!go.IsAlive) return;
        // Children first, so every component sees a world where its descendants are gone.
        for (int i = go.Transform.children.Count - 1; i >= 0; i--)
            DestroyNow(go.Transform.children[i].GameObject);
        // Two passes: every component is disabled before the first is destroyed, so a disable hook
        // still finds its siblings alive.
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (!c.IsAlive) continue;
            if (c.engineEnabled) { c.engineEnabled = false; c.OnEngineDisable(); }
        }
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (!c.IsAlive) continue;
            // A component that never awoke is discarded instead, so a script gets OnDestroy only
            // if its awake step ran.
            if (c.awoken) c.OnEngineDestroy(); else c.OnEngineDiscard();
            c.IsAlive = false;
        }
        go.IsAlive = false;
        go.lastActiveInHierarchy = false;
        go.Transform.SetParentRaw(null);
        objects.Remove(go);
        if (byTag.TryGetValue(go.Tag, out var list)) list.Remove(go);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        // A transform cannot go alone, so its whole object goes with it.
        if (c is Transform) { DestroyNow(c.GameObject); return; }
        if (c.engineEnabled) { c.engineEnabled = false; c.OnEngineDisable(); }
        if (c.awoken) c.OnEngineDestroy(); else c.OnEngineDiscard();
        c.IsAlive = false;
        c.GameObject.components.Remove(c);
    }

    // ---- finding --------------------------------------------------------------------------------

    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public GameObject? FindFirstByTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list)
            if (go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        var result = new List<GameObject>();
        FindAllByTag(tag, result);
        return result.ToArray();
    }

    public void FindAllByTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (var go in list)
            if (go.ActiveInHierarchy) results.Add(go);
    }

    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (var go in objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : Component
    {
        foreach (var go in objects)
        {
            if (!go.ActiveInHierarchy) continue;
            go.GetComponents(results);
        }
    }

    /// <summary>Destroys every object that is not kept across scene loads.</summary>
    internal void Clear(bool keepPersistent)
    {
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            // Destroying a root also removes its descendants, so the list can shrink by several.
            // With ten objects, destroying the last and its three children leaves six, and indexes
            // 8 to 6 are skipped.
            if (i >= objects.Count) continue;
            var go = objects[i];
            // Children go with their root, so KeepAcrossLoads counts only on a root.
            if (go.Transform.Parent is not null) continue;
            if (keepPersistent && go.KeepAcrossLoads) continue;
            DestroyNow(go);
        }
    }
}
