using System.Numerics;

namespace MotoBrawl.Platform.Tests.Headset;

public class HeadsetPanelTests
{
    // The drawing uses the panel's matrix and the gaze its ray cast: both must put a frame point in
    // the same spot, or the close button a player looks at would not be the one drawn there.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1226f, 54f)]     // an advert's close button
    [InlineData(640f, 400f)]
    [InlineData(1280f, 800f)]
    public void A_frame_point_is_drawn_where_the_gaze_finds_it_on_a_panel_in_front_of_a_turned_rig(float x, float y)
    {
        using var engine = TestEngines.Create();
        engine.MakeCurrent();
        var rig = new GameObject("rig");
        rig.Transform.SetPositionAndRotation(new Vector3(3f, 1.2f, -4f), MathX.Euler(0f, 35f, 0f));
        var head = new GameObject("head", rig.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        head.Transform.LocalRotation = MathX.Euler(-20f, 50f, 0f);   // the head's own turn does not move the panel
        var panel = HeadsetPanel.InFrontOf(head.Transform, 2.8f, new Vector2(1280f, 800f), 0.00275f);

        Assert.True(Vector3.Distance(rig.Transform.TransformPoint(new Vector3(0f, 0.1f, 2.8f)), panel.Centre) < 1e-4f);
        var world = panel.FrameToWorld(new Vector2(x, y));
        Assert.True(Vector3.Distance(world, Vector3.Transform(new Vector3(x, y, 0f), panel.FrameToWorldMatrix)) < 1e-4f);
        var eye = head.Transform.Position;
        Assert.True(panel.Raycast(eye, Vector3.Normalize(world - eye), out var back, out float d));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(Vector3.Distance(eye, world), d, 3);
        // The frame's top left is up and to the left, as on a screen.
        var topLeft = panel.FrameToWorld(Vector2.Zero) - panel.Centre;
        Assert.True(Vector3.Dot(topLeft, panel.Up) > 0f && Vector3.Dot(topLeft, panel.Right) < 0f);
        // And a look away from the panel (behind the wearer) finds nothing.
        Assert.False(panel.Raycast(eye, -panel.Forward, out _, out _));
    }
}
