using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A chasing biker. It has no motor of its own: it is carried along with the player at an offset
/// that eases toward a target offset. It waits 6 behind, jumps to one side, moves up and kicks; it
/// drops back on the player's nitro and when traffic shows up ahead. It leans exactly like the player.
/// </summary>
public sealed class EnemyBikerAI_Active : EnemyBiker
{
    private float ai_decision_time;
    public float x_pos;
    public float z_pos = -6f;
    public float x_des;
    public float z_des = -6f;

    public override void Start()
    {
        base.Start();
        z_des = -6f;
        ai_timer = 8f;
        x_pos = 0f;
        z_pos = -6f;
        player_ = GameObject.FindWithTag("Player");
    }

    public override void Update()
    {
        if (!InPlay(out var gc)) return;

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

    public override void FixedUpdate() => RayHandle();

    /// <summary>The three forward rays; only traffic ("Enemy") counts as something ahead.</summary>
    public void RayHandle()
    {
        EnemyRider.LookAhead(Transform.Position, trafficOnly: true, ref obj_, out front_, out right_, out left_);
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
            EnemyRider.KickFromBeside(Transform, pp, +1, anim, dt);
            EnemyRider.KickFromBeside(Transform, pp, -1, anim, dt);
            return;
        }

        gc.en_ = Nobody;
        anim?.SetInteger(AnimParams.Hit, EnemyKick.None);
        if (ai_timer > 0f) ai_timer -= dt;
    }

    public override void LateUpdate()
    {
        // A wreck keeps the rotation it had when it went down instead of leaning with the player.
        if (player_ != null && player_control != null && !dest_) StraightLine();
    }

    /// <summary>Yaws and leans exactly as the player's bike does.</summary>
    public void StraightLine()
    {
        if (player_control is null) return;
        float steer = player_control.aNew.X;
        // With a steer of 0.5, a look_max of 10 and a tilt_max of 30, the yaw is 5 degrees and the
        // roll -15.
        Transform.LocalRotation = MathX.Euler(0f, steer * player_control.look_max, -(steer * player_control.tilt_max));
    }

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (Parked) return;
        if (o.CompareTag("Bullet")) BulletHit();
        else if (o.CompareTag("Enemy"))
        {
            if (!game_over) game_control?.Events.EnemyDown(DownCause.Traffic);
            KnockOut();
            explodeSelf();
            EnemyRider.Wreck(anim, game_control);
        }
    }

    // The bike is carried by position, so its body barely moves on its own: the rider leaves with
    // the player's velocity, which is what the chaser was riding at. No extra push.
    protected override void KnockOut()
    {
        game_over = true;
        var carried = player_ == null ? null : player_.GetComponent<Rigidbody>();
        if (body is not null && carried is not null && !body.IsKinematic) body.Velocity = carried.Velocity;
        EnemyRider.ThrowRider(cur_body_hide, rg_doll, rg_doll_rigid, body);
    }

    public override void explodeSelf()
    {
        if (body is not null) body.Mass = 50f;
        z_pos = -10f;
        dest_ = true;
    }

    /// <summary>Re-arms the chaser; only this message brings one back.</summary>
    public void ResetObject(float pos)
    {
        ai_decision_time = 3f;
        x_pos = 0f;
        z_pos = -6f;
        z_des = -6f;
        ReturnToPlay(pos);
    }
}
