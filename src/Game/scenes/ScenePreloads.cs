
namespace MotoBrawl.Game;

/// <summary>
/// What the main menu and the ride make before their first build in a window, each item a step a
/// worker thread can take on its own (the caches behind them are shared and locked). The slowest
/// go first, so the workers finish together; the scene's rehearsal then picks up the rest.
/// </summary>
public static class ScenePreloads
{
    public static IReadOnlyList<Action> MainMenu()
    {
        // The loading screens and tutorial pages first: in the game they only queue their painting
        // (no first frame shows them), loading screens before pages, as a player would need them.
        var steps = new List<Action>
        {
            () => { _ = LoadingArt.Flat; _ = LoadingArt.Headset; },
        };
        for (int i = 0; i < TutorialPages.Count; i++)
        {
            int page = i;
            steps.Add(() => _ = TutorialPages.Page(page));
        }
        // The same pages naming the pad's buttons, for a player who picks up a pad.
        for (int i = 0; i < TutorialPages.Count; i++)
        {
            int page = i;
            steps.Add(() => _ = TutorialPages.Page(page, PromptNames.DefaultPad));
        }
        steps.Add(() => _ = GameMusic.MenuLoop);
        steps.Add(MenuArt.PaintCommon);
        steps.Add(() => { _ = GameMeshes.RoadSurface; _ = GameTextures.Asphalt; _ = GameMeshes.Mountains; });
        steps.Add(() => _ = GameMeshes.Roadside(0));
        // The parked bike is the stored choice, which only the scene knows: make them all.
        for (int i = 0; i < GamePlayScene.BikeCount; i++)
        {
            int bike = i;
            steps.Add(() => _ = GameMeshes.PlayerBike(bike));
        }
        steps.Add(() => _ = GameSounds.ButtonClick);
        return steps;
    }

    public static IReadOnlyList<Action> GamePlay()
    {
        var steps = new List<Action>
        {
            () => _ = GameSounds.All(),
            () => { _ = GameTextures.HelpLeft; _ = GameTextures.HelpRight; _ = GameTextures.BlobShadow; },
            () => { _ = GameMeshes.Roadside(1); _ = GameMeshes.SkyDome; },
            () => { _ = GameMeshes.PlayerRider; _ = GameMeshes.EnemyRider; },
        };
        foreach (var style in GameMeshes.EnemyBikes) steps.Add(() => _ = GameMeshes.Bike(style));
        for (int i = 0; i < GamePlayScene.BikeCount; i++)
        {
            int bike = i;
            steps.Add(() => _ = GameMeshes.PlayerBike(bike));
        }
        for (int i = 0; i < 16; i++)
        {
            int car = i;
            steps.Add(() => _ = GameMeshes.TrafficCar(car));
        }
        return steps;
    }
}
