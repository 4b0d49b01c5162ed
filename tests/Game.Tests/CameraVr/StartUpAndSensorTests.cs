/*
 * Checks the start-up scene's timing and what survives when scenes are loaded, by running an
 * engine in a HeadsetFixture frame by frame. The first test builds a small pair of scenes around
 * VRCalibration, the second uses the game's own scene list and its choice of opening scene. The
 * last one holds on to the first VRSensor and the sensor it made, and compares them by identity
 * after later loads. The order is the same throughout: register scenes, build the fixture, start a
 * scene, run time forward, then look objects up.
 */
namespace MotoBrawl.Game.Tests.CameraVr;

public sealed class StartUpAndSensorTests
{
    [Fact]
    public void The_start_up_scene_hides_the_logo_at_2_seconds_and_opens_the_menu_at_7()
    {
        var scenes = new SceneRegistry()
            .Add("Menu", _ => new GameObject("MenuMarker"))
            .Add("Start", _ =>
            {
                new GameObject("Logo");
                new GameObject("VRCalibration").AddComponent<VRCalibration>().LevelToLoad = "Menu";
            });
        using var f = new HeadsetFixture(scenes: scenes);
        f.Engine.Start("Start");
        // The checks stand 0.05 s to either side of 2 s and 7 s, so the exact frame is free but a
        // larger drift fails.
        f.RunUntil(1.95f);
        Assert.NotNull(GameObject.Find("Logo"));
        f.RunUntil(2.05f);
        Assert.Null(GameObject.Find("Logo"));
        f.RunUntil(6.95f);
        Assert.Equal("Start", f.Engine.Scenes.ActiveName);
        f.RunUntil(7.05f);
        Assert.Equal("Menu", f.Engine.Scenes.ActiveName);
        Assert.NotNull(GameObject.Find("MenuMarker"));
    }

    [Fact]
    public void The_game_opens_the_start_up_scene_only_in_headset_mode_and_it_leads_to_the_main_menu()
    {
        using var f = new HeadsetFixture(scenes: GameScenes.Create(), settings: s => s.SetInt("VR", 1));
        Assert.Equal(3, f.Engine.Registry.Resolve(GameScenes.VRCalibration)!.Index);
        Assert.Equal(GameScenes.VRCalibration, GameScenes.OpeningScene(f.Engine.Store, GameScenes.MainMenu));
        // OpeningScene reads the store at the time of the call, so changing VR on a running engine
        // changes its answer.
        f.Engine.Store.SetInt("VR", 0);
        Assert.Equal(GameScenes.MainMenu, GameScenes.OpeningScene(f.Engine.Store, GameScenes.MainMenu));

        f.Engine.Store.SetInt("VR", 1);
        f.Engine.Start(GameScenes.VRCalibration);
        f.Frame();
        Assert.NotNull(GameObject.Find("Logo"));
        Assert.Equal(GameScenes.MainMenu, GameObject.FindObjectOfType<VRCalibration>()!.LevelToLoad);
        Assert.True(GameObject.Find("VRRig")!.ActiveSelf);
    }

    [Fact]
    public void Visiting_a_scene_with_the_sensor_starter_again_keeps_one_starter_and_one_sensor()
    {
        var scenes = new SceneRegistry()
            .Add("WithSensor", _ => new GameObject("VRSensor").AddComponent<VRSensor>())
            .Add("Other", _ => new GameObject("Nothing"));
        using var f = new HeadsetFixture(scenes: scenes);
        f.Engine.Start("WithSensor");
        f.Frames(2);
        var first = GameObject.FindObjectOfType<VRSensor>()!;
        var sensor = first._ao;
        Assert.NotNull(sensor);
        Assert.True(sensor!.Active);
        Assert.True(f.Engine.Input.GyroEnabled);
        Assert.Equal(Screen.NeverSleep, f.Engine.Screen.SleepTimeout);

        // "Other" has no starter, so the first must outlive a load without it. The two
        // "WithSensor" loads each build another VRSensor, the second on top of the scene already
        // active, and that newcomer has to be gone after three frames.
        foreach (var next in new[] { "Other", "WithSensor", "WithSensor" })
        {
            f.Engine.Scenes.Load(next);
            f.Frames(3);
            var all = new List<VRSensor>();
            GameObject.FindObjectsOfType(all);
            Assert.Single(all);
            Assert.Same(first, all[0]);
            Assert.Same(sensor, all[0]._ao);
        }
        Assert.Empty(f.Engine.Exceptions);
    }
}
