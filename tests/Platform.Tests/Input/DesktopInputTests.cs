using System.Numerics;

namespace MotoBrawl.Platform.Tests.Input;

public class DesktopInputTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_mouse_press_drag_and_release_is_finger_zero_through_its_phases()
    {
        using var engine = TestEngines.Create();
        var input = engine.Input;
        var phases = new List<TouchPhase>();

        void Frame(Vector2 mouse, bool held)
        {
            input.SetPointer(mouse, held);
            engine.Simulate(Dt);
            if (input.TouchCount > 0) phases.Add(input.GetTouch(0).Phase);
            engine.EndFrame();
        }

        Frame(new Vector2(100, 700), true);
        Assert.Equal(0, input.GetTouch(0).FingerId);
        Frame(new Vector2(150, 690), true);
        Frame(new Vector2(150, 690), true);
        Frame(new Vector2(150, 690), false);
        Frame(new Vector2(150, 690), false);

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new Vector2(150, 690), input.PointerPosition);  // the GUI pointer keeps y from the top
    }

    [Fact]
    public void The_touch_position_is_measured_from_the_bottom_of_the_screen()
    {
        using var engine = TestEngines.Create();
        engine.Input.SetPointer(new Vector2(100, 700), true);
        engine.Simulate(Dt);
        Assert.Equal(new Vector2(100, 100), engine.Input.GetTouch(0).Position);
    }

    /// <summary>
    /// A bike as the ride steers one: its sideways speed heads for <c>perTilt</c> × tilt and closes
    /// the gap by dt of it each frame; it reports itself to the input before every feed.
    /// </summary>
    private sealed class SlidingBike(float perTilt = 38f, float fullSpeed = 12f)
    {
        public float Lateral, X;

        public void Frame(DesktopTilt tilt, InputState input, ScreenState screen)
        {
            input.Steering = new SteerFeedback(Lateral, perTilt, 1f, fullSpeed);
            tilt.Update(input, screen, Dt);
            Lateral += (perTilt * input.Acceleration.X - Lateral) * Dt;
            X += Lateral * Dt;
        }
    }

    [Theory]
    [InlineData(0.1f, 0.3f, 0.6f)]    // a tap nudges within the lane
    [InlineData(0.35f, 3.5f, 4.5f)]   // a short hold is one lane
    [InlineData(1f, 10f, 13f)]        // held on, the bike crosses at the bike's own speed
    public void A_key_carries_the_bike_as_far_as_it_is_held_and_stops_it_on_release(float hold, float minMetres, float maxMetres)
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        var bike = new SlidingBike();
        input.SetKey(Key.Right, true);
        for (float t = 0f; t < hold - 1e-4f; t += Dt) bike.Frame(tilt, input, screen);
        input.SetKey(Key.Left, false);
        input.SetKey(Key.Right, false);
        float widest = 0f, lastFast = 0f;
        for (float t = 0f; t < 2f; t += Dt)
        {
            bike.Frame(tilt, input, screen);
            widest = MathF.Max(widest, bike.X);
            if (MathF.Abs(bike.Lateral) >= 0.5f) lastFast = t + Dt;
        }
        Assert.InRange(bike.X, minMetres, maxMetres);
        Assert.True(lastFast <= 0.25f, $"still sliding {lastFast:F3} s after the release");
        Assert.True(widest - bike.X <= 0.05f, "no overshoot and back");
        Assert.True(MathF.Abs(bike.Lateral) < 0.01f);
    }

    [Fact]
    public void The_tilt_stays_within_its_lean_and_the_left_key_mirrors_the_right()
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        var bike = new SlidingBike();
        input.SetKey(Key.A, true);
        float hardest = 0f;
        for (int i = 0; i < 30; i++) { bike.Frame(tilt, input, screen); hardest = MathF.Max(hardest, MathF.Abs(input.Acceleration.X)); }
        Assert.Equal(-1f, tilt.Demand);
        Assert.Equal(tilt.MaxTilt, hardest, 3);
        Assert.InRange(bike.Lateral, -12.05f, -11.95f);        // the bike's full sideways speed, held
        Assert.Equal(-12f / 38f, input.Acceleration.X, 2);    // and the steady lean that holds it
        Assert.Equal(1f, input.Acceleration.Length(), 3);

        input.SetKey(Key.D, true);                            // both ways at once: straight on
        bike.Frame(tilt, input, screen);
        Assert.Equal(0f, tilt.Demand);
    }

    [Fact]
    public void With_nothing_steered_the_demand_tilts_directly_and_a_stale_report_is_not_used()
    {
        var (input, screen, engine) = DevicesWithEngine();
        var tilt = new DesktopTilt();
        input.Steering = new SteerFeedback(0f, 38f, 1f, 12f);
        engine.Simulate(Dt);                       // the frame after a report: the report is gone
        engine.EndFrame();
        Assert.False(input.Steering.Live);
        input.SetKey(Key.Right, true);
        tilt.Update(input, screen, Dt);
        Assert.InRange(input.Acceleration.X, 0.01f, 0.1f);   // no jump for a stray tap
        Step(tilt, input, screen, 0.2f);
        Assert.Equal(tilt.FallbackTilt, input.Acceleration.X, 3);
        input.SetKey(Key.Right, false);
        Step(tilt, input, screen, 0.2f);
        Assert.Equal(0f, input.Acceleration.X, 3);
    }

    [Theory]
    [InlineData(0.1f, 0f)]         // inside the dead zone
    [InlineData(-0.575f, -0.3536f)] // half way past the dead zone: finer near the middle
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_left_stick_asks_for_a_share_of_the_full_demand(float stick, float expected)
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        input.LeftStick = new Vector2(stick, 0f);
        tilt.Update(input, screen, Dt);
        Assert.Equal(expected, tilt.Demand, 3);
    }

    [Fact]
    public void The_mouse_steers_only_while_the_right_button_is_held_or_when_switched_on()
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        input.SetPointer(new Vector2(screen.Width * 0.75f, 400), false);
        tilt.Update(input, screen, Dt);
        Assert.Equal(0f, tilt.Demand);
        tilt.MouseTilt = true;
        tilt.Update(input, screen, Dt);
        Assert.Equal((0.5f - tilt.MouseDeadZone) / (tilt.MouseFullAt - tilt.MouseDeadZone), tilt.Demand, 3);
        input.SetPointer(new Vector2(screen.Width * 0.52f, 400), false);   // near the middle: straight on
        tilt.Update(input, screen, Dt);
        Assert.Equal(0f, tilt.Demand);

        tilt.MouseTilt = false;                                            // or while the right button is held
        input.SetPointer(new Vector2(screen.Width * 0.1f, 400), false);
        input.SecondaryButtonHeld = true;
        tilt.Update(input, screen, Dt);
        Assert.Equal(-1f, tilt.Demand);
        input.SecondaryButtonHeld = false;
        tilt.Update(input, screen, Dt);
        Assert.Equal(0f, tilt.Demand);
    }

    [Theory]
    [InlineData(false, 1f, 70f)]      // a headset view's full look at the window's right edge
    [InlineData(false, 0.05f, 3.5f)]  // a menu background's sway
    [InlineData(false, float.NaN, 70f)]
    [InlineData(true, 0.05f, 70f)]    // the right stick looks round in full whatever the mouse's reach
    public void The_mouse_turns_the_gyroscope_attitude_as_far_as_its_look_reaches_and_the_right_stick_in_full(bool stick, float reach, float expectedYaw)
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        input.LookReach = reach;
        if (stick) input.RightStick = new Vector2(1f, 0f);
        else input.SetPointer(new Vector2(screen.Width, screen.Height * 0.5f), false);
        tilt.Update(input, screen, Dt);
        var fwd = Vector3.Transform(Vector3.UnitZ, DeviceAttitude.ToView(input.GyroAttitude));
        Assert.Equal(expectedYaw, MathF.Atan2(fwd.X, fwd.Z) * 180f / MathF.PI, 1);   // +x: the head turns right
    }

    private static void Step(DesktopTilt tilt, InputState input, ScreenState screen, float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += Dt / 4) tilt.Update(input, screen, Dt / 4);
    }

    private static (InputState, ScreenState) Devices()
    {
        var engine = TestEngines.Create();
        return (engine.Input, engine.Screen);
    }

    private static (InputState, ScreenState, Engine) DevicesWithEngine()
    {
        var engine = TestEngines.Create();
        return (engine.Input, engine.Screen, engine);
    }
}
