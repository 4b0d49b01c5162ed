using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The rules both kinds of enemy biker share that need only what they are handed: engine sound,
/// the forward rays, kicking from beside the player and its landing, the braked wreck, the rag doll
/// at a knock-out and on reset, and how a player's blow is counted. <see cref="EnemyBiker"/> holds
/// the fields both scripts have.
/// </summary>
internal static class EnemyRider
{
    public const string Nobody = "null";

    private const float ForwardRayLength = 4f, KickReachX = 1.3f, KickReachZ = 2f, AttackMoveSpeed = 3f;

    // Forward rays fan out 4 degrees to either side.
    private static readonly Vector3 RightFan = new(MathF.Sin(4f * MathX.Deg2Rad), 0f, MathF.Cos(4f * MathX.Deg2Rad));
    private static readonly Vector3 LeftFan = new(-MathF.Sin(4f * MathX.Deg2Rad), 0f, MathF.Cos(4f * MathX.Deg2Rad));

    public static bool SoundOn => Store.GetInt(SettingsKeys.Sound, 0) == 1;

    /// <summary>
    /// Three rays from the front of the bike, straight ahead and fanned out each way. What they hit
    /// last is kept in <paramref name="seen"/>; with <paramref name="trafficOnly"/> only cars count.
    /// </summary>
    public static void LookAhead(Vector3 p, bool trafficOnly, ref GameObject? seen, out bool front, out bool right, out bool left)
    {
        front = Forward(p + new Vector3(0f, 1f, 1.8f), Vector3.UnitZ, trafficOnly, ref seen);
        right = Forward(p + new Vector3(0.4f, 1f, 1.8f), RightFan, trafficOnly, ref seen);
        left = Forward(p + new Vector3(-0.4f, 1f, 1.8f), LeftFan, trafficOnly, ref seen);
    }

    private static bool Forward(Vector3 origin, Vector3 direction, bool trafficOnly, ref GameObject? seen)
    {
        if (!Physics.Raycast(origin, direction, ForwardRayLength, out var hit)) return false;
        var o = hit.Collider.GameObject;
        if (trafficOnly && !o.CompareTag("Enemy")) return false;
        seen = o;
        return true;
    }

    /// <summary>
    /// Level with the player and within reach on one side (+1 the +x side, -1 the -x side): close in
    /// beside him and kick toward him (from the +x side with the left leg, from the -x side with the right).
    /// </summary>
    public static void KickFromBeside(Transform self, Vector3 player, int side, Animator? anim, float dt)
    {
        var p = self.Position;
        float px = player.X, pz = player.Z;
        bool beside = side > 0 ? p.X > px && p.X <= px + KickReachX : p.X >= px - KickReachX && p.X < px;
        if (!beside || !(p.Z > pz && p.Z < pz + KickReachZ)) return;
        MoveToward(self, px + side, pz + 0.7f, dt);
        anim?.SetInteger(AnimParams.Hit, side > 0 ? EnemyKick.LeftLeg : EnemyKick.RightLeg);
    }

    public static void MoveToward(Transform self, float x, float z, float dt)
    {
        var p = self.Position;
        self.Position = MathX.MoveTowards(p, new Vector3(x, p.Y, z), AttackMoveSpeed * dt);
    }

    /// <summary>After the rider is off and the wreck made heavy: the crash pose and the attack token given back.</summary>
    public static void Wreck(Animator? anim, GameControl? gc)
    {
        anim?.SetBool(AnimParams.Crash, true);
        FreeToken(gc);
    }

    public static void FreeToken(GameControl? gc)
    {
        if (gc is not null) gc.en_ = Nobody;
    }

    /// <summary>Paused with the ride; started again (with a log line) when it has stopped while the biker still rides.</summary>
    public static void TickSound(Behaviour owner, AudioSource? sound, GameControl gc, bool down, ref string? audioLine)
    {
        if (gc.pause_)
        {
            if (SoundOn) sound?.Pause();
        }
        else if (SoundOn && sound is not null && !sound.IsPlaying && !down && !gc.gameOver)
        {
            owner.Engine.Log.Info(audioLine ??= "Audio:" + owner.GameObject.Name);
            sound.Play();
        }
    }

    public static void PlayLoop(AudioSource? sound, AudioClip? clip, bool loop)
    {
        if (!SoundOn || sound is null) return;
        sound.Clip = clip;
        sound.Loop = loop;
        sound.Play();
    }

