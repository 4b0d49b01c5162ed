namespace MotoBrawl.Platform.Input;

/// <summary>
/// How a stick's travel becomes a demand from −1 to 1: nothing inside the dead zone (a worn stick
/// that never quite centres must not steer), then the rest of the travel, bent by the response curve
/// (above 1, finer near the centre and quicker at the end) and scaled by the sensitivity (above 1 the
/// full demand comes before the stick is right over; below 1 it never quite does). Out-of-range
/// values are held to what a stick can mean, so a hand-edited setting never breaks the steering.
/// </summary>
public readonly record struct StickResponse(float DeadZone, float Sensitivity, float Exponent)
{
    public const float MaxDeadZone = 0.9f;

    /// <summary>The pad as it comes: a 15 % dead zone, sensitivity 1, a gentle curve of 1.5.</summary>
    public static StickResponse Default => new(0.15f, 1f, 1.5f);

    /// <summary>The demand for a stick position along one axis, −1 to 1.</summary>
    public float Demand(float travel)
    {
        if (!float.IsFinite(travel)) return 0f;
        float a = MathF.Min(1f, MathF.Abs(travel));
        float dz = float.IsFinite(DeadZone) ? Math.Clamp(DeadZone, 0f, MaxDeadZone) : Default.DeadZone;
        if (a <= dz) return 0f;
        float m = (a - dz) / (1f - dz);
        float e = float.IsFinite(Exponent) ? Math.Clamp(Exponent, 0.2f, 5f) : Default.Exponent;
        float k = float.IsFinite(Sensitivity) ? Math.Clamp(Sensitivity, 0.1f, 5f) : Default.Sensitivity;
        return MathF.Sign(travel) * MathF.Min(1f, k * MathF.Pow(m, e));
    }

    /// <summary>Whether a stick's position is outside the dead zone at all (either axis, as a circle).</summary>
    public bool Moved(System.Numerics.Vector2 stick)
    {
        float dz = float.IsFinite(DeadZone) ? Math.Clamp(DeadZone, 0f, MaxDeadZone) : Default.DeadZone;
        return float.IsFinite(stick.X) && float.IsFinite(stick.Y) && stick.Length() > dz;
    }
}
