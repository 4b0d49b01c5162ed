using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The rider: hands and feet on the bike through IK, head and gun arm on the target while aiming,
/// the choice of target and the gun itself. The shooting animation drives it through its events.
/// A companion audio source on the same object holds the shot.
/// </summary>
public sealed class BikerControl : Behaviour
{
    public GameObject? gun_inhand;
    public GameObject? gun_pocket;
    public bool ik_;
    public GameObject? target_obj;
    public GameObject? target_rotation;
    public Animator? animator;
    public GameObject? bullet;
    public GameObject? bullet_point;
    public GameObject? right_hand;
    public GameObject? left_hand;
    public GameObject? right_Foot;
    public GameObject? left_Foot;
    public int ammo_count;
    public bool IK_Drive;
    public GameControl? game_control;

    private readonly List<GameObject> found = new(16);
    // Rounds fired so far: a spent one is put away and fired again, so shooting makes no objects
    // once there are as many rounds as ever fly at once.
    private readonly List<Projectile> rounds = new(8);

    public override void Update()
    {
        IK_Drive = animator is not null
            && (animator.IsInState(RiderStates.FullRiding) || animator.IsInState(RiderStates.FullNitro));
    }

    public override void OnAnimatorIK(int layerIndex)
    {
        if (animator is null) return;
        if (ik_)
        {
            target_obj = GetTarget();
            if (target_obj is not null)
            {
                var origin = target_obj.Transform.Position;
                animator.SetLookAtWeight(1f);
                animator.SetLookAtPosition(origin);

                // Aim at the chest, not the feet.
                var aim = origin + new Vector3(0f, 1.2f, 0f);
                var hand = Quaternion.Identity;
                if (target_rotation is not null)
                {
                    target_rotation.Transform.LookAt(aim);
                    hand = target_rotation.Transform.Rotation;
                }
                animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
                animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 1f);
                animator.SetIKPosition(AvatarIKGoal.RightHand, aim);
                animator.SetIKRotation(AvatarIKGoal.RightHand, hand);
            }
            Hold(AvatarIKGoal.RightFoot, right_Foot, 1f);
            Hold(AvatarIKGoal.LeftFoot, left_Foot, 1f);
        }
        else if (IK_Drive)
        {
            Hold(AvatarIKGoal.RightHand, right_hand, 0.75f);
            Hold(AvatarIKGoal.LeftHand, left_hand, 0.75f);
            Hold(AvatarIKGoal.RightFoot, right_Foot, 0.75f);
            Hold(AvatarIKGoal.LeftFoot, left_Foot, 0.75f);
            animator.SetLookAtWeight(0f);
        }
        else
        {
            // Stunts and blows own the arms.
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 0f);
        }
    }

    private void Hold(AvatarIKGoal goal, GameObject? marker, float weight)
    {
        if (animator is null) return;
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
        if (marker is null) return;
        animator.SetIKPosition(goal, marker.Transform.Position);
        animator.SetIKRotation(goal, marker.Transform.Rotation);
    }

    /// <summary>
    /// The first enemy biker not more than 2 units behind; failing that, the nearest "Enemy" not
    /// more than 2 units behind. Bikers win even when a car is closer: they are the ones shooting back.
    /// </summary>
    public GameObject? GetTarget()
    {
        var me = Transform.Position;
        float minZ = me.Z - 2f;

        GameObject.FindGameObjectsWithTag("EnemyBike", found);
        for (int i = 0; i < found.Count; i++)
            if (found[i].Transform.Position.Z > minZ) return found[i];

        GameObject.FindGameObjectsWithTag("Enemy", found);
        GameObject? best = null;
        float bestSq = float.PositiveInfinity;
        for (int i = 0; i < found.Count; i++)
        {
            var p = found[i].Transform.Position;
            if (p.Z <= minZ) continue;
            float sq = Vector3.DistanceSquared(p, me);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = found[i];
            }
        }
        return best;
    }

    public void IKEnable() => ik_ = !ik_;

    public void GunEnable()
    {
        gun_inhand?.SetActive(true);
        gun_pocket?.SetActive(false);
    }

    public void GunDisable()
    {
        gun_inhand?.SetActive(false);
        gun_pocket?.SetActive(true);
    }

    public void FireGun()
    {
        if (ammo_count < 1) return;
        ammo_count--;
        game_control?.Events.Raise(RideEventKind.Shot);
        if (Store.GetInt(SettingsKeys.Sound, 0) == 1) GetComponent<AudioSource>()?.Play();
        if (bullet is null || bullet_point is null)
        {
            Engine.Log.Once($"nobullet:{InstanceId}", LogLevel.Error, $"BikerControl on '{Name}': no bullet template or muzzle set.");
            return;
        }
        var shot = Round(bullet, bullet_point.Transform);
        if (target_obj) shot.SendMessage(GunMessages.SelectTarget, target_obj!);
    }

    /// <summary>A put-away round readied at the muzzle, or a new one from the template.</summary>
    private GameObject Round(GameObject template, Transform muzzle)
    {
        for (int i = 0; i < rounds.Count; i++)
        {
            var r = rounds[i];
            if (r == null || !r.Spent || r.GameObject.ActiveSelf) continue;
            r.Transform.Position = muzzle.Position;
            r.Transform.Rotation = muzzle.Rotation;
            r.Rearm();
            r.GameObject.SetActive(true);
            return r.GameObject;
        }
        var shot = Instantiate(template, muzzle.Position, muzzle.Rotation);
        if (shot.GetComponent<Projectile>() is { } p)
        {
            p.KeptBySender = true;
            rounds.Add(p);
        }
        return shot;
    }
}
