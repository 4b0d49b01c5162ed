/*
 * Checks that the player's comfort settings reach the cameras: view kick, shake, streaks, lean,
 * eye separation and eye order. The ride tests store settings before the scene is built, drive it
 * with key presses and measure the camera. The headset test opens the calibration scene and then
 * changes the settings while its view is live.
 */
using System.Numerics;
using RideScene = MotoBrawl.Game.Tests.Scenes.Ride;

namespace MotoBrawl.Game.Tests.CameraVr;

public sealed class ComfortCameraTests
{
    /// <summary>A nitro run at top speed: the widest view kick, the largest shake and the strongest streaks seen.</summary>
    private static (float Kick, float Shake, float Streaks) NitroRun(Action<Engine> settings)
    {
        using var r = new RideScene(bestSoFar: 4f, before: settings);
        var cam = GameObject.FindWithTag("MainCamera")!;
        var camera = cam.GetComponent<Camera>()!;
        var follow = cam.GetComponent<SmoothFollow>()!;
        var streaks = cam.GetComponent<SmoothFollowStreaks>()!;
        // Read before the ride gets going, so the kick is measured from the resting field of view.
        float baseFov = camera.FieldOfView;
        // Lets the bike get up to speed before nitro is pressed.
        r.Seconds(4f);
        r.Engine.Input.SetKey(Key.Space, true);
        float widest = 0f, shake = 0f, streak = 0f;
        // Peaks are kept over all 300 frames because the shake offset changes from frame to frame
        // and a single sample could miss it.
        for (int i = 0; i < 300; i++)
        {
            r.Host.RunFrames(1);
            widest = MathF.Max(widest, camera.FieldOfView - baseFov);
            shake = MathF.Max(shake, follow.ShakeOffset.Length());
            streak = MathF.Max(streak, streaks.Intensity);
        }
        return (widest, shake, streak);
    }

    [Fact]
    public void Each_comfort_slider_scales_its_own_effect_and_no_other()
    {
        // The untouched settings give the yardstick; the mixed run is judged by its ratio to this
        // one, so both rides must play out alike.
        var standard = NitroRun(_ => { });
        var mixed = NitroRun(e =>
        {
            e.Store.SetInt(SettingsKeys.CameraShake, 50);
            e.Store.SetInt(SettingsKeys.SpeedFovKick, 0);
            e.Store.SetInt(SettingsKeys.SpeedStreaks, 150);
        });
        // Makes sure each effect really occurred, so that the ratios below do not divide by almost
        // nothing.
        Assert.True(standard.Kick > 5f && standard.Shake > 0.005f && standard.Streaks > 0.5f, $"standard {standard}");
        Assert.Equal(0f, mixed.Kick);
        // A slider of 50 gives half the shake and 150 gives one and a half times the streaks,
        // while 0 removes the kick entirely.
        Assert.Equal(0.5f, mixed.Shake / standard.Shake, 2);
        Assert.Equal(1.5f, mixed.Streaks / standard.Streaks, 2);
    }

    [Theory]
    [InlineData(0, Key.Right, 0f)]      // the horizon stays level: the default
    [InlineData(100, Key.Right, 1f)]
    [InlineData(100, Key.Left, -1f)]
    public void The_camera_leans_with_the_bike_only_as_far_as_the_player_asks(int lean, Key steer, float side)
    {
        using var r = new RideScene(bestSoFar: 4f, before: e => e.Store.SetInt(SettingsKeys.CameraRoll, lean));
        var cam = GameObject.FindWithTag("MainCamera")!;
        var follow = cam.GetComponent<SmoothFollow>()!;
        // The keys lean the bike through the desktop's tilt, as the window feeds it.
        var tilt = new DesktopTilt();
        r.Host.BeforeFrame = (e, _) => tilt.Update(e.Input, e.Screen, RideScene.Dt * e.Time.Scale);
        r.Seconds(4f);
        r.Engine.Input.SetKey(steer, true);
        r.Seconds(0.3f);
        // The camera's up, seen along its own line of sight: tipped toward +x when it leans right.
        var up = Vector3.Transform(Vector3.UnitY, cam.Transform.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, cam.Transform.Rotation);
        // The angle of the camera's up vector away from vertical in the x-y plane: up = (0.1,
        // 0.995) gives about 5.7 degrees.
        float tip = MathF.Atan2(Vector3.Dot(up, Vector3.UnitX), up.Y) * 180f / MathF.PI;
        if (side == 0f)
        {
            Assert.Equal(0f, follow.Roll);
            Assert.Equal(0f, right.Y, 4);   // level: its right runs along the horizon
        }
        else
        {
            // Multiplying by side lets one check serve both directions: a roll of -5 with side -1
            // becomes 5.
            Assert.True(follow.Roll * side > 4f, $"leaned {follow.Roll}°");
            Assert.True(tip * side > 4f, $"the view tipped {tip}°");
        }
        r.Engine.Input.SetKey(steer, false);
        // With the key released the lean must die away within 1.5 seconds.
        r.Seconds(1.5f);
        Assert.True(MathF.Abs(follow.Roll) < 1f, $"still leaning {follow.Roll}° on the straight");
    }

    [Fact]
    public void The_headset_view_takes_the_players_eye_separation_and_eye_order_and_a_change_at_once()
    {
        using var vr = new MotoBrawl.Game.Tests.Menus.MenuFixture(GameScenes.VRCalibration, e =>
        {
            e.Store.SetInt(SettingsKeys.VR, 1);
            e.Store.SetInt(SettingsKeys.EyeSeparation, 58);
            e.Store.SetInt(SettingsKeys.SwapEyes, 1);
        });
        vr.Frames(2);
        var view = StereoCamera.Active!;
        // The setting is in millimetres and the device in metres, so 58 becomes 0.058.
        Assert.Equal(0.058f, view.Device.InterpupillaryDistance, 4);
        Assert.True(view.SwapEyes);

        ComfortSettings.EyeSeparationMm = 70;
        ComfortSettings.SwapEyes = false;
        // Pushes the new values into the open view; the assertions follow without a frame being
        // run, so the change must be immediate.
        ComfortSettingsPage.ApplyToHeadsetView();
        Assert.Equal(0.070f, view.Optics(1280, 800).EyeSeparation, 4);
        Assert.False(view.SwapEyes);
    }
}
