using System.Numerics;

namespace MotoBrawl.Platform.Tests.Rendering;

public class FrustumTests
{
    // At the origin looking along +z, 60° vertical field, square view, near 0.3, far 100.
    private static Frustum Forward() =>
        new(CameraMath.View(Vector3.Zero, Quaternion.Identity) * CameraMath.Projection(60f, 1f, 0.3f, 100f));

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)]     // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]     // behind the eye but reaching through the near plane
    [InlineData(0f, 0f, 150f, 10f, false)]    // past the far plane
    [InlineData(0f, 0f, 105f, 10f, true)]     // straddling the far plane
    [InlineData(20f, 0f, 10f, 1f, false)]     // far off to the right (tan 30° × 10 ≈ 5.8)
    [InlineData(6.2f, 0f, 10f, 1f, true)]     // just past the right edge, its radius reaching back in
    [InlineData(-20f, 0f, 10f, 1f, false)]    // far off to the left
    [InlineData(0f, 20f, 10f, 1f, false)]     // above
    [InlineData(0f, -20f, 10f, 1f, false)]    // below
    public void A_sphere_is_kept_unless_it_lies_wholly_outside(float x, float y, float z, float radius, bool expected)
    {
        Assert.Equal(expected, Forward().Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_forward()
    {
        var rot = MathX.Euler(0f, 90f, 0f); // looking along +x
        var f = new Frustum(CameraMath.View(Vector3.Zero, rot) * CameraMath.Projection(60f, 1.6f, 0.3f, 100f));
        Assert.True(f.Intersects(new Vector3(10f, 0f, 0f), 0.5f));
        Assert.False(f.Intersects(new Vector3(0f, 0f, 10f), 0.5f));
    }

    [Fact]
    public void The_world_sphere_grows_with_the_largest_scale_and_follows_the_translation()
    {
        var world = Matrix4x4.CreateScale(1f, 4f, 2f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0f, 0f) * Matrix4x4.CreateTranslation(3f, 0f, 5f);
        var (c, r) = Frustum.WorldSphere(new Vector3(0f, 0.5f, 0f), 1f, world);
        Assert.Equal(4f, r, 4);
        Assert.Equal(new Vector3(3f, 2f, 5f), c);
    }

    [Fact]
    public void Cached_bounds_follow_new_positions_and_marked_changes()
    {
        var mesh = MeshShapes.Box("box", Vector3.One);
        var (_, r1) = mesh.BoundingSphere();
        Assert.Equal(MathF.Sqrt(3f) / 2f, r1, 4);

        mesh.Positions = new[] { Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(0f, 0f, 0.001f) };
        var (c2, r2) = mesh.BoundingSphere();
        Assert.Equal(2f, c2.X, 4);
        Assert.True(r2 >= 2f);

        mesh.Positions[1] = new Vector3(10f, 0f, 0f);
        mesh.MarkChanged();
        Assert.Equal(10f, mesh.CachedBounds().Max.X);
    }
}
