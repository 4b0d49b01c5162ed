namespace MotoBrawl.Game;

/// <summary>
/// The crash's moment of impact, held: for a few frames of real time the world stops dead, then the
/// slow motion the crash asked for eases in. Only real time is spent: while the world is held no
/// game time passes, so the ride still ends on the crash's own schedule of game time. It hands the
/// time scale back the moment anything else sets it (the pause menu, the skip of the slow motion).
/// </summary>
public sealed class CrashHitStop : Behaviour
{
    public GameControl? gameControl;
    /// <summary>Real seconds the world stands still, then the real seconds the slow motion takes to come in.</summary>
    public float holdSeconds = 0.1f;
    public float easeSeconds = 0.3f;

    private BikeControl? bike;
    private bool seen;
    private bool active;
    private float clock;
    private float goal;
    private float lastSet;

    /// <summary>The world is being held at the impact (the time scale is ours and stands at 0).</summary>
    public bool Holding => active && clock < holdSeconds;

    /// <summary>The hit-stop is in charge of the time scale (holding or easing in).</summary>
    public bool Active => active;

    public override void Update()
    {
        var gc = gameControl;
        if (gc is null) return;
        bike ??= gc.PlayerBike?.GetComponent<BikeControl>();
        if (bike is null) return;
        if (!seen)
        {
            if (!bike.game_over) return;
            seen = true;
            // A crash slows the world; road works end the ride at once and leave the time scale alone.
            if (gc.gameOver || Time.Scale <= 0f || Time.Scale >= 1f) return;
            goal = Time.Scale;
            active = true;
            clock = 0f;
            Set(0f);
            return;
        }
        if (!active) return;
        // Someone else has set the time scale (a pause, the skip): it is theirs from now on.
        if (Time.Scale != lastSet || gc.pause_ || gc.gameOver) { active = false; return; }
        clock += Time.UnscaledDeltaTime;
        if (clock < holdSeconds) return;
        float x = MathX.Clamp01((clock - holdSeconds) / MathF.Max(1e-3f, easeSeconds));
        Set(goal * x * x * (3f - 2f * x));
        if (x >= 1f) active = false;
    }

    private void Set(float scale)
    {
        Time.Scale = scale;
        lastSet = Time.Scale;
    }
}
