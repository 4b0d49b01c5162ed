
namespace MotoBrawl.Game;

/// <summary>
/// Keyboard play on the desktop: sends the bike the same messages the headset controls send, and
/// only when a key changes, so a held key never fights a finger on the touch zones. The keys are the
/// player's <see cref="KeyBindings"/>; the stunt key is read by the bike itself and the pause keys by
/// the ride controller.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    private bool nitroHeld;

    public override void Update()
    {
        var keys = KeyBindings.Current;
        bool nitro = keys.Held(DesktopAction.Nitro);
        if (nitro != nitroHeld)
        {
            nitroHeld = nitro;
            SendMessage(nitro ? "DoNos" : "DontNos");
        }

        if (keys.Pressed(DesktopAction.Punch)) SendMessage("Punch");
        if (keys.Pressed(DesktopAction.Kick)) SendMessage("Kick");
        if (keys.Pressed(DesktopAction.Shoot)) GetComponent<BikeControl>()?.PressShoot();
    }
}
