using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// What both kinds of enemy biker are: the bike, rider and rag doll the scene wires in, the engine
/// and crash sounds, the kick flags, a place in the pool, and the way a blow, a bullet or the
/// spawner's reset takes them. <see cref="EnemyBikerAI"/> rides on its own motor and
/// <see cref="EnemyBikerAI_Active"/> is carried along with the player; each says how it rides and
/// how its rider leaves the bike.
/// </summary>
public abstract class EnemyBiker : Behaviour
{
    protected const string Nobody = EnemyRider.Nobody;

    public WheelCollider? wheel_front;
    public WheelCollider? wheel_back;
    public GameObject? rg_doll;
    public GameObject? rg_doll_rigid;
    public GameObject? cur_body_hide;
    public GameControl? game_control;
    public Animator? anim;
    public bool game_over;
    public bool dest_;
    public AudioClip? crash_sound;
    public AudioClip? bike_sound;
    public BikeControl? player_control;
    public GameObject? player_;
    public EnemyBikerHitAI? hit_bike;
    public Vector3 rg_init_pos;
    public Vector3 rg_dol_init_pos;
    public Vector3 rg_dol_init_rot;

    // What the forward rays saw last, and the last thing dodged, so one car is dodged only once.
    protected GameObject? obj_;
    protected string pre_name = "kch nai";
    protected bool front_;
    protected bool right_;
    protected bool left_;
    protected float ai_timer;

    protected Rigidbody? body;
    protected AudioSource? sound;
    private DestroyPoint? pool;
    private string? audioLine;

    /// <summary>Parked in the pool, free for the spawner: the biker does nothing.</summary>
    protected internal bool Parked => pool is not null && pool.readyToDeploy;

    /// <summary>On the road and still riding: neither parked, nor knocked out, nor wrecked.</summary>
    internal bool Riding => !Parked && !dest_ && !game_over && GameObject.ActiveInHierarchy;

    public override void Awake()
    {
        body = GetComponent<Rigidbody>();
        sound = GetComponent<AudioSource>();
        pool = GetComponent<DestroyPoint>();
    }

    /// <summary>First frame: the rag doll's seat pose is kept, the engine starts, the ride controller is found.</summary>
    public override void Start()
    {
        EnemyRider.CaptureSeat(rg_doll, rg_doll_rigid, ref rg_init_pos, ref rg_dol_init_pos, ref rg_dol_init_rot);
        if (EnemyRider.SoundOn) sound?.Play();
        game_control = GameObject.FindWithTag("GameController")?.GetComponent<GameControl>();
        // The player's blows arrive as this message; looked up now, the first knock-out finds it ready.
        PrepareMessage(BrawlMessages.GetHit);
    }

    /// <summary>In play this frame (not parked, in a ride); the engine sound follows the pause.</summary>
    protected bool InPlay([NotNullWhen(true)] out GameControl? gc)
    {
        gc = game_control;
        if (Parked || gc is null) return false;
        EnemyRider.TickSound(this, sound, gc, dest_ || game_over, ref audioLine);
        return true;
    }

    protected void HoldWreck() => EnemyRider.HoldWreck(body, wheel_front, wheel_back);

    public override void OnTriggerStay(Collider other)
    {
        if (Parked || dest_ || hit_bike is null) return;
        EnemyRider.LandKick(Transform, hit_bike, other.GameObject);
    }

    /// <summary>The player's kick or punch landed.</summary>
    public void GetHit()
    {
        if (!game_over) game_control?.Events.EnemyDown(EnemyRider.PlayerBlow(player_control));
        KnockOut();
        CrashSound();
        explodeSelf();
        EnemyRider.Wreck(anim, game_control);
    }

    /// <summary>A bullet brings the biker down and pays the player for it.</summary>
    protected void BulletHit()
    {
        if (Parked || game_over) return;
        KnockOut();
        explodeSelf();
        EnemyRider.Wreck(anim, game_control);
        player_?.SendMessage(BikeMessages.CashHandle, 100);
        CrashSound();
        game_control?.Events.EnemyDown(DownCause.Bullet);
    }

    /// <summary>The rider leaves the bike; <see cref="game_over"/> is set.</summary>
    protected abstract void KnockOut();

    /// <summary>The wreck gets heavy and stops fighting.</summary>
    public abstract void explodeSelf();

    protected void CrashSound() => EnemyRider.PlayLoop(sound, crash_sound, loop: false);

    /// <summary>Back in play at x = <paramref name="pos"/>: the rider on the seat, the bike solid and its engine running.</summary>
    protected void ReturnToPlay(float pos)
    {
        var p = Transform.Position;
        p.X = pos;
        Transform.Position = p;
        EnemyRider.SeatRider(cur_body_hide, rg_doll, rg_doll_rigid, rg_init_pos, rg_dol_init_pos, rg_dol_init_rot);
        game_over = false;
        dest_ = false;
        EnemyRider.Rearm(body, pool, anim, sound, bike_sound);
    }
}
