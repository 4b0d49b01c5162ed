namespace MotoBrawl.Platform.Input;

/// <summary>
/// Gamepad button numbers as the desktop backend reports them (the d-pad, then the four face
/// buttons by position, so a pad of any brand reads the same: A is the bottom face button).
/// </summary>
public static class PadButton
{
    public const int DpadUp = 0;
    public const int DpadRight = 1;
    public const int DpadDown = 2;
    public const int DpadLeft = 3;
    public const int FaceTop = 4;
    public const int FaceRight = 5;
    public const int FaceBottom = 6;
    public const int FaceLeft = 7;

    public const int LeftBumper = 8;
    public const int LeftTrigger = 9;
    public const int RightBumper = 10;
    public const int RightTrigger = 11;
    /// <summary>The small button left of the centre (Back, Select, View).</summary>
    public const int Select = 12;
    /// <summary>The maker's button in the middle (Home, Guide, PS); the system often keeps it for itself.</summary>
    public const int Guide = 13;
    /// <summary>The small button right of the centre (Start, Menu, Options).</summary>
    public const int Start = 14;
    /// <summary>Pressing the left stick in, and the right one.</summary>
    public const int LeftStickPress = 15;
    public const int RightStickPress = 16;

    /// <summary>How many buttons a pad reports.</summary>
    public const int Count = 17;

    /// <summary>Presses the focused control (A on most pads).</summary>
    public const int Accept = FaceBottom;

    /// <summary>The back button (B on most pads): it acts as the back key, Escape.</summary>
    public const int Back = FaceRight;

    private static readonly string[] names =
    {
        "up", "right", "down", "left", "y", "b", "a", "x", "lb", "lt", "rb", "rt", "select", "guide", "start", "ls", "rs",
    };

    /// <summary>The button of a short name ("a", "lb", "start", "up"…, any case); false for a name no pad has.</summary>
    public static bool TryParse(string name, out int button)
    {
        for (int i = 0; i < Count; i++)
            if (string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase)) { button = i; return true; }
        button = -1;
        return false;
    }
}
