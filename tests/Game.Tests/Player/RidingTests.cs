/*
 * Checks the bike's ride: the speed ramp, nitro, tilt steering, stunts and engine sound. The tests
 * set fields or input on a BikeFixture, usually after bringing it to its start or riding state,
 * step frames, and read the body's velocity, the animators or the cash. In the speed tests speed_
 * is the speed aimed for, and new_speed the one that ramps toward it at 20 km/h per second.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Player;

public sealed class RidingTests
{
    /// <summary>
    /// Forward speed only, turned from metres per second: 38.89 gives 140 km/h.
    /// </summary>
    private static float ImposedKmh(BikeFixture f) => f.Body.Velocity.Z * 3.6f;

    [Fact]
    public void Launch_state_starts_the_ride_and_cruise_speed_alternates_around_the_target()
    {
        using var f = new BikeFixture();
        f.Frame();
        Assert.False(f.Bike.start_);
        f.RunToStart();
        f.Bike.new_speed = 140f;
        // One frame's share of the ramp; with frames of a sixtieth of a second it is a third of a
        // km/h, so the speeds go 139.67, 140, 139.67.
        float step = 20f * BikeFixture.Dt;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { f.Frame(); seen.Add(ImposedKmh(f)); }
        // At the target the ramp steps down (equal counts as "not below"), then back up: it never settles.
        for (int i = 0; i < seen.Count; i++)
            Assert.Equal(i % 2 == 0 ? 140f - step : 140f, seen[i], 2);
        Assert.Equal(0f, f.Body.Velocity.X);
        Assert.Equal(0f, f.Body.Velocity.Y);
    }

    [Fact]
    public void Nitro_charge_of_35_drains_in_three_and_a_half_seconds_then_the_ramp_falls_back_in_four()
    {
        using var f = new BikeFixture();
        f.RunToStart();
        // The charge drains at 10 a second, so 35 lasts three and a half seconds.
        f.Bike.boost_amoutn = 35f;
        f.Bike.DoNos();
        float t0 = f.Engine.Time.GameTime;
        f.RunGameSeconds(1f);
        Assert.True(f.BikeAnim.IsInState(BikeStates.FullNitro));
        Assert.True(f.Bike.nos_[0].ActiveSelf && f.Bike.nos_[1].ActiveSelf, "the flames light once the bike animator is in its nitro state");
        Assert.Equal(4.7f, f.Camera.distance);
        Assert.Equal(220f, f.Bike.speed_);
        while (f.Bike.boost_amoutn > 0f && f.Engine.Time.GameTime - t0 < 10f) f.Frame();
        Assert.InRange(f.Engine.Time.GameTime - t0, 3.5f - 2 * BikeFixture.Dt, 3.5f + 2 * BikeFixture.Dt);
        Assert.True(f.Bike.nitros_enabled);

        f.Frame();
        Assert.Equal(140f, f.Bike.speed_);
        // Starting from the top times the whole fall: 220 to 140 is 80, which takes four seconds
        // at 20 a second.
        f.Bike.new_speed = 220f;
        f.RunGameSeconds(4f);
        Assert.InRange(f.Bike.new_speed, 140f - 1f, 140f + 1f);
        Assert.False(f.Bike.nos_[0].ActiveSelf);
    }

    [Fact]
    public void Half_g_tilt_leans_the_pivot_and_drifts_toward_the_lateral_target()
    {
        using var f = new BikeFixture();
        f.RunToStart();
        f.Engine.Input.Acceleration = new Vector3(0.5f, -1f, 0f);
        f.Frame();
        var expected = MathX.Euler(0f, 189.75f, 19.5f);
        var actual = f.Bike.biker_angle!.Transform.LocalRotation;
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // lets the pivot be off by about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"pivot at {MathX.ToEuler(actual)}");
        Assert.Equal(0.65f, f.BikeAnim.GetFloat(AnimParams.Turn), 3);
        Assert.Equal(0.65f, f.RiderAnim.GetFloat(AnimParams.Turn), 3);
        Assert.True(f.Bike.left_right > 0f);
        Assert.Equal(Quaternion.Identity, f.Bike.Transform.Rotation);
    }

    [Theory]
    [InlineData(3f, 12f)]
    [InlineData(-3f, -7.5f)]
    public void Sideways_drift_is_held_between_the_shoulders(float tilt, float edge)
    {
        using var f = new BikeFixture();
        f.RunToStart();
        f.Engine.Input.Acceleration = new Vector3(tilt, -1f, 0f);
        // Long enough to reach the edge and be held there; the edges are not symmetrical about
        // zero, 12 on one side and -7.5 on the other.
        f.RunGameSeconds(6f);
        Assert.Equal(edge, f.Bike.Transform.Position.X, 3);
    }

    [Fact]
    public void Held_stunt_pays_ten_once_per_action_and_cycles_the_stunt_number()
    {
        using var f = new BikeFixture(vr: 1);
        f.RunToStart();
        // The starting number is in the list, so the payments are one fewer than the entries.
        var numbers = new List<int> { f.Bike.NextStunt };
        int actionEntries = 0;
        bool wasInAction = false;
        for (int i = 0; i < 60 * 14; i++)
        {
            f.Bike.DoStunt();
            f.Frame();
            bool inAction = f.BikeAnim.IsInState(BikeStates.FullAction);
            if (inAction && !wasInAction) actionEntries++;
            wasInAction = inAction;
            if (f.Bike.NextStunt != numbers[^1]) numbers.Add(f.Bike.NextStunt);
        }
        int paid = numbers.Count - 1;
        Assert.True(paid >= 4, $"only {paid} stunts in 14 s");
        Assert.Equal(10 * paid, f.Cash);
        // A last action may still be running, not yet paid, when the 14 seconds end, so one extra
        // entry is allowed.
        Assert.InRange(actionEntries, paid, paid + 1);
        for (int i = 1; i < numbers.Count; i++) Assert.Equal(numbers[i - 1] > 3 ? 1 : numbers[i - 1] + 1, numbers[i]);
    }

    [Fact]
    public void Stunt_key_requests_only_on_the_frame_it_goes_down()
    {
        using var f = new BikeFixture();
        f.RunToRiding();
        f.Engine.Input.SetKey(Key.E, true);
        f.Frame();
        Assert.True(f.Bike.StuntHeld);
        Assert.Equal(SpecialMove.FirstStunt, f.BikeAnim.GetInteger(AnimParams.Special));
        f.Frame();
        Assert.False(f.Bike.StuntHeld);
        // The key stays down through these 200 frames, yet only one stunt is paid.
        f.Frame(200);
        Assert.Equal(10, f.Cash);
    }

    [Fact]
    public void Stunt_requests_wait_out_the_timer_a_shot_sets()
    {
        using var f = new BikeFixture(vr: 1);
        f.RunToStart();
        f.Bike.stunt_timer = 5f;
        for (int i = 0; i < 60 * 4; i++) { f.Bike.DoStunt(); f.Frame(); }
        Assert.Equal(0, f.Cash);
        // The first four seconds lie inside the timer of 5; three more bring the total to seven,
        // which leaves time for a stunt to pay.
        for (int i = 0; i < 60 * 3; i++) { f.Bike.DoStunt(); f.Frame(); }
        Assert.True(f.Cash >= 10);
    }

    [Fact]
    public void Pause_holds_the_engine_sound_and_resume_restarts_it()
    {
        using var f = new BikeFixture(sound: 1);
        f.Bike.eng_drive = null;   // silent until the test gives the engine a clip
        f.Frame();
        var engineSound = f.Bike.GetComponent<AudioSource>()!;
        Assert.False(engineSound.IsPlaying, "no engine clip set in the fixture");
        engineSound.Clip = new AudioClip("engine", new float[44100]);
        f.Frame();
        Assert.True(engineSound.IsPlaying);
        f.Control.pause_ = true;
        f.Frame();
        Assert.False(engineSound.IsPlaying);
        f.Control.pause_ = false;
        f.Frame();
        Assert.True(engineSound.IsPlaying);
    }
}
