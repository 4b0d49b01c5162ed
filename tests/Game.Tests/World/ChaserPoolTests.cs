using System.Numerics;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.World;

/// <summary>The chasing biker rides in the ride scene's car pool: placed like a car, it takes up its
/// place behind the player, goes down to a bullet, is parked, and comes back re-armed.</summary>
public sealed class ChaserPoolTests
{
    [Fact]
    public void The_pooled_chaser_follows_behind_falls_to_a_bullet_and_is_recycled()
    {
        using var engine = TestEngines.Create(GameScenes.Create());
        engine.Store.SetInt(SettingsKeys.Help, 1);
        Assert.True(engine.Start(GameScenes.GamePlay));
        var counts = RideCounters.Attach(engine);
        var pilot = new RideAutopilot();
        var host = new HeadlessHost(engine) { BeforeFrame = (e, _) => pilot.Drive(e) };
        host.RunFrames(2);

        var chasers = new List<EnemyBikerAI_Active>();
        engine.World.FindObjectsOfType(chasers);
        var chaser = Assert.Single(chasers);
        var pool = chaser.GetComponent<DestroyPoint>()!;
        // The spawner's round brought up to the chaser's place in the pool, so the test waits a tick
        // for it rather than a whole round of the pool (and a ride long enough for it).
        var spawner = engine.World.FindByName("Spawner")!.GetComponent<SpawnObjects>()!;
        int slot = spawner.cars.IndexOf(chaser.GameObject);
        void NextIsChaser() => spawner.index = (slot - 1 + spawner.cars.Count) % spawner.cars.Count;
        NextIsChaser();
        Assert.Equal("EnemyBike", chaser.GameObject.Tag);
        Assert.True(pool.readyToDeploy);

        // Placed by a spawn tick, then carried to its waiting place 6 behind the player.
        bool Following() => !pool.readyToDeploy && pilot.Bike is { } b
            && MathF.Abs(chaser.Transform.Position.Z - b.Transform.Position.Z + 6f) < 0.3f
            && MathF.Abs(chaser.Transform.Position.X - b.Transform.Position.X) < 0.3f;
        Assert.True(RunUntil(host, 60f, Following), "the chaser never took its place behind the player");
        Assert.False(pilot.Bike!.game_over);

        int before = counts.DownByBullet;
        var bullet = pilot.Bike.biker_!.bullet!;
        EngineObject.Instantiate(bullet, chaser.Transform.Position + new Vector3(0f, 0.8f, 0f), Quaternion.Identity);
        host.RunFrames(3);
        Assert.True(chaser.game_over && chaser.dest_);
        Assert.Equal(before + 1, counts.DownByBullet);

        Assert.True(RunUntil(host, 10f, () => pool.readyToDeploy), "the wreck was never parked");
        NextIsChaser();
        Assert.True(RunUntil(host, 15f, () => !pool.readyToDeploy), "the chaser was never placed again");
        Assert.False(chaser.game_over);
        Assert.False(chaser.dest_);
        Assert.Empty(engine.Exceptions);
    }

    private static bool RunUntil(HeadlessHost host, float seconds, Func<bool> done)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            host.RunFrames(1);
            if (done()) return true;
        }
        return false;
    }
}
