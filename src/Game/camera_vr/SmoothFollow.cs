using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The ride's follow camera: trails the chosen bike at a damped heading and height, looking at it.
/// The bike shortens <see cref="distance"/> for the nitro and swaps <see cref="target"/> to the rag
/// doll at a crash. The player's camera settings shape it as they shape the settings' preview: the
/// field of view is theirs, and the chase distance stretches or shortens every distance the ride
/// sets. For the sense of speed its view widens with speed and more under nitro, punches wide as
/// the nitro lights, kicks aside at a near miss and shakes lightly near top speed; once the rider
/// is thrown it frames the flight (<see cref="CrashFraming"/>). The screen effects stay off when the
/// player asks for reduced motion, and each is as strong as the player's comfort settings ask; if the
/// player wants it, the camera leans with the bike (by default the horizon stays level).
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public GameObject? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public GameControl? gameControl;
    /// <summary>
    /// The narrowest the view may be from side to side, degrees. The field of view is set top to
    /// bottom, so a tall, narrow window would see the road through a slot; below this the view opens
    /// up and down instead, so the lanes beside the bike stay in sight.
    /// </summary>
    public float leastAcross = 56f;
    /// <summary>How far above the target's pivot the camera aims, metres (the rider's middle, not the road under the wheels).</summary>
    public float lookHeight;

    /// <summary>Degrees added to the field of view while the nitro flames burn, on top of the widening with speed.</summary>
    public float nitroFovKick = 4f;
    /// <summary>How fast the view widens and narrows again (share of the way per second).</summary>
    public float fovDamping = 4f;
    /// <summary>
    /// Degrees the view widens with speed, from <see cref="speedFovFromKmh"/> (none) to
    /// <see cref="speedFovFullKmh"/> (all of it): the road seems to rush at the rider faster.
    /// </summary>
    public float speedFovWiden = 7f;
    public float speedFovFromKmh = 80f;
    public float speedFovFullKmh = 240f;
    /// <summary>Shake amplitude in metres at full shake, and the speed (km/h) where it starts and where it is full.</summary>
    public float shakeAmplitude = 0.035f;
    public float shakeFromKmh = 170f;
    public float shakeFullKmh = 220f;
    /// <summary>The nitro's punch as its flames light: degrees the view widens for a moment and metres the camera falls back.</summary>
    public float nitroPunchFov = 5f;
    public float nitroPunchBack = 0.45f;
    /// <summary>A near miss: metres the camera is pushed aside from the car, and degrees the view opens for a moment.</summary>
    public float nearMissKick = 0.14f;
    public float nearMissFov = 1.5f;
    /// <summary>A knocked-down biker: the share of the way the view turns toward the thrown rider, for about a second.</summary>
    public float throwLook = 0.3f;

    /// <summary>
    /// How much of each effect the player wants, 0 (none) to 1 (full, the default): the shake, every
    /// change of the field of view (speed, nitro, near miss, crash), and the kicks and turns of the
    /// camera. Reduced motion makes all of them 0, whatever these say.
    /// </summary>
    public float shakeStrength = 1f;
    public float fovStrength = 1f;
    public float kickStrength = 1f;

    /// <summary>The view once the rider is thrown off.</summary>
    public readonly CrashFraming crashView = new();

    /// <summary>How far the camera leans with the bike at the lean setting's full, as a share of the bike's own lean, and how fast it follows (share of the way per second).</summary>
    public float rollAtFull = 0.3f;
    public float rollDamping = 6f;

    private float kick;
    private Camera? cam;
    private BikeControl? bike;
    private GameObject? bikeOf;
    private Rigidbody? targetBody;
    private AfterCrashKeys? afterCrash;
    private Vector3 shakeOffset;
    private Vector3 effectOffset;
    private float shakeClock;
    private Pulse punch = new(0.18f);
    private Pulse nearMiss = new(0.07f);
    private Pulse throwPulse = new(0.3f);
    private float nearMissSide;
    private Transform? thrown;
    private Quaternion restRotation;
    private bool turned;
    private float roll;

    /// <summary>The camera's lean now, degrees, toward +x (zero with a level horizon), for tests.</summary>
    internal float Roll => roll;

    /// <summary>The shake put on the camera this frame (zero when calm), for tests.</summary>
    internal Vector3 ShakeOffset => shakeOffset;

    /// <summary>Everything the effects moved the camera by this frame (shake, kicks), for tests.</summary>
    internal Vector3 EffectOffset => effectOffset;

    /// <summary>The view is turning toward a thrown biker, for tests.</summary>
    internal bool FramingThrow => throwPulse.Live && thrown != null;

    /// <summary>Degrees the effects add to the player's own field of view this frame.</summary>
    internal float FovAdded { get; private set; }

    /// <summary>The nitro has just lit: the view punches wide and the camera falls back a little.</summary>
    public void NitroPunch() => punch.Trigger();

    /// <summary>A car has just gone by close on <paramref name="side"/> (−1 left, +1 right): a short push away from it.</summary>
    public void NearMissKick(float side)
    {
        nearMissSide = side < 0f ? -1f : 1f;
        nearMiss.Trigger();
    }

    /// <summary>A biker has been knocked off: the view turns a little toward the thrown rider for a moment.</summary>
    public void FrameThrow(Transform rider)
    {
        thrown = rider;
        throwPulse.Trigger();
    }

    public override void Start()
    {
        cam = GetComponent<Camera>();
        if (gameControl is null) return;
        if (gameControl.PlayerBike is { } bike) target = bike;
    }

    public override void LateUpdate()
    {
        if (target is null) return;
        // The follow works from where the camera would be without last frame's shake and kicks.
        Transform.Position -= effectOffset;
        if (turned) Transform.Rotation = restRotation;
        turned = false;
        shakeOffset = Vector3.Zero;
        effectOffset = Vector3.Zero;
        // Never faster than real time: skipping the crash's slow motion runs the world fast, but a
        // view widening six times as fast would jerk the whole picture about.
        float dt = MathF.Min(Time.DeltaTime, Time.UnscaledDeltaTime);

        if (!ReferenceEquals(bikeOf, target))
        {
            bikeOf = target;
            targetBody = null;
            // After a crash the target is the doll: the bike is still the one that was followed.
            bike = target.GetComponent<BikeControl>() ?? bike;
        }
        bool thrownOff = bike is not null && bike.game_over && !ReferenceEquals(target, bike.GameObject);
        if (thrownOff)
        {
            targetBody ??= target.GetComponent<Rigidbody>();
            afterCrash ??= gameControl?.GetComponent<AfterCrashKeys>();
            crashView.Place(Transform, target.Transform.Position, targetBody?.Velocity ?? Vector3.Zero, bike!.Transform.Position, RoadMiddle, heightDamping,
                Time.DeltaTime, Time.UnscaledDeltaTime, afterCrash is { Skipping: true });
        }
        else
        {
            // Read every frame: the settings can be changed from the pause menu, and show behind it at once.
            float chase = distance * GameSettings.CameraDistanceScale;
            FollowMath.Trail(Transform, target.Transform, Transform.EulerAngles.Y, chase, height, heightDamping, rotationDamping, 0f, dt, lookAbove: lookHeight);
        }
        // After the placement, which turns the camera level at its target; the lean tips it from there.
        Lean(dt);

        bool riding = bike is not null && !bike.game_over;
        float punchNow = punch.Step(dt), nearNow = nearMiss.Step(dt), throwNow = throwPulse.Step(dt);
        // The player's comfort settings on top of each effect's own strength (nothing under reduced motion).
        float fovShare = CameraComfort.Scale(fovStrength) * ComfortSettings.FovKickShare;
        if (cam is not null)
        {
            // The widening eases in and out; the player's own field of view applies at once.
            float want = 0f;
            if (bike is not null && riding)
            {
                float k = MathX.Clamp01((bike.SpeedKmh - speedFovFromKmh) / MathF.Max(1f, speedFovFullKmh - speedFovFromKmh));
                want = speedFovWiden * k * k * (3f - 2f * k) + (bike.FlamesLit ? nitroFovKick : 0f);
            }
            if (thrownOff) want = crashView.widen * crashView.Swing;
            kick = MathF.Abs(kick - want) < 0.01f ? want : MathX.Lerp(kick, want, fovDamping * dt);
            float added = (kick + punchNow * nitroPunchFov + nearNow * nearMissFov) * fovShare;
            FovAdded = added;
            cam.FieldOfView = Across(GameSettings.CameraFov + added, Screen.Width / (float)Math.Max(1, Screen.Height), leastAcross);
        }

        float kickShare = CameraComfort.Scale(kickStrength) * ComfortSettings.ShakeShare;
        if (kickShare > 0f && riding && (punchNow > 0f || nearNow > 0f))
        {
            var right = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
            var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
            effectOffset += (-forward * (nitroPunchBack * punchNow) - right * (nearMissSide * nearMissKick * nearNow)) * kickShare;
        }
        if (kickShare > 0f && riding && throwNow > 0f && thrown != null)
        {
            // Turned toward the thrown rider, a share of the way: the chase view is back once it fades.
            restRotation = Transform.Rotation;
            var toward = thrown.Position - Transform.Position;
            if (toward.LengthSquared() > 1f)
            {
                var look = MathX.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
                Transform.Rotation = Quaternion.Slerp(restRotation, look, MathX.Clamp01(throwLook * throwNow * kickShare));
                turned = true;
            }
        }

        float shakeShare = CameraComfort.Scale(shakeStrength) * ComfortSettings.ShakeShare;
        if (shakeShare > 0f && bike is not null && riding && dt > 0f)
        {
            float k = MathX.Clamp01((bike.SpeedKmh - shakeFromKmh) / MathF.Max(1f, shakeFullKmh - shakeFromKmh));
            if (k > 0f)
            {
                shakeClock += dt;
                // A few incommensurate sines: a buzz without a visible rhythm, up and sideways only.
                float t = shakeClock;
                float sx = MathF.Sin(t * 37.1f) * 0.6f + MathF.Sin(t * 23.3f + 1.3f) * 0.4f;
                float sy = MathF.Sin(t * 41.7f + 0.7f) * 0.6f + MathF.Sin(t * 29.9f + 2.1f) * 0.4f;
                var right = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
                shakeOffset = (right * sx + Vector3.UnitY * sy) * (shakeAmplitude * k * shakeShare);
                effectOffset += shakeOffset;
            }
        }
        Transform.Position += effectOffset;
    }

    /// <summary>The x the crash view swings toward: the middle of the lanes.</summary>
    private const float RoadMiddle = (RoadLayout.LanesLeft + RoadLayout.LanesRight) * 0.5f;

    /// <summary>
    /// Leans the camera about its line of sight with the bike's lean pivot, by the player's share of
    /// <see cref="rollAtFull"/>, easing in and out; level once the bike has crashed or the setting is 0.
    /// </summary>
    private void Lean(float dt)
    {
        float want = 0f;
        float share = ComfortSettings.RollShare;
        if (share > 0f && bike is not null && !bike.game_over && bike.biker_angle is { } pivot)
        {
            var up = Vector3.Transform(Vector3.UnitY, pivot.Transform.Rotation);
            want = MathF.Atan2(up.X, up.Y) * (180f / MathF.PI) * rollAtFull * share;
        }
        roll = MathF.Abs(roll - want) < 0.01f ? want : MathX.Lerp(roll, want, rollDamping * dt);
        if (share <= 0f) roll = 0f;
        if (roll == 0f) return;
        // The camera's up tips toward the side the bike leans to, its line of sight unchanged.
        var rot = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        float r = roll * (MathF.PI / 180f);
        var tipped = Vector3.Transform(Vector3.UnitY, rot) * MathF.Cos(r) + Vector3.Transform(Vector3.UnitX, rot) * MathF.Sin(r);
        Transform.Rotation = MathX.LookRotation(forward, tipped);
    }

    /// <summary>The vertical field of view that shows at least <paramref name="least"/> degrees across at this aspect.</summary>
    internal static float Across(float vertical, float aspect, float least)
    {
        if (aspect <= 0f || !float.IsFinite(aspect)) return vertical;
        float across = 2f * MathF.Atan(MathF.Tan(vertical * MathF.PI / 360f) * aspect) * 180f / MathF.PI;
        if (across >= least) return vertical;
        float wanted = 2f * MathF.Atan(MathF.Tan(least * MathF.PI / 360f) / aspect) * 180f / MathF.PI;
        return MathF.Min(wanted, 100f);
    }
}
