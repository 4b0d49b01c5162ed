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
    [InlineData(Key.Right, 0.125f, 0.25f)]
    [InlineData(Key.D, 0.25f, 0.5f)]
    [InlineData(Key.Left, 1f, -0.5f)]      // held longer than the ramp: capped at half a g
    [InlineData(Key.A, 0.0625f, -0.125f)]
    public void Keys_ramp_the_sideways_tilt_to_half_a_g(Key key, float heldSeconds, float expectedX)
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        input.SetKey(key, true);
        for (float t = 0; t < heldSeconds - 1e-4f; t += Dt / 4) tilt.Update(input, screen, Dt / 4);
        Assert.Equal(expectedX, input.Acceleration.X, 3);
        Assert.True(input.Acceleration.Y < 0f);
        Assert.Equal(1f, input.Acceleration.Length(), 3);
    }

    [Fact]
    public void Releasing_the_key_levels_out_over_the_same_ramp()
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        input.SetKey(Key.Right, true);
        Step(tilt, input, screen, 0.5f);
        input.SetKey(Key.Right, false);
        Step(tilt, input, screen, 0.125f);
        Assert.Equal(0.25f, input.Acceleration.X, 2);
        Step(tilt, input, screen, 0.2f);
        Assert.Equal(0f, input.Acceleration.X, 3);
    }

    [Fact]
    public void The_left_stick_and_the_mouse_tilt_too()
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        input.LeftStick = new Vector2(-0.6f, 0f);
        tilt.Update(input, screen, Dt);
        Assert.Equal(-0.3f, input.Acceleration.X, 3);

        input.LeftStick = Vector2.Zero;
        input.SetPointer(new Vector2(screen.Width * 0.75f, 400), false);
        tilt.Update(input, screen, Dt);
        Assert.Equal(0f, input.Acceleration.X, 3);   // the mouse steers only when switched on
        tilt.MouseTilt = true;
        tilt.Update(input, screen, Dt);
        Assert.Equal(0.25f, input.Acceleration.X, 3);
    }

    [Fact]
    public void The_right_stick_turns_the_gyroscope_attitude()
    {
        var (input, screen) = Devices();
        var tilt = new DesktopTilt();
        input.RightStick = new Vector2(1f, 0f);
        tilt.Update(input, screen, Dt);
        var fwd = Vector3.Transform(Vector3.UnitZ, DeviceAttitude.ToView(input.GyroAttitude));
        Assert.True(fwd.X > 0.9f);                   // full right: the head turns right (+x)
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
