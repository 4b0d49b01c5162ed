namespace MotoBrawl.Game.Tests.State;

public sealed class PauseAcrossLoadTests
{
    // Pause, press a pause-menu button (x: Menu 496, Retry 650), resume, and pause again in the very
    // frame the button's delayed load lands.
    private static string PauseInTheFrameOfTheLoad(int buttonX) => $"""
        300 key Escape down
        301 key Escape up
        320 pointer {buttonX} 490 down
        322 pointer {buttonX} 490
        324 key Escape down
        325 key Escape up
        340 key Escape down
        341 key Escape up
        """;

    [Theory]
    [InlineData(650, GameScenes.GamePlay)]   // Retry: a frozen ride with no pause menu
    [InlineData(496, GameScenes.BikeSelect)] // Menu: a frozen bike selection
    public void A_pause_in_the_frame_of_a_load_does_not_freeze_the_next_scene(int buttonX, string next)
    {
        using var engine = TestEngines.Create(GameScenes.Create());
        engine.Store.SetInt(SettingsKeys.Help, 1);
        engine.Ads.FillRate = 0f; // no interstitial over the pause menu to take the click
        Assert.True(engine.Start(GameScenes.GamePlay));
        var host = new HeadlessHost(engine);
        host.Script = InputScript.Parse(PauseInTheFrameOfTheLoad(buttonX), host.FrameSeconds);
        host.RunFrames(345);
        Assert.Equal(2, engine.Scenes.LoadCount);
        Assert.Equal(next, engine.Scenes.ActiveName);

        Assert.Equal(1f, engine.Time.Scale);
        var gc = GameObject.FindWithTag("GameController")?.GetComponent<GameControl>();
        Assert.False(gc?.pause_ ?? false);
        double before = engine.Time.GameTime;
        host.RunFrames(60);
        Assert.Equal(1.0, engine.Time.GameTime - before, 2);
    }
}
