using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A traffic car: drives down the road at up to 100 km/h on wheel torque, slides into a side it has
/// once seen free, stops dead when the player rams it, brakes when the ride ends, and explodes on
/// the third bullet. Pooled: parked by its DestroyPoint, placed by the spawner, re-armed by ResetObject.
/// </summary>
public sealed class Opponent_AI : Behaviour
{
    // The three lanes the cars steer between, and the thresholds that tell them apart.
    private const float LeftLane = -3.25f, MiddleLane = 0.75f, RightLane = 4.75f, LaneEdge = 0.75f;
    private const float SpeedCapKmh = 100f;
    private const float SideFreeDistance = 4.5f, SideRayLength = 100f;

    public WheelCollider[] wheels_ = Array.Empty<WheelCollider>();
    public bool game_over;
    public float m_torq;
    public float timer_AI;
    private float timer_;
    public GameControl? game_control;
    public bool Ai_;
    public bool dest_;
    public int power_ = 3;
    private bool right_;
    private bool left_;
    private float cur_x;
    private float des_x;
    public GameObject? explode;

    private Rigidbody? body;
    private AudioSource? engineSound;
    private DestroyPoint? pool;

    private static bool SoundOn => Store.GetInt(SettingsKeys.Sound, 0) == 1;

    public override void Awake()
    {
        game_control = GameObject.FindWithTag("GameController")?.GetComponent<GameControl>();
        for (int i = 0; i < 4 && i < wheels_.Length; i++) wheels_[i].Mass = 3000f;
        body = GetComponent<Rigidbody>();
        engineSound = GetComponent<AudioSource>();
        pool = GetComponent<DestroyPoint>();
    }

    public override void Start()
    {
        if (SoundOn) engineSound?.Play();
        cur_x = des_x = Transform.Position.X;
        // One explosion made ahead for the whole traffic: a car's bullet-shot end then makes none mid-ride.
        if (explode is not null) ExplosionEffect.Prewarm(explode, 1);
        PrepareMessage(nameof(MarkWreck));
    }

    public override void Update()
    {
        if (pool is not null && pool.readyToDeploy) return;
        if (game_over) SetBrakes(1000f);
        if (dest_) return;

        var gc = game_control;
        bool rideOver = gc is not null && gc.gameOver;
        if (gc is not null && gc.pause_)
        {
            if (SoundOn) engineSound?.Pause();
        }
        else if (SoundOn && engineSound is not null && !engineSound.IsPlaying && !dest_ && !rideOver && !game_over)
        {
            engineSound.Play();
        }

        float speed = body is null ? 0f : body.Velocity.Length();

        if (rideOver)
        {
            SetMotor(0f);
            SetBrakes(100f);
            if (SoundOn && engineSound is not null && engineSound.IsPlaying) engineSound.Stop();
            return;
        }

        if (Ai_)
        {
            if (timer_ > 0f) timer_ -= Time.DeltaTime;
            else
            {
                timer_ = timer_AI;
                AI();
            }
        }

        LineChange();

        // Only the motor holds the cap: above it the car coasts, it never brakes to stay at 100.
        SetBrakes(0f);
        SetMotor(speed * 3.6f < SpeedCapKmh ? m_torq : 0f);
    }

    public override void LateUpdate() => StraightLine();

    /// <summary>Looks left and right once, remembers any side seen free for good, then picks a lane.</summary>
    public void AI()
    {
        var origin = Transform.Position + new Vector3(0f, 1f, 0f);
        if (Physics.Raycast(origin, -Vector3.UnitX, SideRayLength, out var hitLeft) && hitLeft.Distance > SideFreeDistance) left_ = true;
        if (Physics.Raycast(origin, Vector3.UnitX, SideRayLength, out var hitRight) && hitRight.Distance > SideFreeDistance) right_ = true;

        if (cur_x > LaneEdge && left_) des_x = LeftLane;
        else if (cur_x < -LaneEdge && right_) des_x = MiddleLane;
        else if (Toss() == 1 && right_) des_x = RightLane;
        else if (left_) des_x = LeftLane;
        pendingToss = -1;
    }

