namespace MotoBrawl.Platform;

/// <summary>The gamepad's button numbers as the input reports them (an Xbox-style layout: A is the lower face button).</summary>
public static class GamepadButtons
{
    public const int DpadUp = 0, DpadRight = 1, DpadDown = 2, DpadLeft = 3;
    public const int Y = 4, B = 5, A = 6, X = 7;
    public const int LeftBumper = 8, LeftTrigger = 9, RightBumper = 10, RightTrigger = 11;
    public const int Back = 12, Guide = 13, Start = 14;
}
