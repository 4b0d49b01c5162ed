/*
 * Rides the real game scene headless at a constant hard tilt until the bike hits a roadside rail,
 * once for each side. RideCounters is attached before the first frame runs, so it is there to note
 * the cause of the crash.
 */
using System.Numerics;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.Scenes;

public sealed class BarrierCrashTests
{
    [Theory]
    [InlineData(-0.6f, "SideHurdle")]   // hard left into the left rail
    [InlineData(0.6f, "SideHurdle")]    // hard right into the right rail
    public void Steering_the_bike_into_the_roadside_barrier_ends_the_ride(float tilt, string cause)
    {
        using var engine = TestEngines.Create(GameScenes.Create());
        engine.Store.SetInt(SettingsKeys.Help, 1);   // no first-ride help freezing the game
        Assert.True(engine.Start(GameScenes.GamePlay));
        var counts = RideCounters.Attach(engine);
        var host = new HeadlessHost(engine)
        {
            BeforeFrame = (e, _) => e.Input.Acceleration = new Vector3(tilt, -MathF.Sqrt(1f - tilt * tilt), 0f),
        };
        BikeControl? bike = null;
        // The bike is looked up after each frame until it is found, then kept. The ride has 60 *
        // 20 = 1200 frames to crash, and running out fails below with the bike's position.
        for (int i = 0; i < 60 * 20 && !(bike?.game_over ?? false); i++)
        {
            host.RunFrames(1);
            bike ??= engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>()?.bikes_[0].GetComponent<BikeControl>();
        }

        Assert.NotNull(bike);
        Assert.True(bike!.game_over, $"no crash; the bike is at x {bike.Transform.Position.X}");
        Assert.Equal(cause, counts.CrashCause);
        Assert.Empty(engine.Exceptions);
    }
}
