using System.Numerics;

namespace MotoBrawl.PlatformTests.Input;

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

    [Theory]
    [InlineData(Key.Right, 0.0625f, 0.052f)]   // a tap: a tenth of full lean and a little more
    [InlineData(Key.D, 0.5f, 0.1625f)]         // half way: a little over a quarter of full lean
    [InlineData(Key.A, 0.8f, -0.338f)]
    [InlineData(Key.Left, 1.5f, -0.5f)]        // held past a second: capped at half a g
    public void Keys_lean_harder_the_longer_they_are_held(Key key, float heldSeconds, float expectedX)
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        input.SetKey(key, true);
        Step(tilt, input, screen, heldSeconds);
        Assert.Equal(expectedX, input.Acceleration.X, 2);
        Assert.True(input.Acceleration.Y < 0f);
        Assert.Equal(1f, input.Acceleration.Length(), 3);
    }

    [Fact]
    public void Releasing_the_key_levels_out_smoothly_and_a_reversal_starts_gently()
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        input.SetKey(Key.Right, true);
        Step(tilt, input, screen, 1.2f);
        Assert.Equal(0.5f, input.Acceleration.X, 3);
        input.SetKey(Key.Right, false);
        Step(tilt, input, screen, 0.15f);
        Assert.Equal(0.25f, input.Acceleration.X, 2);   // half way back after half the return time
        Step(tilt, input, screen, 0.2f);
        Assert.Equal(0f, input.Acceleration.X, 3);

        // Straight from full right to Left: back through level first, then the gentle start again.
        input.SetKey(Key.Right, true);
        Step(tilt, input, screen, 1.2f);
        input.SetKey(Key.Right, false);
        input.SetKey(Key.Left, true);
        Step(tilt, input, screen, 0.15f);
        Assert.True(input.Acceleration.X > 0.2f);
        Step(tilt, input, screen, 0.25f);
        Assert.InRange(input.Acceleration.X, -0.15f, 0f);
    }

    [Fact]
    public void The_left_stick_builds_its_lean_and_the_mouse_tilts_when_switched_on()
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        input.LeftStick = new Vector2(-1f, 0f);
        tilt.Update(input, screen, Dt);
        Assert.InRange(input.Acceleration.X, -0.02f, 0f);   // a stick slammed over does not jump
        Step(tilt, input, screen, 0.6f);
        Assert.Equal(-0.5f, input.Acceleration.X, 2);
        input.LeftStick = new Vector2(-0.575f, 0f);          // half way past the dead zone: a quarter of the lean
        Step(tilt, input, screen, 0.6f);
        Assert.Equal(-0.125f, input.Acceleration.X, 2);

        input.LeftStick = Vector2.Zero;
        Step(tilt, input, screen, 0.5f);
        input.SetPointer(new Vector2(screen.Width * 0.75f, 400), false);
        tilt.Update(input, screen, Dt);
        Assert.Equal(0f, input.Acceleration.X, 3);   // the mouse steers only when switched on
        tilt.MouseTilt = true;
        tilt.Update(input, screen, Dt);
        Assert.Equal(0.25f, input.Acceleration.X, 3);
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
}
