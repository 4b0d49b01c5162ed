namespace MotoBrawl.Game;

/// <summary>
/// Pauses the ride when the window loses the focus (another window clicked, a notification), if the
/// player leaves that setting on, and always when the window comes back from being minimised (the
/// ride stood still meanwhile; it must not carry on the moment the window shows again). Nothing
/// happens when the focus comes back: the pause menu waits.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public GameControl? gameControl;

    private bool wasFocused = true;
    private int timesAway = -1;

    public override void Update()
    {
        var screen = Engine.Screen;
        bool focused = screen.Focused;
        if (wasFocused && !focused && gameControl is not null && GameSettings.PauseOnFocusLoss) gameControl.PauseWithoutAdvert();
        wasFocused = focused;
        if (timesAway >= 0 && screen.TimesAway != timesAway) gameControl?.PauseWithoutAdvert();
        timesAway = screen.TimesAway;
    }
}
