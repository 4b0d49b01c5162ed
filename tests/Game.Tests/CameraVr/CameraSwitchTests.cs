/*
 * Checks that the stored VR number decides between the flat camera and the headset rig, first on
 * the two switch components alone and then in the full ride scene. HeadsetFixture writes the
 * setting and builds the objects, and the tests look at the result after a frame or two.
 */
namespace MotoBrawl.Game.Tests.CameraVr;

public sealed class CameraSwitchTests
{
    // null: nothing stored.
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Both_switches_pick_the_rig_only_for_VR_1(int? stored, bool headset)
    {
        foreach (bool onFirstFrame in new[] { false, true })
        {
            GameObject cam = null!, rig = null!;
            // A null stored value writes no VR key at all, which covers the default; 2 shows that
            // only exactly 1 selects the headset.
            using var f = new HeadsetFixture(_ =>
            {
                cam = new GameObject("Main Camera");
                cam.AddComponent<Camera>();
                rig = new GameObject("VRRig");
                var mode = new GameObject("VRMode");
                // Either component gets the same camera and rig, so one set of assertions serves
                // both.
                if (onFirstFrame) { var c = mode.AddComponent<VRConfig>(); c.MainCamera = cam; c.vrCam = rig; }
                else { var c = mode.AddComponent<VRModegg>(); c.mainCamera = cam; c.VRCamera = rig; }
            }, settings: s => { if (stored is { } v) s.SetInt("VR", v); });
            f.Frame();
            Assert.Equal(!headset, cam.GetComponent<Camera>()!.Enabled);
            Assert.Equal(headset, rig.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_ride_draws_from_exactly_one_camera_and_headset_mode_uses_the_stereo_one(int vr)
    {
        using var f = new HeadsetFixture(scenes: GameScenes.Create(), settings: s => s.SetInt("VR", vr));
        f.Engine.Start(GameScenes.GamePlay);
        f.Frames(2);
        var cams = f.Engine.Render.Cameras;
        // Two active cameras would draw the ride twice, so the count is checked before the kind.
        Assert.Single(cams);
        Assert.Equal(vr == 1, cams[0].GetComponent<StereoCamera>() is not null);
        Assert.Equal(vr == 1 ? "VRCamera" : "Main Camera", cams[0].GameObject.Name);
        Assert.Empty(f.Engine.Exceptions);
    }
}
