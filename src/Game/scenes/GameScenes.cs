
namespace MotoBrawl.Game;

/// <summary>The game's scenes in build order: the menu opens the game, the ride keeps build index 2; later scenes go after it.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string BikeSelect = "BikeSelect";
    public const string GamePlay = "GamePlay";

    public static SceneRegistry Register(SceneRegistry registry)
    {
        // In a window each scene is made ready off the main thread before its first build (its
        // pictures, models and sounds, then a rehearsal of the build), so the window never stalls.
        registry.Add(MainMenu, WithSettings(MainMenuScene.Build), ScenePreloads.MainMenu, rehearse: true);
        registry.Add(BikeSelect, WithSettings(BikeSelectScene.Build), BikeSelectScene.Preload, rehearse: true);
        registry.Add(GamePlay, WithSettings(GamePlayScene.Build), ScenePreloads.GamePlay, rehearse: true);
        return registry;
    }

    // Every scene starts with the player's volumes on the mixer, whichever scene a run opens first.
    private static Action<Engine> WithSettings(Action<Engine> build) => engine =>
    {
        build(engine);
        GameSettings.ApplyVolumes(engine);
    };

    public static SceneRegistry Create() => Register(new SceneRegistry());
}
