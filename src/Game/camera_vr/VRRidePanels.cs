namespace MotoBrawl.Game;

/// <summary>
/// The ride's panels in the headset rig: the pause panel shows while the ride is paused (the
/// settings stand in for it while they are open, as on the flat screen), and the gaze with its
/// reticle is on only while one of the rig's panels waits for a look (the pause panel, the settings,
/// the game-over panel), so a dot never sits in the middle of the road while riding. The readouts
/// make way while the settings are open: they hang nearer and would cover the settings' lower rows.
/// </summary>
public sealed class VRRidePanels : Behaviour
{
    public GameControl? gameControl;
    public GameObject? pausePanel;
    public GameObject? hud;

    private GazeInputModule? gaze;

    public override void Update()
    {
        var gc = gameControl;
        if (gc is null) return;
        bool paused = gc.pause_ && !gc.gameOver && !SettingsScreen.IsOpen;
        if (pausePanel is not null && pausePanel.ActiveSelf != paused) pausePanel.SetActive(paused);
        if (hud is not null && hud.ActiveSelf == SettingsScreen.IsOpen) hud.SetActive(!SettingsScreen.IsOpen);
        // The gaze module arrives a frame after the start (the rig's gaze set-up adds it).
        gaze ??= EventSystem.Current?.GetComponent<GazeInputModule>();
        if (gaze is null) return;
        bool looking = paused || SettingsScreen.IsOpen || gc.vrGameOveraPanel is { ActiveSelf: true };
        if (gaze.Enabled != looking) gaze.Enabled = looking;
    }
}
