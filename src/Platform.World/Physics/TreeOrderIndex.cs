using Jitter2.Collision;
using Jitter2.LinearMath;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// The shapes of Jitter's tree sorted along z, each with its place in the order in which Jitter's
/// box query walks the tree (depth first, the right child before the left). A box query answered
/// from it finds what the walk finds, in the walk's order, from a short stretch of the sorted list
/// instead of a walk down from the root. It holds while every shape's box lies in its node's box,
/// which Jitter keeps true between steps; <see cref="Refresh"/> takes the tree as it is now. The
/// shapes tell it whenever Jitter works out a box anew (and the world when one leaves the tree):
/// <see cref="BoxesCurrent"/> says whether all boxes are still as taken. The walk's order can
/// change without a box moving (the tree's upkeep in a step), so order needs a refresh per step.
/// </summary>
internal sealed class TreeOrderIndex
{
    // Shapes longer than this along z (road slabs, barriers) are tested one by one, not sorted.
    private const float LongExtent = 64f;
    // The search starts this much before the longest sorted shape could begin, against rounding.
    private const float Slack = 1f;

    // Sized for a busy ride from the start, so that shapes coming and going allocate nothing.
    private float[] minZ = new float[1024];
    private IDynamicTreeProxy[] sorted = new IDynamicTreeProxy[1024];
    private int count;
    private readonly List<IDynamicTreeProxy> longOnes = new(32);
    private IDynamicTreeProxy[] walked = new IDynamicTreeProxy[1024];
    private int[] rankOf = new int[2048];   // a leaf's place in the walk, by node index
    private int[] stack = new int[64];
    private float reach;                    // the longest z extent among the sorted shapes
    private RankedHit[] found = new RankedHit[64];

    private struct RankedHit
    {
        public int Rank;
        public IDynamicTreeProxy Proxy;
    }

    private int boxChanges, boxChangesAtRefresh = -1;

    /// <summary>A shape's box was worked out anew, or a shape left the tree.</summary>
    public void BoxChanged() => boxChanges++;

    /// <summary>No box changed and no shape came or went since the last refresh.</summary>
    public bool BoxesCurrent => boxChanges == boxChangesAtRefresh;

    public void Refresh(DynamicTree tree)
    {
        boxChangesAtRefresh = boxChanges;
        int leaves = Walk(tree);
        var nodes = tree.Nodes;
        // The same shapes as last time (each still in a leaf, as many as there are leaves): their
        // order along z hardly changed in a step, and an insertion sort puts it right at once.
        bool same = count + longOnes.Count == leaves && StillInTree(nodes);
        if (!same) { Rebuild(leaves); return; }
        reach = 0f;
        for (int i = 0; i < count; i++)
        {
            var box = sorted[i].WorldBoundingBox;
            if (!IsShort(in box)) { Rebuild(leaves); return; }
            minZ[i] = box.Min.Z;
            reach = MathF.Max(reach, box.Max.Z - box.Min.Z);
        }
        for (int i = 0; i < longOnes.Count; i++)
            if (IsShort(longOnes[i].WorldBoundingBox)) { Rebuild(leaves); return; }
        for (int i = 1; i < count; i++)
        {
            float key = minZ[i];
            if (minZ[i - 1] <= key) continue;
            var p = sorted[i];
            int j = i - 1;
            while (j >= 0 && minZ[j] > key) { minZ[j + 1] = minZ[j]; sorted[j + 1] = sorted[j]; j--; }
            minZ[j + 1] = key;
            sorted[j + 1] = p;
        }
    }

    /// <summary>The shapes whose boxes overlap the box, in the order Jitter's box query finds them.</summary>
    public void Query(in JBoundingBox box, List<IDynamicTreeProxy> hits)
    {
        int n = Collect(in box);
        for (int i = 1; i < n; i++)
        {
            var x = found[i];
            int j = i - 1;
            while (j >= 0 && found[j].Rank > x.Rank) { found[j + 1] = found[j]; j--; }
            found[j + 1] = x;
        }
        Hand(n, hits);
    }

