using System.Numerics;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// A rag doll made by <see cref="RagdollBuilder"/>: parts with bodies, colliders and joints. The
/// main part speaks for the whole doll: its velocity and its forces are shared by every part, and
/// when a script moves the main part (or the doll is activated) the other parts are put back
/// around it in the built pose.
/// </summary>
public sealed class Ragdoll : Component
{
    private IPhysicsContext Context => IPhysicsContext.Of(GameObject);

    /// <summary>The part the game drives (the pelvis).</summary>
    public Rigidbody? Main;

    /// <summary>Every part, the main one first.</summary>
    public List<Rigidbody> Parts = new();

    /// <summary>Each part's position in the main part's frame, as built.</summary>
    public Vector3[] RelativePositions = Array.Empty<Vector3>();

    /// <summary>Each part's rotation relative to the main part, as built.</summary>
    public Quaternion[] RelativeRotations = Array.Empty<Quaternion>();

    /// <summary>
    /// Whether the parts collide with one another (joined pairs never do). Off by default: while a
    /// doll tumbles at riding speed every pair of its own parts is swept against each other each
    /// step, which costs milliseconds, and a limb passing through the body does not show at the
    /// distance a thrown rider is seen from.
    /// </summary>
    public bool SelfCollision;

    private int mainVersion = -1;
    private readonly List<Rigidbody> ignoredBodies = new(1);

    public float TotalMass
    {
        get
        {
            float m = 0f;
            for (int i = 0; i < Parts.Count; i++) if (Parts[i] is not null) m += Parts[i].Mass;
            return m;
        }
    }

    /// <summary>Puts every part back around the main part in the built pose, at the main part's velocity.</summary>
    public void Repose()
    {
        if (Main is null || !Main.IsAlive) return;
        var mt = Main.Transform;
        var mp = mt.Position;
        var mr = mt.Rotation;
        var v = Main.Velocity;
        for (int i = 0; i < Parts.Count && i < RelativePositions.Length; i++)
        {
            var part = Parts[i];
            if (part is null || !part.IsAlive || ReferenceEquals(part, Main)) continue;
            part.Transform.SetPositionAndRotation(mp + Vector3.Transform(RelativePositions[i], mr), Quaternion.Normalize(mr * RelativeRotations[i]));
            part.SetOwnVelocity(v);
            part.AngularVelocity = Vector3.Zero;
        }
        mainVersion = mt.Version;
    }

    internal void SetVelocity(Vector3 v)
    {
        for (int i = 0; i < Parts.Count; i++)
            if (Parts[i] is not null && Parts[i].IsAlive) Parts[i].SetOwnVelocity(v);
        if (Main is not null && !Parts.Contains(Main)) Main.SetOwnVelocity(v);
    }

    internal void AddForce(Vector3 force, ForceMode mode)
    {
        float total = TotalMass;
        if (mode == ForceMode.VelocityChange || total <= 0f)
        {
            for (int i = 0; i < Parts.Count; i++) Parts[i]?.AddOwnForce(force, mode);
            return;
        }
        // Shared by mass, so that every part gains the same speed.
        for (int i = 0; i < Parts.Count; i++)
            if (Parts[i] is not null) Parts[i].AddOwnForce(force * (Parts[i].Mass / total), mode);
    }

    /// <summary>
    /// Makes every part pass through <paramref name="body"/> (or collide with it again): the bike
    /// a rider's doll sits on, whose solid box the doll starts inside. Kept across disable and
    /// carried over to copies made by Instantiate.
    /// </summary>
    public void IgnoreCollisionsWith(Rigidbody body, bool ignore = true)
    {
        if (body is null || !body.IsAlive)
        {
            Context.Log.Error($"Ragdoll on '{Name}': IgnoreCollisionsWith needs a live body; nothing changed.");
            return;
        }
        if (ignore) { if (!ignoredBodies.Contains(body)) ignoredBodies.Add(body); }
        else ignoredBodies.Remove(body);
        Apply(body, ignore);
    }

    /// <summary>The bodies the doll passes through.</summary>
    public IReadOnlyList<Rigidbody> IgnoredBodies => ignoredBodies;

    private void Apply(Rigidbody body, bool ignore)
    {
        var physics = Context.Physics;
        for (int i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            if (part is null || !part.IsAlive || ReferenceEquals(part, body)) continue;
            if (physics.IsIgnoring(part, body) != ignore) physics.IgnoreCollision(part, body, ignore);
        }
    }

    /// <summary>Tells each part, the main one included, which doll it belongs to.</summary>
    internal void MarkParts()
    {
        if (Main is not null) Main.DollOf = this;
        for (int i = 0; i < Parts.Count; i++) if (Parts[i] is not null) Parts[i].DollOf = this;
    }

    /// <summary>Before each sync: a script moved the main part alone, so the doll follows it.</summary>
    internal void BeforeSync()
    {
        if (Main is null || !Main.IsAlive) return;
        int version = Main.Transform.Version;
        if (version == mainVersion) return;
        bool mainMoved = version != Main.Sim.SyncedVersion;
        bool othersMoved = false;
        for (int i = 0; i < Parts.Count; i++)
        {
            var p = Parts[i];
            if (p is null || ReferenceEquals(p, Main)) continue;
            if (p.Transform.Version != p.Sim.SyncedVersion) { othersMoved = true; break; }
        }
        if (mainMoved && !othersMoved) Repose();
        mainVersion = Main.Transform.Version;
    }

    protected internal override void OnEngineEnable()
    {
        MarkParts();
        Context.Physics.AddRagdoll(this);
        for (int i = 0; i < ignoredBodies.Count; i++)
            if (ignoredBodies[i] is not null && ignoredBodies[i].IsAlive) Apply(ignoredBodies[i], true);
        Repose();
    }

    protected internal override void OnEngineDisable() => Context.Physics.RemoveRagdoll(this);

    protected internal override void CopyFrom(Component source, CloneContext context)
    {
        base.CopyFrom(source, context);
        ignoredBodies.Clear();
        foreach (var b in ((Ragdoll)source).ignoredBodies)
            if (context.Remap(b) is Rigidbody mapped) ignoredBodies.Add(mapped);
    }
}
