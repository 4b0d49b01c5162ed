using System.Numerics;

namespace MotoBrawl.Harness;

/// <summary>
/// One point's path across the screen, frame by frame, and how much each frame breaks its motion:
/// the change of its on-screen speed from one frame to the next, in pixels of a frame. A steady pan
/// gives 0, a steady acceleration a small even figure, and a point that stands still and then leaps
/// gives the leap. Speeds are taken per second of real time, so frames of uneven length shown with
/// motion that keeps to the clock give nothing; motion that does not keep to it shows.
/// </summary>
public sealed class ScreenTrack
{
    private Vector2 last;
    private Vector2 lastSpeed;
    private float lastDt;
    private int known; // 0 nothing, 1 a position, 2 a position and the speed that led to it

    /// <summary>Forgets the history (the point left the view, or is another point now).</summary>
    public void Reset() => known = 0;

    /// <summary>
    /// This frame's position (null when out of view) after a frame of <paramref name="dt"/> real
    /// seconds; returns the jump when two frames of history lead up to it.
    /// </summary>
    public float? Add(Vector2? at, float dt) => AddChange(at, dt)?.Length();

    /// <summary>As <see cref="Add"/>, the change of speed as a vector (pixels of a frame), to set against another point's.</summary>
    public Vector2? AddChange(Vector2? at, float dt)
    {
        if (at is not { } s || dt <= 0f) { known = 0; return null; }
        Vector2? jump = null;
        if (known >= 1)
        {
            var speed = (s - last) / dt;
            if (known == 2) jump = (speed - lastSpeed) * 0.5f * (dt + lastDt);
            lastSpeed = speed;
            lastDt = dt;
            known = 2;
        }
        else known = 1;
        last = s;
        return jump;
    }
}
