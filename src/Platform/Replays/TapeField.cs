namespace MotoBrawl.Platform.Replays;

/// <summary>
/// What changed in a frame of an input tape, one bit each; a frame's record is this mask and then
/// only the parts it names, in this order. Per-frame one-shots (presses, releases, events) are
/// written whenever there are any; the rest when they differ from the frame before.
/// </summary>
[Flags]
internal enum TapeField : uint
{
    None = 0,
    Dt = 1 << 0,
    Held = 1 << 1,
    Swallowed = 1 << 2,
    Down = 1 << 3,
    Up = 1 << 4,
    PadHeld = 1 << 5,
    PadDown = 1 << 6,
    Flags = 1 << 7,
    Pointer = 1 << 8,
    Touches = 1 << 9,
    SwallowedFingers = 1 << 10,
    Events = 1 << 11,
    Acceleration = 1 << 12,
    Gyro = 1 << 13,
    LeftStick = 1 << 14,
    RightStick = 1 << 15,
    Horizontal = 1 << 16,
    PadCounts = 1 << 17,
    PadName = 1 << 18,
    Screen = 1 << 19,
    All = (1 << 20) - 1,
}
