using System.Numerics;

namespace MotoBrawl.Platform.Tests.Physics;

/// <summary>Wheels stand on the static world only, wherever scripts move or turn its pieces.</summary>
public class WheelGroundTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]        // flat road
    [InlineData(200f, 0f, 90f)]     // turned road piece: only its own frame puts ground under x = 200
    [InlineData(0f, 500f, 0f)]      // road piece recycled ahead by a script after the car was built
    public void Car_rests_on_a_static_road_piece_moved_or_turned_by_scripts(float x, float moveZ, float yaw)
    {
        using var f = new PhysicsFixture();
        GameObject road;
        using (f.Engine.World.BeginBuild()) road = f.Ground();
        road.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        road.Transform.Position += new Vector3(0, 0, moveZ);
        (Rigidbody body, WheelCollider[] wheels) car;
        using (f.Engine.World.BeginBuild()) car = f.Car(new Vector3(x, 0.8f, moveZ));
        f.Step(60);
        Assert.All(car.wheels, w => Assert.True(w.IsGrounded));
        Assert.InRange(car.body.Transform.Position.Y, 0.55f, 0.75f);
        Assert.InRange(car.wheels[0].ContactPoint.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void Wheels_roll_through_triggers_onto_the_road()
    {
        using var f = new PhysicsFixture();
        (Rigidbody body, WheelCollider[] wheels) car;
        using (f.Engine.World.BeginBuild())
        {
            f.Ground();
            f.Box("Pickup", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 6), trigger: true);
            car = f.Car(new Vector3(0, 0.8f, 0));
        }
        f.Step(60);
        Assert.All(car.wheels, w => Assert.True(w.IsGrounded));
        Assert.InRange(car.wheels[0].ContactPoint.Y, -0.02f, 0.02f);   // through the trigger to the road
    }
}
