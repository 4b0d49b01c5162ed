/*
 * Drives cars and bikes through their wheels and checks speed, coasting and braking on flat
 * ground. Each test builds a vehicle with the fixture's Car or Bike, steps it until it has settled
 * on its suspension, then sets torques on the wheels or a velocity on the body and reads the body
 * after more steps. Speeds are in m/s and are multiplied by 3.6 for km/h.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Physics;

public class VehicleTests
{
    /// <summary>The traffic car's designer torque for about 4 s from 0 to 100 km/h.</summary>
    private const float CarTorque = 14f;

    [Fact]
    public void Traffic_car_with_the_games_cap_logic_reaches_100_in_about_4_seconds_and_coasts_at_the_cap()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var (rb, wheels) = f.Car(new Vector3(0, 0.8f, 0));
        f.Step(50);   // settle on the suspension
        Assert.True(wheels[0].IsGrounded);
        Assert.InRange(rb.Transform.Position.Y, 0.55f, 0.75f);

        // Stays at -1 if the car never gets to 100, which then fails the range check.
        float reached = -1f;
        float maxKmh = 0f;
        for (int i = 0; i < 600; i++)
        {
            float kmh = rb.Velocity.Length() * 3.6f;
            // Decided afresh before each step, so the torque returns whenever the speed drops
            // below 100. The car reaches that after about 200 of the 600 steps and holds it for
            // the rest.
            bool drive = kmh < 100f;
            for (int w = 0; w < 4; w++) wheels[w].BrakeTorque = 0f;
            wheels[0].MotorTorque = wheels[1].MotorTorque = drive ? CarTorque : 0f;
            f.Step();
            kmh = rb.Velocity.Length() * 3.6f;
            maxKmh = MathF.Max(maxKmh, kmh);
            if (reached < 0f && kmh >= 100f) reached = (i + 1) * PhysicsFixture.Dt;
        }
        Assert.InRange(reached, 3.5f, 4.5f);
        float final = rb.Velocity.Length() * 3.6f;
        Assert.InRange(final, 99f, 102f);
        Assert.True(maxKmh < 102f);
        Assert.InRange(rb.Velocity.X, -0.05f, 0.05f);    // no sideways drift
        // Wheel 2 gets no motor torque, so only the road can be turning it.
        Assert.True(wheels[2].Rpm > 500f, "wheels spin with the road speed");
    }

    [Fact]
    public void Coasting_car_barely_slows()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var (rb, _) = f.Car(new Vector3(0, 0.7f, 0));
        f.Step(30);
        rb.Velocity = new Vector3(0, 0, 30f);
        f.Step(250);
        // At most 0.5 m/s may be lost in 5 s, and practically none gained.
        Assert.InRange(rb.Velocity.Z, 29.5f, 30.01f);
    }

    [Theory]
    [InlineData(false, 100f)]
    [InlineData(false, 1000f)]
    [InlineData(false, 3000f)]
    [InlineData(false, 4000f)]
    [InlineData(true, 3000f)]
    [InlineData(true, 4000f)]
    public void Brakes_stop_a_car_or_a_bike_from_100_within_a_few_metres_and_never_drive_it_back(bool bike, float brake)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var (rb, wheels) = bike ? f.Bike(new Vector3(0, 0.6f, 0)) : f.Car(new Vector3(0, 0.7f, 0));
        f.Step(30);
        rb.Velocity = new Vector3(0, 0, 100f / 3.6f);
        f.Step();
        float z0 = rb.Transform.Position.Z;
        foreach (var w in wheels) w.BrakeTorque = brake;
        f.Step(150);
        Assert.InRange(rb.Velocity.Length(), 0f, 0.05f);
        // Stopping from 27.8 m/s within 5 m takes over 77 m/s² on average, even with the weakest
        // brake. The lower bound of 0 fails a vehicle that ends up behind where it began braking.
        Assert.InRange(rb.Transform.Position.Z - z0, 0f, 5f);
    }

    [Fact]
    public void Reversed_wheel_object_drives_the_bike_forward_with_negative_torque()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var (rb, wheels) = f.Bike(new Vector3(0, 0.6f, 0));
        // Half a turn about the vertical points the wheel backwards, so a negative torque on it
        // must push the bike along +Z.
        wheels[0].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        f.Step(20);
        wheels[0].MotorTorque = -500f;
        f.Step(50);
        Assert.True(rb.Velocity.Z > 10f, $"v {rb.Velocity}");
    }
}
