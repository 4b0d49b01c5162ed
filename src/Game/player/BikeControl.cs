using System.Collections;
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The player's bike: imposes a ramped speed on its body, steers by the tilt, boosts, performs
/// stunts and drives the bike and rider animators. Contacts and cash live in BikeControl.Contacts,
/// the HUD and touch zones in BikeControl.Hud.
/// </summary>
/// <remarks>
/// The bike object carries the rigid body and the engine's audio source; the cheer, nitro,
/// exclamation and pickup sources belong on child objects so the engine source is the one found here.
/// </remarks>
public sealed partial class BikeControl : Behaviour
{
    public WheelCollider? wheel_front;
    public WheelCollider? wheel_back;
    public List<GameObject> nos_ = new();
    public Animator? anim;
    public Animator? anim_biker;
    public float max_speed = 220f;
    public float norm_speed = 140f;
    public float speed_;
    public float tilt_max = 30f;
    public float look_max = 15f;
    public GameObject? rg_doll;
    public GameObject? rg_doll_rigid;
    public GameObject? cur_body_hide;
    public SmoothFollow? mainCam;
    public GameControl? game_control;
    public bool game_over;
    public bool start_;
    public AudioClip? eng_drive;
    public AudioClip? crash_clip;
    public AudioSource? cheer;
    public bool cheer_;
    private int special_action = SpecialMove.FirstStunt;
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
    public GuiStyle boost_btn = new(), stunt_btn = new(), punch_btn = new(), kick_btn = new(), shoot_btn = new(), meeter_ = new(), ammo_style = new();
    public float stunt_timer;
    public float boost_amoutn;
    public GameObject? showcash_anim;
    public GameObject? showcash_anim10;
    public GameObject? showcash_anim15;
    public HitBikerControl? HitBiker_control;
    public AudioSource? ohNo;
    public AudioSource? ammo_collect;
    public AudioSource? nitros_;
    public Rect touchZone;
    public int lastFingerId = -1;
    public bool Fire_Btn;
    private Rect StunttouchZone;
    private int StuntlastFingerId = -1;
    private bool Stunt_Btn;

    private Rigidbody? body;
    private AudioSource? engineSource;

    /// <summary>Sound plays only while the stored switch is on; a ride that never saw it stays silent.</summary>
    private static bool SoundOn => Store.GetInt(SettingsKeys.Sound, 0) == 1;

    public override void Awake()
    {
        body = GetComponent<Rigidbody>();
        engineSource = GetComponent<AudioSource>();
        SetUpTouchZones();
    }

    public override void Start()
    {
        PrepareMessage(nameof(SayOhNo));
        PrepareMessage(nameof(SlowMotionLastStretch));
        PrepareMessage(nameof(EndSlowMotion));
        VR = Store.GetInt(SettingsKeys.VR, 0);
        speed_ = norm_speed;
        if (body is not null)
        {
            var v = body.Velocity;
            body.Velocity = new Vector3(v.X, v.Y, 1.2f);
        }
        HitBiker_control = GetComponentInChildren<HitBikerControl>();
        if (SoundOn)
        {
            cheer?.Play();
            BikeEngine();
        }
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;

        // The flat-screen stunt key acts on its down frame only; in the headset the messages own the flag.
        if (VR == 0) Stunt_Btn = ActionInput.Pressed(DesktopAction.Stunt);

        if (game_over && SoundOn && nitros_ is not null && nitros_.IsPlaying) nitros_.Stop();

        if (cash_time > 0f) cash_time -= dt;

        bool paused = game_control is not null && game_control.pause_;
        // A cash award frozen mid-rise would stand over the pause menu: it waits, unseen, until the ride goes on.
        ShowAnnouncements(!paused);
        if (paused)
        {
            if (engineSource is not null && engineSource.IsPlaying) engineSource.Pause();
            return;
        }

        StuntButoon();
        FireButoon();

        if (SoundOn && engineSource is not null && !engineSource.IsPlaying && !game_over && !help_bool)
        {
            if (engineSource.Paused) engineSource.UnPause();
            else engineSource.Play();
        }

        float v = body?.Velocity.Length() ?? 0f;
        speed_cur = v * 3.6f;

        float s;
        if (App.IsEditor)
        {
            s = Input.GetAxis("Horizontal");
            aNew.X = s;
            a.X = s;
        }
        else
        {
            s = Input.Acceleration.X;
            aNew.X = s;
            a.X = 2f * s;
        }

        if (anim is null || !anim.GetBool(AnimParams.Crash))
        {
            Nitro(dt);
            Speed(v, dt);
            StartAndStunts(dt);
            if (start_) Steer(v, dt);
        }

        if (game_over) HoldCrashedBike();
    }

