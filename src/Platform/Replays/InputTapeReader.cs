/*
 * Turns a packed input tape back into the state of each frame. Next cuts the tape at the current
 * position, ReadFrame reads a mask and then the parts it names, and the small readers below decode
 * and check one kind of value each. Current, the screen and the frame time carry over between
 * frames, because what a frame leaves out keeps its last value and a changed float is stored
 * relative to it. Frames can therefore be read only in order, from the same start state the writer
 * had. ReadStart stands apart: it decodes that start state, which is stored whole.
 */
using System.Numerics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Input;

namespace MotoBrawl.Platform.Replays;

/// <summary>
/// Unpacks what <see cref="InputTapeWriter"/> packed, frame after frame, into one snapshot that is
/// carried from frame to frame. Every value is checked as it is read (a count within its bound, an
/// index within its list, a float finite and within what a device reports), so a damaged or made-up
/// tape ends in a <see cref="BadRecordingException"/> naming the frame, never in a bad reading.
/// </summary>
internal sealed class InputTapeReader
{
    private readonly byte[] tape;
    /// <summary>
    /// Offset of the first byte of the next unread frame; it moves by whole frames.
    /// </summary>
    private int position;
    private ScreenSnapshot screen;
    /// <summary>
    /// Begins at 0, as the writer's Start does by default, so the first frame's time step decodes
    /// against the same bits it was packed against.
    /// </summary>
    private float dt;

    public InputTapeReader(byte[] tape, InputSnapshot start, in ScreenSnapshot startScreen)
    {
        this.tape = tape;
        // The first frame's changes are applied to this state, so it has to equal what the writer
        // was started with; one differing key or float bit would carry on through the frames after
        // it.
        Current.CopyFrom(start);
        screen = startScreen;
    }

    /// <summary>The frame read last (the start state before the first).</summary>
    public InputSnapshot Current { get; } = new();

    public ScreenSnapshot Screen => screen;

    public float Dt => dt;

    public int FramesRead { get; private set; }

    /// <summary>
    /// The tape holds no frame count or end mark: it ends where its bytes end. An idle frame still
    /// costs one byte, its zero mask, so a successful read moves towards the end.
    /// </summary>
    public bool AtEnd => position >= tape.Length;

    /// <summary>Reads the next frame into <see cref="Current"/>; false at the end of the tape.</summary>
    public bool Next()
    {
        if (AtEnd) return false;
        // A ref struct cannot be kept in a field of a class, so each frame gets a new source over
        // the remaining bytes, and its Position afterwards is the frame's length.
        var src = new ByteSource(tape.AsSpan(position));
        try { ReadFrame(ref src); }
        catch (BadRecordingException e) { throw new BadRecordingException($"frame {FramesRead + 1} of its input: {e.Message}"); }
        // Reached only when the whole frame was read. After a throw, position and FramesRead stay
        // as they were, though Current may already hold part of the failed frame.
        position += src.Position;
        FramesRead++;
        return true;
    }

