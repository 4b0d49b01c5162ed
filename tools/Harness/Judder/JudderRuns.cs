using System.Numerics;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Harness;

/// <summary>
/// The rides the judder is measured on, for one pacing:
/// a crash ride (straight on from the start, a weave from lane to lane, then into the barrier and
/// the crash's slow motion to the end), the same ride with a key pressed during the slow motion (the
/// rest runs fast), and an autopilot ride among the traffic, watching the cars that move over.
/// </summary>
internal static class JudderRuns
{
    // Game seconds: the bike gets up to speed, rides straight, weaves, then heads for the barrier.
    private const float SteadyFrom = 3f, WeaveFrom = 6f, BarrierFrom = 9.6f, GiveUp = 45f;
    private const float WeaveTilt = 0.4f, WeavePeriod = 2.4f;
    /// <summary>Real seconds after the crash that the key skipping its slow motion is pressed.</summary>
    private const float SkipAfter = 0.8f;
    private const float TrafficSeconds = 150f;

    /// <summary>The crash ride; with <paramref name="skip"/>, only what follows the skip is counted.</summary>
    public static void Crash(int seed, FramePacing pacing, JudderSamples samples, bool skip)
    {
        float sinceCrash = -1f;
        bool pressed = false;
        JudderRide? r = null;
        void Drive(Engine e)
        {
            float t = e.Time.GameTime;
            float tilt = t < WeaveFrom ? 0f : t < BarrierFrom ? WeaveTilt * MathF.Sin(MathF.Tau * (t - WeaveFrom) / WeavePeriod) : -0.5f;
            e.Input.Acceleration = new Vector3(tilt, -MathF.Sqrt(1f - tilt * tilt), 0f);
            if (!skip || sinceCrash < 0f) return;
            bool down = !pressed && sinceCrash >= SkipAfter;
            e.Input.SetKey(Key.K, down);
            if (down) pressed = true;
        }
        using var ride = r = new JudderRide(seed, pacing, Drive);
        var posts = new RoadsidePosts();
        var bike = new ScreenTrack();
        while (!ride.Over && ride.GameTime < GiveUp)
        {
            ride.Step();
            if (ride.Crashed) sinceCrash = sinceCrash < 0f ? 0f : sinceCrash + ride.FrameSeconds;
            float t = ride.GameTime;
            string? phase = ride.Crashed ? (skip ? (pressed ? JudderSamples.CrashFast : null) : JudderSamples.CrashSlow)
                : skip || t < SteadyFrom ? null : t < WeaveFrom ? JudderSamples.Ride : JudderSamples.Steer;
            posts.Measure(ride, samples, phase);
            if (!skip && !ride.Crashed && t >= SteadyFrom && ride.Bike is { } b
                && bike.Add(ride.Screen(b.Transform.Position + Vector3.UnitY), ride.FrameSeconds) is { } j)
                samples.Add(JudderSamples.Bike, j, t, ride.Scale, "bike");
        }
    }

    /// <summary>
    /// The autopilot among the traffic until its crash or <see cref="TrafficSeconds"/>, then its
    /// crash's slow motion to the end; what is seen of the lane changes goes into <paramref name="cars"/>.
    /// </summary>
    public static void Traffic(int seed, FramePacing pacing, JudderSamples samples, LaneChangeWatch cars)
    {
        var pilot = new RideAutopilot();
        using var ride = new JudderRide(seed, pacing, pilot.Drive);
        cars.NewRide();
        var posts = new RoadsidePosts();
        var bike = new ScreenTrack();
        while (!ride.Over && ride.GameTime < TrafficSeconds + 10f)
        {
            ride.Step();
            if (!ride.Crashed && ride.GameTime >= TrafficSeconds) break;
            cars.Measure(ride, samples, !ride.Crashed && ride.GameTime > 1f);
            posts.Measure(ride, samples, ride.Crashed ? JudderSamples.CrashSlow : null);
            if (!ride.Crashed && ride.Bike is { } b && bike.Add(ride.Screen(b.Transform.Position + Vector3.UnitY), ride.FrameSeconds) is { } j)
                samples.Add(JudderSamples.Bike, j, ride.GameTime, ride.Scale, "bike");
        }
    }
}
