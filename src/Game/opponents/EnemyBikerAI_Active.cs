using System.Collections;
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A chasing biker. It has no motor of its own: it is carried along with the player at an offset
/// that eases toward a target offset. It waits 6 behind, jumps to one side, moves up and kicks; it
/// drops back on the player's nitro and when traffic shows up ahead. It leans exactly like the player.
/// </summary>
public sealed class EnemyBikerAI_Active : Behaviour
{
    private const float KickReachX = 1.3f, KickReachZ = 2f, AttackMoveSpeed = 3f, ForwardRayLength = 4f;
    private const string Nobody = EnemyRider.Nobody;

    private static readonly Vector3 RightFan = new(MathF.Sin(4f * MathX.Deg2Rad), 0f, MathF.Cos(4f * MathX.Deg2Rad));
    private static readonly Vector3 LeftFan = new(-MathF.Sin(4f * MathX.Deg2Rad), 0f, MathF.Cos(4f * MathX.Deg2Rad));

    public WheelCollider? wheel_front;
    public WheelCollider? wheel_back;
    public GameObject? rg_doll;
    public GameObject? rg_doll_rigid;
    public GameObject? cur_body_hide;
    public GameControl? game_control;
    public Animator? anim;
    public bool game_over;
    public BikeControl? player_control;
    public GameObject? player_;
    private float ai_timer;
    private float ai_decision_time;
    public EnemyBikerHitAI? hit_bike;
    public float x_pos;
    public float z_pos = -6f;
    public float x_des;
    public float z_des = -6f;
    public Vector3 rg_init_pos;
    public Vector3 rg_dol_init_pos;
    public Vector3 rg_dol_init_rot;
    private GameObject? obj_;
    private string pre_name = "kch nai";
    private bool front_;
    private bool right_;
    private bool left_;
    public bool dest_;
    public AudioClip? crash_sound;
    public AudioClip? bike_sound;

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
        z_des = -6f;
        ai_timer = 8f;
        x_pos = 0f;
        z_pos = -6f;
        game_control = GameObject.FindWithTag("GameController")?.GetComponent<GameControl>();
        player_ = GameObject.FindWithTag("Player");
    }

    public override void Update()
    {
        if (Parked) return;
        var gc = game_control;
        if (gc is null) return;

        EnemyRider.TickSound(this, sound, gc, dest_ || game_over, ref audioLine);

        if (player_ == null || player_control == null)
        {
            player_ = GameObject.FindWithTag("Player");
            player_control = player_ is null ? null : player_.GetComponent<BikeControl>();
            return;
        }

        float dt = Time.DeltaTime;
        if (player_control.game_over)
        {
            if (!dest_)
            {
                if (body is not null) body.Velocity = new Vector3(0f, 0f, 10f);
            }
            else HoldWreck();
            return;
        }

        var pp = player_.Transform.Position;
        if (dest_)
        {
            // The wreck slides back behind the player until the recycler parks it.
            z_pos -= 15f * dt;
            z_des = MathX.Lerp(z_des, z_pos, dt);
            var w = Transform.Position;
            w.Z = pp.Z + z_des;
            Transform.Position = w;
            return;
        }

        if (gc.gameOver || game_over) return;

        x_des = MathX.Lerp(x_des, x_pos, dt);
        z_des = MathX.Lerp(z_des, z_pos, 3f * dt);
        var p = Transform.Position;
        p.Z = pp.Z + z_des;
        p.X = MathX.Lerp(p.X, pp.X + x_des, 3f * dt);
        Transform.Position = p;

        EnemyRider.ClearFlagsOutsideKicks(anim, hit_bike);

        if (player_control.nitros_enabled)
        {
            x_pos = 0f;
            z_pos = -6f;
        }
        else AI();
    }

    private void HoldWreck() => EnemyRider.HoldWreck(body, wheel_front, wheel_back);

    public override void FixedUpdate() => RayHandle();

    /// <summary>The three forward rays; only traffic ("Enemy") counts as something ahead.</summary>
    public void RayHandle()
    {
        var p = Transform.Position;
        front_ = Forward(p + new Vector3(0f, 1f, 1.8f), Vector3.UnitZ);
        right_ = Forward(p + new Vector3(0.4f, 1f, 1.8f), RightFan);
        left_ = Forward(p + new Vector3(-0.4f, 1f, 1.8f), LeftFan);
    }

    private bool Forward(Vector3 origin, Vector3 direction)
    {
        if (!Physics.Raycast(origin, direction, ForwardRayLength, out var hit)) return false;
        var o = hit.Collider.GameObject;
        if (!o.CompareTag("Enemy")) return false;
        obj_ = o;
        return true;
    }

    /// <summary>Drop back for traffic; else, in range and cooled down, pick a side, wait, then kick.</summary>
    public void AI()
    {
        var gc = game_control;
        if (gc is null || player_ == null) return;
        float dt = Time.DeltaTime;

        if (front_ || right_ || left_)
        {
            ai_timer = 3f;
            if (obj_ != null && obj_.Name != pre_name)
            {
                pre_name = obj_.Name;
                ai_decision_time = 10f;
                x_pos = 0f;
                z_pos = -6f;
            }
            return;
        }

        var pp = player_.Transform.Position;
        float px = pp.X, pz = pp.Z;
        float dz = Transform.Position.Z - pz;
        string myName = GameObject.Name;
        if (dz > -7f && dz < 5f && ai_timer <= 0f && (gc.en_ == Nobody || gc.en_ == myName))
        {
            if (x_pos == 0f)
            {
                float r = MathF.Ceiling(Rand.Value * 10f);
                float s = r <= 6f ? 1f : -1f;
                x_pos = x_des = s;
                var j = Transform.Position;
                j.X = px + s;
                Transform.Position = j;
                z_pos = 1f;
            }
            if (ai_decision_time > 0f)
            {
                ai_decision_time -= dt;
                return;
            }
            gc.en_ = myName;

            float x = Transform.Position.X, z = Transform.Position.Z;
            if (x > px && x <= px + KickReachX && z > pz && z < pz + KickReachZ)
            {
                MoveToward(px + 1f, pz + 0.7f, dt);
                anim?.SetInteger("Hit", 1);
            }
            x = Transform.Position.X;
            z = Transform.Position.Z;
            if (x >= px - KickReachX && x < px && z > pz && z < pz + KickReachZ)
            {
                MoveToward(px - 1f, pz + 0.7f, dt);
                anim?.SetInteger("Hit", 2);
            }
            return;
        }

        gc.en_ = Nobody;
        anim?.SetInteger("Hit", 0);
        if (ai_timer > 0f) ai_timer -= dt;
    }

    private void MoveToward(float x, float z, float dt)
    {
        var p = Transform.Position;
        Transform.Position = MathX.MoveTowards(p, new Vector3(x, p.Y, z), AttackMoveSpeed * dt);
    }

    public override void LateUpdate()
    {
        if (player_ != null && player_control != null && !dest_) StraightLine();
    }

    /// <summary>Yaws and leans exactly as the player's bike does.</summary>
    public void StraightLine()
    {
        if (player_control is null) return;
        float steer = player_control.aNew.X;
        Transform.LocalRotation = MathX.Euler(0f, steer * player_control.look_max, -(steer * player_control.tilt_max));
    }

    public override void OnTriggerStay(Collider other)
    {
        if (Parked || dest_ || hit_bike is null) return;
        EnemyRider.LandKick(Transform, hit_bike, other.GameObject);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (Parked) return;
        if (o.CompareTag("Bullet"))
        {
            if (game_over) return;
            KnockOut();
            StartCoroutine(explodeSelf());
            anim?.SetBool("crash", true);
            FreeToken();
            player_?.SendMessage("CashHandle", 100);
            CrashSound();
            RideStats.Current.EnemyDown(DownCause.Bullet);
        }
        else if (o.CompareTag("Enemy"))
        {
            if (!game_over) RideStats.Current.EnemyDown(DownCause.Traffic);
            KnockOut();
            StartCoroutine(explodeSelf());
            anim?.SetBool("crash", true);
            FreeToken();
        }
    }

    /// <summary>The player's kick or punch landed.</summary>
    public void GetHit()
    {
        if (!game_over)
        {
            RideStats.Current.EnemyDown(EnemyRider.PlayerBlow(player_control));
        }
        KnockOut();
        CrashSound();
        StartCoroutine(explodeSelf());
        anim?.SetBool("crash", true);
        FreeToken();
    }

    // The bike is carried by position, so its body barely moves on its own: the rider leaves with
    // the player's velocity, which is what the chaser was riding at. No extra push.
    private void KnockOut()
    {
        game_over = true;
        var carried = player_ == null ? null : player_.GetComponent<Rigidbody>();
        if (body is not null && carried is not null && !body.IsKinematic) body.Velocity = carried.Velocity;
        EnemyRider.ThrowRider(cur_body_hide, rg_doll, rg_doll_rigid, body);
    }

    private void FreeToken()
    {
        if (game_control is not null) game_control.en_ = Nobody;
    }

    private void CrashSound() => EnemyRider.PlayLoop(sound, crash_sound, loop: false);

    public IEnumerator explodeSelf()
    {
        if (body is not null) body.Mass = 50f;
        z_pos = -10f;
        dest_ = true;
        yield return new WaitForSeconds(0.8f);
    }

    /// <summary>Re-arms the chaser; only this message brings one back.</summary>
    public void ResetObject(float pos)
    {
        ai_decision_time = 3f;
        var p = Transform.Position;
        p.X = pos;
        Transform.Position = p;
        x_pos = 0f;
        z_pos = -6f;
        z_des = -6f;
        EnemyRider.SeatRider(cur_body_hide, rg_doll, rg_doll_rigid, rg_init_pos, rg_dol_init_pos, rg_dol_init_rot);
        anim?.SetBool("crash", false);
        game_over = false;
        dest_ = false;
        EnemyRider.Rearm(body, pool);
        EnemyRider.PlayLoop(sound, bike_sound, loop: true);
    }
}
