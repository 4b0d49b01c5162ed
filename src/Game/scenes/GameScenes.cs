
namespace MotoBrawl.Game;

/// <summary>The game's scenes in build order: the menu opens the game, the ride keeps build index 2; later scenes go after it.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string BikeSelect = "BikeSelect";
    public const string GamePlay = "GamePlay";

    public static SceneRegistry Register(SceneRegistry registry)
    {
        registry.Add(MainMenu, WithSettings(MainMenuScene.Build));
        registry.Add(BikeSelect, WithSettings(BikeSelectScene.Build), BikeSelectScene.Preload);
        registry.Add(GamePlay, WithSettings(GamePlayScene.Build));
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
