/*
 * Checks where three follow cameras settle relative to a bike, and that they stay put without one.
 * Each test builds its own engine, wires camera and target inside a BeginBuild scope, then steps
 * fixed frames of 1/60 second. Because the cameras ease towards their place, most tests run
 * hundreds of frames before comparing positions within a small tolerance.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.CameraVr;

public sealed class FollowCameraTests
{
    private const float Dt = 1f / 60f;

    private static Engine NewEngine()
    {
        var e = TestEngines.Create();
        // Made current before it is returned, since the tests create GameObjects without naming an
        // engine.
        e.MakeCurrent();
        return e;
    }

    private static void Run(Engine e, int frames)
    {
        for (int i = 0; i < frames; i++) e.Frame(Dt);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-2f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Mount_rides_level_with_a_straight_bike_at_the_set_height_and_fixed_pitch()
    {
        using var e = NewEngine();
        SmoothFollowX mount;
        GameObject bike;
        using (e.World.BeginBuild())
        {
            bike = new GameObject("Bike");
            bike.Transform.Position = new Vector3(4.75f, 96f, 50f);
            mount = new GameObject("Mount").AddComponent<SmoothFollowX>();
            mount.target = bike;
            mount.x_angle2 = 20f;
        }
        // 600 frames are ten seconds, long enough for any easing to finish.
        Run(e, 600);
        // The height is the bike's 96 plus 5, while x and z are the bike's own: the distance of 10
        // does not push the mount back.
        Near(new Vector3(4.75f, 101f, 50f), mount.Transform.Position);
        Near(new Vector3(20f, 0f, 0f), mount.Transform.EulerAngles);
        Assert.Equal(10f, mount.distance);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(2f, 0f)]
    public void Mount_lever_is_damped_towards_its_set_value_only_with_damping(float damping, float expectedFar)
    {
        using var e = NewEngine();
        SmoothFollowX mount;
        using (e.World.BeginBuild())
        {
            var bike = new GameObject("Bike");
            mount = new GameObject("Mount").AddComponent<SmoothFollowX>();
            mount.target = bike;
            mount.distanceDamping = damping;
        }
        Run(e, 1);
        // The first frame takes only a small part of the lever; a proportional step of 2 × 1/60
        // would leave about 9.67.
        if (damping > 0f) Assert.InRange(mount.distance, 9f, 9.99f);
        else Assert.Equal(10f, mount.distance);
        Run(e, 600);
        // With damping the distance has shrunk to its set value of 0; with none it still stands at
        // 10.
        Assert.Equal(expectedFar, mount.distance, 2);
    }

    [Fact]
    public void Chase_camera_with_offset_trails_a_bike_as_if_it_headed_5_degrees_shifted_10_forward()
    {
        using var e = NewEngine();
        SmoothFollowCS cam;
        using (e.World.BeginBuild())
        {
            var bike = new GameObject("Bike");
            bike.Transform.Position = new Vector3(1f, 96f, 200f);
            cam = new GameObject("Cam").AddComponent<SmoothFollowCS>();
            cam.target = bike;
            cam.AddRotationOffset = true;
        }
        Run(e, 900);
        float r = 5f * MathF.PI / 180f;
        // Ten behind along a 5 degree heading, then 10 forward and 5 up: about (0.13, 101,
        // 200.04).
        var expected = new Vector3(1f - 10f * MathF.Sin(r), 101f, 200f - 10f * MathF.Cos(r) + 10f);
        Near(expected, cam.Transform.Position, 0.05f);
    }

    [Fact]
    public void Ride_camera_follows_a_heading_across_360_the_short_way()
    {
        using var e = NewEngine();
        SmoothFollow cam;
        GameObject bike;
        using (e.World.BeginBuild())
        {
            bike = new GameObject("Bike");
            bike.Transform.Rotation = MathX.Euler(0f, 359f, 0f);
            cam = new GameObject("Main Camera").AddComponent<SmoothFollow>();
            cam.target = bike;
        }
        // Settles at 359 degrees first, so that the turn below starts from a known heading.
        Run(e, 600);
        Assert.InRange(MathX.DeltaAngle(cam.Transform.EulerAngles.Y, 359f), -0.1f, 0.1f);

        // From 359 to 1 is 2 degrees across north but 358 the other way round.
        bike.Transform.Rotation = MathX.Euler(0f, 1f, 0f);
        for (int i = 0; i < 120; i++)
        {
            Run(e, 1);
            float yaw = cam.Transform.EulerAngles.Y;
            // Checked on every frame because both ways end at the same heading; only a yaw in
            // between, such as 180, gives the long way away.
            Assert.True(yaw >= 358.9f || yaw <= 1.1f, $"frame {i}: yaw {yaw} went the long way");
        }
        Assert.InRange(MathX.DeltaAngle(cam.Transform.EulerAngles.Y, 1f), -0.1f, 0.1f);
        // Trailing: 10 behind along the heading, 5 up.
        Near(bike.Transform.Position - Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, 1f, 0f)) * 10f + new Vector3(0f, 5f, 0f),
            cam.Transform.Position, 0.05f);
    }

    [Fact]
    public void No_camera_moves_without_a_target()
    {
        using var e = NewEngine();
        Transform a, b, c;
        var start = new Vector3(3f, 4f, 5f);
        using (e.World.BeginBuild())
        {
            a = new GameObject("A").AddComponent<SmoothFollow>().Transform;
            b = new GameObject("B").AddComponent<SmoothFollowCS>().Transform;
            c = new GameObject("C").AddComponent<SmoothFollowX>().Transform;
            // A start away from the origin shows up a camera that treats a missing target as one
            // at zero.
            foreach (var t in new[] { a, b, c }) t.Position = start;
        }
        Run(e, 30);
        foreach (var t in new[] { a, b, c })
        {
            Assert.Equal(start, t.Position);
            Assert.Equal(Quaternion.Identity, t.Rotation);
        }
    }
}
