
namespace MotoBrawl.Game;

/// <summary>The game's scenes in build order: the menu opens the game (or, in headset mode, the start-up scene at index 3); the ride keeps build index 2.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string BikeSelect = "BikeSelect";
    public const string GamePlay = "GamePlay";

    /// <summary>The headset start-up scene, build index 3: the game opens here when "VR" is 1.</summary>
    public const string VRCalibration = "VRCalibration";

    /// <summary>The replay theatre, build index 4: a kept ride watched again.</summary>
    public const string Theatre = "Theatre";

    public static SceneRegistry Register(SceneRegistry registry)
    {
        // In a window each scene is made ready off the main thread before its first build (its
        // pictures, models and sounds, then a rehearsal of the build), so the window never stalls.
        registry.Add(MainMenu, WithSettings(MainMenuScene.Build), ScenePreloads.MainMenu, rehearse: true);
        registry.Add(BikeSelect, WithSettings(BikeSelectScene.Build), BikeSelectScene.Preload, rehearse: true);
        registry.Add(GamePlay, WithSettings(GamePlayScene.Build), ScenePreloads.GamePlay, rehearse: true);
        registry.Add(VRCalibration, WithSettings(VRCalibrationScene.Build));
        registry.Add(Theatre, WithSettings(TheatreScene.Build));
        return registry;
    }

    // Every scene starts with the player's volumes on the mixer, stick response on the input and
    // text size on the screen, whichever scene a run opens first.
    private static Action<Engine> WithSettings(Action<Engine> build) => engine =>
    {
        build(engine);
        GameSettings.ApplyVolumes(engine);
        ControlSettings.ApplyStick(engine);
        AccessSettings.ApplyTextScale(engine);
    };

    public static SceneRegistry Create() => Register(new SceneRegistry());

    /// <summary>The scene the game opens with: the headset start-up when "VR" is 1, else <paramref name="normal"/>.</summary>
    public static string OpeningScene(SettingsStore store, string normal)
        => store.GetInt(SettingsKeys.VR, 0) == 1 ? VRCalibration : normal;
}
