using System.Numerics;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Turns the touching pairs seen in each step into enter, stay and exit. Pairs are pooled so that
/// steady-state steps allocate nothing.
/// </summary>
internal sealed class PairTracker
{
    internal sealed class Pair
    {
        public long Key;
        public Collider A = null!, B = null!;
        public Rigidbody? BodyA, BodyB;
        public int Stamp;
        public bool Fresh;
        public bool Dead;
        public bool CutShort;                                  // the pair ended while its enter was being delivered
        public readonly List<ContactScript> Heard = new(4);       // who got the enter: only they get the exit of a cut-short pair
        public Vector3 VelocityA, VelocityB;
        public int PoseA, PoseB;                              // pose versions at the last overlap test
        public readonly List<ContactPoint> Points = new(4);   // normals point toward A
    }

    private readonly Dictionary<long, Pair> pairs = new(256);
    private readonly Stack<Pair> pool = new(64);
    internal readonly List<Pair> Touched = new(256);
    internal readonly List<Pair> Exits = new(64);
    private int stamp;
    private readonly int graceSteps;

    /// <param name="graceSteps">Steps a pair may go unseen before it exits (contacts of a settling body blink).</param>
    /// <param name="spares">Pairs made ahead: a tumbling rag doll's new contacts mid-ride then take kept ones.</param>
    public PairTracker(int graceSteps, int spares = 0)
    {
        this.graceSteps = graceSteps;
        for (int i = 0; i < spares; i++) pool.Push(new Pair());
    }

    public int Count => pairs.Count;

    public void BeginStep()
    {
        stamp++;
        Touched.Clear();
    }

    /// <summary>Marks the pair as touching in this step; returns it (A is the collider with the lower id).</summary>
    public Pair Touch(Collider x, Collider y, out bool swapped)
    {
        swapped = x.Id > y.Id;
        var a = swapped ? y : x;
        var b = swapped ? x : y;
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (!pairs.TryGetValue(key, out var p))
        {
            p = pool.Count > 0 ? pool.Pop() : new Pair();
            p.Key = key; p.A = a; p.B = b; p.Fresh = true; p.Dead = false; p.CutShort = false; p.Heard.Clear(); p.Stamp = 0;
            pairs.Add(key, p);
        }
        Mark(p);
        return p;
    }

    /// <summary>Marks a tracked pair as touching in this step.</summary>
    public void Mark(Pair p)
    {
        p.BodyA = p.A.Owner;
        p.BodyB = p.B.Owner;
        if (p.Stamp == stamp) return;
        p.Stamp = stamp;
        p.Points.Clear();
        Touched.Add(p);
    }

    /// <summary>The pair of two colliders if it is being tracked.</summary>
    public Pair? Find(Collider x, Collider y)
    {
        var a = x.Id < y.Id ? x : y;
        var b = x.Id < y.Id ? y : x;
        return pairs.TryGetValue(((long)a.Id << 32) | (uint)b.Id, out var p) ? p : null;
    }

    /// <summary>Pairs not touched in this step become exits.</summary>
    public void EndStep()
    {
        foreach (var p in pairs.Values)
        {
            if (stamp - p.Stamp <= graceSteps) continue;
            pairs.Remove(p.Key);
            p.Dead = true;
            Exits.Add(p);
        }
    }

    /// <summary>A collider left the world: its pairs end now (delivered with the next exits).</summary>
    public void Remove(Collider c)
    {
        if (pairs.Count == 0) return;
        foreach (var p in pairs.Values)
        {
            if (!ReferenceEquals(p.A, c) && !ReferenceEquals(p.B, c)) continue;
            pairs.Remove(p.Key);
            p.Dead = true;
            Exits.Add(p);
        }
    }

    /// <summary>Ends one pair now (delivered with the next exits).</summary>
    public void RemovePair(Collider x, Collider y)
    {
        var p = Find(x, y);
        if (p is null) return;
        pairs.Remove(p.Key);
        p.Dead = true;
        Exits.Add(p);
    }

    public void Recycle(Pair p)
    {
        p.A = null!; p.B = null!; p.BodyA = null; p.BodyB = null;
        p.Heard.Clear();
        pool.Push(p);
    }
}
