using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Reads the solver's contacts after a step into the touching pairs (and their points) that
/// collision callbacks report. Knows which collider each solver shape stands for.
/// </summary>
internal sealed class ContactReader
{
    // Gap still counted as touching: the solver holds resting and pressed contacts within a few
    // millimetres of the surface, on either side.
    private const float TouchSlop = 0.005f;

    /// <summary>Where the narrow phase found two shapes touching: the midpoint and the normal.</summary>
    private readonly struct TouchPoint
    {
        public readonly Vector3 Point;
        public readonly Vector3 Normal;

        public TouchPoint(Vector3 point, Vector3 normal)
        {
            Point = point;
            Normal = normal;
        }
    }

    private readonly Dictionary<ulong, Collider> byShape = new(256);
    private readonly PairTracker collisions;

    public ContactReader(PairTracker collisions) => this.collisions = collisions;

    public void Add(ColliderShape shape, Collider c) => byShape[shape.ShapeId] = c;

    public void Remove(ColliderShape shape) => byShape.Remove(shape.ShapeId);

    public void Read(JWorld world)
    {
        collisions.BeginStep();
        var span = world.RawData.Contacts;
        for (int i = 0; i < span.Length; i++)
        {
            ref var cd = ref span[i];
            // Bits 0-3: slots valid now; bits 4-7: slots used in the last solve. A hit that pushes
            // the bodies apart within one step is only in the second set.
            if (!byShape.TryGetValue(cd.Key.Key1, out var c1) || !byShape.TryGetValue(cd.Key.Key2, out var c2)) continue;
            var b1 = c1.Owner; var b2 = c2.Owner;
            bool dyn1 = b1 is not null && !b1.IsKinematic;
            bool dyn2 = b2 is not null && !b2.IsKinematic;
            if (!dyn1 && !dyn2) continue;
            // A pair counts while the solver pushed it or its shapes really touch now. Jitter's
            // impulses alone miss script-driven bodies: a pose write drops the cached contacts and a
            // slide along a wall breaks them within the step, so the impulse is gone by now. A
            // predicted contact that never touched has neither. Settling flicker is covered by the
            // tracker's grace steps.
            bool tested = false;
            TouchPoint touch = default;
            if (!Pushed(ref cd))
            {
                if (!ShapesTouch(c1, c2, out touch)) continue;
                tested = true;
            }
            var pair = collisions.Touch(c1, c2, out bool swapped);
            pair.VelocityA = (swapped ? b2 : b1)?.Sim.PreStepVelocity ?? Vector3.Zero;
            pair.VelocityB = (swapped ? b1 : b2)?.Sim.PreStepVelocity ?? Vector3.Zero;
            var posA = swapped ? c2.Transform.Position : c1.Transform.Position;
            var origin = (Vector3)cd.Body1.Data.Position;
            int before = pair.Points.Count;
            AddPoint(pair, ref cd.Contact0, cd.UsageMask, 0, origin, posA);
            AddPoint(pair, ref cd.Contact1, cd.UsageMask, 1, origin, posA);
            AddPoint(pair, ref cd.Contact2, cd.UsageMask, 2, origin, posA);
            AddPoint(pair, ref cd.Contact3, cd.UsageMask, 3, origin, posA);
            // Every slot broke within the step: the narrow phase's point stands in.
            if (pair.Points.Count == before && tested) AddTouchPoint(pair, touch, posA);
        }
        collisions.EndStep();
    }

    private static bool Pushed(ref ContactData cd)
        => Pushed(ref cd.Contact0, cd.UsageMask, 0) || Pushed(ref cd.Contact1, cd.UsageMask, 1)
        || Pushed(ref cd.Contact2, cd.UsageMask, 2) || Pushed(ref cd.Contact3, cd.UsageMask, 3);

    /// <summary>A slot counts as touching when it is live or was just solved, and it pushed (a predicted contact that never touched does not).</summary>
    private static bool Pushed(ref ContactData.Contact c, uint mask, int slot)
        => (mask & ((1u << slot) | (1u << (slot + 4)))) != 0 && c.Impulse > 1e-7f;

    /// <summary>Exact test on the poses after the step: do the two shapes overlap or touch?</summary>
    private static bool ShapesTouch(Collider c1, Collider c2, out TouchPoint touch)
    {
        touch = default;
        var s1 = c1.Shape; var s2 = c2.Shape;
        if (s1 is null || s2 is null) return false;
        var r1 = s1.RigidBody; var r2 = s2.RigidBody;
        var o1 = r1.Orientation; var o2 = r2.Orientation; var p1 = r1.Position; var p2 = r2.Position;
        if (!NarrowPhase.Collision(s1, s2, in o1, in o2, in p1, in p2, out var a, out var b, out var normal, out float depth)) return false;
        if (depth < -TouchSlop) return false;
        touch = new TouchPoint(((Vector3)a + (Vector3)b) * 0.5f, normal);
        return true;
    }

    private static void AddTouchPoint(PairTracker.Pair pair, in TouchPoint touch, Vector3 posA)
    {
        if (pair.Points.Count >= 4) return;
        var nrm = touch.Normal;
        if (Vector3.Dot(nrm, posA - touch.Point) < 0f) nrm = -nrm;
        pair.Points.Add(new ContactPoint(touch.Point, nrm));
    }

    private static void AddPoint(PairTracker.Pair pair, ref ContactData.Contact c, uint mask, int slot, Vector3 origin, Vector3 posA)
    {
        if ((mask & ((1u << slot) | (1u << (slot + 4)))) == 0 || pair.Points.Count >= 4) return;
        var p = origin + (Vector3)c.RelativePosition1;
        var nrm = (Vector3)c.Normal;
        if (Vector3.Dot(nrm, posA - p) < 0f) nrm = -nrm;
        pair.Points.Add(new ContactPoint(p, nrm));
    }
}