    /// <summary>
    /// Reads the parts in the order InputTapeWriter.Write puts them down. Nothing in the bytes
    /// marks where a part begins, so a part moved, added or resized on one side alone makes the
    /// rest of the tape unreadable.
    /// </summary>
    private void ReadFrame(ref ByteSource src)
    {
        var c = Current;
        uint raw = src.VarUInt("a frame's mask");
        // An unknown bit would stand for data of unknown length, after which no later byte could
        // be placed, so the frame is refused before anything in Current changes.
        if ((raw & ~(uint)TapeField.All) != 0) throw new BadRecordingException("a frame names parts the game does not write");
        var mask = (TapeField)raw;
        // One-shots last a frame: absent from the mask means none this frame.
        Array.Clear(c.Down);
        Array.Clear(c.Up);
        Array.Clear(c.PadDown);
        c.Events.Clear();
        if ((mask & TapeField.Dt) != 0)
        {
            // The stored number is the XOR with the last frame time; without the mask bit, dt
            // keeps its value.
            dt = src.FloatAfter(dt, "the frame time");
            // Written as a negated range check because NaN fails each comparison: dt < 0 || dt >
            // limit would let NaN through. The other float checks here take the same form.
            if (!(dt >= 0f && dt <= TapeLimits.LongestFrame)) throw new BadRecordingException("a frame time is not a real frame time");
        }
        if ((mask & TapeField.Held) != 0) Toggle(ref src, c.Held, "keys");
        if ((mask & TapeField.Swallowed) != 0) Toggle(ref src, c.Swallowed, "keys");
        if ((mask & TapeField.Down) != 0) Set(ref src, c.Down, "key presses");
        if ((mask & TapeField.Up) != 0) Set(ref src, c.Up, "key releases");
        if ((mask & TapeField.PadHeld) != 0) Toggle(ref src, c.PadHeld, "pad buttons");
        if ((mask & TapeField.PadDown) != 0) Set(ref src, c.PadDown, "pad presses");
        // Comes as the whole byte, not as a difference, so all six switches are set anew.
        if ((mask & TapeField.Flags) != 0) Flags(c, src.Byte("switches"));
        // Arguments are evaluated left to right, so X is read before Y, as written. Both are there
        // even if one did not move; that one is a single zero byte, and XOR with zero returns the
        // old value.
        if ((mask & TapeField.Pointer) != 0)
            c.PointerPosition = ScreenPoint(new Vector2(src.FloatAfter(c.PointerPosition.X, "the pointer"), src.FloatAfter(c.PointerPosition.Y, "the pointer")));
        if ((mask & TapeField.Touches) != 0) ReadTouches(ref src, c);
        if ((mask & TapeField.SwallowedFingers) != 0) ReadFingers(ref src, c);
        if ((mask & TapeField.Events) != 0) ReadEvents(ref src, c);
        if ((mask & TapeField.Acceleration) != 0) c.Acceleration = ReadVector(ref src, c.Acceleration);
        if ((mask & TapeField.Gyro) != 0)
        {
            var o = c.GyroAttitude;
            // All four components follow whenever one changed, in the order X, Y, Z, W.
            var q = new Quaternion(src.FloatAfter(o.X, "the gyroscope"), src.FloatAfter(o.Y, "the gyroscope"), src.FloatAfter(o.Z, "the gyroscope"), src.FloatAfter(o.W, "the gyroscope"));
            c.GyroAttitude = Attitude(q);
        }
        if ((mask & TapeField.LeftStick) != 0) c.LeftStick = Stick(new Vector2(src.FloatAfter(c.LeftStick.X, "a stick"), src.FloatAfter(c.LeftStick.Y, "a stick")));
        if ((mask & TapeField.RightStick) != 0) c.RightStick = Stick(new Vector2(src.FloatAfter(c.RightStick.X, "a stick"), src.FloatAfter(c.RightStick.Y, "a stick")));
        if ((mask & TapeField.Horizontal) != 0)
        {
            c.Horizontal = src.FloatAfter(c.Horizontal, "the steering axis");
            if (!(MathF.Abs(c.Horizontal) <= 1f)) throw new BadRecordingException("the steering axis is out of its range");
        }
        // Both counts are stored when either changed, as whole numbers.
        if ((mask & TapeField.PadCounts) != 0) { c.PadConnects = Counter(ref src); c.PadDisconnects = Counter(ref src); }
        if ((mask & TapeField.PadName) != 0) c.PadName = src.Text("the pad's name", TapeLimits.PadNameBytes);
        if ((mask & TapeField.Screen) != 0) screen = ReadScreen(ref src);
    }

    /// <summary>The start state, as <see cref="InputTapeWriter.WriteStart"/> wrote it.</summary>
    internal static void ReadStart(ref ByteSource src, InputSnapshot s, out ScreenSnapshot screen)
    {
        // With no earlier frame to differ from, there is no mask and floats are stored in full.
        // Set and the list readers empty their targets first, so nothing that s held before
        // remains in them.
        Set(ref src, s.Held, "keys"); Set(ref src, s.Swallowed, "keys"); Set(ref src, s.Down, "key presses"); Set(ref src, s.Up, "key releases");
        Set(ref src, s.PadHeld, "pad buttons"); Set(ref src, s.PadDown, "pad presses");
        Flags(s, src.Byte("switches"));
        s.PointerPosition = ScreenPoint(new Vector2(src.Float("the pointer"), src.Float("the pointer")));
        ReadTouches(ref src, s);
        ReadFingers(ref src, s);
        ReadEvents(ref src, s);
        s.Acceleration = Accel(new Vector3(src.Float("the tilt"), src.Float("the tilt"), src.Float("the tilt")));
        s.GyroAttitude = Attitude(new Quaternion(src.Float("the gyroscope"), src.Float("the gyroscope"), src.Float("the gyroscope"), src.Float("the gyroscope")));
        s.LeftStick = Stick(new Vector2(src.Float("a stick"), src.Float("a stick")));
        s.RightStick = Stick(new Vector2(src.Float("a stick"), src.Float("a stick")));
        s.Horizontal = src.Float("the steering axis");
        if (!(MathF.Abs(s.Horizontal) <= 1f)) throw new BadRecordingException("the steering axis is out of its range");
        s.PadConnects = Counter(ref src);
        s.PadDisconnects = Counter(ref src);
        s.PadName = src.Text("the pad's name", TapeLimits.PadNameBytes);
        screen = ReadScreen(ref src);
    }