    /// <summary>
    /// Together with LateUpdate this keeps the bike's root upright and facing forward whatever
    /// contacts do to it. The visible lean belongs to biker_angle, so turning the root elsewhere
    /// has no lasting effect.
    /// </summary>
    public override void FixedUpdate() => Transform.Rotation = Quaternion.Identity;

    public override void LateUpdate() => Transform.Rotation = Quaternion.Identity;

    private bool announcementsShown = true;

    private void ShowAnnouncements(bool show)
    {
        if (show == announcementsShown) return;
        announcementsShown = show;
        SetShown(showcash_anim, show);
        SetShown(showcash_anim10, show);
        SetShown(showcash_anim15, show);
    }

    private static void SetShown(GameObject? announcement, bool show)
    {
        if (announcement?.GetComponent<TextAnimation>() is { } t) t.Enabled = show;
    }

    private void Nitro(float dt)
    {
        bool on = Fire_Btn && start_ && boost_amoutn > 0f;
        if (on)
        {
            nitros_enabled = true;
            boost_amoutn -= 10f * dt;
            anim?.SetInteger(AnimParams.Special, SpecialMove.Nitro);
            anim_biker?.SetInteger(AnimParams.Special, SpecialMove.Nitro);
            speed_ = max_speed;
            SetBrakes(0f);
            var flame = Flame(0);
            if (flame is not null && !flame.ActiveSelf && anim is not null && anim.IsInState(BikeStates.FullNitro))
            {
                flame.SetActive(true);
                Flame(1)?.SetActive(true);
                if (SoundOn) nitros_?.Play();
                if (engineSource is not null) engineSource.Pitch = 1.6f;
                if (mainCam is not null) mainCam.distance = 4.7f;
            }
        }
        else if (engineSource is not null && engineSource.Pitch != 1f)
        {
            nitros_enabled = false;
            engineSource.Pitch = 1f;
            if (SoundOn) nitros_?.Stop();
        }
    }

    private void Speed(float v, float dt)
    {
        // Ramps by 20 km/h per second, so 0 to 140 takes about seven seconds. It has no dead zone:
        // at the target it steps back and forth by one frame's worth. It also runs before start_,
        // so the ride can begin with speed already built up.
        if (new_speed < speed_) new_speed += 20f * dt;
        else new_speed -= 20f * dt;

        if (body is null || !start_) return;
        // The measured m/s meets the target in km/h here, so at any road speed the first branch runs.
        if (v < speed_)
        {
            SetBrakes(0f);
            // Drives straight along Z, dropping sideways and vertical velocity; Steer moves the
            // bike across the road through its position instead. A new_speed of 90 gives 25 m/s.
            body.Velocity = new Vector3(0f, 0f, new_speed / 3.6f);
        }
        else
        {
            var vel = body.Velocity;
            float len = vel.Length();
            // Keeps the direction and changes only the length; the zero check avoids dividing by
            // nothing.
            body.Velocity = len > 0f ? vel * (new_speed / 3.6f / len) : Vector3.Zero;
            if (wheel_front is not null) wheel_front.MotorTorque = 0f;
        }
    }

    private void StartAndStunts(float dt)
    {
        if (anim is not null && anim.IsInState(BikeStates.FullDriveStart)) start_ = true;

        if (anim is not null && anim.IsInState(BikeStates.FullAction) && cheer_)
        {
            CashHandle(10);
            cheer_ = false;
            special_action = special_action >= SpecialMove.LastStunt ? SpecialMove.FirstStunt : special_action + 1;
            game_control?.Events.Raise(RideEventKind.Stunt);
        }

        if (stunt_timer > 0f) stunt_timer -= dt;

        if (Fire_Btn)
        {
            if (boost_amoutn <= 0f) RestoreRiding();
        }
        else if (Stunt_Btn)
        {
            if (anim_biker is not null && anim_biker.GetInteger(AnimParams.Special) == SpecialMove.OneHand) RestoreRiding();
            else RequestStunt();
        }
        else RestoreRiding();
    }

    private void RequestStunt()
    {
        if (stunt_timer > 0f) return;
        if (special_action <= SpecialMove.LastStunt) anim?.SetInteger(AnimParams.Special, special_action);
        anim_biker?.SetInteger(AnimParams.Special, special_action);
        if (anim is not null && !anim.IsInState(BikeStates.FullAction)) cheer_ = true;
    }

