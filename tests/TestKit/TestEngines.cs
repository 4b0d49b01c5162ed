using MotoBrawl.Platform.Core;

namespace MotoBrawl.TestKit;

/// <summary>
/// The one way tests make an engine: headless, with the store in memory unless a folder is given,
/// and always the same seed, so a failing run repeats exactly.
/// </summary>
public static class TestEngines
{
    public const int Seed = 1;

    public static Engine Create(SceneRegistry? scenes = null, string? dataFolder = null,
        int screenWidth = 1280, int screenHeight = 800, int seed = Seed, bool physicsInBackground = false)
        => new(new EngineOptions
        {
            Scenes = scenes ?? new SceneRegistry().Add("Empty", _ => { }),
            DataFolder = dataFolder,
            Seed = seed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Headless = true,
            PhysicsInBackground = physicsInBackground,
        });
}