    /// <summary>
    /// The writer casts an int to uint, so a value above int.MaxValue would turn negative on the
    /// way back; it is refused instead.
    /// </summary>
    private static int Counter(ref ByteSource src)
    {
        uint n = src.VarUInt("the pad's plug count");
        if (n > int.MaxValue) throw new BadRecordingException("a pad's plug count is out of range");
        return (int)n;
    }

    private static ScreenSnapshot ReadScreen(ref ByteSource src)
    {
        uint w = src.VarUInt("the screen size"), h = src.VarUInt("the screen size");
        if (w is < 1 or > TapeLimits.ScreenSide || h is < 1 or > TapeLimits.ScreenSide) throw new BadRecordingException("a screen size is not one a window can have");
        // The switches byte lies before the times away on the tape, though the constructor takes
        // them in another order. Bit 1 is focus, 2 full screen, 4 vertical sync.
        byte f = src.Byte("the screen's switches");
        if (f > 7) throw new BadRecordingException("the screen's switches are not the game's");
        uint away = src.VarUInt("the screen's times away");
        if (away > int.MaxValue) throw new BadRecordingException("the screen's times away are out of range");
        return new ScreenSnapshot((int)w, (int)h, (f & 1) != 0, (int)away, (f & 2) != 0, (f & 4) != 0);
    }

    private static void Flags(InputSnapshot s, byte f)
    {
        // Six switches fill the values 0 to 63. For example 37 is 32 + 4 + 1: the gamepad was the
        // last source, the pointer is held and a pad is connected.
        if (f > 63) throw new BadRecordingException("the input switches are not the game's");
        s.PadConnected = (f & 1) != 0;
        s.PadBackSwallowed = (f & 2) != 0;
        s.PointerHeld = (f & 4) != 0;
        s.PointerSwallowed = (f & 8) != 0;
        s.Claimed = (f & 16) != 0;
        s.LastSource = (f & 32) != 0 ? InputSource.Gamepad : InputSource.KeyboardMouse;
    }

    /// <summary>
    /// Flips the listed entries, so it relies on flags still holding the previous frame's state.
    /// With key 5 held, the list 5, 9 releases 5 and presses 9.
    /// </summary>
    private static void Toggle(ref ByteSource src, bool[] flags, string what)
    {
        int n = src.Count(what, TapeLimits.TogglesPerFrame);
        for (int i = 0; i < n; i++)
        {
            int at = Index(src.Byte(what), flags.Length, what);
            flags[at] = !flags[at];
        }
    }

    /// <summary>
    /// Replaces the whole array: entries not listed end up false. Naming an index twice does no
    /// more than naming it once, unlike in Toggle.
    /// </summary>
    private static void Set(ref ByteSource src, bool[] flags, string what)
    {
        Array.Clear(flags);
        int n = src.Count(what, flags.Length);
        for (int i = 0; i < n; i++) flags[Index(src.Byte(what), flags.Length, what)] = true;
    }

    private static int Index(byte b, int count, string what)
    {
        // Key 0 is refused, while pad button 0 is accepted. The two are told apart by the wording
        // of what: texts that begin with "key" mean keys, so rewording those arguments would
        // change the check as well as the message.
        if (b >= count || b == 0 && what.StartsWith("key", StringComparison.Ordinal)) throw new BadRecordingException($"it names {what} the game does not have");
        return b;
    }

