using MotoBrawl.Game;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Tools.Tests.RideDriver;

/// <summary>What the human rider sees: the ride camera's picture, less what its own rider hides.</summary>
public sealed class RiderEyesTests
{
    [Theory]
    // With the camera at the helmet's height the rider stands between the eye and a car straight
    // ahead; the same car a lane over is in plain view.
    [InlineData(1.6f, 0f, 25f, false)]
    [InlineData(1.6f, 4f, 25f, true)]
    // At the ride's own chase height the car ahead in the bike's lane shows over the rider, near or far.
    [InlineData(ChaseView.Height, 0f, 11f, true)]
    [InlineData(ChaseView.Height, 0f, 25f, true)]
    [InlineData(ChaseView.Height, 0f, 60f, true)]
    [InlineData(ChaseView.Height, 0f, 150f, true)]
    // Behind the camera, and far off in the haze, nothing is seen.
    [InlineData(ChaseView.Height, 0f, -9f, false)]
    [InlineData(ChaseView.Height, 0f, 480f, false)]
    public void A_car_is_seen_only_inside_the_view_in_front_of_the_camera_and_not_behind_the_rider(float cameraHeight, float dx, float dz, bool seen, float lookHeight = ChaseView.LookHeight)
    {
        using var ride = new HumanRide();
        var follow = ride.Engine.World.FindObjectOfType<SmoothFollow>()!;
        follow.height = cameraHeight;
        follow.lookHeight = lookHeight;
        ride.Seconds(2.5f);
        var car = ride.Car(dx, dz);
        ride.Host.RunFrames(1);
        ride.Move(car, dx, dz);
        ride.Host.RunFrames(1);

        Assert.Equal(seen, ride.Rider.Eyes.Sees(car));
    }

    [Fact]
    public void A_biker_seen_alongside_is_kept_in_mind_for_a_moment_once_behind_the_camera_a_car_is_not()
    {
        using var ride = new HumanRide();
        ride.Seconds(2.5f);
        var eyes = new RiderEyes(new RiderRandom(1));
        eyes.Bind(ride.Engine, ride.Bike);
        var seen = new Percept();
        var biker = ride.Biker(1.5f, 0.5f);
        var car = ride.Car(-4f, 3f);
        ride.Host.RunFrames(1);
        ride.Move(biker, 1.5f, 0.5f);
        ride.Move(car, -4f, 3f);
        float now = ride.Engine.Time.RealTime;
        eyes.Look(ride.Engine, now, seen);
        Assert.True(eyes.Sees(biker));
        Assert.True(eyes.Sees(car));

        ride.Move(biker, 1.5f, -9f);
        ride.Move(car, -4f, -9f);
        eyes.Look(ride.Engine, now + 0.5f, seen);
        Assert.False(eyes.Sees(biker));
        Assert.DoesNotContain(seen.Seen[..seen.Count], s => s.Kind == SightKind.Car);
        var kept = Assert.Single(seen.Seen[..seen.Count], s => s.Kind == SightKind.Biker);
        Assert.True(kept.Remembered);
        Assert.Equal(1.5f, kept.Dx, 0.3f);

        eyes.Look(ride.Engine, now + RiderEyes.BikerMemory + 0.1f, seen);
        Assert.DoesNotContain(seen.Seen[..seen.Count], s => s.Kind == SightKind.Biker);
    }
}
