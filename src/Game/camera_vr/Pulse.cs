namespace MotoBrawl.Game;

/// <summary>
/// A one-off bump for the camera's kicks: it swells from nothing to its peak in <see cref="Rise"/>
/// seconds and dies away after, starting and ending with no jolt (its rate of change is zero at both
/// ends), so a kick reads as a push rather than a jump of the picture. A new trigger restarts it.
/// </summary>
public struct Pulse
{
    /// <summary>Seconds to the peak; the bump has all but gone by five times this.</summary>
    public float Rise;
    private float age;
    private bool live;

    public Pulse(float rise)
    {
        Rise = rise;
        age = 0f;
        live = false;
    }

    public readonly bool Live => live;

    public void Trigger()
    {
        age = 0f;
        live = true;
    }

    /// <summary>Advances by <paramref name="dt"/> and returns the bump's height now, 0 to 1.</summary>
    public float Step(float dt)
    {
        if (!live) return 0f;
        age += dt;
        float v = Shape(age, Rise);
        if (age > Rise * 6f) { live = false; return 0f; }
        return v;
    }

    /// <summary>(t/r)² e^(2(1 − t/r)): 0 at the start with a flat start, 1 at t = r, then fading.</summary>
    public static float Shape(float t, float rise)
    {
        if (t <= 0f || rise <= 0f) return 0f;
        float x = t / rise;
        return x * x * MathF.Exp(2f * (1f - x));
    }
}
