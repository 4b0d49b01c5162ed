namespace MotoBrawl.Platform.Input;

/// <summary>Taking the frame's input as the scripts will read it, and putting such a frame back (replays).</summary>
public sealed partial class InputState
{
    /// <summary>Copies what the scripts can read this frame into <paramref name="into"/>; allocates nothing.</summary>
    public void Capture(InputSnapshot into)
    {
        Array.Copy(held, into.Held, held.Length);
        Array.Copy(swallowed, into.Swallowed, swallowed.Length);
        Array.Copy(down, into.Down, down.Length);
        Array.Copy(up, into.Up, up.Length);
        Array.Copy(padHeld, into.PadHeld, padHeld.Length);
        Array.Copy(padDown, into.PadDown, padDown.Length);
        into.Touches.Clear(); into.Touches.AddRange(touches);
        into.SwallowedFingers.Clear(); into.SwallowedFingers.AddRange(swallowedFingers);
        into.Events.Clear(); into.Events.AddRange(events);
        into.PadConnected = padConnected;
        into.PadBackSwallowed = padBackSwallowed;
        into.PointerHeld = pointerHeld;
        into.PointerSwallowed = pointerSwallowed;
        into.Claimed = Claimed;
        into.PadConnects = PadConnects;
        into.PadDisconnects = PadDisconnects;
        into.PadName = PadName;
        into.LastSource = LastSource;
        into.PointerPosition = PointerPosition;
        into.Acceleration = acceleration;
        into.GyroAttitude = gyroAttitude;
        into.LeftStick = leftStick;
        into.RightStick = rightStick;
        into.Horizontal = horizontal;
    }

    /// <summary>
    /// Makes this frame's input what <paramref name="from"/> holds, as if the devices had been fed
    /// that way and the frame begun: every reading of a script then returns what it returned when
    /// the snapshot was taken. Values are put back as they were, past the checks of the feed (they
    /// were checked when they were first fed).
    /// </summary>
    public void Restore(InputSnapshot from)
    {
        Array.Copy(from.Held, held, held.Length);
        Array.Copy(from.Swallowed, swallowed, swallowed.Length);
        Array.Copy(from.Down, down, down.Length);
        Array.Copy(from.Up, up, up.Length);
        Array.Copy(from.PadHeld, padHeld, padHeld.Length);
        Array.Copy(from.PadDown, padDown, padDown.Length);
        touches.Clear(); touches.AddRange(from.Touches);
        swallowedFingers.Clear(); swallowedFingers.AddRange(from.SwallowedFingers);
        events.Clear(); events.AddRange(from.Events);
        fingerSeenThisFrame.Clear();
        padConnected = from.PadConnected;
        padBackSwallowed = from.PadBackSwallowed;
        pointerHeld = from.PointerHeld;
        pointerSwallowed = from.PointerSwallowed;
        Claimed = from.Claimed;
        PadConnects = from.PadConnects;
        PadDisconnects = from.PadDisconnects;
        PadName = from.PadName;
        LastSource = from.LastSource;
        PointerPosition = from.PointerPosition;
        acceleration = from.Acceleration;
        gyroAttitude = from.GyroAttitude;
        leftStick = from.LeftStick;
        rightStick = from.RightStick;
        horizontal = from.Horizontal;
    }
}
