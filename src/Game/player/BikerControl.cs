using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The rider: hands and feet on the bike through IK, head and gun arm on the target while aiming,
/// the choice of target and the gun itself. The shooting animation drives it through its events.
/// </summary>
public sealed class BikerControl : Behaviour
{
    public GameObject? gun_inhand;
    public GameObject? gun_pocket;
    public bool ik_;
    public GameObject? target_obj;
    public GameObject? target_rotation;
    public GameObject? bullet;
    public GameObject? bullet_point;
    public GameObject? right_hand;
    public GameObject? left_hand;
    public GameObject? right_Foot;
    public GameObject? left_Foot;
    public int ammo_count;
    public bool IK_Drive;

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

    public void FireGun() { }

    public GameObject? GetTarget() => null;

    private static Vector3 AimOffset => new(0f, 1.2f, 0f);
}
