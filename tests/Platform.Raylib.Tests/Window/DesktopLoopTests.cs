namespace MotoBrawl.Platform.Raylib.Tests.Window;

public sealed class DesktopLoopTests
{
    /// <summary>A window that the user minimised after a few frames and may close while it is down.</summary>
    private sealed class MinimisedWindow : IFrameWindow
    {
        public int Frames;
        public int Polls;
        public volatile bool CloseRequested;
        public float LastDt;
        public bool ShouldClose => CloseRequested;
        public bool IsMinimised => Frames >= 3;
        public void PollEvents() => Polls++;
        public bool Frame(float dt) { Frames++; LastDt = dt; return true; }
        public float LastFrameSeconds => 1f / 60f;
    }

    /// <summary>A window minimised for a while from its third frame, then shown again.</summary>
    private sealed class RestoredWindow : IFrameWindow
    {
        public int Frames, Polls;
        public bool ShouldClose => Frames >= 6;
        public bool IsMinimised => Frames == 3 && Polls < 4;
        public void PollEvents() => Polls++;
        public bool Frame(float dt) { Frames++; return true; }
        public float LastFrameSeconds => 1f / 60f;
    }

    [Fact]
    public void A_window_shown_again_after_being_minimised_says_so_to_the_game()
    {
        using var engine = TestEngines.Create();
        var window = new RestoredWindow();
        DesktopLoop.Run(window, engine, () => false);
        Assert.Equal(6, window.Frames);
        Assert.Equal(1, engine.Screen.TimesAway);
    }

    [Theory]
    [InlineData(true)]   // SIGTERM (a logout) or Ctrl+C
    [InlineData(false)]  // the close button of the minimised window's taskbar entry
    public void A_minimised_game_quits_with_its_final_save(bool bySignal)
    {
        using var dir = new TempFolder();
        using var engine = TestEngines.Create(dataFolder: dir);
        var window = new MinimisedWindow();
        bool signalled = false;
        var loop = new Thread(() => DesktopLoop.Run(window, engine, () => Volatile.Read(ref signalled)));
        loop.Start();
        Thread.Sleep(300);
        engine.Store.SetInt("Cash", 42); // changed after the last frame: only the final save writes it
        if (bySignal) Volatile.Write(ref signalled, true); else window.CloseRequested = true;
        // A poll every 50 ms; the generous wait only tells a busy machine from a loop asleep until restored.
        Assert.True(loop.Join(10_000), "the loop did not end while minimised");

        Assert.Equal(3, window.Frames);           // nothing ran while it was down
        Assert.True(window.Polls > 1);            // but its events were read
        using var log = new DebugLog(() => 0f, false);
        Assert.Equal(42, new SettingsStore(dir, log).GetInt("Cash"));
        Assert.Equal(bySignal, engine.Log.Lines.Any(l => l.Text == "Quit on a signal from the system."));
    }
}
