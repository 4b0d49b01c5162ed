using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// The static solid shapes (road pieces, barriers, hurdles) filed in a grid of 8 m cells over the
/// ground plane, so that each of the ~180 wheel rays of a step, a metre or less straight down,
/// tests the two or three shapes of its cell instead of walking a tree; boxes (nearly all the
/// ground) are hit with a slab test instead of the general shape cast. A shape too large for the
/// grid, or a ray too long for it, falls back to testing the shapes in question directly.
/// </summary>
internal sealed class GroundQuery
{
    /// <summary>A static shape as the wheels see it: its pose, its box and the cells it is filed in.</summary>
    internal sealed class Proxy
    {
        private readonly ColliderShape shape;
        private readonly IRayCastable cast;
        private readonly Vector3 halfSize;        // zero for shapes other than boxes
        private Vector3 center;
        private Quaternion rotation, inverse;

        public Proxy(ColliderShape shape, Vector3 boxHalfSize)
        {
            this.shape = shape;
            cast = shape;
            halfSize = boxHalfSize;
            Refresh();
        }

        public JBoundingBox WorldBoundingBox => shape.WorldBoundingBox;

        /// <summary>The cells it is filed in (inclusive), or none when it is too large for cells.</summary>
        public int MinX, MinZ, MaxX, MaxZ;
        public bool Filed;
        public bool Oversize;

        /// <summary>Takes the body's pose again after a script moved the collider.</summary>
        public void Refresh()
        {
            var body = shape.RigidBody;
            rotation = body.Orientation;
            inverse = Quaternion.Conjugate(rotation);
            center = (Vector3)body.Position + Vector3.Transform(shape.Translation, rotation);
        }

        public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
        {
            if (halfSize == Vector3.Zero) return cast.RayCast(origin, direction, out normal, out lambda);
            var o = Vector3.Transform((Vector3)origin - center, inverse);
            var d = Vector3.Transform((Vector3)direction, inverse);
            float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
            int axis = -1;
            float sign = 0f;
            for (int i = 0; i < 3; i++)
            {
                float oi = o[i], di = d[i], h = halfSize[i];
                if (MathF.Abs(di) < 1e-12f)
                {
                    if (oi < -h || oi > h) { normal = JVector.Zero; lambda = 0f; return false; }
                    continue;
                }
                float inv = 1f / di;
                float t0 = (-h - oi) * inv, t1 = (h - oi) * inv;
                float s = -MathF.Sign(di);
                if (t0 > t1) (t0, t1) = (t1, t0);
                if (t0 > enter) { enter = t0; axis = i; sign = s; }
                if (t1 < exit) exit = t1;
            }
            // An origin inside the box counts as no hit (lambda 0, as the general cast reports it).
            if (axis < 0 || enter > exit || exit < 0f || enter <= 0f) { normal = JVector.Zero; lambda = 0f; return false; }
            var n = Vector3.Zero;
            n[axis] = sign;
            normal = Rigidbody.ToJ(Vector3.Transform(n, rotation));
            lambda = enter;
            return true;
        }
    }

    private const float CellSize = 8f;
    private const int MaxCellsPerShape = 8192;   // a 16 m x 16 km road slab still fits
    private const int MaxCellsPerRay = 16;

    private readonly Dictionary<long, List<Proxy>> cells = new(1024);
    private readonly Stack<List<Proxy>> freeLists = new();
    private readonly List<Proxy> oversize = new();
    private readonly List<Proxy> all = new(64);
    private int largest;   // cells of the largest shape filed so far