    /// <summary>A window flag left up once the kick animation is over must not land later.</summary>
    public static void ClearFlagsOutsideKicks(Animator? anim, EnemyBikerHitAI? hit_bike)
    {
        if (anim is null || hit_bike is null || !(hit_bike.hit_left || hit_bike.hit_right)) return;
        var state = anim.GetCurrentAnimatorStateInfo(0);
        if (state.IsName(EnemyRiderStates.FullKick1) || state.IsName(EnemyRiderStates.FullKick2)) return;
        hit_bike.hit_left = false;
        hit_bike.hit_right = false;
    }

    /// <summary>The kick lands while its window flag is up, from the side the clip kicks toward.</summary>
    public static void LandKick(Transform self, EnemyBikerHitAI hit_bike, GameObject other)
    {
        if (!other.CompareTag("Player")) return;
        float x = self.Position.X, px = other.Transform.Position.X;
        if (hit_bike.hit_right && x < px)
        {
            hit_bike.hit_right = false;
            other.SendMessage(BrawlMessages.GetHit);
        }
        if (hit_bike.hit_left && x > px)
        {
            hit_bike.hit_left = false;
            other.SendMessage(BrawlMessages.GetHit);
        }
    }

    public static void HoldWreck(Rigidbody? body, WheelCollider? front, WheelCollider? back)
    {
        Stop(body);
        if (front is not null)
        {
            front.BrakeTorque = 3000f;
            front.MotorTorque = 0f;
        }
        if (back is not null) back.BrakeTorque = 3000f;
    }

    /// <summary>Rider off: the rag doll takes over with the bike's velocity and the bike stops. Returns the doll's body.</summary>
    public static Rigidbody? ThrowRider(GameObject? cur_body_hide, GameObject? rg_doll, GameObject? rg_doll_rigid, Rigidbody? body)
    {
        cur_body_hide?.SetActive(false);
        rg_doll?.SetActive(true);
        var doll = rg_doll_rigid?.GetComponent<Rigidbody>();
        if (doll is not null && body is not null) doll.Velocity = body.Velocity;
        Stop(body);
        return doll;
    }

    /// <summary>First frame: the rag doll's seat pose is kept for every later reset, and the doll hidden.</summary>
    public static void CaptureSeat(GameObject? rg_doll, GameObject? rg_doll_rigid,
        ref Vector3 rg_init_pos, ref Vector3 rg_dol_init_pos, ref Vector3 rg_dol_init_rot)
    {
        if (rg_doll is not null) rg_init_pos = rg_doll.Transform.LocalPosition;
        if (rg_doll_rigid is not null)
        {
            rg_dol_init_pos = rg_doll_rigid.Transform.LocalPosition;
            rg_dol_init_rot = rg_doll_rigid.Transform.LocalEulerAngles;
        }
        rg_doll?.SetActive(false);
    }

    /// <summary>The rider back on the bike: the rag doll still, in its first pose, and hidden.</summary>
    public static void SeatRider(GameObject? cur_body_hide, GameObject? rg_doll, GameObject? rg_doll_rigid,
        Vector3 rg_init_pos, Vector3 rg_dol_init_pos, Vector3 rg_dol_init_rot)
    {
        cur_body_hide?.SetActive(true);
        Stop(rg_doll_rigid?.GetComponent<Rigidbody>());
        if (rg_doll is not null) rg_doll.Transform.LocalPosition = rg_init_pos;
        if (rg_doll_rigid is not null)
        {
            rg_doll_rigid.Transform.LocalPosition = rg_dol_init_pos;
            rg_doll_rigid.Transform.LocalEulerAngles = rg_dol_init_rot;
        }
        rg_doll?.SetActive(false);
    }

    /// <summary>Back in play after parking: out of the crash pose, solid again, no longer free for the spawner, engine running.</summary>
    public static void Rearm(Rigidbody? body, DestroyPoint? pool, Animator? anim, AudioSource? sound, AudioClip? bike_sound)
    {
        anim?.SetBool(AnimParams.Crash, false);
        if (body is not null) body.IsKinematic = false;
        if (pool is not null) pool.readyToDeploy = false;
        PlayLoop(sound, bike_sound, loop: true);
    }

    // The bike clears "Hit" as soon as the blow starts, so the rider's state tells which blow it was.
    public static DownCause PlayerBlow(BikeControl? player_control)
    {
        var a = player_control?.biker_?.GetComponent<Animator>();
        return a is not null && (a.IsInState(RiderStates.PunchLeft) || a.IsInState(RiderStates.PunchRight))
            ? DownCause.Punch : DownCause.Kick;
    }

    private static void Stop(Rigidbody? body)
    {
        if (body is null) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
