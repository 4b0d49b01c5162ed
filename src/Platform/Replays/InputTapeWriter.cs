/*
 * Packs input states into a byte tape by comparing each with the one before. Start sets the state
 * to compare with, then Append captures a frame into current, has Write put down its mask and
 * changed parts, and makes it the new previous if it fitted. Write and the reader's ReadFrame must
 * agree on order and form, since the bytes carry no labels. WriteStart packs the start state in
 * full into a sink given by the caller, sharing the flag, set and screen helpers.
 */
using System.Numerics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Input;

namespace MotoBrawl.Platform.Replays;

/// <summary>
/// Packs a ride's input frame after frame: each frame is a mask of what changed since the one
/// before (<see cref="TapeField"/>) and only those parts; a float is kept as the bits that changed.
/// A held key costs nothing after its press, a steady frame time nothing after the first frame.
/// Everything is made up front: appending a frame allocates nothing.
/// </summary>
internal sealed class InputTapeWriter
{
    private readonly ByteSink sink;
    private readonly InputSnapshot current = new();
    /// <summary>
    /// The last frame that is on the tape, or the start state before the first. The reader rebuilds
    /// the same state from the bytes, so the two have to move in step.
    /// </summary>
    private readonly InputSnapshot previous = new();
    private ScreenSnapshot previousScreen;
    private float previousDt;

    public InputTapeWriter(int capacity, int limit = TapeLimits.TapeBytes) => sink = new ByteSink(capacity, limit);

    /// <summary>
    /// Counts frames that were kept whole; a refused frame changes neither this nor Seconds.
    /// </summary>
    public int Frames { get; private set; }

    /// <summary>The frames' time steps summed: the ride's real time so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>The tape reached its limit: the frames after it were not kept.</summary>
    public bool Full => sink.Full;

    /// <summary>
    /// A view into the sink's buffer, not a copy: a later Append may grow the buffer and leave the
    /// view on the old one, and Start begins overwriting it. Take a copy to keep the bytes.
    /// </summary>
    public ReadOnlySpan<byte> Bytes => sink.Written;

    /// <summary>The state every tape starts from: the frame before the first is the ride's start.</summary>
    public void Start(InputSnapshot startInput, in ScreenSnapshot startScreen, float startDt = 0f)
    {
        // Clears the full mark along with the length, so a writer that ran full can be started
        // again.
        sink.Clear();
        Frames = 0;
        Seconds = 0;
        previous.CopyFrom(startInput);
        previousScreen = startScreen;
        previousDt = startDt;
    }

    /// <summary>Takes one frame; false once the tape is full (then nothing more is kept).</summary>
    public bool Append(float dt, InputState input, in ScreenSnapshot screen)
    {
        if (sink.Full || Frames >= TapeLimits.Frames) return false;
        input.Capture(current);
        // Remembered so that a frame that runs out of room midway can be removed whole; a half
        // frame at the end would make the reader fail there.
        int start = sink.Length;
        Write(dt, current, screen);
        // Truncate leaves the full mark set, so later calls stop at the first check. No frame is
        // skipped in the middle, which would break the differences after it.
        if (sink.Full) { sink.Truncate(start); return false; }
        // Moved on only after the frame is known to be on the tape, because the next differences
        // are taken from it.
        previous.CopyFrom(current);
        previousScreen = screen;
        previousDt = dt;
        Frames++;
        Seconds += dt;
        return true;
    }

