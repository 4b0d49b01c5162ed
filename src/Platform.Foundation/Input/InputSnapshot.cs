using System.Numerics;

namespace MotoBrawl.Platform.Input;

/// <summary>
/// Everything of <see cref="InputState"/> a script can read in one frame, as the scripts see it:
/// after the feed, after an advert took what was its, after the frame's derived values were
/// settled. A ride's recording keeps one of these a frame; putting it back makes the frame read
/// exactly as it did, with no window, no tilt mapping and no devices. Made once and refilled, so
/// taking one allocates nothing.
/// </summary>
public sealed class InputSnapshot
{
    internal readonly bool[] Held = new bool[(int)Key.Count];
    internal readonly bool[] Swallowed = new bool[(int)Key.Count];
    internal readonly bool[] Down = new bool[(int)Key.Count];
    internal readonly bool[] Up = new bool[(int)Key.Count];
    internal readonly bool[] PadHeld = new bool[PadButton.Count];
    internal readonly bool[] PadDown = new bool[PadButton.Count];
    internal readonly List<Touch> Touches = new(10);
    internal readonly List<int> SwallowedFingers = new(4);
    internal readonly List<InputEvent> Events = new(16);

    internal bool PadConnected, PadBackSwallowed, PointerHeld, PointerSwallowed, Claimed;
    internal int PadConnects, PadDisconnects;
    internal string PadName = "";
    internal InputSource LastSource;
    internal Vector2 PointerPosition;
    internal Vector3 Acceleration = new(0, -1, 0);
    internal Quaternion GyroAttitude = Quaternion.Identity;
    internal Vector2 LeftStick, RightStick;
    internal float Horizontal;

    /// <summary>Makes this one the same as <paramref name="other"/>.</summary>
    public void CopyFrom(InputSnapshot other)
    {
        Array.Copy(other.Held, Held, Held.Length);
        Array.Copy(other.Swallowed, Swallowed, Swallowed.Length);
        Array.Copy(other.Down, Down, Down.Length);
        Array.Copy(other.Up, Up, Up.Length);
        Array.Copy(other.PadHeld, PadHeld, PadHeld.Length);
        Array.Copy(other.PadDown, PadDown, PadDown.Length);
        Touches.Clear(); Touches.AddRange(other.Touches);
        SwallowedFingers.Clear(); SwallowedFingers.AddRange(other.SwallowedFingers);
        Events.Clear(); Events.AddRange(other.Events);
        PadConnected = other.PadConnected;
        PadBackSwallowed = other.PadBackSwallowed;
        PointerHeld = other.PointerHeld;
        PointerSwallowed = other.PointerSwallowed;
        Claimed = other.Claimed;
        PadConnects = other.PadConnects;
        PadDisconnects = other.PadDisconnects;
        PadName = other.PadName;
        LastSource = other.LastSource;
        PointerPosition = other.PointerPosition;
        Acceleration = other.Acceleration;
        GyroAttitude = other.GyroAttitude;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        Horizontal = other.Horizontal;
    }
}
