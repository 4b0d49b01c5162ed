
namespace MotoBrawl.Game;

/// <summary>
/// Keyboard play on the desktop: sends the bike the same messages the headset controls send, and
/// only when a key changes, so a held key never fights a finger on the touch zones. The keys are the
/// player's <see cref="KeyBindings"/>; the stunt key is read by the bike itself and the pause keys by
/// the ride controller.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    /// <summary>
    /// The sideways speed, metres per second, that a steering key held down carries the bike across
    /// the lanes at (a stick pushed right over, the same): the bike's handling on the keyboard.
    /// </summary>
    public float steerSpeed = 12f;

    private bool nitroHeld;
    private BikeControl? bike;

    public override void Start()
    {
        bike = GetComponent<BikeControl>();
        PrepareMessage("DoNos");
        PrepareMessage("DontNos");
        PrepareMessage("Punch");
        PrepareMessage("Kick");
    }

    public override void Update()
    {
        var keys = KeyBindings.Current;
        bool nitro = keys.Held(DesktopAction.Nitro) || Input.GetGamepadButton(PadButton.RightBumper) || Input.GetGamepadButton(PadButton.RightTrigger);
        if (nitro != nitroHeld)
        {
            nitroHeld = nitro;
            SendMessage(nitro ? "DoNos" : "DontNos");
        }

        // On a pad: A kicks, X punches, a left shoulder button shoots (Y's stunt is read by the bike).
        if (keys.Pressed(DesktopAction.Punch) || Input.GetGamepadButtonDown(PadButton.FaceLeft)) SendMessage("Punch");
        if (keys.Pressed(DesktopAction.Kick) || Input.GetGamepadButtonDown(PadButton.Accept)) SendMessage("Kick");
        if (keys.Pressed(DesktopAction.Shoot) || Input.GetGamepadButtonDown(PadButton.LeftBumper) || Input.GetGamepadButtonDown(PadButton.LeftTrigger))
            bike?.PressShoot();
    }

    // After the bike's frame: where its slide stands now is what the next frame's keys lean against.
    public override void LateUpdate()
    {
        if (bike is not null) Engine.Input.Steering = bike.SteerReport(steerSpeed);
    }
}
