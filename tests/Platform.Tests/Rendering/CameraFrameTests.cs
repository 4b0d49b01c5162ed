using System.Numerics;

namespace MotoBrawl.Platform.Tests.Rendering;

public class CameraFrameTests
{
    private const int W = 1280, H = 800;

    private static Vector3 Project(Vector3 world, Vector3 camPos, Quaternion camRot)
    {
        var view = CameraMath.View(camPos, camRot);
        var proj = CameraMath.Projection(60f, W / (float)H, 0.3f, 1000f);
        return CameraMath.WorldToScreen(world, view, proj, 0, 0, W, H);
    }

    [Theory]
    // Looking along +z: +x right, −x left, +y up (screen y from the top).
    [InlineData(0f, 3f, 0f, 10f, true, false)]
    [InlineData(0f, -3f, 0f, 10f, false, false)]
    [InlineData(0f, 0f, 3f, 10f, null, true)]
    // Turned to look along +x (yaw 90): +z is now on the left, −z on the right.
    [InlineData(90f, 0f, 0f, 10f, false, false)]
    [InlineData(90f, 0f, 0f, -10f, true, false)]
    public void Points_land_on_the_side_of_the_screen_the_world_frame_says(float yaw, float x, float y, float z, bool? right, bool above)
    {
        var world = yaw == 0f ? new Vector3(x, y, z) : new Vector3(10f, y, z);
        var p = Project(world, Vector3.Zero, MathX.Euler(0f, yaw, 0f));
        Assert.True(p.Z > 0f);
        if (right is bool r) Assert.Equal(r, p.X > W / 2f);
        if (above) Assert.True(p.Y < H / 2f);
    }

    [Fact]
    public void A_box_is_wound_counter_clockwise_from_outside_and_its_normals_point_out()
    {
        var box = MeshShapes.Box("b", new Vector3(2f, 1f, 3f));
        var given = box.Normals;
        box.RecalculateNormals();
        for (int i = 0; i < given.Length; i++) Assert.True(Vector3.Dot(given[i], box.Normals[i]) > 0.99f, $"vertex {i}");

        // The face towards a camera at −z must stay counter-clockwise on screen (OpenGL's front face).
        int front = 0;
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            var a = Project(box.Positions[box.Indices[t]], new Vector3(0, 0, -10), Quaternion.Identity);
            var b = Project(box.Positions[box.Indices[t + 1]], new Vector3(0, 0, -10), Quaternion.Identity);
            var c = Project(box.Positions[box.Indices[t + 2]], new Vector3(0, 0, -10), Quaternion.Identity);
            if (given[box.Indices[t]].Z > -0.5f) continue;
            // Screen y grows downwards, so flip it for the usual signed area.
            float area = (b.X - a.X) * (-(c.Y - a.Y)) - (-(b.Y - a.Y)) * (c.X - a.X);
            Assert.True(area > 0f);
            front++;
        }
        Assert.Equal(2, front);
    }

    [Fact]
    public void The_horizon_sits_mid_screen_when_level_and_drops_when_looking_up()
    {
        Assert.Equal(0.5f, CameraMath.HorizonY(Quaternion.Identity, 60f), 4);
        Assert.True(CameraMath.HorizonY(MathX.Euler(-20f, 0f, 0f), 60f) > 0.5f);   // negative pitch looks up
        Assert.True(CameraMath.HorizonY(MathX.Euler(20f, 0f, 0f), 60f) < 0.5f);
    }

    [Fact]
    public void Viewports_map_from_the_bottom_left_in_pixels_from_the_top()
    {
        Assert.Equal((0, 400, 640, 400), new ViewportRect(0f, 0f, 0.5f, 0.5f).ToPixels(W, H));
        Assert.Equal((640, 0, 640, 800), new ViewportRect(0.5f, 0f, 0.5f, 1f).ToPixels(W, H));
        Assert.Equal(0, new ViewportRect(2f, 2f, 1f, 1f).ToPixels(W, H).Width);   // off screen: nothing to draw
    }
}
