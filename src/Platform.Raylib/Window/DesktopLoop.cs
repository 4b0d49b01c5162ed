namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The desktop's main loop. While the window shows it runs frames. While it is minimised nothing
/// is drawn and the game stands still (no game time passes, as when the window was covered), but
/// the window's events and the system's signals are still read several times a second, so a
/// close, a Ctrl+C or a logout's SIGTERM ends the game, with its final save, at once.
/// </summary>
internal static class DesktopLoop
{
    /// <summary>How often a minimised window looks at its events and the signals.</summary>
    public const int MinimisedPollMilliseconds = 50;

    private const float NormalFrame = 1f / 60f;

    /// <summary>Runs until the window closes or <paramref name="signalled"/> turns true; then the store is written.</summary>
    public static void Run(IFrameWindow window, Engine engine, Func<bool> signalled)
    {
        // The first frame's time is the window's opening; start from a normal frame instead.
        float dt = NormalFrame;
        bool wasAway = false;
        while (!signalled() && !window.ShouldClose)
        {
            if (window.IsMinimised)
            {
                window.PollEvents();
                Thread.Sleep(MinimisedPollMilliseconds);
                wasAway = true;
                continue;
            }
            if (wasAway) engine.Screen.NoteBackFromAway();
            if (!window.Frame(dt)) break;
            // The first frame back measures the whole time away: the game resumes where it stopped.
            dt = wasAway ? NormalFrame : window.LastFrameSeconds;
            wasAway = false;
        }
        if (signalled()) engine.Log.Info("Quit on a signal from the system.");
        engine.Shutdown();
    }
}
