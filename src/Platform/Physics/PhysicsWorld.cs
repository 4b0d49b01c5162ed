/*
 * Runs the physics of one engine. Components register in lists, and a dirty flag makes
 * ResolveStructure attach them to solver bodies before poses are used. Step then pushes
 * transforms, turns forces and wheels into velocity changes, solves, writes poses back, gathers
 * contacts and overlaps, and delivers callbacks. Two PairTracker objects carry pairs from the
 * gathering to Deliver, which turns their touched and exit lists into enter, stay and exit calls.
 * Ray casts use the same push as the step. Several buffers, such as receivers, queryHits and
 * collisionInfo, are reused from call to call and must be emptied or refilled each time.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using JWorld = Jitter2.World;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// The rigid-body world of a scene, on Jitter2: one fixed step per 0.02 s of scaled time, solved
/// deterministically on the calling thread in substeps of 0.01 s. Scripts' transform writes are
/// pushed into the bodies before each step (and before each ray cast) and poses are read back
/// after it; contacts and trigger overlaps are diffed step by step into enter / stay / exit.
/// Interpolated bodies are drawn between their last two steps (PhysicsWorld.Interpolation.cs).
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int Substeps = 2;

    private readonly Engine engine;
    private readonly JWorld world;
    private readonly PhysicsFilter filter = new();
    private readonly GroundQuery ground = new();
    private readonly List<Rigidbody> bodies = new(128);
    private readonly List<Collider> colliders = new(256);
    private readonly List<Collider> triggers = new(64);
    private readonly List<WheelCollider> wheels = new(64);
    private readonly List<Joint> joints = new(32);
    private readonly List<Ragdoll> ragdolls = new(4);
    /// <summary>
    /// Leads from the shape ids in the solver's contacts back to colliders. Attach adds an entry
    /// and Detach takes it out, so a failed lookup in GatherContacts means the shape is no longer
    /// attached, and the contact is skipped.
    /// </summary>
    private readonly Dictionary<ulong, Collider> byShape = new(256);
    /// <summary>
    /// Contacts flicker while bodies settle, so collision pairs get grace steps; overlaps are
    /// tested exactly on the poses and get none.
    /// </summary>
    private readonly PairTracker collisions = new(graceSteps: 3);
    private readonly PairTracker overlaps = new(graceSteps: 0);
    private readonly List<IDynamicTreeProxy> queryHits = new(64);
    private readonly List<Collider> movedColliders = new(32);   // attached or script-moved statics since the last overlap pass
    /// <summary>
    /// Holds a meaningful box only while anyMover is true; AddMover overwrites it with the first
    /// box of a pass.
    /// </summary>
    private JBoundingBox moverBox;
    private bool anyMover;
    /// <summary>
    /// Filled by Collect and emptied after the calls are made. There is one list for both parties
    /// of a pair, so one side must be finished before the other is collected.
    /// </summary>
    private readonly List<Behaviour> receivers = new(8);
    private readonly Collision collisionInfo = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    /// <summary>
    /// Numbers the delivery passes, so that a stay lookup stored on a collider expires by itself
    /// when the next pass begins.
    /// </summary>
    private int deliverPass;
    /// <summary>
    /// Raised when a component joins, a shape is dropped or a body's depth changes.
    /// ResolveStructure does nothing while it is false, so a change to who belongs to whom has to
    /// raise it to take effect.
    /// </summary>
    private bool structureDirty;
    private bool bodyOrderDirty;
    private bool warnedRayDirection, warnedRayInput, warmUpReported;

    /// <summary>Phase timings of each step, when a bench asks for them.</summary>
    internal PhysicsProfile? Profile;

    /// <summary>Jitter's own stage timings of its last step (ms, indexed by World.Timings).</summary>
    internal ReadOnlySpan<double> JitterTimings => world.DebugTimings;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        PhysicsWarmUp.StartOnce();
        world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = Substeps,
            BroadPhaseFilter = filter,
            // Two discovery passes instead of four: a tumbling rag doll's sweeps cost milliseconds a
            // step otherwise, and two still keep a doll thrown at 60 m/s on a 1 m road slab.
            CcdIterations = 2,
        };
        rayPre = RayPre;
        rayPost = RayPost;
    }

    /// <summary>Frees the simulation's unmanaged buffers; the engine is done with it.</summary>
    internal void Dispose() => world.Dispose();

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    public Vector3 Gravity
    {
        get => world.Gravity;
        // A rejected value leaves the old gravity in force; a NaN let through would spread into
        // velocities and poses.
        set { if (MathX.IsFinite(value)) world.Gravity = Rigidbody.ToJ(value); else engine.Log.Error("Physics: non-finite gravity rejected."); }
    }

    public int BodyCount => bodies.Count;

    public int TouchingPairCount => collisions.Count;

    public int OverlappingPairCount => overlaps.Count;

    // ---- membership ---------------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        // A body that is already in the world is left as it is, so its velocity and shapes survive
        // a second call.
        if (rb.Body is not null) return;
        var t = rb.Transform;
        var b = world.CreateRigidBody();
        b.Position = Rigidbody.ToJ(t.Position);
        b.Orientation = ToJ(t.Rotation);
        rb.ConfigureBody(b);
        rb.Body = b;
        rb.ApplyAllowedMotion();
        // Recorded after the pose was copied, so PushTransforms sees no difference and does not
        // teleport the body to where it already is.
        rb.SyncedVersion = t.Version;
        rb.ResetInterpolation();
        rb.ShapeCount = 0;
        rb.Depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) rb.Depth++;
        bodies.Add(rb);
        bodyOrderDirty = true;
        structureDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is null) return;
        // Joints and shapes are released while the solver body still exists, because both are
        // taken off through it. The joints remain in the list with no constraints, and the
        // colliders with no shape, so the structure pass can attach them elsewhere or connect them
        // again.
        for (int i = 0; i < joints.Count; i++)
            if (ReferenceEquals(joints[i].BodyA, rb) || ReferenceEquals(joints[i].BodyB, rb)) Disconnect(joints[i]);
        for (int i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i].Owner, rb)) Detach(colliders[i], endContacts: true);
        KeepSimulatedPose(rb);
        rb.CaptureState();
        world.Remove(rb.Body);
        rb.Body = null;
        // Force gathered for the old solver body is dropped; otherwise it would push the new one
        // if the component came back.
        rb.PendingForce = Vector3.Zero;
        bodies.Remove(rb);
        structureDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        colliders.Add(c);
        structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        // Detaching comes before the collider leaves the lists and also ends its tracked pairs, so
        // partners can still get their exit callbacks.
        Detach(c, endContacts: true);
        c.Registered = false;
        colliders.Remove(c);
        triggers.Remove(c);
        structureDirty = true;
    }

    internal void MarkColliderDirty(Collider c)
    {
        // Used when the built shape no longer fits the collider, for instance after a scale
        // change. The collider stays registered, and having no shape is what makes the next
        // structure pass build a new one.
        Detach(c, endContacts: true);
        structureDirty = true;
    }

    internal void AddWheel(WheelCollider w)
    {
        if (w.Registered) return;
        w.Registered = true;
        wheels.Add(w);
        structureDirty = true;
    }

    internal void RemoveWheel(WheelCollider w)
    {
        if (!w.Registered) return;
        w.Registered = false;
        // WheelCount is the divisor for suspension and grip. If it stayed too high, the remaining
        // wheels would carry too little.
        if (w.Owner is not null) w.Owner.WheelCount--;
        w.Owner = null;
        w.IsGrounded = false;
        wheels.Remove(w);
    }

    internal void AddJoint(Joint j)
    {
        if (j.Registered) return;
        j.Registered = true;
        joints.Add(j);
        structureDirty = true;
    }

    internal void RemoveJoint(Joint j)
    {
        if (!j.Registered) return;
        Disconnect(j);
        j.Registered = false;
        joints.Remove(j);
    }

    internal void AddRagdoll(Ragdoll r) { if (!ragdolls.Contains(r)) ragdolls.Add(r); }

    internal void RemoveRagdoll(Ragdoll r) => ragdolls.Remove(r);

    internal void ApplyMass(Rigidbody rb)
    {
        // Shapes are added and removed with their mass effect switched off, so the body's mass is
        // set here, from Mass and the shapes it has now. A body without shapes waits until a
        // structure pass has attached one.
        if (rb.Body is null || rb.ShapeCount == 0) return;
        rb.Body.SetMassInertia(rb.Mass);
        rb.ApplyAllowedMotion();
    }

    // ---- ignored pairs ------------------------------------------------------------------------

    /// <summary>
    /// Lets two colliders pass through each other (or stops that): no contact, no response, no
    /// collision or trigger callbacks. A pair in touch ends at once and gets its exit callbacks.
    /// </summary>
    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (!CheckPair(a, b, "colliders")) return;
        // Asking for the state the pair is already in ends here, so neither body is woken for
        // nothing.
        if (filter.Ignores(a, b) == ignore) return;
        filter.Set(a, b, ignore);
        // The filter is set first and only then is the present contact dropped, so that the broad
        // phase already refuses the pair when it next looks at it.
        if (ignore) Separate(a, b);
        // A sleeping body that rested on the other has lost its support or gained one, and must
        // wake to react. An Owner is null for a static collider, which WakePair accepts.
        WakePair(a.Owner, b.Owner);
    }

    /// <summary>The same for every collider of two bodies, now and later.</summary>
    internal void IgnoreCollision(Rigidbody a, Rigidbody b, bool ignore)
    {
        if (!CheckPair(a, b, "bodies")) return;
        if (filter.Ignores(a, b) == ignore) return;
        filter.Set(a, b, ignore);
        if (ignore)
        {
            // Ends contacts between the colliders attached at this moment; later ones are covered
            // by the filter entry. The list is scanned again for each collider of a, so 3
            // colliders on a among 200 listed cost 600 inner checks.
            for (int i = 0; i < colliders.Count; i++)
            {
                if (!ReferenceEquals(colliders[i].Owner, a)) continue;
                for (int j = 0; j < colliders.Count; j++)
                    if (ReferenceEquals(colliders[j].Owner, b)) Separate(colliders[i], colliders[j]);
            }
        }
        WakePair(a, b);
    }

    /// <summary>
    /// The owners go along as well, so two colliders also count as ignoring each other when only
    /// their bodies were told to.
    /// </summary>
    internal bool IsIgnoring(Collider a, Collider b) => a is not null && b is not null && filter.Ignores(a, a.Owner, b, b.Owner);

    internal bool IsIgnoring(Rigidbody a, Rigidbody b) => a is not null && b is not null && filter.Ignores(a, b);

    internal void ForgetCollider(Collider c) => filter.ForgetCollider(c.Id);

    internal void ForgetBody(Rigidbody rb) => filter.ForgetBody(rb.Id);

    private bool CheckPair(Component? a, Component? b, string what)
    {
        // Checked before anything is read from the pair, so a missing or destroyed partner logs an
        // error and leaves the filter as it was.
        if (a is null || b is null || !a.IsAlive || !b.IsAlive)
        {
            engine.Log.Error($"Physics.IgnoreCollision: one of the {what} is missing or destroyed; nothing changed.");
            return false;
        }
        if (ReferenceEquals(a, b))
        {
            engine.Log.Error($"Physics.IgnoreCollision: both {what} are '{a.Name}'; nothing changed.");
            return false;
        }
        return true;
    }

    /// <summary>Drops the solver's contact between two shapes and ends their tracked pairs.</summary>
    private void Separate(Collider a, Collider b)
    {
        // The tracked pairs end even if a shape is missing; only the solver's contact below needs
        // both shapes.
        collisions.RemovePair(a, b);
        overlaps.RemovePair(a, b);
        var sa = a.Shape; var sb = b.Shape;
        if (sa is null || sb is null) return;
        // The solver files a contact under the smaller shape id first: shapes 9 and 4 are looked
        // up as (4, 9), whichever collider was passed first.
        ulong k1 = Math.Min(sa.ShapeId, sb.ShapeId), k2 = Math.Max(sa.ShapeId, sb.ShapeId);
        if (world.GetArbiter(k1, k2, out var arbiter) && arbiter is not null) world.Remove(arbiter);
    }

    private static void WakePair(Rigidbody? a, Rigidbody? b)
    {
        a?.Wake();
        b?.Wake();
    }

    // ---- structure ----------------------------------------------------------------------------

    /// <summary>Attaches every collider to the body it belongs to now, or to a static body of its own.</summary>
    private void ResolveStructure()
    {
        if (!structureDirty) return;
        // Cleared before the work, not after it, because Detach raises it again when a shape
        // leaves a body. That leads to one more pass, which recomputes the mass of the body that
        // lost the shape.
        structureDirty = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var want = FindBody(c.Transform);
            // A static collider has a null Owner and finds no body, so the two match and it is
            // left alone. One whose shape was dropped is rebuilt even if its body is the same.
            if (c.Shape is not null && ReferenceEquals(c.Owner, want)) continue;
            Detach(c, endContacts: true);
            Attach(c, want);
        }
        // Runs after the collider loop, so each body's mass is computed once from its full set of
        // shapes and not after every single one.
        for (int i = 0; i < bodies.Count; i++) ApplyMass(bodies[i]);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var want = FindBody(w.Transform);
            // Moves the wheel's share from the old body to the new one. An unchanged owner must be
            // skipped, or the count would be touched without need.
            if (ReferenceEquals(w.Owner, want)) continue;
            if (w.Owner is not null) w.Owner.WheelCount--;
            w.Owner = want;
            if (want is not null) want.WheelCount++;
        }
        // Joints that are already connected return at once; those still lacking a body are tried
        // again at each structure pass.
        for (int i = 0; i < joints.Count; i++) Connect(joints[i]);
        if (bodyOrderDirty)
        {
            bodyOrderDirty = false;
            SortByDepth();
        }
    }

    private static Rigidbody? FindBody(Transform t)
    {
        // The search starts at the object itself and climbs, so the nearest body wins. A body
        // component that is not in the world is passed over: its colliders then go to a body
        // further up, or become static if there is none.
        for (var p = t; p is not null; p = p.Parent)
        {
            var rb = p.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Body is not null) return rb;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        c.BuiltScale = scale;
        var inner = c.CreateShape(scale);
        // The centre is scaled here, since the shape's offset is given in world-sized units while
        // Center is in the collider's local ones.
        var center = c.Center * scale;
        ColliderShape shape;
        if (rb is not null && rb.Body is not null)
        {
            var bodyRot = rb.Transform.Rotation;
            var inv = Quaternion.Inverse(bodyRot);
            var relRot = Quaternion.Normalize(inv * t.Rotation);
            // Expresses the shape in the body's frame. With an unrotated body at (10, 0, 0), a
            // collider at (12, 0, 0) and a scaled centre of (0, 1, 0), the offset is (2, 1, 0).
            var relPos = Vector3.Transform(t.Position - rb.Transform.Position, inv) + Vector3.Transform(center, relRot);
            shape = new ColliderShape(c, rb, inner, Rigidbody.ToJ(relPos), JMatrix.CreateFromQuaternion(ToJ(relRot)));
            rb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.ShapeCount++;
            c.Owner = rb;
        }
        else
        {
            var sb = world.CreateRigidBody();
            sb.MotionType = MotionType.Static;
            sb.Position = Rigidbody.ToJ(t.Position);
            sb.Orientation = ToJ(t.Rotation);
            // The static body takes the collider's own pose, so the shape is offset by the centre
            // alone and a later move needs only the body to change.
            shape = new ColliderShape(c, null, inner, Rigidbody.ToJ(center), JMatrix.Identity);
            sb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.StaticBody = sb;
            c.Owner = null;
        }
        c.Shape = shape;
        c.SyncedVersion = t.Version;
        // A shape that has just appeared may lie inside a trigger that has not moved. Listing it
        // makes GatherMovers count it, so that trigger does not replay an old result.
        movedColliders.Add(c);
        // Needs c.Shape to be set already, as ground.Add ignores a collider without one. A half
        // size of zero tells the ground tree to use the general cast for shapes other than boxes.
        if (c.StaticBody is not null && !c.IsTrigger) ground.Add(c, c is BoxCollider box ? box.HalfSize(scale) : Vector3.Zero);
        byShape[shape.ShapeId] = c;
        // Decided again at every attach, because IsTrigger may have changed since the last shape
        // was built. The Contains check keeps a collider from being listed twice.
        if (c.IsTrigger && !triggers.Contains(c)) triggers.Add(c);
        else if (!c.IsTrigger) triggers.Remove(c);
    }

    private void Detach(Collider c, bool endContacts)
    {
        // The pairs end before the shape check, so this also works for a collider that has already
        // lost its shape. Calling Detach twice does no further harm.
        if (endContacts)
        {
            collisions.Remove(c);
            overlaps.Remove(c);
        }
        var shape = c.Shape;
        if (shape is null) return;
        byShape.Remove(shape.ShapeId);
        ground.Remove(c);
        // A static collider owns its solver body, and the whole body goes. A shape on a shared
        // body is taken off by itself, and the body stays.
        if (c.StaticBody is not null)
        {
            world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Owner?.Body is not null)
        {
            c.Owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.Owner.ShapeCount--;
            structureDirty = true;  // mass to recompute
        }
        c.Shape = null;
        c.Owner = null;
    }

    private void Connect(Joint j)
    {
        if (j.Constraints.Count > 0) return;
        var a = j.GetComponent<Rigidbody>();
        var b = j.ConnectedBody;
        // If either body is missing from the world, the joint waits unconnected in the list. A
        // joint from a body to itself is refused too.
        if (a?.Body is null || b is null || !b.IsAlive || b.Body is null || ReferenceEquals(a, b)) return;
        var t = j.Transform;
        var anchor = t.TransformPoint(j.Anchor);
        // An axis of almost no length cannot be normalised without giving NaN, so the world's up
        // direction stands in.
        var axis = j.Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(t.TransformDirection(j.Axis)) : Vector3.UnitY;
        j.Create(world, a.Body, b.Body, anchor, axis);
        j.BodyA = a;
        j.BodyB = b;
        // Counted in the filter and undone by Disconnect, so two joints between the same bodies
        // keep them apart from collision until both are gone.
        filter.Ignore(a, b);
    }

    private void Disconnect(Joint j)
    {
        if (j.Constraints.Count == 0) return;
        // A constraint the solver has already dropped is no longer valid, and removing it again
        // must be avoided.
        for (int i = 0; i < j.Constraints.Count; i++)
            if (j.Constraints[i].IsValid) world.Remove(j.Constraints[i]);
        j.Constraints.Clear();
        // BodyA and BodyB are used here, not ConnectedBody, since a script may have changed that
        // field after the joint was made. They must be cleared only after this call.
        if (j.BodyA is not null && j.BodyB is not null) filter.Unignore(j.BodyA, j.BodyB);
        j.BodyA = j.BodyB = null;
        structureDirty = true;   // reconnect when both bodies are back
    }

    /// <summary>
    /// Puts shallower bodies first, for PullTransforms. If a child were written before its parent,
    /// the parent's later move would carry the child away from its solved pose. Depths 0, 2, 1
    /// become 0, 1, 2 with a single shift.
    /// </summary>
    private void SortByDepth()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly sorted.
        for (int i = 1; i < bodies.Count; i++)
        {
            var x = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].Depth > x.Depth) { bodies[j + 1] = bodies[j]; j--; }
            bodies[j + 1] = x;
        }
    }

    // ---- transform sync -----------------------------------------------------------------------

    /// <summary>Script moves go into the bodies: a changed transform teleports its body.</summary>
    private void PushTransforms()
    {
        // Structure comes first, so that each listed body and collider is attached before its pose
        // is compared.
        ResolveStructure();
        for (int i = 0; i < ragdolls.Count; i++) ragdolls[i].BeforeSync();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            // The version number tells cheaply whether the transform was written since the last
            // sync. PullTransforms stores the new one after its own writes, so a difference here
            // means someone else moved it.
            if (t.Version == rb.SyncedVersion) continue;
            rb.SyncedVersion = t.Version;
            int depth = 0;
            for (var p = t.Parent; p is not null; p = p.Parent) depth++;
            // A new depth means the object, or a parent of it, was hung elsewhere. The write-back
            // order is then stale, and colliders may belong to another body.
            if (depth != rb.Depth) { rb.Depth = depth; bodyOrderDirty = true; structureDirty = true; }
            var b = rb.Body!;
            // The transform of an interpolated body can show a drawn pose between two steps, so it
            // takes a path of its own and is not compared with the solver's pose.
            if (rb.Interpolate) { PushInterpolated(rb, b, t.Position, t.Rotation); continue; }
            // Each pose write costs Jitter a shape refit, so set only what the script changed
            // (the traffic's straight-line hold touches the rotation alone).
            var pos = t.Position; var rot = t.Rotation;
            bool moved = pos != (Vector3)b.Position, turned = rot != (Quaternion)b.Orientation;
            if (!moved && !turned) continue;
            if (moved) b.Position = Rigidbody.ToJ(pos);
            if (turned) b.Orientation = ToJ(rot);
            // A sleeping body would otherwise hang at its new place, for example in mid-air,
            // without falling.
            if (!b.IsActive) rb.Wake();
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Only static colliders are placed one by one; the others are carried by their body.
            if (c.StaticBody is null) continue;
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            c.SyncedVersion = t.Version;
            // Scale is built into the shape, so a change of scale needs a new one, while a plain
            // move only shifts the static body. The collider dropped here is attached again by the
            // last line of this method.
            if (t.LossyScale != c.BuiltScale) { MarkColliderDirty(c); continue; }
            c.StaticBody.Position = Rigidbody.ToJ(t.Position);
            c.StaticBody.Orientation = ToJ(t.Rotation);
            ground.Moved(c);
            movedColliders.Add(c);
        }
        // Picks up the rebuilds and new parents found above, so the caller works with a finished
        // world and not one that is a step behind.
        if (structureDirty) ResolveStructure();
    }

    /// <summary>Poses come back to the transforms, parents before children.</summary>
    private void PullTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            // A sleeping or static body was not moved by the solver, so its transform already
            // holds the right pose.
            if (b.MotionType == MotionType.Static || !b.IsActive) continue;
            rb.Transform.SetPositionAndRotation(b.Position, b.Orientation);
        }
        // Versions are read in a second loop, after every pose is written. Read in the first, a
        // version could be outdated by a later write to a parent, and the next push would take it
        // for a script move.
        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncedVersion = bodies[i].Transform.Version;
    }

    // ---- stepping -----------------------------------------------------------------------------

    /// <summary>One fixed step: push script moves into bodies, step, read poses back, deliver contacts.</summary>
    internal void Step(float dt)
    {
        // The negated test also turns away NaN, which a plain dt <= 0 would let through.
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        if (!warmUpReported && PhysicsWarmUp.Finished)
        {
            warmUpReported = true;
            if (PhysicsWarmUp.Failure is { } why) engine.Log.Warning($"Physics: the warm-up failed ({why}); the first contacts may stutter.");
        }
        var prof = Profile;
        prof?.Begin();
        PushTransforms();
        ShowSimulatedPoses();
        prof?.End(PhysicsProfile.Phase.Sync);

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            // Saved before the solver changes it: once the step is over, the speed of impact is
            // gone, and collision callbacks are given this one.
            rb.PreStepVelocity = b.Velocity;
            // The pose before the step is the first of the two that drawing blends between.
            if (rb.Interpolate) { rb.PrevPosition = b.Position; rb.PrevOrientation = b.Orientation; }
            // Static and kinematic bodies do not answer to forces. What was queued is dropped, so
            // it does not hit the body all at once if it becomes dynamic later.
            if (b.MotionType != MotionType.Dynamic) { rb.PendingForce = Vector3.Zero; continue; }
            if (rb.PendingForce == Vector3.Zero && rb.LinearDamping == 0f && rb.AngularDamping == 0f) continue;
            var v = (Vector3)b.Velocity;
            if (rb.PendingForce != Vector3.Zero)
            {
                // The force acts over the whole step: 100 on a mass of 50 for 0.02 s adds 0.04 to
                // the velocity. It is then cleared, so a lasting push must be added again before
                // each step.
                v += rb.PendingForce * (dt / rb.Mass);
                rb.PendingForce = Vector3.Zero;
                b.SetActivationState(true);
            }
            // A damping of 2 keeps 0.96 of the speed in a step of 0.02 s. A damping of 60 would
            // give a factor of -0.2, and the limit at 0 stops the body where it would otherwise be
            // thrown backwards.
            if (rb.LinearDamping > 0f) v *= MathF.Max(0f, 1f - rb.LinearDamping * dt);
            b.Velocity = Rigidbody.ToJ(v);
            if (rb.AngularDamping > 0f) b.AngularVelocity = (Vector3)b.AngularVelocity * MathF.Max(0f, 1f - rb.AngularDamping * dt);
        }

        prof?.End(PhysicsProfile.Phase.Forces);
        // Comes after the forces, so the wheels work on velocities that already include push and
        // damping, and before the solve, so the solver sees what the wheels did.
        SimulateWheels(dt);
        prof?.End(PhysicsProfile.Phase.Wheels);

        world.Step(dt, false);
        StepCount++;
        prof?.End(PhysicsProfile.Phase.Jitter);
        // The steps below read transform positions and callbacks may too, so the solved poses have
        // to be in place first.
        PullTransforms();
        prof?.End(PhysicsProfile.Phase.WriteBack);
        GatherContacts();
        prof?.End(PhysicsProfile.Phase.Contacts);
        GatherOverlaps();
        prof?.End(PhysicsProfile.Phase.Triggers);
        // Last, because callbacks may destroy or move objects; by now the contact and trigger
        // passes no longer walk the lists those changes affect.
        Deliver();
        prof?.End(PhysicsProfile.Phase.Deliver);
    }

    /// <summary>After the late updates: last chance to push script moves before drawing.</summary>
    internal void AfterLateUpdate() => PushTransforms();

    // ---- wheels -------------------------------------------------------------------------------

    private void SimulateWheels(float dt)
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var rb = w.Owner;
            var b = rb?.Body;
            if (rb is null || b is null || b.MotionType != MotionType.Dynamic) { w.IsGrounded = false; continue; }
            if (!b.IsActive)
            {
                // With no motor torque the wheels of a sleeping body are skipped and keep their
                // last state, so a parked vehicle still counts as grounded. Motor torque wakes the
                // body.
                if (w.MotorTorque == 0f) { continue; }
                b.SetActivationState(true);
            }
            SimulateWheel(w, rb, b, dt);
        }
        // Wheel changes are summed first and applied here, so all wheels see the same velocity.
        // Four wheels on a body sliding sideways at 2 each remove 0.5 and leave 0; applied one
        // after another they would leave about 0.63.
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.StepDeltaV == Vector3.Zero) continue;
            rb.Body!.Velocity = Rigidbody.ToJ((Vector3)rb.Body.Velocity + rb.StepDeltaV);
            rb.StepDeltaV = Vector3.Zero;
        }
    }

    private void SimulateWheel(WheelCollider w, Rigidbody rb, RigidBody b, float dt)
    {
        // Radius is a divisor below, so it is kept above zero.
        float radius = MathF.Max(w.Radius, 0.01f);
        float travel = MathF.Max(w.SuspensionDistance, 0f);
        var rot = (Quaternion)b.Orientation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var mount = w.Transform.Position;
        // The ray starts at the mount and ends at the bottom of the wheel with the suspension
        // fully extended.
        float reach = travel + radius;

        // Wheels roll on the static world only (road pieces, barriers, hurdles): its own small
        // tree keeps the step's wheel rays away from the traffic, triggers and pickups.
        bool hit = ground.RayCast(Rigidbody.ToJ(mount), Rigidbody.ToJ(-up), reach, out var jn, out var lambda);

        var fwdRaw = w.Transform.Forward;
        if (!hit)
        {
            w.IsGrounded = false;
            w.Compression = 0f;
            // A wheel in the air spins freely as a solid disc, half the mass times the radius
            // squared; the lower limit keeps the divisions below finite.
            float inertia = MathF.Max(0.5f * MathF.Max(w.Mass, 0.01f) * radius * radius, 1e-4f);
            float omega = w.Rpm * MathF.PI / 30f;
            omega += w.MotorTorque / inertia * dt;
            float brake = MathF.Abs(w.BrakeTorque) / inertia * dt;
            // The brake may stop the wheel but not turn it backwards: a speed of 5 with a brake of
            // 8 gives 0, not -3.
            omega = MathF.Abs(omega) <= brake ? 0f : omega - MathF.Sign(omega) * brake;
            w.Rpm = omega * 30f / MathF.PI;
            return;
        }

        w.IsGrounded = true;
        var normal = (Vector3)jn;
        if (normal.LengthSquared() < 1e-8f) normal = up;
        normal = Vector3.Normalize(normal);
        w.ContactPoint = mount - up * lambda;
        // With a travel of 0.2 and a radius of 0.3 the reach is 0.5, so ground found at 0.4 means
        // a compression of 0.1.
        float compression = reach - lambda;
        w.Compression = compression;

        // Each wheel supplies one share of n. The count includes wheels that are off the ground,
        // so a vehicle on two of its four wheels gets half the support and grip.
        int n = Math.Max(rb.WheelCount, 1);
        // Speed of the body at the mount, including its spin, so a wheel also feels the body
        // pitching and rolling.
        var v = (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, mount - (Vector3)b.Position);

        // Suspension, per kilogram carried; stiffness capped so that the step stays stable.
        float k = Math.Clamp(w.Spring, 0f, 0.25f / (dt * dt));
        // In a step of 0.02 s the limits come to 625 for the spring and 25 for the damper. Larger
        // settings have no further effect.
        float c = Math.Clamp(w.Damper, 0f, 0.5f / dt);
        float closing = -Vector3.Dot(v, up);
        // Held at zero or above: the suspension pushes the body up but does not pull it down, even
        // when strong damping meets a body that is moving away from the ground.
        float accel = MathF.Max(0f, k * compression + c * closing) / n;
        var dv = up * (accel * dt);

        // Takes out the part of the forward direction that points into the ground, so on a slope
        // the drive runs along the surface.
        var fwd = fwdRaw - normal * Vector3.Dot(fwdRaw, normal);
        // A wheel pointing straight along the normal has no rolling direction. Drive, brake, grip
        // and Rpm are then skipped, while the suspension still acts.
        if (fwd.LengthSquared() > 1e-8f)
        {
            fwd = Vector3.Normalize(fwd);
            var side = Vector3.Cross(normal, fwd);
            float vf = Vector3.Dot(v, fwd);
            float vs = Vector3.Dot(v, side);

            // Drive and brake along the rolling direction; the brake only takes away speed.
            float after = vf + w.MotorTorque / radius / rb.Mass * dt;
            // Torque over radius is a force, and over mass an acceleration: a torque of 300 at
            // radius 0.3 on a mass of 200 changes the speed by 0.1 in 0.02 s.
            float brake = MathF.Abs(w.BrakeTorque) / radius / rb.Mass * dt;
            if (brake > 0f)
            {
                float cut = MathF.Min(brake, MathF.Abs(after) / n);   // all wheels together stop the body at most
                after -= MathF.Sign(after) * cut;
            }
            dv += fwd * (after - vf);

            // Grip: together the wheels cancel sideways slip within the step.
            dv -= side * (vs / n);

            // On the ground the wheel rolls without slipping, so its turning speed follows from
            // the speed over the road: 10 m/s at radius 0.3 is about 318 turns a minute.
            w.Rpm = vf / (2f * MathF.PI * radius) * 60f;
        }
        rb.StepDeltaV += dv;
    }

    // ---- contacts -----------------------------------------------------------------------------

    private void GatherContacts()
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
            // At least one side must be a body that is not kinematic, so contacts among static and
            // kinematic parties give no callbacks.
            if (!dyn1 && !dyn2) continue;
            // A pair counts while the solver pushed it or its shapes really touch now. Jitter's
            // impulses alone miss script-driven bodies: a pose write drops the cached contacts and a
            // slide along a wall breaks them within the step, so the impulse is gone by now. A
            // predicted contact that never touched has neither. Settling flicker is covered by the
            // tracker's grace steps.
            touchValid = false;
            // The exact shape test is the costly one and runs only when no slot shows a push. It
            // also fills the touch fields used further down.
            if (!Pushed(ref cd) && !ShapesTouch(c1, c2)) continue;
            // The tracker decides which collider is A. When swapped is true c1 has become B, and
            // the velocities and posA must be exchanged to match.
            var pair = collisions.Touch(c1, c2, out bool swapped);
            pair.VelocityA = (swapped ? b2 : b1)?.PreStepVelocity ?? Vector3.Zero;
            pair.VelocityB = (swapped ? b1 : b2)?.PreStepVelocity ?? Vector3.Zero;
            var posA = swapped ? c2.Transform.Position : c1.Transform.Position;
            // Contact points are stored relative to the first body, so its position turns them
            // into world points.
            var origin = (Vector3)cd.Body1.Data.Position;
            int before = pair.Points.Count;
            AddPoint(pair, ref cd.Contact0, cd.UsageMask, 0, origin, posA);
            AddPoint(pair, ref cd.Contact1, cd.UsageMask, 1, origin, posA);
            AddPoint(pair, ref cd.Contact2, cd.UsageMask, 2, origin, posA);
            AddPoint(pair, ref cd.Contact3, cd.UsageMask, 3, origin, posA);
            if (pair.Points.Count == before && touchValid) AddTouchPoint(pair, posA);
        }
        collisions.EndStep();
    }

    // Gap still counted as touching: the solver holds resting and pressed contacts within a few
    // millimetres of the surface, on either side.
    private const float TouchSlop = 0.005f;

    /// <summary>
    /// True only if ShapesTouch succeeded for the contact in hand. The fields below are stale
    /// otherwise, so GatherContacts resets this one for each contact.
    /// </summary>
    private bool touchValid;
    private JVector touchA, touchB, touchNormal;

    private static bool Pushed(ref ContactData cd)
        => Pushed(ref cd.Contact0, cd.UsageMask, 0) || Pushed(ref cd.Contact1, cd.UsageMask, 1)
        || Pushed(ref cd.Contact2, cd.UsageMask, 2) || Pushed(ref cd.Contact3, cd.UsageMask, 3);

    /// <summary>A slot counts as touching when it is live or was just solved, and it pushed (a predicted contact that never touched does not).</summary>
    private static bool Pushed(ref ContactData.Contact c, uint mask, int slot)
        => (mask & ((1u << slot) | (1u << (slot + 4)))) != 0 && c.Impulse > 1e-7f;

    /// <summary>Exact test on the poses after the step: do the two shapes overlap or touch?</summary>
    private bool ShapesTouch(Collider c1, Collider c2)
    {
        touchValid = false;
        var s1 = c1.Shape; var s2 = c2.Shape;
        if (s1 is null || s2 is null) return false;
        var r1 = s1.RigidBody; var r2 = s2.RigidBody;
        var o1 = r1.Orientation; var o2 = r2.Orientation; var p1 = r1.Position; var p2 = r2.Position;
        if (!NarrowPhase.Collision(s1, s2, in o1, in o2, in p1, in p2, out touchA, out touchB, out touchNormal, out float depth)) return false;
        // A negative depth is a gap: 3 mm apart still counts as touching, 8 mm does not.
        if (depth < -TouchSlop) return false;
        touchValid = true;
        return true;
    }

    /// <summary>Every slot broke within the step: the narrow phase's deepest point stands in.</summary>
    private void AddTouchPoint(PairTracker.Pair pair, Vector3 posA)
    {
        if (pair.Points.Count >= 4) return;
        var p = ((Vector3)touchA + (Vector3)touchB) * 0.5f;
        var nrm = (Vector3)touchNormal;
        // Turns the normal so that it points from the contact towards A, whichever way round the
        // narrow phase gave it.
        if (Vector3.Dot(nrm, posA - p) < 0f) nrm = -nrm;
        pair.Points.Add(new ContactPoint(p, nrm));
    }

    private static void AddPoint(PairTracker.Pair pair, ref ContactData.Contact c, uint mask, int slot, Vector3 origin, Vector3 posA)
    {
        // Slot 2, for example, looks at bits 2 and 6 of the mask, 0x44. Unused slots hold no
        // current data, and a pair takes four points at most.
        if ((mask & ((1u << slot) | (1u << (slot + 4)))) == 0 || pair.Points.Count >= 4) return;
        var p = origin + (Vector3)c.RelativePosition1;
        var nrm = (Vector3)c.Normal;
        if (Vector3.Dot(nrm, posA - p) < 0f) nrm = -nrm;
        pair.Points.Add(new ContactPoint(p, nrm));
    }

    private void GatherOverlaps()
    {
        overlaps.BeginStep();
        // Must run before the loop, which relies on the box to judge whether a trigger at rest can
        // be skipped.
        GatherMovers();
        bool ignoring = filter.HasIgnores;
        for (int i = 0; i < triggers.Count; i++)
        {
            var c = triggers[i];
            var shape = c.Shape;
            if (shape is null) continue;
            int pose = PoseOf(c);
            var box = shape.WorldBoundingBox;
            var cache = c.TriggerCache ??= new TriggerCache();
            // Nothing about it changed and nothing moved into reach: last step's finding holds.
            // This keeps the parked pool, piled up at one spot, nearly free.
            if (cache.Valid && ReferenceEquals(cache.Shape, shape) && cache.Pose == pose && cache.FilterVersion == filter.Version
                && !(anyMover && Overlaps(in box, in moverBox)) && Replay(cache))
                continue;
            Query(c, shape, pose, in box, cache, ignoring);
        }
        // Leaves no references to shapes behind in the buffer until the next step.
        queryHits.Clear();
        overlaps.EndStep();
    }

    private void Query(Collider c, ColliderShape shape, int pose, in JBoundingBox box, TriggerCache cache, bool ignoring)
    {
        var body = shape.RigidBody;
        // The cache is rebuilt from scratch and records the shape, pose and filter version it was
        // made under; a change in one of them makes the next step query again.
        cache.Candidates.Clear();
        cache.Shape = shape;
        cache.Pose = pose;
        cache.FilterVersion = filter.Version;
        cache.Valid = true;
        queryHits.Clear();
        world.DynamicTree.Query(queryHits, in box);
        for (int h = 0; h < queryHits.Count; h++)
        {
            if (queryHits[h] is not ColliderShape os || ReferenceEquals(os, shape)) continue;
            var other = os.Owner;
            var ob = os.RigidBody;
            if (ReferenceEquals(ob, body)) continue;
            if (c.Owner is null && other.Owner is null) continue;           // static with static: never
            // Of two triggers, the one with the lower id does the test: for ids 5 and 8 the pair
            // is handled while 5 is queried and skipped for 8.
            if (other.IsTrigger && other.Id < c.Id) continue;               // the pair is tested once
            if (ignoring && filter.Ignores(c, c.Owner, other, other.Owner)) continue;
            int otherPose = PoseOf(other);
            var candidate = new TriggerCache.Candidate { Other = other, Shape = os, Pose = otherPose };
            // Neither moved since the pair was last found overlapping: it still is.
            var known = overlaps.Find(c, other);
            // The pair stores its poses by side, and the lower id is side A, so the two pose
            // numbers have to be put in that order before they are compared.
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
                // Pair objects are recycled, so the key is kept as well; it shows Replay whether
                // the object still stands for the same pair.
                candidate.PairKey = pair.Key;
            }
            // Shapes that are near but do not overlap are stored too. If one of them moves, Replay
            // has to notice it, as it may have come into the trigger.
            cache.Candidates.Add(candidate);
        }
    }

    /// <summary>Marks last step's pairs again if every candidate is where it was; false sends the trigger to the tree.</summary>
    private bool Replay(TriggerCache cache)
    {
        var list = cache.Candidates;
        for (int i = 0; i < list.Count; i++)
        {
            var k = list[i];
            // The shape is compared first, because PoseOf needs a collider that still has one. A
            // detached or rebuilt collider fails here and forces a new query.
            if (!ReferenceEquals(k.Other.Shape, k.Shape) || PoseOf(k.Other) != k.Pose) return false;
            if (k.Pair is not null && (k.Pair.Dead || k.Pair.Key != k.PairKey)) return false;
        }
        // Marks only after every candidate has passed, so a false result leaves the tracker
        // untouched for the query that follows.
        for (int i = 0; i < list.Count; i++)
            if (list[i].Pair is { } p) overlaps.Mark(p);
        return true;
    }

    /// <summary>
    /// The box around every shape that moved or appeared since the last pass: only those can
    /// have come into reach of a trigger that stayed put.
    /// </summary>
    private void GatherMovers()
    {
        anyMover = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            var pos = b.Position; var ori = b.Orientation;
            // An exact comparison with the pose at the last pass; a resting body adds nothing to
            // the box.
            if (pos == rb.SeenPosition && ori == rb.SeenOrientation) continue;
            rb.SeenPosition = pos;
            rb.SeenOrientation = ori;
            var shapes = b.Shapes;
            for (int s = 0; s < shapes.Count; s++) AddMover(shapes[s].WorldBoundingBox);
        }
        // Covers static colliders that were moved and shapes newly attached to a body that did not
        // move. Those detached since then have no shape and are passed over.
        for (int i = 0; i < movedColliders.Count; i++)
            if (movedColliders[i].Shape is { } s) AddMover(s.WorldBoundingBox);
        movedColliders.Clear();
    }

    private void AddMover(in JBoundingBox box)
    {
        if (!anyMover) { moverBox = box; anyMover = true; return; }
        // One box surrounds all movers, the space between them included: boxes from 0 to 1 and
        // from 4 to 5 give 0 to 5. A trigger at 2 to 3 is then queried needlessly, but none in
        // reach is missed.
        moverBox.Min = JVector.Min(moverBox.Min, box.Min);
        moverBox.Max = JVector.Max(moverBox.Max, box.Max);
    }

    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>A number that changes whenever the collider's body pose changes (checked once per step).</summary>
    private int PoseOf(Collider c)
    {
        // The first call in a step compares the poses and later ones return the stored number, so
        // colliders met by many triggers are compared once. The collider must have a shape.
        if (c.PoseCheckedStep == StepCount) return c.PoseVersion;
        c.PoseCheckedStep = StepCount;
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

    private void Deliver()
    {
        // A new number makes every stored stay lookup out of date.
        deliverPass++;
        {
            DeliverExits();
            var touched = collisions.Touched;
            for (int i = 0; i < touched.Count; i++)
            {
                var p = touched[i];
                // An earlier callback in this pass may have ended the pair, for example by
                // destroying one of its colliders.
                if (p.Dead) continue;
                var flag = p.Fresh ? CallbackSet.Flags.OnCollisionEnter : CallbackSet.Flags.OnCollisionStay;
                // Cleared before the call, so a pair that ends during its own enter callback
                // counts as announced and still gets its exit.
                p.Fresh = false;
                DispatchCollision(p, flag);
            }
            var over = overlaps.Touched;
            for (int i = 0; i < over.Count; i++)
            {
                var p = over[i];
                if (p.Dead) continue;
                var flag = p.Fresh ? CallbackSet.Flags.OnTriggerEnter : CallbackSet.Flags.OnTriggerStay;
                p.Fresh = false;
                DispatchTrigger(p, flag);
            }
            // A second round for pairs that the callbacks above have ended, so their exits do not
            // wait for the next step.
            DeliverExits();
        }
    }

    private void DeliverExits()
    {
        var exits = collisions.Exits;
        for (int i = 0; i < exits.Count; i++)
        {
            // A pair that is still fresh had no enter callback, so it gets no exit either.
            if (!exits[i].Fresh) DispatchCollision(exits[i], CallbackSet.Flags.OnCollisionExit);
        }
        // Recycling waits until all exits are sent, because the dispatch still reads the parties,
        // velocities and points of the pair.
        for (int i = 0; i < exits.Count; i++) collisions.Recycle(exits[i]);
        exits.Clear();
        var tex = overlaps.Exits;
        for (int i = 0; i < tex.Count; i++)
        {
            if (!tex[i].Fresh) DispatchTrigger(tex[i], CallbackSet.Flags.OnTriggerExit);
        }
        for (int i = 0; i < tex.Count; i++) overlaps.Recycle(tex[i]);
        tex.Clear();
    }

    private void DispatchTrigger(PairTracker.Pair p, CallbackSet.Flags flag)
    {
        var a = p.A; var b = p.B; var ba = p.BodyA; var bb = p.BodyB;
        // Most overlaps (the parked pool's, above all) have nobody listening for stays.
        if (flag == CallbackSet.Flags.OnTriggerStay && !HasStayReceiver(a, ba) && !HasStayReceiver(b, bb)) return;
        // The second party is collected after the first one's callbacks have run, so what they
        // destroyed or disabled is respected.
        if (Collect(a, ba, flag)) InvokeTriggers(flag, b);
        if (Collect(b, bb, flag)) InvokeTriggers(flag, a);
    }

    private void InvokeTriggers(CallbackSet.Flags flag, Collider other)
    {
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            // Checked again at the moment of the call, since a receiver earlier in the list may
            // have destroyed or disabled this one.
            if (r.IsAlive && r.IsActiveAndEnabled) engine.InvokeTrigger(r, flag, other);
        }
        receivers.Clear();
    }

    private void DispatchCollision(PairTracker.Pair p, CallbackSet.Flags flag)
    {
        var a = p.A; var b = p.B; var ba = p.BodyA; var bb = p.BodyB;
        var va = p.VelocityA; var vb = p.VelocityB;
        if (Collect(a, ba, flag))
        {
            // Each side is told the other's velocity relative to its own: with A at 10 and B at
            // rest along a line, A gets -10 and B gets 10.
            Fill(b, bb, vb - va, p, flip: false);
            InvokeCollisions(flag);
        }
        if (Collect(b, bb, flag))
        {
            Fill(a, ba, va - vb, p, flip: true);
            InvokeCollisions(flag);
        }
    }

    private void Fill(Collider other, Rigidbody? otherBody, Vector3 relative, PairTracker.Pair p, bool flip)
    {
        // One Collision object serves all callbacks and is overwritten for the next receiver, so a
        // handler that needs the data later has to copy it.
        var info = collisionInfo;
        info.Collider = other;
        // An exit can be caused by the partner's destruction; its GameObject is then given as
        // null.
        info.GameObject = other.IsAlive ? other.GameObject : null!;
        info.Rigidbody = otherBody;
        info.RelativeVelocity = relative;
        info.contacts.Clear();
        for (int i = 0; i < p.Points.Count; i++)
        {
            var cp = p.Points[i];
            // Stored normals point towards A, so they are reversed for B, and each handler sees
            // them pointing towards its own side.
            info.contacts.Add(flip ? new ContactPoint(cp.Point, -cp.Normal) : cp);
        }
    }

    private void InvokeCollisions(CallbackSet.Flags flag)
    {
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r.IsAlive && r.IsActiveAndEnabled) engine.InvokeCollision(r, flag, collisionInfo);
        }
        receivers.Clear();
    }

    /// <summary>The running behaviours of a party that handle the callback: the collider's object, then its body's.</summary>
    private bool Collect(Collider c, Rigidbody? body, CallbackSet.Flags flag)
    {
        receivers.Clear();
        if (!c.IsAlive) return false;
        var go = c.GameObject;
        if (go.IsAlive) AddReceivers(go, flag);
        // When the collider sits on the body's own object, the second lookup is left out, or its
        // behaviours would be called twice.
        if (body is not null && body.IsAlive && !ReferenceEquals(body.GameObject, go) && body.GameObject.IsAlive)
            AddReceivers(body.GameObject, flag);
        return receivers.Count > 0;
    }

    /// <summary>
    /// Whether a party has a running trigger-stay handler, looked up once per delivery pass (a
    /// handler enabled by another callback in the same pass gets its first stay a step later).
    /// </summary>
    private bool HasStayReceiver(Collider c, Rigidbody? body)
    {
        if (c.StayCheckedPass == deliverPass) return c.HasStayReceiver;
        c.StayCheckedPass = deliverPass;
        c.HasStayReceiver = Collect(c, body, CallbackSet.Flags.OnTriggerStay);
        // Only the answer was wanted; the shared list is emptied so these behaviours are not
        // called by mistake.
        receivers.Clear();
        return c.HasStayReceiver;
    }

    private void AddReceivers(GameObject go, CallbackSet.Flags flag)
    {
        // Receivers are copied to a list before any is called, so a callback that adds or removes
        // components does not disturb this walk.
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.Has(flag) && b.IsActiveAndEnabled) receivers.Add(b);
    }

    // ---- ray casts ----------------------------------------------------------------------------

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!MathX.IsFinite(origin) || !MathX.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            if (!warnedRayInput) { warnedRayInput = true; engine.Log.Error("Physics.Raycast: non-finite origin, direction or length; no hit."); }
            return false;
        }
        float len = direction.Length();
        // Tested before the division below, which would give a direction of NaN or infinity.
        if (len < 1e-9f)
        {
            if (!warnedRayDirection) { warnedRayDirection = true; engine.Log.Error("Physics.Raycast: zero-length direction; no hit."); }
            return false;
        }
        if (maxDistance <= 0f) return false;
        // Swaps infinity for the largest finite number, so the tree's arithmetic does not meet an
        // infinite length.
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = float.MaxValue;
        // Without this, a ray cast just after a script moved something would still hit it at its
        // old place. The push can also build and drop shapes.
        PushTransforms();
        var dir = direction / len;
        if (!world.DynamicTree.RayCast(Rigidbody.ToJ(origin), Rigidbody.ToJ(dir), maxDistance, rayPre, rayPost, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not ColliderShape s) return false;
        hit.Collider = s.Owner;
        hit.Distance = lambda;
        // Correct because dir has length 1 and lambda is therefore the distance travelled.
        hit.Point = origin + dir * lambda;
        hit.Normal = normal;
        return true;
    }

    private static bool RayPre(IDynamicTreeProxy proxy) => proxy is ColliderShape;

    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    internal static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