    /// <summary>
    /// Works in two passes over the same state: first the mask, then the parts it names. The mask
    /// has to come first, since it tells the reader what follows.
    /// </summary>
    private void Write(float dt, InputSnapshot c, in ScreenSnapshot screen)
    {
        var p = previous;
        var mask = TapeField.None;
        // Compared by bits, not with ==, which calls 0 and -0 equal and NaN different from itself.
        // This way a replay gets exactly the bits the ride had.
        if (BitConverter.SingleToUInt32Bits(dt) != BitConverter.SingleToUInt32Bits(previousDt)) mask |= TapeField.Dt;
        if (!Same(c.Held, p.Held)) mask |= TapeField.Held;
        if (!Same(c.Swallowed, p.Swallowed)) mask |= TapeField.Swallowed;
        // Presses and releases last one frame and the reader clears them before each one, so they
        // are tested for being present, not for having changed. The same press in two frames
        // running is written twice.
        if (Any(c.Down)) mask |= TapeField.Down;
        if (Any(c.Up)) mask |= TapeField.Up;
        if (!Same(c.PadHeld, p.PadHeld)) mask |= TapeField.PadHeld;
        if (Any(c.PadDown)) mask |= TapeField.PadDown;
        if (Flags(c) != Flags(p)) mask |= TapeField.Flags;
        if (!Same(c.PointerPosition, p.PointerPosition)) mask |= TapeField.Pointer;
        if (!SameTouches(c.Touches, p.Touches)) mask |= TapeField.Touches;
        if (!SameInts(c.SwallowedFingers, p.SwallowedFingers)) mask |= TapeField.SwallowedFingers;
        // Like presses, events belong to one frame and are written whenever there are any, even if
        // equal to the last frame's.
        if (c.Events.Count > 0) mask |= TapeField.Events;
        if (!Same(c.Acceleration, p.Acceleration)) mask |= TapeField.Acceleration;
        if (!Same(c.GyroAttitude, p.GyroAttitude)) mask |= TapeField.Gyro;
        if (!Same(c.LeftStick, p.LeftStick)) mask |= TapeField.LeftStick;
        if (!Same(c.RightStick, p.RightStick)) mask |= TapeField.RightStick;
        if (Bits(c.Horizontal) != Bits(p.Horizontal)) mask |= TapeField.Horizontal;
        if (c.PadConnects != p.PadConnects || c.PadDisconnects != p.PadDisconnects) mask |= TapeField.PadCounts;
        if (!string.Equals(c.PadName, p.PadName, StringComparison.Ordinal)) mask |= TapeField.PadName;
        if (screen != previousScreen) mask |= TapeField.Screen;

        sink.VarUInt((uint)mask);
        // Stores the XOR of the two bit patterns as a variable-length number. From 1.0 to the next
        // float above it that is 1, a single byte; from 1.0 to 1.5 it is 0x00400000, four bytes; a
        // changed sign takes five.
        if ((mask & TapeField.Dt) != 0) sink.FloatAfter(dt, previousDt);
        if ((mask & TapeField.Held) != 0) Toggles(c.Held, p.Held);
        if ((mask & TapeField.Swallowed) != 0) Toggles(c.Swallowed, p.Swallowed);
        if ((mask & TapeField.Down) != 0) Set(c.Down);
        if ((mask & TapeField.Up) != 0) Set(c.Up);
        if ((mask & TapeField.PadHeld) != 0) Toggles(c.PadHeld, p.PadHeld);
        if ((mask & TapeField.PadDown) != 0) Set(c.PadDown);
        if ((mask & TapeField.Flags) != 0) sink.Byte(Flags(c));
        if ((mask & TapeField.Pointer) != 0) { sink.FloatAfter(c.PointerPosition.X, p.PointerPosition.X); sink.FloatAfter(c.PointerPosition.Y, p.PointerPosition.Y); }
        if ((mask & TapeField.Touches) != 0)
        {
            // Any difference in the list writes all of it again, with full floats: a touch with a
            // finger number up to 63 takes 18 bytes. When the last finger lifts, the count 0 is
            // written so that the reader empties its list.
            sink.VarUInt((uint)c.Touches.Count);
            for (int i = 0; i < c.Touches.Count; i++)
            {
                var t = c.Touches[i];
                sink.VarInt(t.FingerId);
                sink.Byte((byte)t.Phase);
                sink.Float(t.Position.X); sink.Float(t.Position.Y);
                sink.Float(t.DeltaPosition.X); sink.Float(t.DeltaPosition.Y);
            }
        }
        if ((mask & TapeField.SwallowedFingers) != 0)
        {
            sink.VarUInt((uint)c.SwallowedFingers.Count);
            for (int i = 0; i < c.SwallowedFingers.Count; i++) sink.VarInt(c.SwallowedFingers[i]);
        }
        if ((mask & TapeField.Events) != 0)
        {
            sink.VarUInt((uint)c.Events.Count);
            for (int i = 0; i < c.Events.Count; i++)
            {
                var e = c.Events[i];
                sink.Byte((byte)e.Kind);
                sink.Byte((byte)e.Key);
                sink.VarInt(e.FingerId);
                // Positions are stored in full because an event has no counterpart in the frame
                // before.
                sink.Float(e.Position.X); sink.Float(e.Position.Y);
            }
        }
        if ((mask & TapeField.Acceleration) != 0) Vector(c.Acceleration, p.Acceleration);
        if ((mask & TapeField.Gyro) != 0)
        {
            var (q, o) = (c.GyroAttitude, p.GyroAttitude);
            sink.FloatAfter(q.X, o.X); sink.FloatAfter(q.Y, o.Y); sink.FloatAfter(q.Z, o.Z); sink.FloatAfter(q.W, o.W);
        }
        if ((mask & TapeField.LeftStick) != 0) { sink.FloatAfter(c.LeftStick.X, p.LeftStick.X); sink.FloatAfter(c.LeftStick.Y, p.LeftStick.Y); }
        if ((mask & TapeField.RightStick) != 0) { sink.FloatAfter(c.RightStick.X, p.RightStick.X); sink.FloatAfter(c.RightStick.Y, p.RightStick.Y); }
        if ((mask & TapeField.Horizontal) != 0) sink.FloatAfter(c.Horizontal, p.Horizontal);
        if ((mask & TapeField.PadCounts) != 0) { sink.VarUInt((uint)c.PadConnects); sink.VarUInt((uint)c.PadDisconnects); }
        // The mask compares the full names, but the clipped one is stored, so the text stays
        // within the length the reader accepts.
        if ((mask & TapeField.PadName) != 0) sink.Text(Clip(c.PadName));
        if ((mask & TapeField.Screen) != 0) Screen(screen);
    }