    /// <summary>The same shapes in no particular order, for a caller that needs no order.</summary>
    public void QueryUnordered(in JBoundingBox box, List<IDynamicTreeProxy> hits) => Hand(Collect(in box), hits);

    private void Hand(int n, List<IDynamicTreeProxy> hits)
    {
        for (int i = 0; i < n; i++) { hits.Add(found[i].Proxy); found[i].Proxy = null!; }
    }

    private int Collect(in JBoundingBox box)
    {
        int n = 0;
        // The first shape beginning beyond the box's far end; before it, back to where none can reach.
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (minZ[mid] <= box.Max.Z) lo = mid + 1; else hi = mid;
        }
        float from = box.Min.Z - reach - Slack;
        for (int i = lo - 1; i >= 0 && minZ[i] >= from; i--)
            if (!JBoundingBox.Disjoint(sorted[i].WorldBoundingBox, in box)) Found(ref n, sorted[i]);
        for (int i = 0; i < longOnes.Count; i++)
            if (!JBoundingBox.Disjoint(longOnes[i].WorldBoundingBox, in box)) Found(ref n, longOnes[i]);
        return n;
    }

    private void Found(ref int n, IDynamicTreeProxy p)
    {
        if (n == found.Length) Array.Resize(ref found, n * 2);
        found[n++] = new RankedHit { Rank = rankOf[p.NodePtr], Proxy = p };
    }

    /// <summary>Ranks every leaf in the walk's order (and lists them in it); returns how many there are.</summary>
    private int Walk(DynamicTree tree)
    {
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return 0;
        var nodes = tree.Nodes;
        if (rankOf.Length < nodes.Length) rankOf = new int[Math.Max(nodes.Length, rankOf.Length * 2)];
        // Each step takes one node and puts back two children: height + 1 entries hold the walk.
        if (stack.Length <= nodes[root].Height + 1) stack = new int[nodes[root].Height + 2];
        int top = 0, rank = 0;
        stack[top++] = root;
        while (top > 0)
        {
            int i = stack[--top];
            ref readonly var node = ref nodes[i];
            if (node.Proxy is { } proxy)
            {
                if (rank == walked.Length) Array.Resize(ref walked, rank * 2);
                walked[rank] = proxy;
                rankOf[i] = rank++;
                continue;
            }
            stack[top++] = node.Left;
            stack[top++] = node.Right;
        }
        return rank;
    }

    private bool StillInTree(ReadOnlySpan<DynamicTree.Node> nodes)
    {
        for (int i = 0; i < count; i++)
            if (!InLeaf(nodes, sorted[i])) return false;
        for (int i = 0; i < longOnes.Count; i++)
            if (!InLeaf(nodes, longOnes[i])) return false;
        return true;
    }

    private static bool InLeaf(ReadOnlySpan<DynamicTree.Node> nodes, IDynamicTreeProxy p)
        => (uint)p.NodePtr < (uint)nodes.Length && ReferenceEquals(nodes[p.NodePtr].Proxy, p);

    private static bool IsShort(in JBoundingBox box)
        => box.Max.Z - box.Min.Z <= LongExtent && float.IsFinite(box.Min.Z) && float.IsFinite(box.Max.Z);

    private void Rebuild(int leaves)
    {
        Array.Clear(sorted, 0, count);
        count = 0;
        longOnes.Clear();
        reach = 0f;
        if (minZ.Length < leaves) { minZ = new float[leaves * 2]; sorted = new IDynamicTreeProxy[leaves * 2]; }
        for (int i = 0; i < leaves; i++)
        {
            var p = walked[i];
            var box = p.WorldBoundingBox;
            if (!IsShort(in box)) { longOnes.Add(p); continue; }
            minZ[count] = box.Min.Z;
            sorted[count++] = p;
            reach = MathF.Max(reach, box.Max.Z - box.Min.Z);
        }
        Array.Sort(minZ, sorted, 0, count);
        Array.Clear(walked, 0, leaves);
    }
}
