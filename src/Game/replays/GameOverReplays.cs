namespace MotoBrawl.Game;

/// <summary>
/// The game-over dialog's replay buttons: WATCH REPLAY opens the ride just ended in the theatre;
/// RACE YOUR GHOST starts the same ride again at once (its seed, the day's ride still the day's)
/// with the ghost of the best ride alongside. V and G (fresh presses) do the same from the keys.
/// A button that has nothing to offer (no recording, no best ride yet) stays greyed out.
/// </summary>
public sealed class GameOverReplays : Behaviour
{
    public GameControl? gameControl;
    public RideRecorder? recorder;
    public UiButton? watch;
    public UiButton? ghost;

    private bool chosen;

    public override void Update()
    {
        if (gameControl is not { gameOver: true, VR: 0 } gc || gc.gameover_Dial is not { ActiveSelf: true }) return;
        recorder ??= GetComponent<RideRecorder>();
        bool canWatch = recorder?.Finished is not null;
        bool canRace = RideSetup.Current is { } ride && (ride.IsDaily ? RideLibrary.For(Engine).DailyBest(ride.DailyDay) : RideLibrary.For(Engine).Best) is not null;
        if (watch is not null) watch.Interactable = canWatch;
        if (ghost is not null) ghost.Interactable = canRace;
        if (chosen) return;
        if (canWatch && Input.GetKeyDown(Key.V)) WatchReplay();
        else if (canRace && Input.GetKeyDown(Key.G)) RaceGhost();
    }

    public void WatchReplay()
    {
        if (chosen || recorder?.Finished is not { } rec) return;
        chosen = true;
        TheatreSetup.Open(new TheatreSetup { Recording = rec, Title = RideSetup.Current?.IsDaily == true ? "THE DAY'S RIDE: YOUR REPLAY" : "YOUR RIDE: REPLAY", FromRide = RideSetup.Current });
    }

    public void RaceGhost()
    {
        if (chosen || RideSetup.Current is not { } ride) return;
        chosen = true;
        RideSetup.RaceGhostOf(ride);
        GameObject.Find("AdsController")?.SendMessage(AdsMessages.HideAdmobBanner);
        Scenes.Load(GameScenes.GamePlay);
    }
}
