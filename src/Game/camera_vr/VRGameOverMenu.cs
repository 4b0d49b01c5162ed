namespace MotoBrawl.Game;

/// <summary>
/// The way home on the headset's game-over panel. The ride restarts by itself two seconds after a
/// headset game over; a player who looks at the panel's MENU button before then is taking the way
/// out, so the restart waits while the look lasts and the look, once it presses, goes home instead.
/// </summary>
public sealed class VRGameOverMenu : Behaviour
{
    /// <summary>The panel's MENU button; the scene wires its click to the ride controller's way home.</summary>
    public UiButton? menu;

    private GazeInputModule? gaze;

    /// <summary>The gaze rests on MENU: the automatic restart waits for the look to finish or end.</summary>
    public bool HoldsRestart
    {
        get
        {
            gaze ??= EventSystem.Current?.GetComponent<GazeInputModule>();
            return menu is not null && gaze is { IsActiveAndEnabled: true } && ReferenceEquals(gaze.Gazed, menu);
        }
    }
}
