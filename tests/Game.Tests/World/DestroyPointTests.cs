/*
 * Tests when DestroyPoint takes an object out of play and where it puts it. Car builds a
 * WorldFixture with one car at z 100 and a distance of 20; the tests move the bike, run frames and
 * read the car's position and readyToDeploy flag. A parked object goes to x 200, y 100 and 500
 * behind the bike, and stays there.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.World;

public sealed class DestroyPointTests
{
    /// <summary>
    /// The caller must dispose the returned fixture. WorldFixture's constructor runs the callback
    /// before it returns, so dp is set by the time it is handed out.
    /// </summary>
    private static (WorldFixture w, DestroyPoint dp) Car(bool withBody)
    {
        DestroyPoint dp = null!;
        var w = new WorldFixture(f =>
        {
            var car = new GameObject("Car_1") { Tag = "Enemy" };
            if (withBody)
            {
                var body = car.AddComponent<Rigidbody>();
                body.UseGravity = false;
            }
            car.Transform.Position = new Vector3(4.75f, 96f, 100f);
            dp = car.AddComponent<DestroyPoint>();
            dp.distance = 20f;
        });
        return (w, dp);
    }

    [Fact]
    public void An_object_exactly_distance_behind_stays_in_play_and_just_past_it_is_parked_once()
    {
        var (w, dp) = Car(withBody: true);
        using (w)
        {
            var body = dp.GetComponent<Rigidbody>()!;
            body.IsKinematic = true; // hold it still while we probe the boundary
            w.MoveBike(120f);
            w.Frame();
            // 120 - 100 equals the distance of 20, so the car stays. At 120.01 it is past the
            // limit and goes to z 120.01 - 500 = -379.99.
            Assert.False(dp.readyToDeploy);
            Assert.Equal(100f, dp.Transform.Position.Z);

            w.MoveBike(120.01f);
            w.Frame();
            Assert.True(dp.readyToDeploy);
            Assert.Equal(new Vector3(200f, 100f, 120.01f - 500f), dp.Transform.Position);
            Assert.Equal(Vector3.Zero, body.Velocity);

            // Parked objects stay behind the player; later frames must not drag them along.
            w.MoveBike(300f);
            w.Frame();
            Assert.Equal(new Vector3(200f, 100f, 120.01f - 500f), dp.Transform.Position);
            // A direct call on a parked object must not park it again, which would put it at z 300
            // - 500 = -200.
            dp.DestroyPointtobe();
            Assert.Equal(120.01f - 500f, dp.Transform.Position.Z);
        }
    }

    [Fact]
    public void A_moving_car_is_stopped_and_frozen_when_parked()
    {
        var (w, dp) = Car(withBody: true);
        using (w)
        {
            var body = dp.GetComponent<Rigidbody>()!;
            body.Velocity = new Vector3(0f, 0f, 25f);
            for (int i = 0; i < 6; i++) w.Frame();
            // Proves the car was moving, so the zero velocity after parking means something.
            Assert.True(dp.Transform.Position.Z > 100f);
            w.MoveBike(400f);
            w.Frame();
            Assert.True(dp.readyToDeploy);
            Assert.Equal(Vector3.Zero, body.Velocity);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
            Assert.True(body.IsKinematic);
            // One more frame shows that no leftover speed carries the car away from z 400 - 500 =
            // -100.
            w.Frame();
            Assert.Equal(new Vector3(200f, 100f, -100f), dp.Transform.Position);
        }
    }

    [Fact]
    public void An_object_without_a_rigid_body_is_parked_by_position()
    {
        var (w, dp) = Car(withBody: false);
        using (w)
        {
            w.MoveBike(500f);
            w.Frame();
            Assert.True(dp.readyToDeploy);
            Assert.Equal(new Vector3(200f, 100f, 0f), dp.Transform.Position);
            Assert.Empty(w.Engine.Exceptions);
        }
    }
}
