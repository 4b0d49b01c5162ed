using System.Collections;
using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>A chasing biker: carried along at an offset from the player, jumps alongside and kicks, drops back on nitro or traffic.</summary>
public sealed class EnemyBikerAI_Active : Behaviour
{
    public GameObject? rg_doll;
    public GameObject? rg_doll_rigid;
    public GameObject? cur_body_hide;
    public bool game_over;
    public GameObject? player_;
    public EnemyBikerHitAI? hit_bike;
    public float x_pos;
    public float z_pos = -6f;
    public float x_des;
    public float z_des = -6f;
    public Vector3 rg_init_pos;
    public Vector3 rg_dol_init_pos;
    public Vector3 rg_dol_init_rot;
    public bool dest_;
    public AudioClip? crash_sound;
    public AudioClip? bike_sound;

    public void ResetObject(float pos) { _ = pos; }

    public void GetHit() { }

    public IEnumerator explodeSelf() { yield break; }

    public void AI() { }

    public void RayHandle() { }

    public void StraightLine() { }
}
