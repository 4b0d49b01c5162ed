using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Time;

namespace MotoBrawl.Platform.Leaderboard;

/// <summary>What the leaderboard and its screen need of their engine: the board itself, the player's input and the clock.</summary>
public interface ILeaderboardContext
{
    LocalLeaderboard Leaderboard { get; }
    InputState Input { get; }
    TimeState Time { get; }

    /// <summary>The leaderboard of the engine the object was made in.</summary>
    static ILeaderboardContext Of(GameObject go) => IObjectContext.As<ILeaderboardContext>(go.Context);

    /// <summary>The leaderboard of the engine running on this thread.</summary>
    static ILeaderboardContext Current => IObjectContext.As<ILeaderboardContext>(IObjectContext.Current);
}