    // The middle lane's toss of a coin, tossed early when the indicators ask where the car will go
    // next, and then kept for the look itself, so the indicators never say one side and the car take the other.
    private int pendingToss = -1;

    private int Toss() => pendingToss >= 0 ? pendingToss : Rand.Range(0, 2);

    /// <summary>Seconds until the car next looks for another lane; infinite while it will not (no lane
    /// decisions, parked, wrecked, or the ride over).</summary>
    internal float NextLaneLook
        => Ai_ && !dest_ && !(pool is { readyToDeploy: true }) && !(game_control is { gameOver: true }) ? MathF.Max(0f, timer_) : float.PositiveInfinity;

    /// <summary>The lane the car is easing toward now.</summary>
    internal float LaneTarget => des_x;

    /// <summary>
    /// The lane the next look will choose: what the car has seen of its sides so far, and what it
    /// would see if it looked now (the look itself may still see otherwise, a forecast of a moment).
    /// </summary>
    internal float PlannedLane()
    {
        bool left = left_ || SideSeenFree(-1f), right = right_ || SideSeenFree(1f);
        if (cur_x > LaneEdge && left) return LeftLane;
        if (cur_x < -LaneEdge && right) return MiddleLane;
        if (pendingToss < 0) pendingToss = Rand.Range(0, 2);
        if (pendingToss == 1 && right) return RightLane;
        return left ? LeftLane : des_x;
    }

    private bool SideSeenFree(float side)
        => Physics.Raycast(Transform.Position + new Vector3(0f, 1f, 0f), new Vector3(side, 0f, 0f), SideRayLength, out var hit) && hit.Distance > SideFreeDistance;

    /// <summary>Eases the car sideways toward its lane; the physics keeps carrying it along the road.</summary>
    public void LineChange()
    {
        var p = Transform.Position;
        p.X = MathX.Lerp(p.X, des_x, 2f * Time.DeltaTime);
        Transform.Position = p;
        cur_x = p.X;
    }

    public void StraightLine() => Transform.LocalRotation = Quaternion.Identity;

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Player"))
        {
            if (body is not null)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            game_over = true;
        }
        TakeBullet(other);
    }

    public override void OnTriggerEnter(Collider other) => TakeBullet(other.GameObject);

    private void TakeBullet(GameObject other)
    {
        if (dest_ || !other.CompareTag("Bullet")) return;
        if (power_ < 2) explodeSelf();
        else power_--;
    }

    // A delayed call rather than a routine: cars blow up all ride long, and a routine is an object
    // made for each one.
    public void explodeSelf()
    {
        if (body is not null) body.Mass = 100f;
        dest_ = true;
        if (explode is not null) ExplosionEffect.Spawn(explode, Transform.Position, Quaternion.Identity);
        game_control?.Events.Raise(RideEventKind.Explosion);
        Invoke(nameof(MarkWreck), 0.8f);
    }

    /// <summary>The burnt-out car stops counting as traffic (bullets pass through it).</summary>
    public void MarkWreck() => GameObject.Tag = "CarDestroy";

    /// <summary>The spawner has just put the car on the road at x = <paramref name="pos"/>.</summary>
    public void ResetObject(float pos)
    {
        cur_x = des_x = pos;
        power_ = 3;
        if (body is not null)
        {
            body.Mass = 10f;
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        dest_ = false;
        if (pool is not null) pool.readyToDeploy = false;
        GameObject.Tag = "Enemy";
    }

    /// <summary>Callable by name: makes the car brake as if it had been rammed.</summary>
    /// <remarks>The script's own method, kept with its given name; nothing here calls it yet.</remarks>
    public void Hit_Brake() => game_over = true;

    private void SetMotor(float torque)
    {
        if (wheels_.Length > 0) wheels_[0].MotorTorque = torque;
        if (wheels_.Length > 1) wheels_[1].MotorTorque = torque;
    }

    private void SetBrakes(float torque)
    {
        for (int i = 0; i < 4 && i < wheels_.Length; i++) wheels_[i].BrakeTorque = torque;
    }
}
