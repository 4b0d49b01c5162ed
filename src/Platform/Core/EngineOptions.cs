
namespace MotoBrawl.Platform.Core;

public sealed class EngineOptions
{
    /// <summary>The scenes the engine can load.</summary>
    public SceneRegistry Scenes { get; init; } = new();

    /// <summary>Where the settings file and the log live; null keeps the store in memory only (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// The stored-settings keys the game uses. When a settings file is far larger than the game
    /// ever writes, only these are kept from it. Null keeps any key.
    /// </summary>
    public Func<string, bool>? KnownStoreKey { get; init; }

    /// <summary>Seed of the engine's random numbers.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Whether log lines are echoed to stderr.</summary>
    public bool EchoLog { get; init; }

    /// <summary>Whether the log is also written to a file in the data folder.</summary>
    public bool LogToFile { get; init; }

    /// <summary>The log's first line, before anything else is logged (what runs: name, version, system); null writes none.</summary>
    public string? LogHeader { get; init; }

    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 800;

    /// <summary>True when no window exists (tests, the harness's run mode).</summary>
    public bool Headless { get; init; } = true;

    /// <summary>
    /// Builds the physics world on a thread of its own instead of in the constructor, for a window
    /// that opens meanwhile; the first use of <see cref="Engine.Physics"/> waits for it. Off, as in
    /// tests and the harness, it is built at once.
    /// </summary>
    public bool PhysicsInBackground { get; init; }
}
