/*
 * Checks how a camera turns with the device's gyro and how its heading is recentred. GyroCamera
 * eases towards the device, calibrates about one second in so that the device's heading then
 * matches the camera's starting one, and can be recalibrated on request. HeadTracker, tested with
 * the same recenter key, follows at once. Tests set the gyro attitude, run frames and compare yaw
 * through DeltaAngle, which copes with the wrap at 360.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.CameraVr;

public sealed class GyroCameraTests
{
    private static (HeadsetFixture F, GameObject Cam, GyroCamera Gyro) Build(float startYaw, Quaternion attitude)
    {
        GameObject cam = null!;
        var f = new HeadsetFixture(_ =>
        {
            cam = new GameObject("Main Camera");
            cam.Transform.Rotation = MathX.Euler(0f, startYaw, 0f);
            cam.AddComponent<GyroCamera>();
        });
        f.Engine.Input.GyroAttitude = attitude;
        // The build callback must have run by now, because it is what assigns cam.
        return (f, cam, cam.GetComponent<GyroCamera>()!);
    }

    /// <summary>
    /// Takes yaw first, although Euler takes pitch first; both are in degrees.
    /// </summary>
    private static Quaternion Looking(float yaw, float pitch = 0f) => DeviceAttitude.FromView(MathX.Euler(pitch, yaw, 0f));

    [Fact]
    public void Held_still_it_snaps_to_its_starting_heading_one_frame_after_calibrating_and_then_follows_the_device()
    {
        // The device points 50 degrees right of where the camera started.
        var (f, cam, _) = Build(120f, Looking(50f));
        using var _f = f;
        // Still before the calibration: started at 120 with the device at 50, the camera is on its
        // way to a difference of -70.
        f.RunUntil(0.5f);
        // Before the calibration it eases towards the raw heading.
        Assert.InRange(MathX.DeltaAngle(120f, cam.Transform.EulerAngles.Y), -75f, -5f);
        Assert.Equal(60, f.Engine.App.TargetFrameRate);
        Assert.NotNull(GameObject.Find("GyroRaw"));

        // Two frames past the one-second mark leave room for the calibration and the snap that
        // follows it.
        f.RunUntil(1.0f + 2f * HeadsetFixture.Dt);
        Assert.Equal(0f, MathX.DeltaAngle(120f, cam.Transform.EulerAngles.Y), 2);

        // Turning the device 30 degrees further right turns the camera 30 degrees right of its start, a tenth at a time.
        f.Engine.Input.GyroAttitude = Looking(80f);
        f.Frame();
        float first = MathX.DeltaAngle(120f, cam.Transform.EulerAngles.Y);
        // A tenth of the 30 degrees still to go is 3.
        Assert.InRange(first, 2.5f, 3.5f);
        // With a tenth closed per frame, 0.9 to the power 120 leaves practically nothing.
        f.Frames(120);
        Assert.Equal(30f, MathX.DeltaAngle(120f, cam.Transform.EulerAngles.Y), 1);
    }

    [Fact]
    public void SetEnabled_false_recalibrates_and_keeps_tracking()
    {
        var (f, cam, gyro) = Build(0f, Looking(0f));
        using var _f = f;
        f.RunUntil(1.2f);
        f.Engine.Input.GyroAttitude = Looking(40f);
        f.Frames(120);
        Assert.Equal(40f, MathX.DeltaAngle(0f, cam.Transform.EulerAngles.Y), 1);

        // Passing false does not switch the camera off: it stays enabled and takes the device's
        // present heading as its new centre.
        gyro.SetEnabled(false);
        Assert.True(gyro.Enabled);
        f.Frames(2);
        // Recentred: where the device points now is the starting heading again.
        Assert.Equal(0f, MathX.DeltaAngle(0f, cam.Transform.EulerAngles.Y), 1);
        f.Engine.Input.GyroAttitude = Looking(10f);
        f.Frames(120);
        // The centre is now the device's 40, so pointing it at 10 gives -30.
        Assert.Equal(-30f, MathX.DeltaAngle(0f, cam.Transform.EulerAngles.Y), 1);
    }

    [Fact]
    public void The_recenter_key_and_the_pads_back_button_recalibrate()
    {
        GameObject cam = null!;
        using var f = new HeadsetFixture(_ =>
        {
            cam = new GameObject("Main Camera");
            var gyro = cam.AddComponent<GyroCamera>();
            cam.AddComponent<GyroRecenter>().gyro = gyro;
        });
        f.RunUntil(1.2f);
        // Both inputs go through the same steps, each entry pressing or releasing its own button.
        foreach (var press in new Action<InputState, bool>[] { (i, d) => i.SetKey(Key.R, d), (i, d) => i.SetGamepadButton(PadButton.Select, d) })
        {
            f.Engine.Input.GyroAttitude = Looking(25f);
            f.Frames(120);
            Assert.Equal(25f, MathX.DeltaAngle(0f, cam.Transform.EulerAngles.Y), 1);
            press(f.Engine.Input, true);
            f.Frames(2);
            press(f.Engine.Input, false);
            Assert.Equal(0f, MathX.DeltaAngle(0f, cam.Transform.EulerAngles.Y), 1);
            f.Engine.Input.GyroAttitude = Looking(0f);
            f.Frames(120);
            // Recentres at device heading 0 for the next round; otherwise the centre would still
            // be 25 and looking at 25 would read 0.
            f.Engine.Input.SetKey(Key.R, true); f.Frame(); f.Engine.Input.SetKey(Key.R, false); f.Frame();
        }
    }

    [Fact]
    public void The_recenter_key_makes_where_the_headset_looks_now_straight_ahead()
    {
        GameObject head = null!;
        using var f = new HeadsetFixture(_ =>
        {
            head = new GameObject("VRCamera");
            head.AddComponent<GyroRecenter>().head = head.AddComponent<HeadTracker>();
        });
        f.Engine.Input.GyroAttitude = Looking(30f);
        f.Frames(2);
        Assert.Equal(30f, MathX.DeltaAngle(0f, head.Transform.EulerAngles.Y), 1);
        f.Engine.Input.SetKey(Key.R, true);
        f.Frame();
        f.Engine.Input.SetKey(Key.R, false);
        f.Frame();
        Assert.Equal(0f, MathX.DeltaAngle(0f, head.Transform.EulerAngles.Y), 1);
        f.Engine.Input.GyroAttitude = Looking(40f, 20f);
        // One frame is enough here, as the head tracker does not ease: 40 less the centre of 30
        // gives 10, and the pitch of 20 comes through whole.
        f.Frame();
        Assert.Equal(10f, MathX.DeltaAngle(0f, head.Transform.EulerAngles.Y), 1);
        Assert.Equal(20f, head.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void Looking_up_and_down_pitches_the_camera_the_same_way()
    {
        var (f, cam, _) = Build(0f, Looking(0f, -20f));
        using var _f = f;
        f.RunUntil(2f);
        // 340 is -20 wrapped into 0 to 360. The calibration has passed by now, so it shifts the
        // heading and leaves the pitch alone.
        Assert.Equal(340f, cam.Transform.EulerAngles.X, 1);
    }
}
