using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Where the ride camera goes once the rider is thrown: it keeps up with the rag doll, but eases out
/// from straight behind to a three-quarter view from the side of the open road, higher and further
/// back, and aims between the rider and the wreck, so the flight and the tumble are seen whole
/// rather than from behind a back. It follows a smoothed rider: a track of the doll's position and
/// speed that keeps up with its flight without lagging behind, but does not pass on the jolt of
/// every bounce off the road or the rail, which would jerk the whole picture. The swing is measured
/// in game time, so the hit-stop holds it and the slow motion draws it out.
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

    private bool started;
    private float since;
    private float sideSign;
    private Vector3 startOffset;
    private Vector3 tracked;
    private Vector3 trackedVelocity;

    public bool Started => started;

    /// <summary>How far through the swing it is, 0 to 1, eased.</summary>
    public float Swing => started ? Ease(since / MathF.Max(1e-3f, swingSeconds)) : 0f;

    public void Reset() => started = false;

    /// <summary>
    /// Places <paramref name="cam"/> for this frame. <paramref name="doll"/> is where the rag doll is
    /// and <paramref name="dollVelocity"/> how it moves, <paramref name="wreck"/> the bike;
    /// <paramref name="roadMiddle"/> the x the camera swings toward.
    /// </summary>
    public void Place(Transform cam, Vector3 doll, Vector3 dollVelocity, Vector3 wreck, float roadMiddle, float heightDamping, float dt)
    {
        if (!started)
        {
            started = true;
            since = 0f;
            tracked = doll;
            trackedVelocity = dollVelocity;
            startOffset = cam.Position - doll;
            // Swing toward the middle of the road: on the outside the barrier and the verge would fill the view.
            sideSign = doll.X <= roadMiddle ? 1f : -1f;
        }
        since += dt;
        if (dt > 0f)
        {
            // Predict on at the tracked speed, then close part of the gap to the doll and let the gap
            // correct the speed: steady motion is followed exactly, a bounce only nudges the track.
            tracked += trackedVelocity * dt;
            var gap = doll - tracked;
            tracked += gap * (1f - MathF.Exp(-trackPlace * dt));
            trackedVelocity += gap * (trackSpeed * dt);
        }
        var rider = tracked;
        float k = Swing;
        var end = new Vector3(sideSign * side, up, -back);
        var offset = Vector3.Lerp(startOffset, end, k);
        var want = rider + offset;
        // Along the road and across the camera keeps up with the smoothed rider; the height is damped as the chase view's is.
        float y = MathX.Lerp(cam.Position.Y, want.Y, heightDamping * dt);
        cam.Position = new Vector3(want.X, y, want.Z);
        // The wreck shares the frame while it is near the rider; once the rider has slid well clear
        // of it, the aim settles on the rider alone.
        float near = MathX.Clamp01(1f - (Vector3.Distance(rider, wreck) - 3f) / 6f);
        var aim = Vector3.Lerp(rider, wreck, wreckShare * k * near) + new Vector3(0f, 0.5f, 0f);
        cam.LookAt(aim);
    }

    private static float Ease(float x)
    {
        x = MathX.Clamp01(x);
        return x * x * (3f - 2f * x);
    }
}
