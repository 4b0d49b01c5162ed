using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// The static solid shapes (road pieces, barriers, hurdles) in a tree of their own, so that the
/// ~180 wheel rays of a step walk a handful of nodes instead of every car, trigger and pickup,
/// and boxes (nearly all the ground) are hit with a slab test instead of the general shape cast.
/// </summary>
internal sealed class GroundQuery
{
    /// <summary>A static shape's stand-in in the ground tree (a proxy can sit in one tree only).</summary>
    internal sealed class Proxy : IDynamicTreeProxy, IRayCastable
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

        public int NodePtr { get; set; }

        public int SetIndex { get; set; } = -1;

        public JVector Velocity => JVector.Zero;

        public JBoundingBox WorldBoundingBox => shape.WorldBoundingBox;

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

    private readonly DynamicTree tree = new(static (_, _) => false);
    private readonly DynamicTree.RayCastFilterPost post = static r => r.Lambda > 0f;

    public void Add(Collider c, Vector3 boxHalfSize)
    {
        if (c.Shape is null || c.GroundProxy is not null) return;
        var p = new Proxy(c.Shape, boxHalfSize);
        tree.AddProxy(p, false);
        c.GroundProxy = p;
    }

    public void Remove(Collider c)
    {
        if (c.GroundProxy is null) return;
        tree.RemoveProxy(c.GroundProxy);
        c.GroundProxy = null;
    }

    /// <summary>A script moved the static collider: refit its node.</summary>
    public void Moved(Collider c)
    {
        if (c.GroundProxy is null) return;
        c.GroundProxy.Refresh();
        tree.Update(c.GroundProxy);
    }

    /// <summary>Nearest static solid hit within maxDistance (exclusive), ignoring shapes that contain the origin.</summary>
    public bool RayCast(JVector origin, JVector direction, float maxDistance, out JVector normal, out float lambda)
        => tree.RayCast(origin, direction, maxDistance, null, post, out _, out normal, out lambda);
}
