/*
 * Tests two scripts that keep scenery around a moving ride: RoadInfinite, which moves the rear
 * road tile ahead as the camera advances, and Mountains_Distance, which follows the bike along z.
 * Both run in a WorldFixture, where a test sets a position, runs one frame and reads the objects
 * back.
 */
using System.Numerics;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.World;

public sealed class RoadInfiniteTests
{
    [Fact]
    public void Tiles_leapfrog_only_once_the_camera_is_strictly_300_past_the_front_tile()
    {
        RoadInfinite road = null!;
        GameObject cam = null!;
        using var w = new WorldFixture(f =>
        {
            cam = new GameObject("Main Camera");
            var t0 = new GameObject("Tile0");
            var t1 = new GameObject("Tile1");
            t1.Transform.Position = new Vector3(0f, 0f, 1996f);
            road = new GameObject("Road").AddComponent<RoadInfinite>();
            road.road_.Add(t0);
            road.road_.Add(t1);
            road.cam_ = cam;
            road.game_control = f.Control;
        });
        var counts = RideCounters.Attach(w.Engine);

        void At(float z) { cam.Transform.Position = new Vector3(0f, 100f, z); w.Frame(); }

        // The front tile stands at 1996, so 2296 is exactly 300 past it and nothing moves; i is 1,
        // the index of that front tile.
        At(2296f);
        Assert.Equal(1, road.i);
        Assert.Equal(0f, road.road_[0].Transform.Position.Z);

        At(2296.5f);
        Assert.Equal(0, road.i);
        // The rear tile moves by two spacings, 2 x 1996 = 3992, and becomes the front one, so i
        // turns to 0.
        Assert.Equal(3992f, road.road_[0].Transform.Position.Z);
        Assert.Equal(1996f, road.road_[1].Transform.Position.Z);

        // Far past both: still one tile per frame.
        At(4292.5f);
        // With the front tile at 3992 the next limit is 4292, which 4292.5 has just passed.
        Assert.Equal(1, road.i);
        Assert.Equal(1996f + 3992f, road.road_[1].Transform.Position.Z);
        Assert.Equal(3992f, road.road_[0].Transform.Position.Z);
        Assert.Equal(2, counts.RoadLeaps);
        Assert.Equal(Screen.NeverSleep, w.Engine.Screen.SleepTimeout);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(-25f)]
    public void Mountains_stay_the_set_distance_from_the_bike_keeping_their_height_and_side(float distance)
    {
        Mountains_Distance m = null!;
        using var w = new WorldFixture(f =>
        {
            var go = new GameObject("Mountains");
            go.Transform.Position = new Vector3(-30f, 80f, 5f);
            m = go.AddComponent<Mountains_Distance>();
            m.gameControl = f.Control;
            m.distance = distance;
        });
        foreach (float z in new[] { 0f, 13.7f, 900f })
        {
            w.MoveBike(z);
            w.Frame();
            // MoveBike keeps the bike at x 0.75 and y 96, so a script that copied more than z
            // would fail here. With z 13.7 and distance -25 the mountains stand at z -11.3.
            Assert.Equal(new Vector3(-30f, 80f, z + distance), m.Transform.Position);
        }
    }
}
