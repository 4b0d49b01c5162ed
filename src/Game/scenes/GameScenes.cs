
namespace MotoBrawl.Game;

/// <summary>The game's scenes in build order. The ride must keep build index 2.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string BikeSelect = "BikeSelect";
    public const string GamePlay = "GamePlay";

    public static SceneRegistry Register(SceneRegistry registry)
    {
        registry.Add(MainMenu, PlaceholderScene.Build);
        registry.Add(BikeSelect, PlaceholderScene.Build);
        registry.Add(GamePlay, GamePlayScene.Build);
        return registry;
    }

    public static SceneRegistry Create() => Register(new SceneRegistry());
}
