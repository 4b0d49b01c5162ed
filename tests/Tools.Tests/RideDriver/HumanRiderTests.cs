/*
 * Puts the human-model rider on the real ride scene through HumanRide and judges it by what
 * reaches the engine's input and by where the bike goes. Three of the rides swap the host's
 * BeforeFrame hook for their own, which replaces the one HumanRide installed, so the new hook has
 * to call Rider.Drive itself or nobody rides. The reaction and allocation tests first let some
 * seconds pass, so that what they measure is settled riding; the other two are about a new
 * player's first ride from its start.
 */
using System.Numerics;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Tools.Tests.RideDriver;

/// <summary>The human-model rider as a whole: its delay, its hands on the keys only, and a whole first ride.</summary>
public sealed class HumanRiderTests
{
    // A rider past its first presses, who makes no trial moves: it knows roughly what the keys do.
    private static SteerFeel Taught()
    {
        // Each lesson is a hold in seconds and the metres it carried. From 0.3 to 0.5 s the hold
        // grows 1.67 times but the carry 2.6 times, so the rider learns that longer presses carry
        // more than in proportion.
        var feel = new SteerFeel();
        feel.LearnPress(0.3f, 0.8f);
        feel.LearnPress(0.5f, 2.1f);
        feel.LearnPress(0.7f, 4.2f);
        return feel;
    }

    private static int CountSeen(HumanRide ride)
    {
        int n = 0;
        foreach (var car in ride.Spawner.cars) if (ride.Rider.Eyes.Sees(car)) n++;
        return n;
    }

    private static bool Steering(Engine e) => e.Input.GetKey(Key.Left) || e.Input.GetKey(Key.Right);

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void A_car_appearing_ahead_changes_the_keys_no_sooner_than_the_reaction_time(float reaction)
    {
        using var ride = new HumanRide(feel: Taught(), reaction: reaction);
        ride.Seconds(5f);
        // A key already down here would be timed below as the answer to the car.
        Assert.False(Steering(ride.Engine));

        float seenAt = float.NaN, steeredAt = float.NaN;
        GameObject? car = null;
        // The hook reads car only while frames run, and by then it has been assigned. NaN means
        // "not yet", so each time is stamped once, at its first frame, and both after the rider's
        // turn.
        ride.Host.BeforeFrame = (e, _) =>
        {
            ride.Rider.Drive(e);
            if (float.IsNaN(seenAt) && ride.Rider.Eyes.Sees(car!)) seenAt = e.Time.RealTime;
            if (!float.IsNaN(seenAt) && float.IsNaN(steeredAt) && Steering(e)) steeredAt = e.Time.RealTime;
        };
        car = ride.Car(0f, 30f, drive: true);
        ride.Seconds(1.5f);

        Assert.False(float.IsNaN(seenAt), "the car was never seen");
        Assert.False(float.IsNaN(steeredAt), "the rider never steered away");
        float took = steeredAt - seenAt;
        // With a reaction of 0.25 s the accepted span is 0.25 to 0.3125 + 0.05 + 0.033, about
        // 0.396 s; with 0.5 s it ends near 0.708 s.
        Assert.True(took >= reaction, $"steered {took:F3} s after seeing the car");
        // Not much later either: a reaction at most a quarter longer, a finger's travel and a frame.
        Assert.True(took <= reaction * 1.25f + 0.05f + 2f * HumanRide.Dt, $"steered {took:F3} s after seeing the car");
    }

    [Fact]
    public void It_steers_through_the_keys_alone_and_never_writes_the_sensors()
    {
        using var ride = new HumanRide(newPlayer: true);
        ride.Rider.Tilt = null;             // the window's mapping feeds the lean, as in a real window
        var window = new DesktopTilt();
        float startX = ride.Bike.Transform.Position.X, widest = 0f;
        int touched = 0, steerFrames = 0, frame = 0;
        ride.Host.BeforeFrame = (e, _) =>
        {
            var input = e.Input;
            // X steps through 0 to 0.006 and starts over, so the value differs from the frame
            // before and writing back an old reading would show as a touch.
            var marked = new Vector3(0.001f * (frame++ % 7), -1f, 0f);
            input.Acceleration = marked;
            var attitude = input.GyroAttitude;
            ride.Rider.Drive(e);
            if (input.Acceleration != marked || input.GyroAttitude != attitude || input.LeftStick != Vector2.Zero) touched++;
            if (Steering(e)) steerFrames++;
            widest = MathF.Max(widest, MathF.Abs(ride.Bike.Transform.Position.X - startX));
            // The mapping runs after the comparison, so what it does to the input is not counted
            // against the rider.
            window.Update(input, e.Screen, HumanRide.Dt);
        };
        ride.Seconds(25f);

        Assert.Equal(0, touched);
        Assert.True(steerFrames > 10, $"steering keys down for {steerFrames} frames");
        Assert.True(widest > 2f, $"the keys moved the bike {widest:F2} m at most");
    }

    [Fact]
    public void A_new_players_first_ride_rides_on_under_the_help_and_the_same_for_the_same_seed()
    {
        var first = Ride(seed: 3);
        var again = Ride(seed: 3);

        Assert.Empty(first.Exceptions);
        // The first rides' help shows over the running ride: nothing to get out of.
        Assert.Equal(0, first.Escapes);
        Assert.True(first.GameSeconds > 12f, $"the ride stood at {first.GameSeconds} s");
        Assert.Equal(first.Track, again.Track);
        Assert.Equal(first.GameSeconds, again.GameSeconds);
    }

    private sealed record RideResult(List<ExceptionRecord> Exceptions, int Escapes, float GameSeconds, string Track);

    private static RideResult Ride(int seed)
    {
        using var ride = new HumanRide(seed, newPlayer: true);
        var track = new System.Text.StringBuilder();
        // One X position is noted per second, for at most 40 s; game_over is looked at between
        // seconds, so a ride that ends mid-second still adds that second's position.
        for (int s = 0; s < 40 && !ride.Bike.game_over; s++)
        {
            ride.Seconds(1f);
            track.Append(ride.Bike.Transform.Position.X.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)).Append(' ');
        }
        // The exceptions are copied into a list of their own because the ride, and its engine with
        // it, is disposed on return.
        return new RideResult(new List<ExceptionRecord>(ride.Engine.Exceptions), ride.Rider.Pauses.Escapes, ride.Engine.Time.GameTime, track.ToString());
    }

    [Fact]
    public void Once_riding_it_allocates_nothing_per_frame()
    {
        using var ride = new HumanRide(feel: Taught());
        // Twelve seconds of riding let one-off allocations happen before counting starts.
        ride.Seconds(12f);
        long bytes = 0;
        int steered = 0, seen = 0;
        ride.Host.BeforeFrame = (e, _) =>
        {
            // The two readings enclose Drive alone, so allocations by the engine or by the test's
            // own counting stay out of the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            ride.Rider.Drive(e);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (Steering(e)) steered++;
        };
        // Counting the cars in AfterFrame keeps it outside the measured span.
        ride.Host.AfterFrame = (e, _) => seen = Math.Max(seen, CountSeen(ride));
        ride.Seconds(15f);
        // The ride was busy: cars in view and the keys at work, so every part of the rider ran.
        Assert.True(seen > 0 && steered > 0, $"{seen} cars seen at once at most, steering keys down {steered} frames");
        Assert.Equal(0, bytes);
    }
}
