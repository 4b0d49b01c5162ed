
namespace MotoBrawl.Game;

/// <summary>
/// The first-ride help: until the player has earned a 100 bonus once, the chosen bike's help pause
/// comes up a few seconds into the ride (the pause menu's resume carries on).
/// </summary>
public sealed class RideHelp : Behaviour
{
    public GameControl? gameControl;
    private bool started;

    public override void Update()
    {
        if (started || gameControl is null) return;
        started = true;
        if (Store.GetInt(SettingsKeys.Help, 0) != 0 || gameControl.VR != 0) return;
        gameControl.PlayerBike?.GetComponent<BikeControl>()?.StartCoroutine("helpPause");
    }
}
