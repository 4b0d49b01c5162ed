
namespace MotoBrawl.Game;

/// <summary>
/// The first rides' help. Until the player has landed a first big award (the stored "Help" is still 0)
/// the control pictures come up beside the road a moment after the bike sets off and stay for the
/// first stretch of the ride, over the running ride: nothing stops and every key works, so a new
/// player learns the keys by using them. They go at the first 100 award (the bike's own rule), after
/// <see cref="showFor"/> seconds of riding, or at the first pause (the pause menu lists the keys).
/// </summary>
public sealed class RideHelp : Behaviour
{
    public GameControl? gameControl;
    /// <summary>Seconds of riding before the pictures come up: the bike is away and the road still empty.</summary>
    public float showAfter = 1f;
    /// <summary>Seconds of riding the pictures stay for.</summary>
    public float showFor = 14f;

    private BikeControl? bike;
    private bool done, raised;
    private float riding;

    public override void Update()
    {
        if (done || gameControl is null) return;
        if (bike is null)
        {
            if (Store.GetInt(SettingsKeys.Help, 0) != 0 || gameControl.VR != 0) { done = true; return; }
            bike = gameControl.PlayerBike?.GetComponent<BikeControl>();
            if (bike is null) return;
        }
        if (!bike.start_) return;

        if (raised && !bike.HelpShown) { done = true; return; }   // a 100 award took it down for good
        if (gameControl.pause_ || gameControl.gameOver || bike.game_over || riding >= showAfter + showFor)
        {
            if (bike.HelpShown) bike.SendMessage(BikeMessages.ShowHelp);
            done = true;
            return;
        }
        riding += Time.DeltaTime;
        if (riding >= showAfter && !raised)
        {
            raised = true;
            if (!bike.HelpShown) bike.SendMessage(BikeMessages.ShowHelp);
        }
    }
}
