using System.Numerics;

namespace MotoBrawl.Game.Tests.Opponents;

/// <summary>
/// A traffic car sliding across to another lane: the car keeps its own slide (a share of the way
/// every frame, off at full speed at once), while what is drawn of it sets off and settles without
/// a leap, close behind it, at any frame rate.
/// </summary>
public sealed class CarLaneEaseTests
{
    private const float From = 4.75f, To = -3.25f;

    // A car on the +x side with only the far side ever seen free, driving in its lane for a moment;
    // then one look takes it straight across the middle lane, 8 m, the longest slide of the three-lane rule.
    private static (RideFixture F, GameObject Car, Transform Body, Transform[] Tyres) Slide()
    {
        var f = new RideFixture();
        GameObject car;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0f, 0f, -200f));
            f.Wall("WallLeft", new Vector3(-20f, 1f, 0f), new Vector3(1f, 4f, 400f));
            f.Wall("Lorry", new Vector3(7.5f, 1f, 0f), new Vector3(2f, 4f, 400f));
            car = f.Car("Car_Test", new Vector3(From, 0f, 0f)).Car;
            car.GetComponent<Opponent_AI>()!.timer_AI = 30f;
            car.GetComponent<Opponent_AI>()!.Ai_ = false;
        }
        for (int i = 0; i < 5; i++) f.Engine.Frame(1f / 60f);
        car.GetComponent<Opponent_AI>()!.Ai_ = true;
        var body = car.Transform.Find("Body")!;
        var tyres = new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" }.Select(n => car.Transform.Find(n + "/Tyre")!).ToArray();
        return (f, car, body, tyres);
    }

    [Theory]
    [InlineData(60, 60)]
    [InlineData(144, 144)]
    [InlineData(50, 75)]   // a display that alternates
    public void The_drawn_car_sets_off_and_settles_without_a_leap_close_behind_the_car(int hzA, int hzB)
    {
        var (f, car, body, tyres) = Slide();
        using var _ = f;
        float x = From, t = 0f, lastSpeed = 0f, lastDrawn = From, worstBehind = 0f, worstChange = 0f, lowest = From;
        float firstCarSpeed = 0f, firstDrawnSpeed = 0f;
        for (int i = 0; t < 3f; i++)
        {
            float dt = 1f / (i % 2 == 0 ? hzA : hzB);
            f.Engine.Frame(dt);
            t += dt;
            // The car itself keeps the rule: a share 2 × dt of the way to its lane, every frame.
            x += (To - x) * MathX.Clamp01(2f * dt);
            Assert.Equal(x, car.Transform.Position.X, 3);
            float drawn = body.Position.X;
            Assert.All(tyres, ty => Assert.Equal(drawn - car.Transform.Position.X, ty.LocalPosition.X, 4));
            float speed = (drawn - lastDrawn) / dt;
            if (i == 0) { firstCarSpeed = (From - x) / dt; firstDrawnSpeed = -speed; }
            // How much its sideways speed changes in a sixtieth of a second.
            worstChange = MathF.Max(worstChange, MathF.Abs(speed - lastSpeed) / dt / 60f);
            worstBehind = MathF.Max(worstBehind, drawn - car.Transform.Position.X);
            lowest = MathF.Min(lowest, drawn);
            lastSpeed = speed;
            lastDrawn = drawn;
        }
        // The car is off at 16 m/s in its first frame; what is drawn only starts to move.
        Assert.InRange(firstCarSpeed, 15f, 16.01f);
        Assert.InRange(firstDrawnSpeed, 0f, 0.25f * firstCarSpeed);
        Assert.True(worstChange < 2.5f, $"its speed changed by {worstChange:F2} m/s in a sixtieth of a second");
        Assert.True(worstBehind < 1.5f, $"{worstBehind:F2} m behind the car");
        Assert.True(lowest > To - 0.02f, "it swings past its lane");
        Assert.Equal(car.Transform.Position.X, body.Position.X, 2);
    }

    [Fact]
    public void A_car_put_somewhere_new_mid_slide_is_drawn_there_at_once()
    {
        var (f, car, body, _) = Slide();
        using var _ = f;
        for (int i = 0; i < 6; i++) f.Engine.Frame(1f / 60f);
        Assert.True(body.Position.X - car.Transform.Position.X > 0.3f);
        // The spawner moves a car ahead of the player and starts it afresh in a lane.
        car.Transform.Position = new Vector3(0.75f, 0f, 180f);
        car.GetComponent<Opponent_AI>()!.ResetObject(0.75f);
        f.Engine.Frame(1f / 60f);
        Assert.Equal(car.Transform.Position.X, body.Position.X, 3);
    }
}
