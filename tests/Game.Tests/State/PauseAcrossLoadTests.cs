using MotoBrawl.Platform;

namespace MotoBrawl.Game.Tests.State;

public sealed class PauseAcrossLoadTests
{
    // Pause, press Retry (the pause panel's left button), resume, and pause again in the very frame the retry's delayed load lands.
    private const string PauseInTheFrameOfTheRetry = """
        300 key Escape down
        301 key Escape up
        320 pointer 650 490 down
        322 pointer 650 490
        324 key Escape down
        325 key Escape up
        340 key Escape down
        341 key Escape up
        """;

    [Fact]
    public void A_pause_in_the_frame_of_the_retry_does_not_freeze_the_new_ride()
    {
        using var engine = TestEngines.Create(GameScenes.Create());
        engine.Store.SetInt(SettingsKeys.Help, 1);
        engine.Ads.FillRate = 0f; // no interstitial over the pause menu to take the click
        Assert.True(engine.Start(GameScenes.GamePlay));
        var host = new HeadlessHost(engine);
        host.Script = InputScript.Parse(PauseInTheFrameOfTheRetry, host.FrameSeconds);
        host.RunFrames(345);
        Assert.Equal(2, engine.Scenes.LoadCount);

        Assert.Equal(1f, engine.Time.Scale);
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        Assert.False(gc.pause_);
        double before = engine.Time.GameTime;
        host.RunFrames(60);
        Assert.Equal(1.0, engine.Time.GameTime - before, 2);
    }
}
