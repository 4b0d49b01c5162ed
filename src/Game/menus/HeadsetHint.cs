namespace MotoBrawl.Game;

/// <summary>
/// The line under the main menu's VR switch. Ticked on a flat screen it says what the switch does
/// (the next screen opens in the headset view), how to recenter and how to leave; ticked in the
/// headset view it says how to recenter and leave. Unticking in the headset view leaves it on the
/// spot: the menu opens again on the flat screen.
/// </summary>
public sealed class HeadsetHint : Behaviour
{
    public const string NextScreen = "Headset view from the next screen  ·  R or pad Select recenters  ·  untick to leave";
    public const string InHeadset = "Headset view on  ·  R or pad Select recenters  ·  untick to leave it now";

    public UiToggle? vrCheck;
    /// <summary>The line's strip; shown only while the switch is ticked.</summary>
    public GameObject? line;
    public UiText? text;

    public override void Start()
    {
        vrCheck?.OnValueChanged.AddListener(Changed);
        Show(vrCheck is { IsOn: true });
    }

    private void Changed(bool on)
    {
        if (!on && StereoCamera.Active is not null)
        {
            // The side-by-side view goes now, not at the next screen: the menu is made again as the
            // stored switch now says (the music plays on, and the store already holds the change).
            line?.SetActive(false);
            Scenes.Load(GameScenes.MainMenu);
            return;
        }
        Show(on);
    }

    private void Show(bool on)
    {
        line?.SetActive(on);
        if (on && text is not null) text.Text = StereoCamera.Active is not null ? InHeadset : NextScreen;
    }
}