    /// <summary>
    /// Touches are stored as a full list with full floats, not as changes, so the old list is
    /// dropped first; a count of 0 means the fingers have been lifted.
    /// </summary>
    private static void ReadTouches(ref ByteSource src, InputSnapshot c)
    {
        c.Touches.Clear();
        int n = src.Count("touches", TapeLimits.TouchesPerFrame);
        for (int i = 0; i < n; i++)
        {
            int finger = src.VarInt("a touch");
            byte phase = src.Byte("a touch");
            if (finger is < 0 or > 64 || phase > (byte)TouchPhase.Canceled) throw new BadRecordingException("a touch is not one a screen reports");
            var pos = ScreenPoint(new Vector2(src.Float("a touch"), src.Float("a touch")));
            var delta = ScreenPoint(new Vector2(src.Float("a touch"), src.Float("a touch")));
            c.Touches.Add(new Touch { FingerId = finger, Phase = (TouchPhase)phase, Position = pos, DeltaPosition = delta });
        }
    }

    private static void ReadFingers(ref ByteSource src, InputSnapshot c)
    {
        c.SwallowedFingers.Clear();
        // Shares its bound with the touches.
        int n = src.Count("fingers", TapeLimits.TouchesPerFrame);
        for (int i = 0; i < n; i++)
        {
            int f = src.VarInt("a finger");
            if (f is < 0 or > 64) throw new BadRecordingException("a finger is not one a screen reports");
            c.SwallowedFingers.Add(f);
        }
    }

    private static void ReadEvents(ref ByteSource src, InputSnapshot c)
    {
        c.Events.Clear();
        int n = src.Count("input events", TapeLimits.EventsPerFrame);
        for (int i = 0; i < n; i++)
        {
            byte kind = src.Byte("an input event");
            byte key = src.Byte("an input event");
            int finger = src.VarInt("an input event");
            var at = ScreenPoint(new Vector2(src.Float("an input event"), src.Float("an input event")));
            // Unlike a touch, an event may carry finger -1, which the signed encoding stores as
            // one byte. Key 0 is allowed here too, though Index refuses it in the key lists.
            if (kind > (byte)InputEventKind.KeyUp || key >= (byte)Key.Count || finger is < -1 or > 64)
                throw new BadRecordingException("an input event is not one the game makes");
            c.Events.Add(new InputEvent((InputEventKind)kind, at, finger, (Key)key));
        }
    }

    private static Vector3 ReadVector(ref ByteSource src, Vector3 was)
    {
        // A second small mask says which axes follow: 5, for example, means X and Z are read and Y
        // keeps its old value.
        byte sub = src.Byte("the tilt");
        if (sub > 7) throw new BadRecordingException("the tilt is not written the game's way");
        float x = (sub & 1) != 0 ? src.FloatAfter(was.X, "the tilt") : was.X;
        float y = (sub & 2) != 0 ? src.FloatAfter(was.Y, "the tilt") : was.Y;
        float z = (sub & 4) != 0 ? src.FloatAfter(was.Z, "the tilt") : was.Z;
        // The axes are checked after decoding, as the XOR of two ordinary floats can itself be any
        // bit pattern.
        return Accel(new Vector3(x, y, z));
    }

    private static Vector3 Accel(Vector3 v)
    {
        if (!(MathF.Abs(v.X) <= TapeLimits.Acceleration && MathF.Abs(v.Y) <= TapeLimits.Acceleration && MathF.Abs(v.Z) <= TapeLimits.Acceleration))
            throw new BadRecordingException("the tilt is beyond what a device reports");
        return v;
    }

    private static Quaternion Attitude(Quaternion q)
    {
        // Bounds each component by itself; the quaternion's length is not checked or normalized,
        // so the recorded bits come back unchanged.
        if (!(MathF.Abs(q.X) <= 2f && MathF.Abs(q.Y) <= 2f && MathF.Abs(q.Z) <= 2f && MathF.Abs(q.W) <= 2f))
            throw new BadRecordingException("the gyroscope reads beyond what a device reports");
        return q;
    }

    private static Vector2 Stick(Vector2 v)
    {
        if (!(MathF.Abs(v.X) <= 2f && MathF.Abs(v.Y) <= 2f)) throw new BadRecordingException("a stick reads beyond its travel");
        return v;
    }

    private static Vector2 ScreenPoint(Vector2 v)
    {
        // Uses the absolute value, so points left of or below zero pass within the same reach.
        // Touch movements go through this check as well as positions.
        if (!(MathF.Abs(v.X) <= TapeLimits.ScreenReach && MathF.Abs(v.Y) <= TapeLimits.ScreenReach)) throw new BadRecordingException("a position lies far off any screen");
        return v;
    }
}
