using System.Numerics;

namespace MotoBrawl.Platform.Tests.Replays;

/// <summary>
/// An input state fed through a few hundred frames of everything the devices can do (keys held
/// and tapped, an advert taking the keys, the pad plugged in and out, clicks, fingers, tilt, the
/// gyroscope, the sticks, the window resized and losing focus), with what the scripts would read
/// in each frame kept as a snapshot; and the same frames packed on a tape.
/// </summary>
internal sealed class TapeFixture
{
    public readonly List<InputSnapshot> Frames = new();
    public readonly List<ScreenSnapshot> Screens = new();
    public readonly List<float> Dts = new();
    public readonly InputSnapshot Start = new();
    public readonly ScreenSnapshot StartScreen;
    public readonly byte[] Tape;

    public TapeFixture(int frames = 400, int seed = 7)
    {
        var screen = new ScreenState();
        var input = new InputState(screen);
        var rng = new Rng(seed);
        input.Capture(Start);
        StartScreen = screen.Capture();
        var writer = new InputTapeWriter(256);
        writer.Start(Start, StartScreen);
        for (int f = 0; f < frames; f++)
        {
            Feed(input, screen, rng, f);
            input.BeginFrame(1f / 60f);
            if (f % 97 == 50) input.Swallow();
            float dt = f % 5 == 0 ? 1f / 60f : 1f / 60f * (0.9f + 0.2f * rng.Value());
            var s = new InputSnapshot();
            input.Capture(s);
            Frames.Add(s);
            Screens.Add(screen.Capture());
            Dts.Add(dt);
            Assert.True(writer.Append(dt, input, screen.Capture()));
            input.EndFrame();
        }
        Tape = writer.Bytes.ToArray();
    }

    private static void Feed(InputState input, ScreenState screen, Rng rng, int f)
    {
        if (f % 40 == 3) input.SetKey(Key.Left, true);
        if (f % 40 == 20) input.SetKey(Key.Left, false);
        if (f % 33 == 7) { input.SetKey(Key.E, true); input.SetKey(Key.E, false); }   // a tap within a frame
        if (f % 50 == 10) input.GamepadConnected = !input.GamepadConnected;
        if (f % 9 == 4) input.SetGamepadButton(f % PadButton.Count, f % 18 < 9);
        if (f % 25 == 0) input.SetPointer(new Vector2(rng.Range(0f, 1280f), rng.Range(0f, 800f)), f % 50 == 0);
        if (f % 60 == 30) input.BeginTouch(2, new Vector2(100 + f, 700));
        if (f % 60 == 31) input.MoveTouch(2, new Vector2(300 + f, 650));
        if (f % 60 == 45) input.EndTouch(2, cancelled: f % 120 == 45);
        float x = MathF.Sin(f * 0.05f) * 0.9f;
        input.Acceleration = new Vector3(x, -MathF.Sqrt(1f - x * x), 0f);
        if (f % 10 == 0) input.GyroAttitude = Quaternion.Normalize(new Quaternion(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f), 1f));
        input.LeftStick = new Vector2(f % 70 < 20 ? 0.8f : 0f, 0f);
        if (f % 80 == 40) input.RightStick = new Vector2(rng.Range(-1f, 1f), rng.Range(-1f, 1f));
        if (f % 150 == 75) input.PadName = "Pad " + f;
        if (f % 130 == 65) screen.SetSize(1280 + f, 800 + f / 2);
        if (f % 90 == 45) screen.Focused = !screen.Focused;
        if (f % 170 == 85) screen.NoteBackFromAway();
    }

    /// <summary>Every part a script can read, as text: two snapshots that print the same read the same.</summary>
    public static string Print(InputSnapshot s) => string.Join("|",
        Bits(s.Held), Bits(s.Swallowed), Bits(s.Down), Bits(s.Up), Bits(s.PadHeld), Bits(s.PadDown),
        string.Join(",", s.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.Position}:{t.DeltaPosition}")),
        string.Join(",", s.SwallowedFingers), string.Join(",", s.Events),
        s.PadConnected, s.PadBackSwallowed, s.PointerHeld, s.PointerSwallowed, s.Claimed, s.PadConnects, s.PadDisconnects,
        s.PadName, s.LastSource, s.PointerPosition, s.Acceleration, s.GyroAttitude, s.LeftStick, s.RightStick,
        BitConverter.SingleToUInt32Bits(s.Horizontal));

    private static string Bits(bool[] b) => new(b.Select(x => x ? '1' : '0').ToArray());
}
