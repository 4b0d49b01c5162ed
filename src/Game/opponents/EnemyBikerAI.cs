using System.Collections;
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A hostile biker. It rides on its own motor at the player's speed plus one km/h per unit of gap,
/// dodges what its forward rays see, and when it is close, cooled down and holds the attack token it
/// slides beside the player and kicks. Kicks, punches, bullets, traffic and the player's bike knock
/// it off. Pooled: the spawner places it behind the player and calls ResetObject.
/// </summary>
public sealed class EnemyBikerAI : Behaviour
{
    private const float LaneMin = -3.25f, LaneMax = 8.75f, DodgeStep = 4f;
    private const float AttackRange = 5f, KickReachX = 1.3f, KickReachZ = 2f;
    private const float AttackMoveSpeed = 3f, LaneMoveSpeed = 8f;
    private const float SideRayLength = 4.5f, ForwardRayLength = 4f;
    private const string Nobody = EnemyRider.Nobody;

    // Forward rays fan out 4 degrees to either side.
    private static readonly Vector3 RightFan = new(MathF.Sin(4f * MathX.Deg2Rad), 0f, MathF.Cos(4f * MathX.Deg2Rad));
    private static readonly Vector3 LeftFan = new(-MathF.Sin(4f * MathX.Deg2Rad), 0f, MathF.Cos(4f * MathX.Deg2Rad));

    public WheelCollider? wheel_front;
    public WheelCollider? wheel_back;
    public GameObject? rg_doll;
    public GameObject? rg_doll_rigid;
    public GameObject? cur_body_hide;
    private GameObject? obj_;
    public GameControl? game_control;
    public Animator? anim;
    public bool game_over;
    public AudioClip? crash_sound;
    public AudioClip? bike_sound;
    private float speed_cur;
    public float norm_speed = 140f;
    public float m_torq = 500f;
    public bool Ai_;
    public bool dest_;
    public BikeControl? player_control;
    public GameObject? player_;
    private float ai_timer;
    public EnemyBikerHitAI? hit_bike;
    public bool no_AI;
    public Vector3 rg_init_pos;
    public Vector3 rg_dol_init_pos;
    public Vector3 rg_dol_init_rot;
    private string pre_name = "kch nai";
    private bool front_;
    private bool right_;
    private bool left_;
    private bool dright_;
    private bool dleft_;
    private float des_x;

    private Rigidbody? body;
    private AudioSource? sound;
    private DestroyPoint? pool;
    private string? audioLine;

    private static bool SoundOn => EnemyRider.SoundOn;

    private bool Parked => pool is not null && pool.readyToDeploy;

    public override void Awake()
    {
        body = GetComponent<Rigidbody>();
        sound = GetComponent<AudioSource>();
        pool = GetComponent<DestroyPoint>();
    }

    public override void Start()
    {
        EnemyRider.CaptureSeat(rg_doll, rg_doll_rigid, ref rg_init_pos, ref rg_dol_init_pos, ref rg_dol_init_rot);
        if (SoundOn) sound?.Play();
        game_control = GameObject.FindWithTag("GameController")?.GetComponent<GameControl>();
        des_x = Transform.Position.X;
        FindPlayer();
    }

    private void FindPlayer()
    {
        var gc = game_control;
        if (gc is null) return;
        player_ = gc.PlayerBike;
        player_control = player_ is null ? null : player_.GetComponent<BikeControl>();
    }

    public override void Update()
    {
        if (Parked) return;
        var gc = game_control;
        if (gc is null) return;

        EnemyRider.TickSound(this, sound, gc, dest_ || game_over, ref audioLine);

        if (player_ == null || player_control == null)
        {
            FindPlayer();
            return;
        }

        StraightLine();

        if (dest_ || gc.gameOver || game_over)
        {
            HoldWreck();
            return;
        }

        speed_cur = body is null ? 0f : body.Velocity.Length() * 3.6f;
        speedControl();

        EnemyRider.ClearFlagsOutsideKicks(anim, hit_bike);

        AI();

        if (wheel_back is not null) wheel_back.BrakeTorque = 0f;
        if (wheel_front is not null)
        {
            wheel_front.BrakeTorque = 0f;
            // The front wheel is mounted reversed in the bike data, hence the negative torque.
            wheel_front.MotorTorque = speed_cur < norm_speed ? -m_torq : 0f;
        }

        if (Ai_) LineChange();
    }

