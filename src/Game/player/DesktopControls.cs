
namespace MotoBrawl.Game;

/// <summary>
/// Keyboard play on the desktop: sends the bike the same messages the headset controls send, and
/// only when a key changes, so a held key never fights a finger on the touch zones. E (stunt) is
/// read by the bike itself and Escape by the ride controller.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    private bool nitroHeld;

    public override void Update()
    {
        bool nitro = Input.GetKey(Key.Space) || Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (nitro != nitroHeld)
        {
            nitroHeld = nitro;
            SendMessage(nitro ? "DoNos" : "DontNos");
        }

        if (Input.GetKeyDown(Key.J)) SendMessage("Punch");
        if (Input.GetKeyDown(Key.K)) SendMessage("Kick");
        if (Input.GetKeyDown(Key.L) || Input.GetKeyDown(Key.F)) GetComponent<BikeControl>()?.PressShoot();
    }
}
