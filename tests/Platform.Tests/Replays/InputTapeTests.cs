namespace MotoBrawl.Platform.Tests.Replays;

/// <summary>What the scripts read in a frame comes back off the tape exactly, and putting it back makes the input read that way.</summary>
public class InputTapeTests
{
    [Fact]
    public void Every_frame_comes_back_off_the_tape_as_the_scripts_read_it()
    {
        var f = new TapeFixture();
        var reader = new InputTapeReader(f.Tape, f.Start, f.StartScreen);
        for (int i = 0; i < f.Frames.Count; i++)
        {
            Assert.True(reader.Next());
            Assert.Equal(TapeFixture.Print(f.Frames[i]), TapeFixture.Print(reader.Current));
            Assert.Equal(f.Screens[i], reader.Screen);
            Assert.Equal(BitConverter.SingleToUInt32Bits(f.Dts[i]), BitConverter.SingleToUInt32Bits(reader.Dt));
        }
        Assert.False(reader.Next());
    }

    [Fact]
    public void A_frame_like_the_one_before_costs_one_byte()
    {
        var screen = new ScreenState();
        var input = new InputState(screen);
        var start = new InputSnapshot();
        input.SetKey(Key.Space, true);
        input.Acceleration = new System.Numerics.Vector3(0.3f, -0.95f, 0f);
        var writer = new InputTapeWriter(1024);
        writer.Start(start, screen.Capture());
        writer.Append(1f / 60f, input, screen.Capture());
        input.EndFrame();
        int first = writer.Bytes.Length;
        for (int i = 0; i < 100; i++) writer.Append(1f / 60f, input, screen.Capture());
        Assert.Equal(first + 100, writer.Bytes.Length);
    }

    [Fact]
    public void A_restored_frame_reads_as_the_frame_it_was_taken_from()
    {
        var f = new TapeFixture(frames: 200);
        var screen = new ScreenState();
        var input = new InputState(screen);
        var taken = new InputSnapshot();
        for (int i = 0; i < f.Frames.Count; i++)
        {
            input.Restore(f.Frames[i]);
            input.Capture(taken);
            Assert.Equal(TapeFixture.Print(f.Frames[i]), TapeFixture.Print(taken));
            // What scripts call, not only what is kept: the back key, the axis, the visible fingers.
            Assert.Equal(f.Frames[i].Held[(int)Key.Escape] && !f.Frames[i].Swallowed[(int)Key.Escape]
                || f.Frames[i].PadHeld[PadButton.Back] && !f.Frames[i].PadBackSwallowed, input.GetKey(Key.Escape));
            Assert.Equal(f.Frames[i].Horizontal, input.GetAxis("Horizontal"));
            Assert.Equal(f.Frames[i].Touches.Count(t => !f.Frames[i].SwallowedFingers.Contains(t.FingerId)), input.TouchCount);
        }
    }

    [Fact]
    public void A_tape_stops_at_its_limit_and_keeps_only_whole_frames()
    {
        var screen = new ScreenState();
        var input = new InputState(screen);
        var start = new InputSnapshot();
        var writer = new InputTapeWriter(64, limit: 300);
        writer.Start(start, screen.Capture());
        int kept = 0;
        for (int i = 0; i < 200 && writer.Append(1f / 60f + i * 1e-5f, input, screen.Capture()); i++) kept++;
        Assert.True(writer.Full);
        Assert.InRange(writer.Bytes.Length, 1, 300);
        var reader = new InputTapeReader(writer.Bytes.ToArray(), start, screen.Capture());
        int read = 0;
        while (reader.Next()) read++;
        Assert.Equal(kept, read);
    }
}

/// <summary>
/// A recording keeps each frame's input as the scripts read it. Every reading of the input is kept
/// by the frame's snapshot, worked out from what it keeps, or set by the game itself; a reading
/// added later must be placed here (and kept by the snapshot if a device feeds it and a script reads
/// it), or the replay of a ride that uses it goes its own way.
/// </summary>
public class InputSnapshotCoverageTests
{
    [Fact]
    public void Every_reading_of_the_input_is_kept_worked_out_or_set_by_the_game()
    {
        string[] kept = { "PointerPosition", "PadConnects", "PadDisconnects", "PadName", "LastSource", "Claimed", "Acceleration", "GyroAttitude", "LeftStick", "RightStick", "GamepadConnected" };
        string[] workedOut = { "TouchCount", "Touches", "PointerHeld", "Events", "AnyKey", "SteerLeftHeld", "SteerRightHeld", "Vibrating" };
        string[] setByTheGame = { "Rumble", "MouseIsTouch", "GyroEnabled", "Steering", "StickResponse", "LookReach" };
        // Read only by the desktop's tilt mapping before the frame: what it makes of it (the tilt) is kept.
        string[] readBeforeTheFrame = { "SecondaryButtonHeld" };
        var readings = typeof(MotoBrawl.Platform.Input.InputState).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(p => p.Name);
        Assert.Empty(readings.Except(kept).Except(workedOut).Except(setByTheGame).Except(readBeforeTheFrame));
    }
}
