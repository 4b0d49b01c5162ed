
namespace MotoBrawl.Game;

/// <summary>
/// What the player's keys do once the bike has crashed. The crash's slow motion is worth watching
/// once, not every time: any ride key, pad button or click during it runs the rest of it at
/// <see cref="fastForward"/> times normal speed, so the same game time passes (the ride still ends on
/// the crash's own schedule) in a fraction of the wait. Once the ride is over, R (a fresh press, not
/// one held from the ride) retries at once, as the dialog's Retry does; Enter and the pad's A press
/// the dialog's focused Retry themselves.
/// </summary>
public sealed class AfterCrashKeys : Behaviour
{
    public GameControl? gameControl;
    /// <summary>The time scale the rest of the slow motion runs at once the player asks to skip it.</summary>
    public float fastForward = 6f;
    /// <summary>Real seconds the world takes to speed up to it: a smooth run-up, not a lurch.</summary>
    public float rampSeconds = 0.25f;

    private BikeControl? bike;
    private CrashHitStop? hitStop;
    private bool retried;
    private float rampFrom;
    private float ramp;

    /// <summary>The player asked to skip this crash's slow motion.</summary>
    internal bool Skipping { get; private set; }

    public override void Update()
    {
        var gc = gameControl;
        if (gc is null) return;
        bike ??= gc.PlayerBike?.GetComponent<BikeControl>();
        if (bike is null || !bike.game_over) return;

        if (!gc.gameOver)
        {
            // Paused, or still running at the fast rate: leave the time scale to the pause menu. The
            // crash's hit-stop also stands the world still, but a key then skips as it would after.
            hitStop ??= GetComponent<CrashHitStop>();
            if (gc.pause_ || (Time.Scale <= 0f && !(hitStop is { Active: true }))) return;
            if (!Skipping && AnyRideInput())
            {
                Skipping = true;
                rampFrom = Time.Scale;
                ramp = 0f;
            }
            if (Skipping) Time.Scale = RampedScale();
            return;
        }

        if (gc.VR == 0 && !retried && Input.GetKeyDown(Key.R))
        {
            retried = true;
            gc.GameOver_popup(1);
        }
    }

    // From the scale the skip found to the fast rate, eased in and out over the run-up's real time;
    // the first step is taken on the frame of the press, so the skip answers at once.
    private float RampedScale()
    {
        ramp += Time.UnscaledDeltaTime;
        float x = MathX.Clamp01(ramp / MathF.Max(1e-3f, rampSeconds));
        return rampFrom + (fastForward - rampFrom) * x * x * (3f - 2f * x);
    }

    /// <summary>A ride key, a pad button or a click went down this frame (the pause keys excepted: they pause).</summary>
    private bool AnyRideInput()
    {
        var keys = KeyBindings.Current;
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            if ((DesktopAction)a != DesktopAction.Pause && keys.Pressed((DesktopAction)a)) return true;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) return true;
        for (int b = 0; b <= PadButton.RightTrigger; b++)
            if (b != PadButton.Back && Input.GetGamepadButtonDown(b)) return true;
        var events = Input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Kind == InputEventKind.PointerDown) return true;
        return false;
    }
}
