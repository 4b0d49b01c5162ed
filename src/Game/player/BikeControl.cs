using System.Collections;
using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The player's bike: imposes a ramped speed on its body, steers by the tilt, boosts, performs
/// stunts and drives the bike and rider animators. Contacts and cash live in BikeControl.Contacts,
/// the HUD and touch zones in BikeControl.Hud.
/// </summary>
public sealed partial class BikeControl : Behaviour
{
#pragma warning disable CS0169, CS0414 // run-time state, used once the riding logic lands on the platform's body and animator
    public List<GameObject> nos_ = new();
    public float max_speed = 220f;
    public float norm_speed = 140f;
    public float speed_;
    public float tilt_max = 30f;
    public float look_max = 15f;
    public GameObject? rg_doll;
    public GameObject? rg_doll_rigid;
    public GameObject? cur_body_hide;
    public GameControl? game_control;
    public bool game_over;
    public bool start_;
    public AudioClip? eng_drive;
    public AudioClip? crash_clip;
    public bool cheer_;
    private int special_action = 1;
    public Texture? help_;
    public Texture? help_1;
    public BikerControl? biker_;
    public GameObject? biker_angle;
    public float left_right;
    public int VR;
    private bool help_bool;
    private Vector3 a;
    private float speed_cur;
    public float new_speed;
    private float cash_time;
    public Vector3 aNew;
    public bool nitros_enabled;
    public float stunt_timer;
    public float boost_amoutn;
    public GameObject? showcash_anim;
    public GameObject? showcash_anim10;
    public GameObject? showcash_anim15;
    public HitBikerControl? HitBiker_control;
    public int lastFingerId = -1;
    public bool Fire_Btn;
    private float Swidth = 1280f;
    private float Sheight = 800f;
    private Vector2 ratio;
    private int StuntlastFingerId = -1;
    private bool Stunt_Btn;
#pragma warning restore CS0169, CS0414

    public void DoNos() => Fire_Btn = true;
    public void DontNos() => Fire_Btn = false;
    public void DoStunt() => Stunt_Btn = true;
    public void DontStunt() => Stunt_Btn = false;

    public void BikeEngine() { }

    public void showhelp() => help_bool = !help_bool;

    public IEnumerator helpPause()
    {
        yield return new WaitForSeconds(8f);
        help_bool = true;
        Time.Scale = 0f;
    }
}
