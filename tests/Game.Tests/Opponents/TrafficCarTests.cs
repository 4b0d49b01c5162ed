/*
 * Tests a traffic car: its lane changes and indicators, the motor's speed cap, bullets, ramming
 * and the pool. Walls beside the car decide which sides it sees as free, and timer_AI sets the
 * time between its looks; several tests of other behaviour switch the looks off with Ai_ = false.
 * The lanes lie at x -3.25, 0.75 and 4.75. Objects are added inside BeginBuild, and most tests of
 * speed or damage run a Tick before they apply it.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Opponents;

public class TrafficCarTests
{
    [Fact]
    public void A_middle_lane_car_with_both_sides_free_goes_either_way_evenly()
    {
        using var f = new RideFixture(seed: 7);
        (GameObject Car, Opponent_AI Ai, Rigidbody Body) c;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0f, 0f, -200f));
            f.Wall("WallLeft", new Vector3(-20f, 1f, 0f), new Vector3(1f, 4f, 400f));
            f.Wall("WallRight", new Vector3(20f, 1f, 0f), new Vector3(1f, 4f, 400f));
            c = f.Car("Car_Test", new Vector3(0.75f, 0f, 0f));
            c.Ai.timer_AI = 0f; // a decision every frame
        }
        int right = 0, left = 0;
        // Every round puts the car back in the middle lane and resets it, so 400 separate choices
        // are counted.
        for (int i = 0; i < 400; i++)
        {
            c.Car.Transform.Position = new Vector3(0.75f, 0f, 0f);
            c.Ai.ResetObject(0.75f);
            f.Engine.Frame(1f / 60f);
            float x = c.Car.Transform.Position.X;
            // One frame covers 2/60 of the 4 m to the next lane, about 0.13 m, so a margin of 0.01
            // is enough to tell which side was chosen.
            if (x > 0.76f) right++;
            else if (x < 0.74f) left++;
        }
        Assert.Equal(400, right + left);
        // An even choice gives 200 on average with a standard deviation of 10, so the range allows
        // four deviations each way; the fixed seed keeps the count repeatable.
        Assert.InRange(right, 160, 240);
    }

    [Fact]
    public void A_car_on_the_plus_side_with_the_minus_side_free_crosses_straight_to_the_far_lane()
    {
        using var f = new RideFixture();
        (GameObject Car, Opponent_AI Ai, Rigidbody Body) c;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0f, 0f, -200f));
            f.Wall("WallLeft", new Vector3(-20f, 1f, 0f), new Vector3(1f, 4f, 400f));
            // A lorry alongside on the +x side: never seen free.
            f.Wall("Lorry", new Vector3(7.5f, 1f, 0f), new Vector3(2f, 4f, 400f));
            c = f.Car("Car_Test", new Vector3(4.75f, 0f, 0f));
            c.Ai.timer_AI = 30f; // one decision, on the first frame
        }
        float lowest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            f.Engine.Frame(1f / 60f);
            lowest = MathF.Min(lowest, c.Car.Transform.Position.X);
        }
        // Covering a thirtieth of the remaining way per frame leaves less than 1 mm of the 8 m
        // after 300 frames. With a single decision in these 5 s, ending here shows that the car
        // did not stop in the middle lane.
        Assert.InRange(c.Car.Transform.Position.X, -3.3f, -3.0f);
        Assert.True(lowest > -3.26f, "it never overshoots the lane");
    }

    [Fact]
    public void The_indicators_blink_on_the_side_a_car_will_take_before_it_moves_and_until_it_is_in_its_lane()
    {
        using var f = new RideFixture(seed: 3);
        (GameObject Car, Opponent_AI Ai, Rigidbody Body) c;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0f, 0f, -200f));
            f.Wall("WallLeft", new Vector3(-20f, 1f, 0f), new Vector3(1f, 4f, 400f));
            f.Wall("Lorry", new Vector3(7.5f, 1f, 0f), new Vector3(2f, 4f, 400f));
            c = f.Car("Car_Test", new Vector3(4.75f, 0f, 0f));
            c.Ai.timer_AI = 4f;
        }
        var lamps = c.Car.GetComponent<CarIndicators>()!;
        // Frame by frame: where the car is and which lamps are lit.
        var frames = new List<(float X, bool Left, bool Right, int Signal)>();
        for (int i = 0; i < 60 * 9; i++)
        {
            f.Engine.Frame(1f / 60f);
            frames.Add((c.Car.Transform.Position.X, lamps.left!.ActiveSelf, lamps.right!.ActiveSelf, lamps.Signalling));
        }
        // First look, on the first frame: straight across to the far lane, signalling left all the way.
        int across = frames.FindIndex(p => p.X < -3.25f + 0.4f);
        // The slide has 0.4 of its 8 m left, a twentieth, after about 89 frames.
        Assert.InRange(across, 30, 200);
        Assert.All(frames.Take(across), p => Assert.Equal(-1, p.Signal));
        // Contains rather than All, because a blinking lamp is dark in some frames while
        // Signalling holds steady.
        Assert.Contains(frames.Take(across), p => p.Left);
        Assert.DoesNotContain(frames, p => p.Left && p.Right);
        // The second look, 4 s on, takes it right again: the right lamps blink ahead of the move.
        int inLane = frames.FindIndex(across, p => p.X < -3.2f);
        int moves = frames.FindIndex(inLane, p => p.X > -3.2f);
        Assert.True(inLane > 0 && moves > inLane, "the car never moved over again");
        int warned = frames.FindIndex(inLane, p => p.Signal == 1);
        Assert.InRange(moves - warned, 55, 80);                      // some 1.2 s ahead
        Assert.Contains(frames.Skip(warned).Take(moves - warned), p => p.Right);
        Assert.All(frames.Skip(inLane).Take(warned - inLane), p => Assert.False(p.Left || p.Right));
        int settled = frames.FindIndex(moves, p => p.X > 0.75f - 0.4f);
        // Within 0.4 m of the middle lane at 0.75 the move counts as done, and the signal is off
        // by the next frame.
        Assert.Equal(0, frames[settled + 1].Signal);
        Assert.False(frames[settled + 1].Right);
    }

    [Fact]
    public void A_car_that_has_never_seen_a_side_free_keeps_its_lane()
    {
        using var f = new RideFixture();
        (GameObject Car, Opponent_AI Ai, Rigidbody Body) c;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0f, 0f, -200f));
            f.Wall("Left", new Vector3(-3f, 1f, 0f), new Vector3(1f, 4f, 400f));
            f.Wall("Right", new Vector3(4f, 1f, 0f), new Vector3(1f, 4f, 400f));
            c = f.Car("Car_Test", new Vector3(0.75f, 0f, 0f));
            // Looks come every 0.1 s, some thirty in the 3 s below, with a wall about 3 m away on
            // both sides.
            c.Ai.timer_AI = 0.1f;
        }
        f.Run(3f);
        Assert.Equal(0.75f, c.Car.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(99.9f, 11f)]
    [InlineData(100f, 0f)]
    [InlineData(130f, 0f)]
    public void The_motor_drives_below_the_cap_and_the_car_coasts_from_100(float kmh, float torque)
    {
        using var f = new RideFixture();
        (GameObject Car, Opponent_AI Ai, Rigidbody Body) c;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0f, 0f, -200f));
            c = f.Car("Car_Test", new Vector3(0.75f, 0f, 0f));
            c.Ai.Ai_ = false;
            c.Ai.m_torq = 11f;
        }
        f.Tick();
        // A Tick has no physics step, so the speed is read just as set here. The exact conversion
        // matters at 100, where rounding down would leave the motor driving.
        c.Body.Velocity = RideFixture.KmhExactly(kmh);
        f.Tick();
        Assert.Equal(torque, c.Ai.wheels_[0].MotorTorque);
        Assert.Equal(torque, c.Ai.wheels_[1].MotorTorque);
        Assert.Equal(0f, c.Ai.wheels_[2].MotorTorque);
        Assert.All(c.Ai.wheels_, w => Assert.Equal(0f, w.BrakeTorque));
    }

    /// <summary>
    /// power_ starts at 3, and the first two bullets bring it to 2 and then 1. The bullet that
    /// finds it at 1 destroys the car and leaves the value there, so 3 and 4 bullets both end at 1
    /// with a single explosion.
    /// </summary>
    [Theory]
    [InlineData(2, false, 1)]
    [InlineData(3, true, 1)]
    [InlineData(4, true, 1)]
    public void Three_bullets_destroy_a_car_and_a_fourth_in_the_same_step_is_ignored(int bullets, bool destroyed, int powerLeft)
    {
        using var f = new RideFixture();
        (GameObject Car, Opponent_AI Ai, Rigidbody Body) c;
        var explosion = new List<GameObject>();
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0f, 0f, -200f));
            c = f.Car("Car_Test", new Vector3(0.75f, 0f, 0f));
            c.Ai.Ai_ = false;
            var boom = new GameObject("Boom") { IsTemplate = true };
            c.Ai.explode = boom;
        }
        f.Tick();
        using (f.Engine.World.BeginBuild())
            for (int i = 0; i < bullets; i++) f.Bullet(new Vector3(0.75f, 1f, -1f + 0.5f * i));
        f.Engine.Frame(0.021f);

        Assert.Equal(destroyed, c.Ai.dest_);
        Assert.Equal(powerLeft, c.Ai.power_);
        Assert.Equal(destroyed ? 1 : 0, f.Stats.Explosions);
        Assert.Equal("Enemy", c.Car.Tag);
        if (destroyed)
        {
            // The tag is still Enemy straight after the blast; the switch to CarDestroy comes
            // within this wait.
            f.Run(0.85f);
            Assert.Equal("CarDestroy", c.Car.Tag);
            Assert.Equal(100f, c.Body.Mass);
        }
    }

    [Fact]
    public void After_a_reset_three_bullets_are_needed_again()
    {
        using var f = new RideFixture();
        (GameObject Car, Opponent_AI Ai, Rigidbody Body) c;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0f, 0f, -200f));
            c = f.Car("Car_Test", new Vector3(0.75f, 0f, 0f));
            c.Ai.Ai_ = false;
        }
        f.Tick();
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 3; i++)
            {
                Assert.False(c.Ai.dest_);
                GameObject b;
                using (f.Engine.World.BeginBuild()) b = f.Bullet(c.Car.Transform.Position + new Vector3(0f, 1f, 0f));
                f.Engine.Frame(0.021f);
                // Removing the bullet and running a frame before the next one makes the three hits
                // separate touches, so the count is carried from step to step.
                EngineObject.Destroy(b);
                f.Engine.Frame(0.021f);
            }
            Assert.True(c.Ai.dest_);
            c.Ai.ResetObject(0.75f);
            Assert.Equal(3, c.Ai.power_);
            Assert.Equal(10f, c.Body.Mass);
            Assert.Equal("Enemy", c.Car.Tag);
        }
    }

    [Fact]
    public void A_rammed_car_stops_dead_and_stays_rammed_after_recycling()
    {
        using var f = new RideFixture();
        (GameObject Car, Opponent_AI Ai, Rigidbody Body) c;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0.75f, 0f, -3.5f));
            c = f.Car("Car_Test", new Vector3(0.75f, 0f, 0f));
            c.Ai.Ai_ = false;
        }
        f.Tick();
        c.Body.Velocity = new Vector3(0f, 0f, 5f);
        // The player's bike drives into the back of the car.
        f.PlayerBody.IsKinematic = false;
        // The bike's speed is set afresh every frame, since contact would slow it. It closes at
        // about 10 m/s at first, and 60 frames give it 1.2 s to cover the gap.
        for (int i = 0; i < 60 && !c.Ai.game_over; i++)
        {
            f.PlayerBody.Velocity = new Vector3(0f, 0f, 15f);
            f.Engine.Frame(0.02f);
        }
        Assert.True(c.Ai.game_over);

        var dp = c.Car.GetComponent<DestroyPoint>()!;
        // Plays the pool's round by hand: park the car, move it, take it out of the pool, then
        // reset it.
        dp.DestroyPointtobe();
        c.Car.Transform.Position = new Vector3(0.75f, 0f, 100f);
        dp.readyToDeploy = false;
        c.Ai.ResetObject(0.75f);
        f.Tick();
        // Still true after the reset and a tick, whereas an enemy biker's reset clears its
        // game_over.
        Assert.True(c.Ai.game_over);
    }

    [Fact]
    public void A_parked_car_ignores_the_end_of_the_ride()
    {
        using var f = new RideFixture();
        (GameObject Car, Opponent_AI Ai, Rigidbody Body) c;
        using (f.Engine.World.BeginBuild())
        {
            f.AddRide(new Vector3(0f, 0f, 0f));
            c = f.Car("Car_Test", new Vector3(200f, 100f, -500f), parked: true);
            // A marker value: if the parked car answered the end of the ride by touching its motor
            // or brakes, the 5 or the 0 checked below would change.
            c.Ai.wheels_[0].MotorTorque = 5f;
        }
        f.Control.gameOver = true;
        f.Tick();
        Assert.Equal(5f, c.Ai.wheels_[0].MotorTorque);
        Assert.Equal(0f, c.Ai.wheels_[0].BrakeTorque);
    }
}
