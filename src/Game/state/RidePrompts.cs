
namespace MotoBrawl.Game;

/// <summary>
/// The ride's pictures follow the device in use: the first rides' help pictures and the pause
/// panel name the keys after a key press and the pad's buttons after a pad press (and the player's
/// own bindings, if they change them from the pause menu). Every picture is painted before the ride
/// starts or once per set of bindings, so a switch only swaps pictures.
/// </summary>
public sealed class RidePrompts : Behaviour
{
    public GameControl? gameControl;

    private PromptNames? shown;
    private BikeControl? bike;

    public override void Update()
    {
        var gc = gameControl;
        if (gc is null) return;
        bike ??= gc.PlayerBike?.GetComponent<BikeControl>();
        if (bike is null) return;
        var names = Prompts.Now;
        if (ReferenceEquals(names, shown)) return;
        shown = names;
        gc.pause_bg = RideLooks.PausePanelFor(names.Pad);
        bike.help_ = RideLooks.HelpRight(names);
        bike.help_1 = RideLooks.HelpLeft(names);
    }
}
