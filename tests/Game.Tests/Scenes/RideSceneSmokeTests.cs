/*
 * Plays the ride scene without a window for 30 game seconds, with an autopilot feeding the input,
 * and then inspects what is left: exceptions, error lines, active scene, bikes and camera.
 */
using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.Scenes;

public sealed class RideSceneSmokeTests
{
    [Fact]
    public void The_ride_runs_30_seconds_with_the_autopilot_without_an_exception_or_an_error_line()
    {
        using var engine = TestEngines.Create(GameScenes.Create());
        Assert.True(engine.Start(GameScenes.GamePlay));
        var pilot = new RideAutopilot();
        // The pilot acts before the frame runs, so the frame already sees its input.
        var host = new HeadlessHost(engine) { BeforeFrame = (e, _) => pilot.Drive(e) };
        host.RunGameSeconds(30f);

        Assert.Empty(engine.Exceptions);
        Assert.Empty(engine.Log.Errors);
        Assert.Equal(GameScenes.GamePlay, engine.Scenes.ActiveName);
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        // Exactly the chosen bike rides, and it has gone a fair way down the road.
        Assert.True(gc.bikes_.Count >= 5);
        // The count says that one bike rides but not which; the distance check on bike 0 below
        // covers that.
        int active = 0;
        foreach (var b in gc.bikes_) if (b.ActiveSelf) active++;
        Assert.Equal(1, active);
        Assert.True(gc.bikes_[0].Transform.Position.Z > 500f, $"bike at z {gc.bikes_[0].Transform.Position.Z}");
        Assert.Equal("Main Camera", Camera.Main?.GameObject.Name);
    }
}
