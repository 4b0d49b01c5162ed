namespace MotoBrawl.Game;

/// <summary>
/// A pad pulled out mid-ride pauses the ride (no advert) with a message over the pause menu: the
/// player may have lost the steering with it. Plugged back in, the message says the pad is back and
/// how to ride on; it goes once the ride goes on.
/// </summary>
public sealed class PadUnplugPause : Behaviour
{
    public GameControl? gameControl;
    public GuiStyle? note;

    private int disconnectsSeen = -1;
    private bool showing;

    /// <summary>The message is up.</summary>
    internal bool Showing => showing;

    public override void Update()
    {
        var gc = gameControl;
        if (gc is null) return;
        if (disconnectsSeen >= 0 && Input.PadDisconnects != disconnectsSeen && !gc.gameOver)
        {
            gc.PauseWithoutAdvert();
            showing = true;
        }
        disconnectsSeen = Input.PadDisconnects;
        if (showing && !gc.pause_) showing = false;
    }

    public override void OnGUI()
    {
        if (!showing || note is null || gameControl is not { pause_: true } || SettingsScreen.IsOpen) return;
        HudFrame.Apply();
        string text = Input.GamepadConnected ? "PAD CONNECTED AGAIN: A RIDES ON" : "PAD DISCONNECTED: PLUG IT BACK IN, OR RIDE ON WITH THE KEYS";
        // Above the pause panel, in the middle of the window.
        GUI.Label(HudFrame.Place(new Rect(1280f * 0.5f - 400f, 800f * 0.5f - 315f - 78f, 800f, 64f), 0.5f, 0.5f), text, note);
    }
}
