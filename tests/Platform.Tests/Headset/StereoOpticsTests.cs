/*
 * Checks the two-eye optics by plain geometry, with no engine running. The eye test places both
 * eyes from one head pose and projects a point through each, while the lens test compares optics
 * built with and without distortion from one device. The remaining tests cover static conversions:
 * device attitude to view and back, and window size to picture rectangle.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Headset;

public class StereoOpticsTests
{
    [Fact]
    public void The_eyes_sit_64_mm_apart_along_the_heads_right_and_see_the_same_point_from_two_sides()
    {
        var o = new StereoOptics(new HeadsetDevice().ForScreen(1280, 800), lensDistortion: true);
        var head = new Vector3(1f, 2f, 3f);
        var turned = MathX.Euler(0f, 90f, 0f); // facing +x: the head's right is −z
        var l = o.EyePosition(head, turned, 0);
        var r = o.EyePosition(head, turned, 1);
        Assert.Equal(0.064f, Vector3.Distance(l, r), 4);
        Assert.True(l.Z > r.Z);
        Assert.Equal(head, (l + r) * 0.5f);

        // A point straight ahead lands right of centre in the left eye and left of it in the right eye.
        var ahead = head + new Vector3(2f, 0f, 0f);
        // Takes the point through the eye's own view and projection, then divides by w, so 0 is
        // the middle of that eye's picture.
        float Ndc(int eye)
        {
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(ahead, CameraMath.View(o.EyePosition(head, turned, eye), turned)), 1f), o.Projection(eye, 0.1f, 100f));
            return clip.X / clip.W;
        }
        // ProjectionShift moves the two pictures in opposite directions, so it is taken out first;
        // what remains comes from each eye standing 0.032 to the side of a point 2 ahead.
        Assert.True(Ndc(0) - o.ProjectionShift > 0f);
        Assert.True(Ndc(1) + o.ProjectionShift < 0f);
    }

    [Fact]
    public void Without_the_lens_pre_warp_the_view_is_narrower_and_unstretched()
    {
        var d = new HeadsetDevice();
        var warped = new StereoOptics(d, true);
        var plain = new StereoOptics(d, false);
        Assert.Equal(1f, plain.DistortionScale);
        Assert.True(warped.DistortionScale > 1.2f);
        Assert.True(warped.FieldOfView > plain.FieldOfView + 10f);
        // Without distortion the angle is that of the bare screen: half its height over the eye
        // distance, doubled.
        Assert.Equal(2f * MathF.Atan(d.VerticalScreenSize * 0.5f / d.EyeToScreenDistance) * MathX.Rad2Deg, plain.FieldOfView, 3);
    }

    [Fact]
    public void The_device_frame_conversion_round_trips_and_the_desktop_attitude_looks_where_the_stick_points()
    {
        foreach (var view in new[] { Quaternion.Identity, MathX.Euler(20f, -35f, 0f), MathX.Euler(-60f, 170f, 10f) })
            Assert.True(MathX.Angle(view, DeviceAttitude.ToView(DeviceAttitude.FromView(view))) < 0.01f);
        // Phone flat on its back, screen up: the view looks at the floor.
        var down = Vector3.Transform(Vector3.UnitZ, DeviceAttitude.ToView(Quaternion.Identity));
        Assert.True(down.Y < -0.99f);
    }

    /// <summary>
    /// The picture keeps 1280:800, or 1.6. A 700 × 700 window gives 700 / 1.6 = 437.5, expected as
    /// 438, and half of the 262 left over is y = 131. A wider shape, 1920 × 1080, is filled whole.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 0, 0, 1280, 800)]
    [InlineData(800, 600, 0, 50, 800, 500)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(600, 1000, 0, 312, 600, 375)]
    [InlineData(700, 700, 0, 131, 700, 438)]
    [InlineData(0, 600, 0, 0, 0, 600)]
    public void A_window_narrower_than_the_headset_shows_the_picture_in_a_band_across_its_middle(int w, int h, int x, int y, int fw, int fh)
        => Assert.Equal((x, y, fw, fh), StereoOptics.Frame(w, h));
}
