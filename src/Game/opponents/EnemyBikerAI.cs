using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A hostile biker. It rides on its own motor at the player's speed plus one km/h per unit of gap,
/// dodges what its forward rays see, and when it is close, cooled down and holds the attack token it
/// slides beside the player and kicks. Kicks, punches, bullets, traffic and the player's bike knock
/// it off. Pooled: the spawner places it behind the player and calls ResetObject.
/// </summary>
public sealed class EnemyBikerAI : EnemyBiker
{
    private const float LaneMin = -3.25f, LaneMax = 8.75f, DodgeStep = 4f;
    private const float AttackRange = 5f, KickReachX = 1.3f, LaneMoveSpeed = 8f, SideRayLength = 4.5f;
    private float speed_cur;
    public float norm_speed = 140f;
    public float m_torq = 500f;
    public bool Ai_;
    public bool no_AI;
    /// <summary>
    /// These two are mirrored against right_ and left_: dright_ reports something on the -x side
    /// and dleft_ on the +x side, while right_ is the ray fanned toward +x.
    /// </summary>
    private bool dright_;
    private bool dleft_;
    private float des_x;

    public override void Start()
    {
        base.Start();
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
        if (!InPlay(out var gc)) return;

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

    /// <summary>Target speed: the player's cruise speed, plus the gap while behind, less the gap (down to 80) while ahead.</summary>
    public void speedControl()
    {
        if (no_AI || player_ == null || player_control == null) return;
        float n = player_control.norm_speed;
        float z = Transform.Position.Z, pz = player_.Transform.Position.Z;
        float dz = z - pz;
        // With the player at 120, a biker 10 behind aims for 130, one 30 ahead for 90, and one 60
        // ahead for 80, not 60. At a gap of exactly 2 no branch applies and the previous target
        // stands.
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
        EnemyRider.LookAhead(p, trafficOnly: false, ref obj_, out front_, out right_, out left_);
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

            // The +x side first, then the -x side, each seeing where the first left the biker:
            // from further out it comes in to kicking reach, unless something rides beside it.
            if (Transform.Position.X > px + KickReachX && !dright_)
            {
                if (no_AI) return;
                EnemyRider.MoveToward(Transform, px + KickReachX, pz, dt);
            }
            else EnemyRider.KickFromBeside(Transform, pp, +1, anim, dt);

            if (Transform.Position.X < px - KickReachX && !dleft_)
            {
                if (no_AI) return;
                EnemyRider.MoveToward(Transform, px - KickReachX, pz + 1f, dt);
            }
            else EnemyRider.KickFromBeside(Transform, pp, -1, anim, dt);
            return;
        }

        Ai_ = true;
        gc.en_ = Nobody;
        anim?.SetInteger(AnimParams.Hit, EnemyKick.None);
        if (ai_timer > 0f) ai_timer -= dt;
    }

    /// <summary>Slides toward the lane target at up to 8 units per second.</summary>
    public void LineChange()
    {
        var p = Transform.Position;
        Transform.Position = MathX.MoveTowards(p, new Vector3(des_x, p.Y, p.Z), LaneMoveSpeed * Time.DeltaTime);
    }

    public override void LateUpdate() => StraightLine();

    public void StraightLine() => Transform.LocalRotation = Quaternion.Identity;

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
        if (!game_over) game_control?.Events.EnemyDown(o.CompareTag("Player") ? DownCause.Player : DownCause.Traffic);
        KnockOut();
        EnemyRider.Wreck(anim, game_control);
    }

    protected override void KnockOut()
    {
        game_over = true;
        var doll = EnemyRider.ThrowRider(cur_body_hide, rg_doll, rg_doll_rigid, body);
        var push = new Vector3(0f, 0f, 80f * speed_cur);
        doll?.AddForce(push, ForceMode.Force);
        body?.AddForce(push, ForceMode.Force);
    }

    public override void explodeSelf()
    {
        if (body is not null) body.Mass = 50f;
        dest_ = true;
    }

    /// <summary>The spawner has placed the biker behind the player at x = <paramref name="pos"/>.</summary>
    public void ResetObject(float pos)
    {
        des_x = pos;
        ReturnToPlay(pos);
    }
}
