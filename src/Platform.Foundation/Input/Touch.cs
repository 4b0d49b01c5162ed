using System.Numerics;

namespace MotoBrawl.Platform.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen. The position is in screen pixels with y measured from the bottom.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}

public enum InputEventKind { PointerDown, PointerUp, PointerMove, KeyDown, KeyUp }

/// <summary>An input event of this frame, for the GUI's event passes. Positions are in screen pixels, y from the top.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, int FingerId, Key Key);