    private void HoldWreck() => EnemyRider.HoldWreck(body, wheel_front, wheel_back);

    /// <summary>Target speed: the player's cruise speed, plus the gap while behind, less the gap (down to 80) while ahead.</summary>
    public void speedControl()
    {
        if (no_AI || player_ == null || player_control == null) return;
        float n = player_control.norm_speed;
        float z = Transform.Position.Z, pz = player_.Transform.Position.Z;
        float dz = z - pz;
        if (dz > -2f && dz < 2f) norm_speed = n;
        else if (dz < -2f) norm_speed = n + (pz - z);
        else if (dz > 2f) norm_speed = n < 80f ? 80f : MathX.Clamp(n - MathX.Clamp(dz, 0f, n), 80f, n);
    }

    public override void FixedUpdate() => RayHandle();

    /// <summary>Two side probes each way and three forward rays; the next frame's decision reads them.</summary>
    public void RayHandle()
    {
        var p = Transform.Position;
        dright_ = Physics.Raycast(p + new Vector3(-0.6f, 1f, 1f), -Vector3.UnitX, SideRayLength)
               || Physics.Raycast(p + new Vector3(-0.6f, 1f, -1f), -Vector3.UnitX, SideRayLength);
        dleft_ = Physics.Raycast(p + new Vector3(0.6f, 1f, 1f), Vector3.UnitX, SideRayLength)
              || Physics.Raycast(p + new Vector3(0.6f, 1f, -1f), Vector3.UnitX, SideRayLength);
        front_ = Forward(p + new Vector3(0f, 1f, 1.8f), Vector3.UnitZ);
        right_ = Forward(p + new Vector3(0.4f, 1f, 1.8f), RightFan);
        left_ = Forward(p + new Vector3(-0.4f, 1f, 1.8f), LeftFan);
    }

    private bool Forward(Vector3 origin, Vector3 direction)
    {
        if (!Physics.Raycast(origin, direction, ForwardRayLength, out var hit)) return false;
        obj_ = hit.Collider.GameObject;
        return true;
    }

    /// <summary>Dodge what is ahead, else attack when close and holding the token, else ride and cool down.</summary>
    public void AI()
    {
        var gc = game_control;
        if (gc is null || player_ == null) return;
        float dt = Time.DeltaTime;
        var me = Transform.Position;
        var pp = player_.Transform.Position;
        float dz = me.Z - pp.Z;

        if (front_ || right_ || left_)
        {
            Ai_ = true;
            ai_timer = 3f;
            if (obj_ != null && obj_.Name != pre_name)
            {
                pre_name = obj_.Name;
                float ox = obj_.Transform.Position.X;
                if (me.X >= ox) des_x += dright_ ? DodgeStep : dleft_ ? -DodgeStep : DodgeStep;
                else des_x += dright_ ? DodgeStep : -DodgeStep;
                des_x = MathX.Clamp(des_x, LaneMin, LaneMax);
            }
            return;
        }

        string myName = GameObject.Name;
        if (dz > -AttackRange && dz < AttackRange && ai_timer <= 0f && (gc.en_ == Nobody || gc.en_ == myName))
        {
            Ai_ = false;
            gc.en_ = myName;
            float px = pp.X, pz = pp.Z;

            // The +x side first, then the -x side, each seeing where the first left the biker.
            float x = Transform.Position.X, z = Transform.Position.Z;
            if (x > px + KickReachX && !dright_)
            {
                if (no_AI) return;
                MoveToward(px + KickReachX, pz, dt);
            }
            else if (x > px && x <= px + KickReachX && z > pz && z < pz + KickReachZ)
            {
                MoveToward(px + 1f, pz + 0.7f, dt);
                anim?.SetInteger("Hit", 1);
            }

            x = Transform.Position.X;
            z = Transform.Position.Z;
            if (x < px - KickReachX && !dleft_)
            {
                if (no_AI) return;
                MoveToward(px - KickReachX, pz + 1f, dt);
            }
            else if (x >= px - KickReachX && x < px && z > pz && z < pz + KickReachZ)
            {
                MoveToward(px - 1f, pz + 0.7f, dt);
                anim?.SetInteger("Hit", 2);
            }
            return;
        }

        Ai_ = true;
        gc.en_ = Nobody;
        anim?.SetInteger("Hit", 0);
        if (ai_timer > 0f) ai_timer -= dt;
    }

