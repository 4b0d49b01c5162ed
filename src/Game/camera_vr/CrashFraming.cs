using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Where the ride camera goes once the rider is thrown: it keeps up with the rag doll, but eases out
/// from straight behind to a three-quarter view from the side of the open road, higher and further
/// back, and aims between the rider and the wreck, so the flight and the tumble are seen whole
/// rather than from behind a back. It follows a smoothed rider and wreck (<see cref="TrackedPoint"/>),
/// which keep up with the flight without lagging behind, but do not pass on the jolt of every
/// bounce off the road or the rail, which would jerk the whole picture. The swing is measured
/// in game time, so the hit-stop holds it and the slow motion draws it out. Once the player skips the
/// slow motion, the world runs several times as fast as real time; a camera keeping up with it would
/// whip about, so it lets go instead and glides to rest from the way it was moving, in real time,
/// while the rest of the crash plays out in front of it.
/// </summary>
public sealed class CrashFraming
{
    /// <summary>Where the camera ends up from the rider, metres: behind, beside (toward the open road) and above.</summary>
    public float back = 7.5f;
    public float side = 6.5f;
    public float up = 3.4f;
    /// <summary>Game seconds the swing from the chase view takes.</summary>
    public float swingSeconds = 0.9f;
    /// <summary>How far the aim leans from the rider toward the wreck while they are close (0 the rider, 1 the wreck).</summary>
    public float wreckShare = 0.3f;
    /// <summary>Degrees the view opens by the end of the swing, so the rider's whole slide stays in frame.</summary>
    public float widen = 6f;
    /// <summary>How hard the smoothed rider is pulled to the doll: its place (per second) and its speed (per second squared).</summary>
    public float trackPlace = 8f;
    public float trackSpeed = 16f;
    /// <summary>How fast the glide comes to rest once the slow motion is skipped (share per real second).</summary>
    public float glideStop = 3f;

    private bool started;
    private float since;
    private float sideSign;
    private Vector3 startOffset;
    private TrackedPoint rider;
    private TrackedPoint wreckAt;

    // The camera's pose at the last call and the one before, and the real time between them: how it
    // was moving when the glide takes over.
    private Vector3 lastPosition;
    private Quaternion lastRotation;
    private float lastRealDt;
    private bool haveLast;
    private bool gliding;
    private Vector3 glideVelocity;
    private Vector3 glideAxis;
    private float glideSpin;

    /// <summary>How far through the swing it is, 0 to 1, eased.</summary>
    public float Swing => started ? Ease(since / MathF.Max(1e-3f, swingSeconds)) : 0f;

    /// <summary>
    /// Places <paramref name="cam"/> for this frame. <paramref name="doll"/> is where the rag doll is
    /// and <paramref name="dollVelocity"/> how it moves, <paramref name="wreck"/> the bike;
    /// <paramref name="roadMiddle"/> the x the camera swings toward. <paramref name="dt"/> is the
    /// frame's game time, <paramref name="realDt"/> its real time; <paramref name="skipped"/> says the
    /// player has asked to skip the slow motion.
    /// </summary>
    public void Place(Transform cam, Vector3 doll, Vector3 dollVelocity, Vector3 wreck, float roadMiddle, float heightDamping, float dt, float realDt, bool skipped)
    {
        if (skipped && started && !gliding) StartGlide(cam);
        if (gliding)
        {
            Glide(cam, realDt);
            return;
        }
        Remember(cam, realDt);
        if (!started)
        {
            started = true;
            since = 0f;
            rider.Start(doll, dollVelocity);
            wreckAt.Start(wreck, Vector3.Zero);
            startOffset = cam.Position - doll;
            // Swing toward the middle of the road: on the outside the barrier and the verge would fill the view.
            sideSign = doll.X <= roadMiddle ? 1f : -1f;
        }
        since += dt;
        // The wreck bounces about as the doll does: the aim follows a smoothed one too.
        rider.Step(doll, dt, trackPlace, trackSpeed);
        wreckAt.Step(wreck, dt, trackPlace, trackSpeed);
        float k = Swing;
        var end = new Vector3(sideSign * side, up, -back);
        var offset = Vector3.Lerp(startOffset, end, k);
        var want = rider.Position + offset;
        // Along the road and across the camera keeps up with the smoothed rider; the height is damped as the chase view's is.
        float y = MathX.Lerp(cam.Position.Y, want.Y, heightDamping * dt);
        cam.Position = new Vector3(want.X, y, want.Z);
        // The wreck shares the frame while it is near the rider; once the rider has slid well clear
        // of it, the aim settles on the rider alone; eased at both ends, so the aim never turns with a jerk.
        float near = Ease(1f - (Vector3.Distance(rider.Position, wreckAt.Position) - 3f) / 6f);
        var aim = Vector3.Lerp(rider.Position, wreckAt.Position, wreckShare * k * near) + new Vector3(0f, 0.5f, 0f);
        cam.LookAt(aim);
    }

    private void Remember(Transform cam, float realDt)
    {
        if (haveLast && lastRealDt > 0f)
        {
            glideVelocity = (cam.Position - lastPosition) / lastRealDt;
            var turn = cam.Rotation * Quaternion.Inverse(lastRotation);
            if (turn.W < 0f) turn = -turn;
            float half = MathF.Acos(MathX.Clamp(turn.W, -1f, 1f));
            float sin = MathF.Sin(half);
            glideAxis = sin > 1e-6f ? new Vector3(turn.X, turn.Y, turn.Z) / sin : Vector3.UnitY;
            glideSpin = 2f * half / lastRealDt;
        }
        else
        {
            glideVelocity = Vector3.Zero;
            glideSpin = 0f;
        }
        lastPosition = cam.Position;
        lastRotation = cam.Rotation;
        lastRealDt = realDt;
        haveLast = true;
    }

    // The way the camera moved over the last frame is the way it glides on from.
    private void StartGlide(Transform cam)
    {
        Remember(cam, 0f);
        gliding = true;
    }

    // Moving and turning on as it was, slowing in real time: the path's exact share for the frame.
    private void Glide(Transform cam, float realDt)
    {
        if (realDt <= 0f) return;
        float keep = MathF.Exp(-glideStop * realDt);
        float travel = (1f - keep) / glideStop;
        cam.Position += glideVelocity * travel;
        if (glideSpin > 0f) cam.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(glideAxis, glideSpin * travel) * cam.Rotation);
        glideVelocity *= keep;
        glideSpin *= keep;
    }

    private static float Ease(float x)
    {
        x = MathX.Clamp01(x);
        return x * x * (3f - 2f * x);
    }
}
