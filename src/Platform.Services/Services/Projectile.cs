using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Physics;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Services;

/// <summary>
/// A homing round: flies along its forward axis, turns toward the target it was given (by
/// <see cref="Aim"/>, or by the message the game named in <see cref="TargetMessage"/>), and ends at
/// its first hit or after <see cref="Lifetime"/> seconds. It moves in the
/// physics step so every step sees it, and its trigger box stretches back over one step's flight so
/// a fast bullet cannot slip through a thin rider between two steps.
/// </summary>
public sealed class Projectile : ContactScript, INamedMessageReceiver
{
    private IServiceContext Context => IServiceContext.Of(GameObject);

    /// <summary>The tag the round carries, so what it hits can tell it from other things (none: left as made).</summary>
    public string? ShotTag;
    /// <summary>The name of the message the gun sends the round its target with (none: only <see cref="Aim"/>).</summary>
    public string? TargetMessage;

    /// <summary>Units per second.</summary>
    public float Speed = 80f;
    /// <summary>Degrees per second the bullet may turn toward its target.</summary>
    public float TurnRate = 900f;
    /// <summary>Seconds of game time before an unspent bullet removes itself.</summary>
    public float Lifetime = 2f;
    /// <summary>Half the width of the trigger box.</summary>
    public float Radius = 0.25f;
    /// <summary>Where on the target to aim, from its pivot (pivots sit on the road).</summary>
    public Vector3 AimOffset = new(0f, 0.9f, 0f);
    /// <summary>Objects with these tags (or under a parent with them) are flown through, never hit.</summary>
    public List<string> PassThroughTags = new();

    public GameObject? Target;
    /// <summary>
    /// A gun that keeps its rounds for the next shot sets this: a spent round is put away
    /// (deactivated) instead of destroyed, and <see cref="Rearm"/> readies it for another flight.
    /// </summary>
    public bool KeptBySender;

    private float age;
    private bool spent;
    private bool launched;
    private BoxCollider? box;
    private List<ParticleEmitter>? trails;

    public bool Spent => spent;

    /// <summary>The gun names the target right after making the round.</summary>
    public void Aim(GameObject target) => Target = target;

    bool INamedMessageReceiver.Receives(string message) => TargetMessage is { Length: > 0 } m && m == message;

    void INamedMessageReceiver.Receive<T>(string message, T argument)
    {
        if (argument is GameObject target) Aim(target);
    }

    public override void Awake()
    {
        if (!string.IsNullOrEmpty(ShotTag)) GameObject.Tag = ShotTag;
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        box = GetComponent<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        float reach = Speed * Context.Time.FixedDeltaTime + 2f * Radius;
        box.Size = new Vector3(2f * Radius, 2f * Radius, reach);
        box.Center = new Vector3(0f, 0f, Radius - reach * 0.5f);
    }

    public override void FixedUpdate()
    {
        if (spent) return;
        float dt = Context.Time.FixedDeltaTime;
        var pos = Transform.Position;
        if (!launched)
        {
            launched = true;
            Launch(pos);
        }
        var forward = Transform.Forward;
        float step = Speed * dt;

        if (Target is { } t && t.ActiveInHierarchy)
        {
            var aim = t.Transform.Position + AimOffset;
            var to = aim - pos;
            float dist = to.Length();
            if (dist > 1e-4f)
            {
                var wanted = to / dist;
                forward = TurnToward(forward, wanted, TurnRate * MathX.Deg2Rad * dt);
                Transform.Rotation = MathX.LookRotation(forward);
                // Arrive exactly rather than overshoot: the trigger must overlap the target this step.
                if (dist <= step)
                {
                    Transform.Position = aim;
                    return;
                }
            }
        }
        Transform.Position = pos + forward * step;
    }

    /// <summary>
    /// The muzzle of a hand-held gun may point anywhere while the arm swings up, and a round
    /// that leaves it pointing at the road dies a metre later, unseen. So a round leaves straight
    /// for its target, or level along the muzzle's heading when it has none.
    /// </summary>
    private void Launch(Vector3 pos)
    {
        Vector3 dir;
        if (Target is { } t && t.ActiveInHierarchy)
            dir = t.Transform.Position + AimOffset - pos;
        else
        {
            dir = Transform.Forward;
            dir.Y = 0f;
            if (dir.LengthSquared() < 0.04f) dir = Vector3.UnitZ;
        }
        if (dir.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathX.LookRotation(Vector3.Normalize(dir));
    }

    public override void Update()
    {
        age += Context.Time.DeltaTime;
        if (age >= Lifetime) Expire();
    }

    public override void OnTriggerEnter(Collider other) => Hit(other.GameObject);

    public override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject);

    private void Hit(GameObject other)
    {
        if (spent || PassesThrough(other)) return;
        Expire();
    }

    private bool PassesThrough(GameObject other)
    {
        for (var tr = other.Transform; tr is not null; tr = tr.Parent)
        {
            var tag = tr.GameObject.Tag;
            for (int i = 0; i < PassThroughTags.Count; i++)
                if (tag == PassThroughTags[i]) return true;
        }
        return false;
    }

    /// <summary>Stops at once (no more hits) and goes away: put away now when kept, else destroyed at the end of the frame.</summary>
    public void Expire()
    {
        if (spent) return;
        spent = true;
        if (box is not null) box.Enabled = false;
        if (KeptBySender) GameObject.SetActive(false);
        else Destroy(GameObject);
    }

    /// <summary>
    /// Readies a put-away round for another flight from where its transform now stands (call it
    /// before activating the round again): a new life, no target, its box live and its trail empty.
    /// </summary>
    public void Rearm()
    {
        age = 0f;
        spent = false;
        launched = false;
        Target = null;
        if (box is not null) box.Enabled = true;
        if (trails is null)
        {
            trails = new List<ParticleEmitter>(2);
            GameObject.GetComponentsInChildren(trails, includeInactive: true);
        }
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].Clear();
            if (trails[i].PlayOnAwake) trails[i].Play();
        }
    }

    private static Vector3 TurnToward(Vector3 from, Vector3 to, float maxRadians)
    {
        float cos = MathX.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float angle = MathF.Acos(cos);
        if (angle <= maxRadians || angle < 1e-5f) return to;
        // Rotate in the plane of the two directions by the allowed angle.
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f) axis = MathF.Abs(from.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        axis = Vector3.Normalize(axis);
        var q = Quaternion.CreateFromAxisAngle(axis, maxRadians);
        return Vector3.Normalize(Vector3.Transform(from, q));
    }
}