    private void MoveToward(float x, float z, float dt)
    {
        var p = Transform.Position;
        Transform.Position = MathX.MoveTowards(p, new Vector3(x, p.Y, z), AttackMoveSpeed * dt);
    }

    /// <summary>Slides toward the lane target at up to 8 units per second.</summary>
    public void LineChange()
    {
        var p = Transform.Position;
        Transform.Position = MathX.MoveTowards(p, new Vector3(des_x, p.Y, p.Z), LaneMoveSpeed * Time.DeltaTime);
    }

    public override void LateUpdate() => StraightLine();

    public void StraightLine() => Transform.LocalRotation = Quaternion.Identity;

    public override void OnTriggerStay(Collider other)
    {
        if (Parked || dest_ || hit_bike is null) return;
        EnemyRider.LandKick(Transform, hit_bike, other.GameObject);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Bullet")) BulletHit();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var o = collision.GameObject;
        if (o.CompareTag("Bullet"))
        {
            BulletHit();
            return;
        }
        if (Parked || !(o.CompareTag("Enemy") || o.CompareTag("Player"))) return;
        if (!game_over) RideStats.Current.EnemyDown(o.CompareTag("Player") ? DownCause.Player : DownCause.Traffic);
        KnockOut();
        anim?.SetBool("crash", true);
        FreeToken();
    }

    private void BulletHit()
    {
        if (Parked || game_over) return;
        KnockOut();
        StartCoroutine(explodeSelf());
        anim?.SetBool("crash", true);
        FreeToken();
        player_?.SendMessage("CashHandle", 100);
        CrashSound();
        RideStats.Current.EnemyDown(DownCause.Bullet);
    }

    /// <summary>The player's kick or punch landed.</summary>
    public void GetHit()
    {
        if (!game_over) RideStats.Current.EnemyDown(EnemyRider.PlayerBlow(player_control));
        KnockOut();
        CrashSound();
        StartCoroutine(explodeSelf());
        anim?.SetBool("crash", true);
        FreeToken();
    }

    private void KnockOut()
    {
        game_over = true;
        var doll = EnemyRider.ThrowRider(cur_body_hide, rg_doll, rg_doll_rigid, body);
        var push = new Vector3(0f, 0f, 80f * speed_cur);
        doll?.AddForce(push, ForceMode.Force);
        body?.AddForce(push, ForceMode.Force);
    }

    private void FreeToken()
    {
        if (game_control is not null) game_control.en_ = Nobody;
    }

    private void CrashSound() => EnemyRider.PlayLoop(sound, crash_sound, loop: false);

    public IEnumerator explodeSelf()
    {
        if (body is not null) body.Mass = 50f;
        dest_ = true;
        yield return new WaitForSeconds(0.8f);
    }

    /// <summary>The spawner has placed the biker behind the player at x = <paramref name="pos"/>.</summary>
    public void ResetObject(float pos)
    {
        var p = Transform.Position;
        p.X = pos;
        Transform.Position = p;
        des_x = pos;
        EnemyRider.SeatRider(cur_body_hide, rg_doll, rg_doll_rigid, rg_init_pos, rg_dol_init_pos, rg_dol_init_rot);
        anim?.SetBool("crash", false);
        game_over = false;
        dest_ = false;
        EnemyRider.Rearm(body, pool);
        EnemyRider.PlayLoop(sound, bike_sound, loop: true);
    }
}
