/*
 * Raises ride events by hand on one GameControl, reloads the scene and raises more on its
 * successor, to show that one set of counters spans both rides. Attach ties the counters to the
 * ride then running; after a reload, Follow has to be called to move them to the new one.
 */
using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Tools.Tests.RideDriver;

public sealed class RideCountersTests
{
    private static GameControl Controller(Engine engine)
        => engine.World.FindFirstByTag("GameController")!.GetComponent<GameControl>()!;

    [Fact]
    public void Counters_follow_a_reloaded_ride_and_no_longer_hear_the_old_one()
    {
        using var engine = TestEngines.Create(GameScenes.Create());
        Assert.True(engine.Start(GameScenes.GamePlay));
        var counts = RideCounters.Attach(engine);
        var first = Controller(engine);
        first.Events.Raise(RideEventKind.RoadLeap);
        first.Events.CashAward(15);
        first.Events.EnemyDown(DownCause.Punch);
        first.Events.Crash("SideHurdle");

        engine.Scenes.Load(GameScenes.GamePlay);
        // A frame runs before Follow, so that the reloaded scene's controller is there to be
        // found.
        engine.Frame(1f / 60f);
        counts.Follow(engine);
        var second = Controller(engine);
        Assert.NotSame(first, second);

        first.Events.Raise(RideEventKind.RoadLeap);   // the old ride is gone: not counted
        second.Events.Raise(RideEventKind.RoadLeap);
        second.Events.Crash("Enemy");                 // the run names what ended it first

        // One leap from each ride: the one raised on the old controller after Follow would have
        // made it three.
        Assert.Equal(2, counts.RoadLeaps);
        Assert.Equal(1, counts.Cash15);
        Assert.Equal(1, counts.DownByPunch);
        Assert.Equal(1, counts.Crashes);
        Assert.Equal("SideHurdle", counts.CrashCause);
    }
}
