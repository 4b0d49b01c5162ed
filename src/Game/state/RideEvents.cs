namespace MotoBrawl.Game;

/// <summary>
/// What happens in a ride, raised by the scripts at the moment it happens: a car or pickup put on
/// the road, a biker brought in or knocked down, cash, a stunt, a shot, the crash. The ride
/// controller owns one per ride and the ride's scripts raise through it; the game's own listener
/// (the pad's rumble) only gives the player feedback, so a ride plays the same with or without
/// listeners. Raising allocates nothing.
/// </summary>
public sealed class RideEvents
{
    /// <summary>Called for every event, in the order they happen.</summary>
    public event Action<RideEvent>? Happened;

    public void Raise(RideEventKind kind) => Happened?.Invoke(new RideEvent(kind));

    public void CashAward(int amount) => Happened?.Invoke(new RideEvent(RideEventKind.CashAward, Amount: amount));

    public void EnemyDown(DownCause cause) => Happened?.Invoke(new RideEvent(RideEventKind.EnemyDown, Down: cause));

    /// <summary>The player's bike crashed into or was knocked down by <paramref name="cause"/> ("SideHurdle", "Enemy", "EnemyBike", "GetHit", "Hurdle").</summary>
    public void Crash(string cause) => Happened?.Invoke(new RideEvent(RideEventKind.Crash, Cause: cause));
}
