namespace MotoBrawl.Game;

/// <summary>
/// Which ride the ride scene builds next: its seed (all the traffic's and the bikers' chances come
/// from the engine's generator, seeded with it as the scene is built), whether it is the day's
/// ride, whether the player races the ghost of the best ride, and, in a replay's engine, the
/// recording it rides again. The menus and the game-over dialog say what comes next; the scene's
/// build takes it. With nothing said, a ride gets a seed of its own: the engine's seed for the
/// first, a draw from the engine's generator for each after, so a seeded run of the harness repeats.
/// </summary>
public sealed class RideSetup
{
    private static readonly EngineLocal<RideSetup?> pending = new(null);
    private static readonly EngineLocal<RideSetup?> current = new(null);
    private static readonly EngineLocal<int> ridesBuilt = new(0);

    public int Seed { get; init; }

    /// <summary>The seed was chosen (a daily ride, a rematch, a replay); otherwise the build picks one.</summary>
    public bool SeedGiven { get; init; }

    /// <summary>The day (UTC, as yyyymmdd) whose ride this is, or 0 for an ordinary ride.</summary>
    public int DailyDay { get; init; }

    /// <summary>The ghost of the best ride rides along, whatever the settings say.</summary>
    public bool RaceGhost { get; init; }

    /// <summary>This ride is a recording ridden again (a replay's own engine): nothing is kept, no ghost rides.</summary>
    public Recording? Replay { get; init; }

    /// <summary>What the replay's recorder found, for whoever asked for the replay.</summary>
    public ReplayCheck? Check { get; init; }

    public bool IsDaily => DailyDay != 0;
    public bool IsReplay => Replay is not null;

    /// <summary>The ride now built (or last built) in this engine.</summary>
    public static RideSetup? Current => current.Value;

    public static void Next(RideSetup? next) => pending.Value = next;

    /// <summary>A retry: the day's ride again is the same day's ride; any other ride gets a new seed.</summary>
    public static void Retry()
    {
        if (current.Value is { IsDaily: true, IsReplay: false } c) pending.Value ??= new RideSetup { Seed = c.Seed, SeedGiven = true, DailyDay = c.DailyDay };
    }

    /// <summary>The same ride again at once, with the ghost of the best ride alongside.</summary>
    public static void RaceGhostOf(RideSetup ride) => pending.Value = new RideSetup { Seed = ride.Seed, SeedGiven = true, DailyDay = ride.DailyDay, RaceGhost = true };

    /// <summary>The ride scene's build, first of all: takes the ride to build and seeds the engine's generator with its seed.</summary>
    internal static RideSetup Begin(Engine engine)
    {
        var next = pending.Value;
        pending.Value = null;
        int built = ridesBuilt.Value++;
        int seed = next is { SeedGiven: true } ? next.Seed : built == 0 ? engine.Options.Seed : (int)engine.Random.NextUInt();
        var ride = new RideSetup
        {
            Seed = seed, SeedGiven = true, DailyDay = next?.DailyDay ?? 0, RaceGhost = next?.RaceGhost ?? false,
            Replay = next?.Replay, Check = next?.Check,
        };
        engine.Random.Reseed(seed);
        current.Value = ride;
        return ride;
    }
}