    /// <summary>The state the tape starts from, in the same form (the file keeps it beside the tape).</summary>
    internal static void WriteStart(ByteSink sink, InputSnapshot s, in ScreenSnapshot screen)
    {
        // Same order as in Write, but with no mask and no differences. ReadStart reads exactly
        // this sequence, so both change together. The frame time is not included; the reader
        // begins with 0.
        Set(sink, s.Held); Set(sink, s.Swallowed); Set(sink, s.Down); Set(sink, s.Up);
        Set(sink, s.PadHeld); Set(sink, s.PadDown);
        sink.Byte(Flags(s));
        sink.Float(s.PointerPosition.X); sink.Float(s.PointerPosition.Y);
        sink.VarUInt((uint)s.Touches.Count);
        foreach (var t in s.Touches)
        {
            sink.VarInt(t.FingerId); sink.Byte((byte)t.Phase);
            sink.Float(t.Position.X); sink.Float(t.Position.Y); sink.Float(t.DeltaPosition.X); sink.Float(t.DeltaPosition.Y);
        }
        sink.VarUInt((uint)s.SwallowedFingers.Count);
        foreach (int f in s.SwallowedFingers) sink.VarInt(f);
        sink.VarUInt((uint)s.Events.Count);
        foreach (var e in s.Events) { sink.Byte((byte)e.Kind); sink.Byte((byte)e.Key); sink.VarInt(e.FingerId); sink.Float(e.Position.X); sink.Float(e.Position.Y); }
        // All three axes in full, without the axis mask that Vector writes.
        sink.Float(s.Acceleration.X); sink.Float(s.Acceleration.Y); sink.Float(s.Acceleration.Z);
        sink.Float(s.GyroAttitude.X); sink.Float(s.GyroAttitude.Y); sink.Float(s.GyroAttitude.Z); sink.Float(s.GyroAttitude.W);
        sink.Float(s.LeftStick.X); sink.Float(s.LeftStick.Y); sink.Float(s.RightStick.X); sink.Float(s.RightStick.Y);
        sink.Float(s.Horizontal);
        sink.VarUInt((uint)s.PadConnects); sink.VarUInt((uint)s.PadDisconnects);
        sink.Text(Clip(s.PadName));
        ScreenTo(sink, screen);
    }

    /// <summary>
    /// UTF-8 needs at most three bytes for one char, so a quarter of the byte limit in chars is
    /// sure to fit: with a limit of 64, a longer name would keep 16 chars, at most 48 bytes. A
    /// surrogate pair cut in two is encoded as the replacement character, so the text remains valid
    /// UTF-8.
    /// </summary>
    private static string Clip(string name) => System.Text.Encoding.UTF8.GetByteCount(name) <= TapeLimits.PadNameBytes ? name : name[..Math.Min(name.Length, TapeLimits.PadNameBytes / 4)];

