using MotoBrawl.Platform.Core;

namespace MotoBrawl.Platform.Replays;

/// <summary>What a replay's engine is made with: the game's scenes, the scene the ride is, and the game's own say before it is built.</summary>
public sealed class ReplayOptions
{
    public SceneRegistry Scenes { get; init; } = new();

    /// <summary>The scene the recording is a ride of.</summary>
    public string Scene { get; init; } = "";

    /// <summary>The stored-settings keys the game reads; the recording's other values are left out of the replay's store.</summary>
    public Func<string, bool>? KnownStoreKey { get; init; }

    /// <summary>Runs once the engine stands as the ride began, just before the scene is built (the game says which ride it is).</summary>
    public Action<Engine>? BeforeBuild { get; init; }

    /// <summary>Log lines echoed to the console (the harness); off, the replay's log stays its own.</summary>
    public bool EchoLog { get; init; }
}
