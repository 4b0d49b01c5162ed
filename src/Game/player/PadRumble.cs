using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The pad's rumble in the ride, from the ride's events: a heavy, long one for a crash, a sharp jolt
/// for a biker's kick landing on the player (then the crash's), a firm knock for a hit landed on a
/// biker, a light buzz for a near miss, a push as the nitro lights and a low hum while it burns. Each
/// is a short rumble that stops by itself (the hum is renewed while the flames burn), scaled by the
/// player's rumble strength (0 is none at all); a pause and the end of the ride stop the motors at
/// once. The platform stops them too at an unplug, a scene load and quitting.
/// </summary>
public sealed class PadRumble : Behaviour
{
    public GameControl? gameControl;

    /// <summary>Each rumble as (heavy motor, light motor, seconds).</summary>
    public Vector3 crash = new(1f, 0.7f, 0.8f);
    public Vector3 hitTaken = new(1f, 1f, 0.3f);
    public Vector3 hitLanded = new(0.55f, 0.75f, 0.16f);
    public Vector3 nearMiss = new(0f, 0.5f, 0.09f);
    public Vector3 nitroLit = new(0.6f, 0.35f, 0.3f);
    public Vector3 nitroBurn = new(0.18f, 0.1f, 0.2f);
    /// <summary>How often the burning nitro's hum is renewed, seconds of real time (shorter than its own length, so it never gaps).</summary>
    public float renewEvery = 0.12f;

    private BikeControl? bike;
    private bool subscribed;
    private bool quiet;
    private bool flamesWere;
    private double humUntil;
    private double crashAt = double.NaN;

    public override void Start()
    {
        if (gameControl is null) return;
        gameControl.Events.Happened += OnRideEvent;
        subscribed = true;
    }

    public override void OnDestroy()
    {
        if (subscribed && gameControl is not null) gameControl.Events.Happened -= OnRideEvent;
        subscribed = false;
    }

    public override void Update()
    {
        var gc = gameControl;
        if (gc is null) return;
        bike ??= gc.PlayerBike?.GetComponent<BikeControl>();
        // Paused (the menu, the help, the window), or over: the pad goes still, once.
        bool still = gc.pause_ || gc.gameOver || Time.Scale == 0f;
        if (still)
        {
            if (!quiet) Input.StopVibration();
            quiet = true;
            crashAt = double.NaN;
            return;
        }
        quiet = false;
        double now = Engine.Time.RealTimeAsDouble;
        if (!double.IsNaN(crashAt) && now >= crashAt) { crashAt = double.NaN; Pulse(crash); }

        bool flames = bike is not null && bike.FlamesLit;
        if (flames && !flamesWere) { Pulse(nitroLit); humUntil = now + nitroLit.Z; }
        else if (flames && now >= humUntil - (nitroBurn.Z - renewEvery)) { Pulse(nitroBurn); humUntil = now + nitroBurn.Z; }
        flamesWere = flames;
    }

    private void OnRideEvent(RideEvent e)
    {
        switch (e.Kind)
        {
            case RideEventKind.Crash when e.Cause == "GetHit":
                // Kicked off the bike: the blow, then the crash.
                Pulse(hitTaken);
                crashAt = Engine.Time.RealTimeAsDouble + hitTaken.Z;
                break;
            case RideEventKind.Crash:
                Pulse(crash);
                break;
            case RideEventKind.EnemyDown when e.Down is not DownCause.Traffic:
                Pulse(hitLanded);
                break;
            case RideEventKind.NearMiss:
                Pulse(nearMiss);
                break;
        }
    }

    private void Pulse(Vector3 rumble)
    {
        float k = ControlSettings.RumbleIntensity / 100f;
        if (k <= 0f) return;
        Input.Vibrate(rumble.X * k, rumble.Y * k, rumble.Z);
    }
}