    public void Add(Collider c, Vector3 boxHalfSize)
    {
        if (c.Shape is null || c.GroundProxy is not null) return;
        var p = new Proxy(c.Shape, boxHalfSize);
        all.Add(p);
        File(p);
        c.GroundProxy = p;
        // Room, made now rather than in the frame of a move, for the largest shape to be filed anew
        // while every other stays where it is: the table's entries and the cells' lists. The road's
        // slab leaps ahead during the ride, and its first leap would otherwise grow both by some
        // 180 KB in one frame; later moves reuse what the last one freed.
        if (!p.Oversize) largest = Math.Max(largest, (p.MaxX - p.MinX + 1) * (p.MaxZ - p.MinZ + 1));
        cells.EnsureCapacity(cells.Count + largest);
        freeLists.EnsureCapacity(cells.Count + largest);
        while (freeLists.Count < largest) freeLists.Push(new List<Proxy>(4));
    }

    public void Remove(Collider c)
    {
        if (c.GroundProxy is not { } p) return;
        Unfile(p);
        all.Remove(p);
        c.GroundProxy = null;
    }

    /// <summary>A script moved the static collider: its pose and cells are taken again.</summary>
    public void Moved(Collider c)
    {
        if (c.GroundProxy is not { } p) return;
        Unfile(p);
        p.Refresh();
        File(p);
    }

    /// <summary>Nearest static solid hit within maxDistance (exclusive), ignoring shapes that contain the origin.</summary>
    public bool RayCast(JVector origin, JVector direction, float maxDistance, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = maxDistance;
        bool hit = false;
        var end = origin + direction * maxDistance;
        int x0 = Cell(MathF.Min(origin.X, end.X)), x1 = Cell(MathF.Max(origin.X, end.X));
        int z0 = Cell(MathF.Min(origin.Z, end.Z)), z1 = Cell(MathF.Max(origin.Z, end.Z));
        if (!float.IsFinite(maxDistance) || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerRay)
            return Nearest(all, origin, direction, ref normal, ref lambda);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (cells.TryGetValue(Key(x, z), out var list)) hit |= Nearest(list, origin, direction, ref normal, ref lambda);
        hit |= Nearest(oversize, origin, direction, ref normal, ref lambda);
        if (!hit) lambda = 0f;
        return hit;
    }

    private static bool Nearest(List<Proxy> list, in JVector origin, in JVector direction, ref JVector normal, ref float best)
    {
        bool hit = false;
        for (int i = 0; i < list.Count; i++)
        {
            // Lambda 0 is an origin inside the shape: no face to stand on, the next shape counts.
            if (!list[i].RayCast(origin, direction, out var n, out float l) || !(l > 0f) || !(l < best)) continue;
            best = l;
            normal = n;
            hit = true;
        }
        return hit;
    }

    private void File(Proxy p)
    {
        var box = p.WorldBoundingBox;
        p.MinX = Cell(box.Min.X); p.MaxX = Cell(box.Max.X);
        p.MinZ = Cell(box.Min.Z); p.MaxZ = Cell(box.Max.Z);
        p.Filed = true;
        long count = (long)(p.MaxX - p.MinX + 1) * (p.MaxZ - p.MinZ + 1);
        p.Oversize = !MathX.IsFinite((Vector3)box.Min) || !MathX.IsFinite((Vector3)box.Max) || count > MaxCellsPerShape;
        if (p.Oversize) { oversize.Add(p); return; }
        for (int x = p.MinX; x <= p.MaxX; x++)
            for (int z = p.MinZ; z <= p.MaxZ; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = freeLists.Count > 0 ? freeLists.Pop() : new List<Proxy>(4);
                    cells.Add(key, list);
                }
                list.Add(p);
            }
    }

    private void Unfile(Proxy p)
    {
        if (!p.Filed) return;
        p.Filed = false;
        if (p.Oversize) { oversize.Remove(p); return; }
        for (int x = p.MinX; x <= p.MaxX; x++)
            for (int z = p.MinZ; z <= p.MaxZ; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) continue;
                list.Remove(p);
                if (list.Count > 0) continue;
                cells.Remove(key);
                freeLists.Push(list);   // the road moves on: its cells ahead reuse the lists of those behind
            }
    }

    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -1e9f, 1e9f);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
