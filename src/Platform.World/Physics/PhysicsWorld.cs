using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using JWorld = Jitter2.World;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// The rigid-body world of a scene, on Jitter2: one fixed step per 0.02 s of scaled time, solved
/// deterministically on the calling thread in substeps of 0.01 s. A step runs its stages in this
/// order, each in a file of its own:
/// sync (PhysicsWorld.Sync.cs: script moves into the bodies, structure changes resolved first,
/// PhysicsWorld.Structure.cs), forces (PhysicsWorld.Forces.cs), wheels (PhysicsWorld.Wheels.cs),
/// the solver, the write-back of poses, contacts (<see cref="ContactReader"/>), trigger overlaps
/// (<see cref="TriggerOverlaps"/>) and callback delivery (<see cref="CallbackDelivery"/>).
/// Membership, ignored pairs and ray casts (PhysicsWorld.Membership.cs, .IgnoredPairs.cs,
/// .Queries.cs) are called by components and scripts between steps. Interpolated bodies are drawn
/// between their last two steps (PhysicsWorld.Interpolation.cs).
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int Substeps = 2;

    private readonly IPhysicsContext context;
    private readonly JWorld world;
    private readonly PhysicsFilter filter = new();
    private readonly GroundQuery ground = new();
    private readonly List<Rigidbody> bodies = new(128);
    private readonly List<Collider> colliders = new(256);
    private readonly List<Collider> triggers = new(64);
    private readonly List<(ColliderShape Shape, JBoundingBox Box)> hiddenTriggers = new(256);
    private readonly List<WheelCollider> wheels = new(64);
    private readonly List<Joint> joints = new(32);
    private readonly List<Ragdoll> ragdolls = new(4);
    private readonly TreeOrderIndex treeIndex = new();
    // Room for the most pairs a ride has at once (dolls on the road among the traffic), made up front.
    private readonly PairTracker collisions = new(graceSteps: 3, spares: 96);
    private readonly PairTracker overlaps = new(graceSteps: 0, spares: 32);
    private readonly ContactReader contacts;
    private readonly TriggerOverlaps triggerOverlaps;
    private readonly CallbackDelivery delivery;
    private bool structureDirty;
    private bool bodyOrderDirty;
    private bool warmUpReported;

    /// <summary>Phase timings of each step, when a bench asks for them.</summary>
    internal PhysicsProfile? Profile;

    /// <summary>Jitter's own stage timings of its last step (ms, indexed by World.Timings).</summary>
    internal ReadOnlySpan<double> JitterTimings => world.DebugTimings;

    /// <summary>Jitter's tree of shapes, for tests that hold the queries' own walks against Jitter's.</summary>
    internal Jitter2.Collision.DynamicTree Tree => world.DynamicTree;

    internal PhysicsWorld(IPhysicsContext context, ScriptErrors errors)
    {
        this.context = context;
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
        world.DynamicTree.Filter = PhysicsFilter.TreeFilter;
        contacts = new ContactReader(collisions);
        triggerOverlaps = new TriggerOverlaps(world, filter, overlaps, treeIndex);
        delivery = new CallbackDelivery(errors, collisions, overlaps);
    }

    /// <summary>Frees the simulation's unmanaged buffers; the engine is done with it.</summary>
    internal void Dispose() => world.Dispose();

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set { if (MathX.IsFinite(value)) world.Gravity = Rigidbody.ToJ(value); else context.Log.Error("Physics: non-finite gravity rejected."); }
    }

    public int BodyCount => bodies.Count;

    public int TouchingPairCount => collisions.Count;

    public int OverlappingPairCount => overlaps.Count;

    /// <summary>One fixed step: push script moves into bodies, step, read poses back, deliver contacts.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        if (!warmUpReported && PhysicsWarmUp.Finished)
        {
            warmUpReported = true;
            if (PhysicsWarmUp.Failure is { } why) context.Log.Warning($"Physics: the warm-up failed ({why}); the first contacts may stutter.");
        }
        var prof = Profile;
        prof?.Begin();
        PushTransforms();
        ShowSimulatedPoses();
        prof?.End(PhysicsProfile.Phase.Sync);
        ApplyForces(dt);
        prof?.End(PhysicsProfile.Phase.Forces);
        SimulateWheels(dt);
        prof?.End(PhysicsProfile.Phase.Wheels);
        HideTriggerBoxes();
        try { world.Step(dt, false); }
        finally { TakeTriggerBoxesBack(); }
        StepCount++;
        prof?.End(PhysicsProfile.Phase.Jitter);
        PullTransforms();
        prof?.End(PhysicsProfile.Phase.WriteBack);
        contacts.Read(world);
        prof?.End(PhysicsProfile.Phase.Contacts);
        triggerOverlaps.Gather(bodies, triggers, StepCount);
        prof?.End(PhysicsProfile.Phase.Triggers);
        delivery.Deliver();
        prof?.End(PhysicsProfile.Phase.Deliver);
    }

    /// <summary>The trigger shapes of bodies sit the solver step out (see <see cref="ColliderShape.HideBoxForStep"/>).</summary>
    private void HideTriggerBoxes()
    {
        hiddenTriggers.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].Shape is not { Body: not null } s) continue;
            hiddenTriggers.Add((s, s.HideBoxForStep()));
        }
    }

    private void TakeTriggerBoxesBack()
    {
        for (int i = 0; i < hiddenTriggers.Count; i++) hiddenTriggers[i].Shape.TakeBoxBack(hiddenTriggers[i].Box);
        hiddenTriggers.Clear();
    }

    /// <summary>After the late updates: last chance to push script moves before drawing.</summary>
    internal void AfterLateUpdate() => PushTransforms();

    internal static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
