
namespace MotoBrawl.Game;

/// <summary>
/// The first-ride help: on a player's very first ride (no best distance stored yet) the chosen
/// bike's help pause comes up a few seconds in and freezes the ride with the control pictures, and
/// a plain line says how to go on. Once the ride goes on again the pictures are put away, so they
/// never sit over the HUD for the rest of the ride.
/// </summary>
public sealed class RideHelp : Behaviour
{
    public GameControl? gameControl;
    public GuiStyle? message_;

    private const string HowToGoOn = "Game paused to show the controls.\nPress Esc twice, or the pause button and then Resume, to ride on.";

    private bool started;
    private BikeControl? bike;
    private bool frozenSeen;

    public override void Update()
    {
        if (gameControl is null) return;
        if (!started)
        {
            started = true;
            if (Store.GetInt(SettingsKeys.Help, 0) != 0 || gameControl.VR != 0) return;
            if (Store.GetFloat(SettingsKeys.HighScore, 0f) > 0f) return;
            bike = gameControl.PlayerBike?.GetComponent<BikeControl>();
            bike?.StartCoroutine("helpPause");
            return;
        }
        if (bike is null || !bike.HelpShown) return;
        if (Frozen) frozenSeen = true;
        else if (frozenSeen && !gameControl.pause_)
        {
            // Riding again after the help pause: the pictures have done their work.
            bike.SendMessage("showhelp");
            bike = null;
        }
    }

    private bool Frozen => Time.Scale == 0f && gameControl is { pause_: false, gameOver: false };

    public override void OnGUI()
    {
        if (bike is null || !bike.HelpShown || !Frozen || message_ is null) return;
        GameControl.AutoResize(1280f, 800f);
        // Across the sky at the top, clear of the rider, the help pictures and the cash label.
        GUI.Label(new Rect(250f, 40f, 680f, 110f), HowToGoOn, message_);
    }
}
