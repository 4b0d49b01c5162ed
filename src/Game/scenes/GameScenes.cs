using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>The game's scenes in build order: the menu opens the game, the ride keeps build index 2; later scenes go after it.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string BikeSelect = "BikeSelect";
    public const string GamePlay = "GamePlay";

    public static SceneRegistry Register(SceneRegistry registry)
    {
        registry.Add(MainMenu, MainMenuScene.Build);
        registry.Add(BikeSelect, BikeSelectScene.Build, BikeSelectScene.Preload);
        registry.Add(GamePlay, GamePlayScene.Build);
        return registry;
    }

    public static SceneRegistry Create() => Register(new SceneRegistry());
}
