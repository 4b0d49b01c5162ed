
namespace MotoBrawl.Game;

/// <summary>
/// Keyboard and pad play on the desktop: sends the bike the same messages the headset controls
/// send, and only when a key changes, so a held key never fights a finger on the touch zones. The
/// keys and buttons are the player's <see cref="KeyBindings"/> and <see cref="PadBindings"/>; the
/// stunt is read by the bike itself and the pause by the ride controller. The nitro burns while held
/// or, as the player chooses, turns on at one press and off at the next (so nothing of the ride
/// needs two buttons held at once); the gun fires for as long as shoot is held, or once a press.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    /// <summary>
    /// The sideways speed, metres per second, that a steering key held down carries the bike across
    /// the lanes at (a stick pushed right over, the same): the bike's handling on the keyboard.
    /// </summary>
    public float steerSpeed = 12f;

    private bool nitroHeld;
    private bool nitroToggled;
    private BikeControl? bike;

    public override void Start()
    {
        bike = GetComponent<BikeControl>();
        PrepareMessage(BikeMessages.DoNos);
        PrepareMessage(BikeMessages.DontNos);
        PrepareMessage(BikeMessages.Punch);
        PrepareMessage(BikeMessages.Kick);
    }

    public override void Update()
    {
        bool nitro = NitroAsked();
        if (nitro != nitroHeld)
        {
            nitroHeld = nitro;
            SendMessage(nitro ? BikeMessages.DoNos : BikeMessages.DontNos);
        }

        // Paused, the buttons work the pause menu: the pad's A that presses Resume must not kick as the ride goes on.
        if (bike?.game_control is { pause_: true } || Time.Scale == 0f) return;
        if (ActionInput.Pressed(DesktopAction.Punch)) SendMessage(BikeMessages.Punch);
        if (ActionInput.Pressed(DesktopAction.Kick)) SendMessage(BikeMessages.Kick);
        bool shoot = ControlSettings.ShootHeld ? ActionInput.Held(DesktopAction.Shoot) : ActionInput.Pressed(DesktopAction.Shoot);
        if (shoot) bike?.PressShoot();
    }

    /// <summary>Whether the nitro is asked for this frame: held, or toggled on until the next press, the tank runs dry or the ride ends.</summary>
    private bool NitroAsked()
    {
        if (!ControlSettings.NitroToggle)
        {
            nitroToggled = false;
            return ActionInput.Held(DesktopAction.Nitro);
        }
        // Paused, the press belongs to the pause menu.
        bool paused = bike?.game_control is { pause_: true };
        if (!paused && ActionInput.Pressed(DesktopAction.Nitro)) nitroToggled = !nitroToggled;
        // A dry tank ends it, so a pickup later does not light it unasked.
        if (bike is not null && (bike.game_over || (bike.start_ && bike.boost_amoutn <= 0f))) nitroToggled = false;
        return nitroToggled;
    }

    // After the bike's frame: where its slide stands now is what the next frame's keys lean against.
    public override void LateUpdate()
    {
        if (bike is not null) Input.Steering = bike.SteerReport(steerSpeed);
    }
}
