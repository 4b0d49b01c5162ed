using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The ride's follow camera: trails the chosen bike at a damped heading and height, looking at it.
/// The bike shortens <see cref="distance"/> for the nitro and swaps <see cref="target"/> to the rag
/// doll at a crash. The player's camera settings shape it as they shape the settings' preview: the
/// field of view is theirs, and the chase distance stretches or shortens every distance the ride
/// sets. For the sense of speed it widens its view while the nitro flames burn and shakes lightly
/// near top speed, each as much as the player's comfort settings ask (nothing under reduced
/// motion); and, if the player wants it, it leans with the bike (by default the horizon stays level).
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

    /// <summary>Degrees added to the field of view while the nitro flames burn.</summary>
    public float nitroFovKick = 9f;
    /// <summary>How fast the view widens and narrows again (share of the way per second).</summary>
    public float fovDamping = 4f;
    /// <summary>Shake amplitude in metres at full shake, and the speed (km/h) where it starts and where it is full.</summary>
    public float shakeAmplitude = 0.035f;
    public float shakeFromKmh = 170f;
    public float shakeFullKmh = 220f;
    /// <summary>How far the camera leans with the bike at the lean setting's full, as a share of the bike's own lean, and how fast it follows (share of the way per second).</summary>
    public float rollAtFull = 0.3f;
    public float rollDamping = 6f;

    private float kick;
    private Camera? cam;
    private BikeControl? bike;
    private GameObject? bikeOf;
    private Vector3 shakeOffset;
    private float shakeClock;
    private float roll;

    /// <summary>The camera's lean now, degrees, toward +x (zero with a level horizon), for tests.</summary>
    internal float Roll => roll;

    /// <summary>The shake put on the camera this frame (zero when calm), for tests.</summary>
    internal Vector3 ShakeOffset => shakeOffset;

    public override void Start()
    {
        cam = GetComponent<Camera>();
        if (gameControl is null) return;
        if (gameControl.PlayerBike is { } bike) target = bike;
    }

    public override void LateUpdate()
    {
        if (target is null) return;
        // The follow works from where the camera would be without last frame's shake.
        Transform.Position -= shakeOffset;
        shakeOffset = Vector3.Zero;
        float dt = Time.DeltaTime;
        // Read every frame: the settings can be changed from the pause menu, and show behind it at once.
        float chase = distance * GameSettings.CameraDistanceScale;
        FollowMath.Trail(Transform, target.Transform, Transform.EulerAngles.Y, chase, height, heightDamping, rotationDamping, 0f, dt, lookAbove: lookHeight);

        if (!ReferenceEquals(bikeOf, target))
        {
            bikeOf = target;
            // After a crash the target is the doll: the bike is still the one that was followed.
            bike = target.GetComponent<BikeControl>() ?? bike;
        }
        Lean(dt);
        float kickShare = ComfortSettings.FovKickShare, shakeShare = ComfortSettings.ShakeShare;
        if (cam is not null)
        {
            // The kick eases in and out; the player's own field of view applies at once.
            float want = kickShare > 0f && bike is not null && bike.FlamesLit ? nitroFovKick * kickShare : 0f;
            kick = MathF.Abs(kick - want) < 0.01f ? want : MathX.Lerp(kick, want, fovDamping * dt);
            if (kickShare <= 0f) kick = 0f;
            cam.FieldOfView = Across(GameSettings.CameraFov + kick, Screen.Width / (float)Math.Max(1, Screen.Height), leastAcross);
        }
        if (shakeShare <= 0f || bike is null || bike.game_over || dt <= 0f) return;
        float k = MathX.Clamp01((bike.SpeedKmh - shakeFromKmh) / MathF.Max(1f, shakeFullKmh - shakeFromKmh));
        if (k <= 0f) return;
        shakeClock += dt;
        // A few incommensurate sines: a buzz without a visible rhythm, up and sideways only.
        float t = shakeClock;
        float sx = MathF.Sin(t * 37.1f) * 0.6f + MathF.Sin(t * 23.3f + 1.3f) * 0.4f;
        float sy = MathF.Sin(t * 41.7f + 0.7f) * 0.6f + MathF.Sin(t * 29.9f + 2.1f) * 0.4f;
        var right = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        shakeOffset = (right * sx + Vector3.UnitY * sy) * (shakeAmplitude * k * shakeShare);
        Transform.Position += shakeOffset;
    }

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
