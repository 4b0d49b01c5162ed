using System.Numerics;

namespace MotoBrawl.Platform.Tests.Input;

public sealed class GamepadTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    //          dead zone, sensitivity, curve, travel, demand
    [InlineData(0.15f, 1f, 1f, 0.15f, 0f)]          // the edge of the dead zone is still nothing
    [InlineData(0.15f, 1f, 1f, 0.575f, 0.5f)]       // half the travel past the dead zone, half the demand
    [InlineData(0.15f, 1f, 1f, -1f, -1f)]
    [InlineData(0.15f, 1f, 2f, 0.575f, 0.25f)]      // a curve of 2 squares it: finer near the centre
    [InlineData(0.15f, 1f, 2f, -0.575f, -0.25f)]    // and keeps the side
    [InlineData(0.15f, 2f, 1f, 0.575f, 1f)]         // twice as sensitive: full demand half way over
    [InlineData(0.15f, 0.5f, 1f, 1f, 0.5f)]         // half as sensitive: right over asks for half
    [InlineData(0f, 1f, 1.5f, 0.01f, 0.001f)]       // no dead zone: the smallest push counts
    [InlineData(2f, 1f, 1f, 0.95f, 0.5f)]           // a dead zone no stick could mean is held to 0.9
    [InlineData(0.15f, 1f, 1f, 1.4f, 1f)]           // a pad that reports past its end asks for no more than full
    [InlineData(0.15f, float.NaN, float.NaN, 0.575f, 0.3536f)] // broken numbers fall back to sensitivity 1, curve 1.5
    [InlineData(0.15f, 1f, 1f, float.NaN, 0f)]
    public void The_dead_zone_sensitivity_and_curve_shape_the_sticks_demand(float deadZone, float sensitivity, float curve, float travel, float demand)
        => Assert.Equal(demand, new StickResponse(deadZone, sensitivity, curve).Demand(travel), 3);

    [Fact]
    public void The_steering_reads_the_players_stick_response()
    {
        using var engine = TestEngines.Create();
        var tilt = new DesktopTilt();
        engine.Input.LeftStick = new Vector2(0.3f, 0f);
        tilt.Update(engine.Input, engine.Screen, Dt);
        Assert.True(tilt.Demand > 0f && tilt.Demand < 0.2f, $"demand {tilt.Demand}");
        // A worn stick resting at 0.3: the player widens the dead zone and it no longer steers.
        engine.Input.StickResponse = StickResponse.Default with { DeadZone = 0.35f };
        tilt.Update(engine.Input, engine.Screen, Dt);
        Assert.Equal(0f, tilt.Demand);
    }

    [Fact]
    public void The_d_pad_steers_as_the_keys_do_and_follows_its_binding()
    {
        using var engine = TestEngines.Create();
        var input = engine.Input;
        var tilt = new DesktopTilt();
        input.SetGamepadButton(PadButton.DpadRight, true);
        tilt.Update(input, engine.Screen, Dt);
        Assert.Equal(1f, tilt.Demand);

        input.SetSteerButtons(PadButton.LeftBumper, -1, PadButton.RightBumper, -1);
        tilt.Update(input, engine.Screen, Dt);
        Assert.Equal(0f, tilt.Demand);
        input.SetGamepadButton(PadButton.LeftBumper, true);
        tilt.Update(input, engine.Screen, Dt);
        Assert.Equal(-1f, tilt.Demand);
    }

    [Fact]
    public void A_pad_unplugged_lets_go_of_what_it_held_and_stops_its_motors_and_one_plugged_in_works_at_once()
    {
        using var engine = TestEngines.Create();
        var input = engine.Input;
        var rumble = (RecordingRumble)input.Rumble;
        input.GamepadConnected = true;
        input.SetGamepadButton(PadButton.RightTrigger, true);
        input.LeftStick = new Vector2(0.8f, 0f);
        input.Vibrate(0.5f, 0.2f, 1f);
        engine.Frame(Dt);
        Assert.True(rumble.Running);

        input.GamepadConnected = false;
        Assert.False(input.GetGamepadButton(PadButton.RightTrigger));   // no nitro stuck on for good
        Assert.Equal(Vector2.Zero, input.LeftStick);
        Assert.False(rumble.Running);
        Assert.Equal(1, input.PadDisconnects);
        Assert.Equal(InputSource.KeyboardMouse, input.LastSource);          // the prompts name the keys again
        input.Vibrate(1f, 1f, 1f);                                      // nothing to shake
        Assert.False(rumble.Running);

        input.GamepadConnected = true;
        input.SetGamepadButton(PadButton.Accept, true);
        Assert.True(input.GetGamepadButtonDown(PadButton.Accept));
        Assert.Equal(2, input.PadConnects);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 0.3f, 0.5f, 0.25f, 0.3f)]
    [InlineData(3f, -1f, 9f, 1f, 0f, InputState.MaxRumbleSeconds)]     // held to what the motors can do, and never long
    public void A_rumble_is_held_to_what_the_motors_can_do(float low, float high, float seconds, float wantLow, float wantHigh, float wantSeconds)
    {
        using var engine = TestEngines.Create();
        var rumble = (RecordingRumble)engine.Input.Rumble;
        engine.Input.GamepadConnected = true;
        engine.Input.Vibrate(low, high, seconds);
        Assert.Equal(new RumbleStart(wantLow, wantHigh, wantSeconds), rumble.Last);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(float.NaN, 0.5f, 1f)]
    public void A_rumble_of_nothing_or_of_no_number_starts_nothing(float low, float high, float seconds)
    {
        using var engine = TestEngines.Create();
        var rumble = (RecordingRumble)engine.Input.Rumble;
        engine.Input.GamepadConnected = true;
        engine.Input.Vibrate(0.4f, 0.4f, 1f);
        engine.Input.Vibrate(low, high, seconds);
        Assert.Equal(1, rumble.StartCount);
        Assert.Equal(float.IsNaN(low), rumble.Running);   // zero stops what ran; a broken number is dropped
    }

    [Fact]
    public void A_scene_load_and_quitting_stop_the_motors()
    {
        var scenes = new SceneRegistry().Add("One", _ => { }).Add("Two", _ => { });
        using var engine = TestEngines.Create(scenes);
        var rumble = (RecordingRumble)engine.Input.Rumble;
        engine.Input.GamepadConnected = true;
        Assert.True(engine.Start("One"));
        engine.Input.Vibrate(1f, 1f, 2f);
        engine.Scenes.Load("Two");
        engine.Frame(Dt);
        Assert.False(rumble.Running);

        engine.Input.Vibrate(1f, 1f, 2f);
        engine.Shutdown();
        Assert.False(rumble.Running);
    }

    [Fact]
    public void The_device_pressed_last_is_the_one_the_prompts_name()
    {
        using var engine = TestEngines.Create();
        var input = engine.Input;
        void Frame() => engine.Frame(Dt);
        Assert.Equal(InputSource.KeyboardMouse, input.LastSource);

        input.SetGamepadButton(PadButton.FaceTop, true);
        Frame();
        Assert.Equal(InputSource.Gamepad, input.LastSource);
        input.SetPointer(new Vector2(300, 300), false);                  // the mouse nudged: still the pad
        input.LeftStick = new Vector2(0.2f, 0.1f);                         // nor does a resting stick's drift count
        Frame();
        Assert.Equal(InputSource.Gamepad, input.LastSource);

        input.SetKey(Key.K, true);
        Frame();
        Assert.Equal(InputSource.KeyboardMouse, input.LastSource);
        input.LeftStick = new Vector2(-0.9f, 0f);                          // a stick pushed over is the pad again
        Frame();
        Assert.Equal(InputSource.Gamepad, input.LastSource);
        input.SetKey(Key.K, true);                                         // a key still held is no new press
        Frame();
        Assert.Equal(InputSource.Gamepad, input.LastSource);
        input.SetPointer(new Vector2(300, 300), true);                     // a click is
        Frame();
        Assert.Equal(InputSource.KeyboardMouse, input.LastSource);
    }

    [Fact]
    public void An_input_script_plugs_a_pad_in_and_presses_its_buttons_by_name()
    {
        using var engine = TestEngines.Create();
        var script = InputScript.Parse("""
            1 pad connect
            2 pad rt down
            3 pad disconnect
            """, Dt);
        script.Apply(2, engine.Input);
        Assert.True(engine.Input.GamepadConnected);
        Assert.True(engine.Input.GetGamepadButton(PadButton.RightTrigger));
        script.Apply(3, engine.Input);
        Assert.False(engine.Input.GetGamepadButton(PadButton.RightTrigger));
        Assert.Throws<FormatException>(() => InputScript.Parse("3 pad z down", Dt));
    }
}