    private void RestoreRiding()
    {
        // Each reset waits until its animator has left riding, so a request made there is not undone
        // before the transition it asks for; a shot in progress is never cut short.
        if (anim is not null && anim.GetInteger(AnimParams.Special) != SpecialMove.Riding && !anim.IsInState(BikeStates.FullRiding))
        {
            anim.SetInteger(AnimParams.Special, SpecialMove.Riding);
            anim.SetInteger(AnimParams.Hit, HitMove.None);
        }
        if (anim_biker is not null && anim_biker.GetInteger(AnimParams.Special) != SpecialMove.Riding
            && !anim_biker.IsInState(RiderStates.FullShoot) && !anim_biker.IsInState(RiderStates.FullRiding))
        {
            anim_biker.SetInteger(AnimParams.Special, SpecialMove.Riding);
            anim_biker.SetInteger(AnimParams.Hit, HitMove.None);
            anim?.SetInteger(AnimParams.Hit, HitMove.None);
        }
        speed_ = norm_speed;
        anim?.SetFloat(AnimParams.Speed, 0f);
        var flame = Flame(0);
        if (flame is not null && flame.ActiveSelf)
        {
            flame.SetActive(false);
            Flame(1)?.SetActive(false);
        }
    }

    private void Steer(float v, float dt)
    {
        var local = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(local.X, 0f, local.Z);

        if (biker_angle is not null)
            biker_angle.Transform.LocalRotation = MathX.Euler(0f, 180f + 1.3f * look_max * aNew.X, 1.3f * tilt_max * aNew.X);

        anim?.SetFloat(AnimParams.Turn, 1.3f * aNew.X);
        anim_biker?.SetFloat(AnimParams.Turn, 1.3f * aNew.X);

        left_right = MathX.Lerp(left_right, 0.5f * v * a.X, dt);

        var p = Transform.Position;
        p.X = MathX.Clamp(p.X + dt * left_right, -7.5f, 12f);
        Transform.Position = p;
    }

    /// <summary>
    /// Repeated each frame after the end of the ride, so later knocks cannot set the wreck rolling.
    /// The rag doll has its own body and keeps tumbling.
    /// </summary>
    private void HoldCrashedBike()
    {
        SetBrakes(4000f);
        if (wheel_front is not null) wheel_front.MotorTorque = 0f;
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private void SetBrakes(float torque)
    {
        if (wheel_front is not null) wheel_front.BrakeTorque = torque;
        if (wheel_back is not null) wheel_back.BrakeTorque = torque;
    }

    /// <summary>
    /// A missing entry gives null, so a bike with one flame or none still works.
    /// </summary>
    private GameObject? Flame(int i) => i < nos_.Count ? nos_[i] : null;

    /// <summary>
    /// The boost flag stays on until DontNos or the lifting of a tracked finger clears it.
    /// </summary>
    public void DoNos() => Fire_Btn = true;
    public void DontNos() => Fire_Btn = false;
    public void DoStunt() => Stunt_Btn = true;
    public void DontStunt() => Stunt_Btn = false;

    public void BikeEngine()
    {
        if (engineSource is null) return;
        engineSource.Clip = eng_drive;
        engineSource.Play();
    }

    /// <summary>
    /// A toggle, so two calls cancel out. CashHandle cancels pending calls by this method's name.
    /// </summary>
    public void showhelp() => help_bool = !help_bool;

    public IEnumerator helpPause()
    {
        yield return new WaitForSeconds(8f);
        // Set along with the pause because Update would otherwise start the engine sound again.
        help_bool = true;
        engineSource?.Pause();
        Time.Scale = 0f;
    }

    /// <summary>What the shoot button does; shared with the desktop shoot key.</summary>
    internal void PressShoot()
    {
        if (biker_ is null || biker_.ammo_count < 1 || Stunt_Btn) return;
        anim?.SetInteger(AnimParams.Special, SpecialMove.Riding);
        if (anim_biker is not null)
        {
            anim_biker.SetInteger(AnimParams.Hit, HitMove.Shot);
            anim_biker.SetInteger(AnimParams.Special, SpecialMove.Attack);
        }
        stunt_timer = 5f;
    }

    /// <summary>
    /// The steering law above, for the desktop's key and stick mapping to lean against: the sideways
    /// speed heads for half the road speed times the sideways acceleration (twice the tilt on a device)
    /// and closes a share dt of the gap each frame, so one per second. Live only while the bike steers.
    /// </summary>
    internal SteerFeedback SteerReport(float fullSpeed)
    {
        bool steering = start_ && !game_over && !(game_control is { pause_: true }) && !(anim is not null && anim.GetBool(AnimParams.Crash));
        if (!steering) return SteerFeedback.None;
        return new SteerFeedback(left_right, 0.5f * speed_cur / 3.6f * (App.IsEditor ? 1f : 2f), 1f, fullSpeed);
    }

    internal bool StuntHeld => Stunt_Btn;
    internal bool HelpShown => help_bool;
    /// <summary>The nitro flames are burning (the follow camera widens its view meanwhile).</summary>
    internal bool FlamesLit => Flame(0) is { } f && f.ActiveSelf && !game_over;
    internal float SpeedKmh => speed_cur;
    internal float CashCooldown => cash_time;
    internal int NextStunt => special_action;
}
