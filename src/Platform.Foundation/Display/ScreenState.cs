namespace MotoBrawl.Platform.Display;

/// <summary>The screen's size in pixels and the sleep timeout the game asks for.</summary>
public sealed class ScreenState
{
    /// <summary>The sleep-timeout value that means "never dim or lock".</summary>
    public const int NeverSleep = -1;

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 800;

    /// <summary>−1 = never sleep; otherwise the system's setting (−2).</summary>
    public int SleepTimeout { get; set; } = -2;

    public bool FullScreen { get; set; }

    /// <summary>Wait for the display's refresh before each frame; the window applies a change at once.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>
    /// How large the player wants text, as a share of its own size (0.75 to 1.5): the menus' and the
    /// GUI's text is drawn by it, as large as its box allows.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    private float textScale = 1f;

    /// <summary>Whether the window has the keyboard focus (always true headless).</summary>
    public bool Focused { get; set; } = true;

    /// <summary>
    /// How many times the window has been minimised and shown again. Nothing runs while it is away, so
    /// a script that pauses when the player looks away cannot see it go; it sees this count change on
    /// the first frame back instead.
    /// </summary>
    public int TimesAway { get; private set; }

    /// <summary>The backend says the window is back from being minimised.</summary>
    public void NoteBackFromAway() => TimesAway++;

    /// <summary>What the window has reported, for a ride's recording.</summary>
    public ScreenSnapshot Capture() => new(Width, Height, Focused, TimesAway, FullScreen, VSync);

    /// <summary>Puts back what the window reported in a recorded frame (a replay has no window of its own).</summary>
    public void Restore(in ScreenSnapshot s)
    {
        SetSize(s.Width, s.Height);
        Focused = s.Focused;
        TimesAway = s.TimesAway;
        FullScreen = s.FullScreen;
        VSync = s.VSync;
    }

    /// <summary>
    /// Goes up by one each time the size changes. Whatever lays itself out for a size keeps the stamp it
    /// was laid out for and looks again when the stamp moves, rather than each keeping the last size.
    /// </summary>
    public int SizeStamp { get; private set; }

    /// <summary>The backend reports the window size here; a zero size (minimised) keeps the last real size.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || width == Width && height == Height) return;
        Width = width;
        Height = height;
        SizeStamp++;
    }
}
