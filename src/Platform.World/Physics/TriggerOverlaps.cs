using Jitter2.Collision;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Finds which trigger volumes overlap which shapes after a step, into the overlapping pairs that
/// trigger callbacks report. A trigger whose surroundings did not change replays its last finding
/// (<see cref="TriggerCache"/>), which keeps the parked pool, piled up at one spot, nearly free.
/// </summary>
internal sealed class TriggerOverlaps
{
    private readonly JWorld world;
    private readonly PhysicsFilter filter;
    private readonly PairTracker overlaps;
    private readonly List<IDynamicTreeProxy> queryHits = new(64);
    private readonly List<Collider> movedColliders = new(32);   // attached or script-moved statics since the last pass
    private readonly TreeOrderIndex index;
    private bool indexFresh;                                     // taken from the tree in this pass

    public TriggerOverlaps(JWorld world, PhysicsFilter filter, PairTracker overlaps, TreeOrderIndex index)
    {
        this.index = index;
        this.world = world;
        this.filter = filter;
        this.overlaps = overlaps;
    }

    /// <summary>A static collider appeared or a script moved it: triggers near it look again.</summary>
    public void NoteMoved(Collider c) => movedColliders.Add(c);

    /// <param name="step">The step just taken: pose numbers are checked once per step.</param>
    public void Gather(List<Rigidbody> bodies, List<Collider> triggers, long step)
    {
        overlaps.BeginStep();
        indexFresh = false;
        bool anyMover = GatherMovers(bodies, out var moverBox);
        bool ignoring = filter.HasIgnores;
        for (int i = 0; i < triggers.Count; i++)
        {
            var c = triggers[i];
            var shape = c.Shape;
            if (shape is null || shape.Body is { Sim.OutOfWorld: true }) continue;   // fallen out: sees nothing
            int pose = PoseOf(c, step);
            var box = shape.WorldBoundingBox;
            var cache = c.TriggerCache ??= new TriggerCache();
            // Nothing about it changed and nothing moved into reach: last step's finding holds.
            if (cache.Valid && ReferenceEquals(cache.Shape, shape) && cache.Pose == pose && cache.FilterVersion == filter.Version
                && !(anyMover && Overlaps(in box, in moverBox)) && Replay(cache, step))
                continue;
            Query(c, shape, pose, in box, cache, ignoring, step);
        }
        queryHits.Clear();
        overlaps.EndStep();
    }

    private void Query(Collider c, ColliderShape shape, int pose, in JBoundingBox box, TriggerCache cache, bool ignoring, long step)
    {
        var body = shape.RigidBody;
        cache.Candidates.Clear();
        cache.Shape = shape;
        cache.Pose = pose;
        cache.FilterVersion = filter.Version;
        cache.Valid = true;
        queryHits.Clear();
        // The tree does not change during the pass: the index is taken from it once, when first needed
        // (and every pass: the tree's upkeep in a step may reorder its nodes without moving a box).
        if (!indexFresh) { index.Refresh(world.DynamicTree); indexFresh = true; }
        index.Query(in box, queryHits);
        for (int h = 0; h < queryHits.Count; h++)
        {
            if (queryHits[h] is not ColliderShape os || ReferenceEquals(os, shape)) continue;
            var other = os.Owner;
            var ob = os.RigidBody;
            if (ReferenceEquals(ob, body) || os.Body is { Sim.OutOfWorld: true }) continue;
            if (c.Owner is null && other.Owner is null) continue;           // static with static: never
            if (other.IsTrigger && other.Id < c.Id) continue;               // the pair is tested once
            if (ignoring && filter.Ignores(c, c.Owner, other, other.Owner)) continue;
            int otherPose = PoseOf(other, step);
            var candidate = new TriggerCache.Candidate { Other = other, Shape = os, Pose = otherPose };
            // Neither moved since the pair was last found overlapping: it still is.
            var known = overlaps.Find(c, other);
            bool cSideA = c.Id < other.Id;
            if (known is not null && known.PoseA == (cSideA ? pose : otherPose) && known.PoseB == (cSideA ? otherPose : pose))
            {
                overlaps.Mark(known);
                candidate.Pair = known;
                candidate.PairKey = known.Key;
                cache.Candidates.Add(candidate);
                continue;
            }
            var oa = body.Orientation; var obo = ob.Orientation; var pa = body.Position; var pb = ob.Position;
            if (NarrowPhase.Overlap(shape, os, in oa, in obo, in pa, in pb))
            {
                var pair = overlaps.Touch(c, other, out bool swapped);
                pair.PoseA = swapped ? otherPose : pose;
                pair.PoseB = swapped ? pose : otherPose;
                candidate.Pair = pair;
                candidate.PairKey = pair.Key;
            }
            cache.Candidates.Add(candidate);
        }
    }

    /// <summary>Marks last step's pairs again if every candidate is where it was; false sends the trigger to the tree.</summary>
    private bool Replay(TriggerCache cache, long step)
    {
        var list = cache.Candidates;
        for (int i = 0; i < list.Count; i++)
        {
            var k = list[i];
            if (!ReferenceEquals(k.Other.Shape, k.Shape) || PoseOf(k.Other, step) != k.Pose) return false;
            if (k.Pair is not null && (k.Pair.Dead || k.Pair.Key != k.PairKey)) return false;
        }
        for (int i = 0; i < list.Count; i++)
            if (list[i].Pair is { } p) overlaps.Mark(p);
        return true;
    }

    /// <summary>
    /// The box around every shape that moved or appeared since the last pass: only those can
    /// have come into reach of a trigger that stayed put. False when nothing moved.
    /// </summary>
    private bool GatherMovers(List<Rigidbody> bodies, out JBoundingBox moverBox)
    {
        bool any = false;
        moverBox = default;
        for (int i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i].Sim;
            var b = sim.Body!;
            var pos = b.Position; var ori = b.Orientation;
            if (pos == sim.SeenPosition && ori == sim.SeenOrientation) continue;
            sim.SeenPosition = pos;
            sim.SeenOrientation = ori;
            var shapes = b.Shapes;
            for (int s = 0; s < shapes.Count; s++) Grow(ref moverBox, ref any, shapes[s].WorldBoundingBox);
        }
        for (int i = 0; i < movedColliders.Count; i++)
            if (movedColliders[i].Shape is { } s) Grow(ref moverBox, ref any, s.WorldBoundingBox);
        movedColliders.Clear();
        return any;
    }

    private static void Grow(ref JBoundingBox total, ref bool any, in JBoundingBox box)
    {
        if (!any) { total = box; any = true; return; }
        total.Min = JVector.Min(total.Min, box.Min);
        total.Max = JVector.Max(total.Max, box.Max);
    }

    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>A number that changes whenever the collider's body pose changes (checked once per step).</summary>
    private static int PoseOf(Collider c, long step)
    {
        if (c.PoseCheckedStep == step) return c.PoseVersion;
        c.PoseCheckedStep = step;
        var b = c.Shape!.RigidBody;
        var pos = b.Position; var ori = b.Orientation;
        if (pos != c.PoseSeenPosition || ori != c.PoseSeenOrientation)
        {
            c.PoseSeenPosition = pos;
            c.PoseSeenOrientation = ori;
            c.PoseVersion++;
        }
        return c.PoseVersion;
    }
}
