/*
 * Feeds one input state good readings, then 120 frames of NaN and infinite ones, and checks what
 * survives. Each bad reading must leave the last good value, or the starting one, in place. The
 * log must name each faulty device just once, however often it repeats, and no exception may reach
 * the engine's list.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Input;

public class NonFiniteInputTests
{
    [Fact]
    public void Readings_that_are_not_numbers_are_dropped_with_one_line_per_device()
    {
        using var engine = TestEngines.Create();
        var input = engine.Input;
        // These are the values to fall back on; the right stick and gyroscope get none, so they
        // must keep their starting state.
        input.LeftStick = new Vector2(0.5f, 0f);
        input.Acceleration = new Vector3(0.2f, -0.98f, 0f);
        input.SetPointer(new Vector2(100, 200), false);
        engine.Frame(1f / 60f);

        // A broken driver repeats its bad values every frame, each device its own kind of bad value.
        for (int i = 0; i < 120; i++)
        {
            input.LeftStick = new Vector2(float.NaN, 0f);
            input.RightStick = new Vector2(0f, float.PositiveInfinity);
            // One bad component drops the whole reading: the valid −1 here must not replace the
            // earlier −0.98.
            input.Acceleration = new Vector3(float.NaN, -1f, 0f);
            input.GyroAttitude = new Quaternion(float.NaN, 0f, 0f, 1f);
            input.SetPointer(new Vector2(float.NegativeInfinity, 5f), i % 2 == 0);
            input.BeginTouch(3, new Vector2(float.NaN, 10f));
            engine.Frame(1f / 60f);
        }

        Assert.Equal(new Vector2(0.5f, 0f), input.LeftStick);
        Assert.Equal(Vector2.Zero, input.RightStick);
        Assert.Equal(new Vector3(0.2f, -0.98f, 0f), input.Acceleration);
        Assert.Equal(DeviceAttitude.FromView(Quaternion.Identity), input.GyroAttitude); // still straight ahead, as before any sensor reported
        Assert.Equal(new Vector2(100, 200), input.PointerPosition); // the clicks still count, where the mouse last was
        Assert.True(float.IsFinite(input.GetAxis("Horizontal")));
        foreach (var t in input.Touches) Assert.True(float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y));
        Assert.DoesNotContain(input.Touches, t => t.FingerId == 3);

        var lines = engine.Log.Lines.Where(l => l.Text.Contains("not a finite number")).Select(l => l.Text).ToList();
        // Six bad readings a frame still make five lines, because both sticks report as the one
        // gamepad.
        Assert.Equal(5, lines.Count);
        foreach (var device in new[] { "gamepad", "accelerometer", "gyroscope", "mouse", "touch screen" })
            Assert.Single(lines, l => l.Contains("the " + device + " "));
        Assert.Empty(engine.Exceptions);
    }
}
