/*
 * Drives the prefab bike into a prefab traffic car and follows the chips and the car's rocking
 * until both are at rest. The crash comes from the physics; the test then reads the bike's
 * DebrisBurst and the car's CarJolt frame by frame.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Player;

/// <summary>What a crash into a car throws and how the car takes it, with the bike from its prefab.</summary>
public sealed class CrashDebrisTests
{
    [Fact]
    public void A_crash_into_a_car_throws_chips_of_its_paint_that_land_and_lie_and_the_car_rocks_and_settles()
    {
        using var f = new BikeFixture();
        GameObject car;
        using (f.Engine.World.BeginBuild())
        {
            car = TrafficPrefab.Build(3, GameMeshes.TrafficCar(3), explosion: null, engineLoop: null);
            car.Tag = "Enemy";
            car.Transform.Position = f.Bike.Transform.Position + new Vector3(0f, -0.9f, 6f);
            car.GetComponent<DestroyPoint>()!.readyToDeploy = false;
        }
        var jolt = car.GetComponent<CarJolt>()!;
        var debris = f.Bike.GetComponentInChildren<DebrisBurst>()!;
        f.Frame();
        f.Body.Velocity = new Vector3(0f, 0f, 30f);
        for (int i = 0; i < 60 && !f.Bike.game_over; i++) f.Frame();
        Assert.True(f.Bike.game_over);
        f.Frame(2);
        Assert.Equal(debris.chunks.Count, debris.Showing);
        Assert.Equal(GameMeshes.TrafficCar(3).Paint, debris.paint!.Color);

        // The largest roll is kept, whichever side it goes to, because the car swings back and a
        // single reading could catch it level.
        float rocked = 0f;
        for (int i = 0; i < 30; i++) { f.Frame(); rocked = MathF.Max(rocked, MathF.Abs(jolt.Tilt.Roll)); }
        Assert.True(rocked > 2f, $"rolled {rocked}°");

        // Slow motion or not, a few game seconds on everything has come down onto the road and lies still.
        f.Engine.Time.Scale = 1f;
        // At full speed 240 frames are 4 game seconds; at the crash's 0.4 they would be only 1.6.
        f.Frame(240);
        var lying = debris.chunks.Select(c => c.Transform.Position).ToArray();
        f.Frame(10);
        for (int i = 0; i < lying.Length; i++)
        {
            var now = debris.chunks[i].Transform.Position;
            Assert.True(debris.chunks[i].ActiveSelf);
            Assert.InRange(now.Y, debris.groundY, debris.groundY + 0.1f);
            Assert.True(Vector3.Distance(now, lying[i]) < 0.05f, $"chunk {i} still moving: {lying[i]} to {now}");
        }
        // The comparison is exact, so the body has to end fully upright, with no small tilt left
        // over.
        Assert.Equal(Quaternion.Identity, car.Transform.Find("Body")!.LocalRotation);
    }
}
