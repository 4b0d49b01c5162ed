namespace MotoBrawl.Platform.Input;

/// <summary>
/// What the steered vehicle tells the desktop's tilt mapping about itself, once a frame: how fast it
/// slides sideways now, how its sideways speed answers a tilt, and how fast a full press should carry
/// it across. With it the keys, the stick and the mouse ask for a sideways speed and get it at once,
/// instead of a tilt whose effect builds and fades over a second. <see cref="None"/> (the default)
/// when nothing is being steered: the mapping then tilts by the demand alone.
/// </summary>
/// <param name="Lateral">Sideways speed now, metres per second (+x right).</param>
/// <param name="LateralPerTilt">The sideways speed the vehicle heads for at a tilt of one g, metres per second.</param>
/// <param name="Response">How fast the sideways speed closes on that heading, as a share of the gap per second.</param>
/// <param name="FullSpeed">The sideways speed a key held down (or a stick pushed right over) asks for, metres per second.</param>
public readonly record struct SteerFeedback(float Lateral, float LateralPerTilt, float Response, float FullSpeed)
{
    public static SteerFeedback None => default;

    /// <summary>Something is being steered and its numbers can be used.</summary>
    public bool Live => LateralPerTilt > 0f && Response > 0f && FullSpeed > 0f
                        && float.IsFinite(Lateral) && float.IsFinite(LateralPerTilt) && float.IsFinite(Response) && float.IsFinite(FullSpeed);
}
