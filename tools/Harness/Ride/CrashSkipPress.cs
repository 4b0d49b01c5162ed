using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// shot --skip-crash S: a player who has seen enough of the crash presses a ride key (K) S seconds of
/// frames after it, which runs the rest of the slow motion fast.
/// </summary>
public sealed class CrashSkipPress
{
    private readonly float after;
    private int crashedFrames = -1;

    public CrashSkipPress(float after) => this.after = after;

    public void Drive(Engine engine, float frameSeconds)
    {
        var gc = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        var bike = gc?.PlayerBike?.GetComponent<BikeControl>();
        if (bike is null || !bike.game_over) { crashedFrames = -1; return; }
        crashedFrames++;
        int at = (int)MathF.Round(after / frameSeconds);
        engine.Input.SetKey(Key.K, crashedFrames == at);
    }
}
