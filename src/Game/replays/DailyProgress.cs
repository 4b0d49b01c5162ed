namespace MotoBrawl.Game;

/// <summary>At the game over of the day's ride, once: the day's best and the streak are brought up to date.</summary>
public sealed class DailyProgress : Behaviour
{
    public GameControl? gameControl;

    private bool done;

    public override void Update()
    {
        if (done || gameControl is not { gameOver: true } gc) return;
        done = true;
        if (RideSetup.Current is { IsDaily: true, IsReplay: false } ride) DailyRide.Ended(ride.DailyDay, gc.RideKm);
    }
}
