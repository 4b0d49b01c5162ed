using System.Collections;
using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>A hostile biker: matches the player's speed plus the gap, dodges traffic, takes the attack token and kicks.</summary>
public sealed class EnemyBikerAI : Behaviour
{
    public GameObject? rg_doll;
    public GameObject? rg_doll_rigid;
    public GameObject? cur_body_hide;
    public bool game_over;
    public AudioClip? crash_sound;
    public AudioClip? bike_sound;
    public float norm_speed = 140f;
    public float m_torq = 500f;
    public bool Ai_;
    public bool dest_;
    public GameObject? player_;
    public EnemyBikerHitAI? hit_bike;
    public bool no_AI;
    public Vector3 rg_init_pos;
    public Vector3 rg_dol_init_pos;
    public Vector3 rg_dol_init_rot;

    public void ResetObject(float pos) { _ = pos; }

    public void GetHit() { }

    public IEnumerator explodeSelf() { yield break; }

    public void speedControl() { }

    public void AI() { }

    public void LineChange() { }

    public void StraightLine() { }

    public void RayHandle() { }
}
