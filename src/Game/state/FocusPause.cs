using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// Pauses the ride when the window loses the focus (another window clicked, a notification), if the
/// player leaves that setting on. Nothing happens when the focus comes back: the pause menu waits.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public GameControl? gameControl;

    private bool wasFocused = true;

    public override void Update()
    {
        bool focused = Engine.Screen.Focused;
        if (wasFocused && !focused && gameControl is not null && GameSettings.PauseOnFocusLoss) gameControl.PauseWithoutAdvert();
        wasFocused = focused;
    }
}