    private void Screen(in ScreenSnapshot s) => ScreenTo(sink, s);

    private static void ScreenTo(ByteSink sink, in ScreenSnapshot s)
    {
        sink.VarUInt((uint)s.Width);
        sink.VarUInt((uint)s.Height);
        // Focus is bit 1, full screen 2, vertical sync 4; a focused window with vertical sync
        // gives 5. The reader refuses values above 7, so a new switch needs its limit raised.
        sink.Byte((byte)((s.Focused ? 1 : 0) | (s.FullScreen ? 2 : 0) | (s.VSync ? 4 : 0)));
        sink.VarUInt((uint)s.TimesAway);
    }

    private void Vector(Vector3 v, Vector3 was)
    {
        // Marks the axes whose bits changed, so resting axes cost nothing: if Y alone moves, the
        // byte is 2 and one difference follows.
        byte sub = (byte)((Bits(v.X) != Bits(was.X) ? 1 : 0) | (Bits(v.Y) != Bits(was.Y) ? 2 : 0) | (Bits(v.Z) != Bits(was.Z) ? 4 : 0));
        sink.Byte(sub);
        if ((sub & 1) != 0) sink.FloatAfter(v.X, was.X);
        if ((sub & 2) != 0) sink.FloatAfter(v.Y, was.Y);
        if ((sub & 4) != 0) sink.FloatAfter(v.Z, was.Z);
    }

    /// <summary>
    /// Must match the bits in the reader's Flags, which refuses values above 63. The last source
    /// has one bit: anything but the gamepad comes back as keyboard and mouse.
    /// </summary>
    internal static byte Flags(InputSnapshot s) => (byte)(
        (s.PadConnected ? 1 : 0) | (s.PadBackSwallowed ? 2 : 0) | (s.PointerHeld ? 4 : 0) |
        (s.PointerSwallowed ? 8 : 0) | (s.Claimed ? 16 : 0) | (s.LastSource == InputSource.Gamepad ? 32 : 0));

    /// <summary>
    /// Writes how many entries changed, then their indices. Two passes are needed because the count
    /// comes first. If 5 was held and now 9 is instead, it writes 2, 5, 9 and the reader flips
    /// both. Indices are single bytes, so an array may have at most 256 entries.
    /// </summary>
    private void Toggles(bool[] now, bool[] was)
    {
        int n = 0;
        for (int i = 0; i < now.Length; i++) if (now[i] != was[i]) n++;
        sink.VarUInt((uint)n);
        for (int i = 0; i < now.Length; i++) if (now[i] != was[i]) sink.Byte((byte)i);
    }

    private void Set(bool[] flags) => Set(sink, flags);

    /// <summary>
    /// Lists the entries that are true, whatever they were before. Static with its own sink so that
    /// WriteStart can use it without a writer.
    /// </summary>
    private static void Set(ByteSink sink, bool[] flags)
    {
        int n = 0;
        for (int i = 0; i < flags.Length; i++) if (flags[i]) n++;
        sink.VarUInt((uint)n);
        for (int i = 0; i < flags.Length; i++) if (flags[i]) sink.Byte((byte)i);
    }

    private static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    private static bool Same(bool[] a, bool[] b) => a.AsSpan().SequenceEqual(b);

    private static bool Any(bool[] a) => a.AsSpan().IndexOf(true) >= 0;

    private static bool Same(Vector2 a, Vector2 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y);

    private static bool Same(Vector3 a, Vector3 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    /// <summary>
    /// Compares place by place, so the same touches in another order count as a change and the list
    /// is written again, keeping the order the scripts saw.
    /// </summary>
    private static bool SameTouches(List<Touch> a, List<Touch> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
        {
            var (x, y) = (a[i], b[i]);
            if (x.FingerId != y.FingerId || x.Phase != y.Phase || !Same(x.Position, y.Position) || !Same(x.DeltaPosition, y.DeltaPosition)) return false;
        }
        return true;
    }

    private static bool SameInts(List<int> a, List<int> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (a[i] != b[i]) return false;
        return true;
    }
}
