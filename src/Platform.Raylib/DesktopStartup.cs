using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The game's start on the desktop, step by step from the process's first instruction to the first
/// frame, each step with the reason it stands where it does. The time a player waits is the main
/// thread's: whatever needs no window is handed to workers first, so it runs while the system opens
/// the window (about half of the start goes to the driver), and the main thread then only builds
/// the scene from what they made.
///
/// The pieces live in their layers and are named here in the order they run:
/// the scene's preparation (<see cref="SceneRegistry.Prepare"/>: its preload list and its
/// rehearsal, a build of the scene on a worker's own engine that makes every model, picture and
/// sound the real build will ask for, see <c>ScenePreload</c> and <c>RehearsalWork</c>), the fonts'
/// rasterising (<see cref="OverlayFonts.Prepare"/>), and three warm-ups: the GL driver's libraries
/// (<see cref="GlDriverPreload"/>), the physics engine's first contacts on a throw-away world
/// (<c>PhysicsWarmUp</c>, started by the first physics world), and the GPU uploads of what the
/// rehearsal found (<c>SceneWarmUp</c>, drained by <see cref="RaylibWindow.WarmUp"/>).
/// </summary>
internal sealed class DesktopStartup
{
    private readonly SceneRegistry scenes;
    private readonly DesktopOptions options;
    private readonly CrashGuard crash;
    private readonly StartupProbe? probe;
    private Task<IReadOnlyList<Texture>>? icon;
    private Engine? engine;
    private RaylibWindow? window;
    private WindowPlacement? placement;
    private bool vsync, msaa;

    public DesktopStartup(SceneRegistry scenes, DesktopOptions options, CrashGuard crash)
    {
        this.scenes = scenes;
        this.options = options;
        this.crash = crash;
        probe = StartupProbe.Current = StartupProbe.FromEnvironment();
    }

    /// <summary>Starts the game and runs it until the window closes; the process's exit code.</summary>
    public int Run()
    {
        probe?.Mark("main");
        StartBackgroundWork();          // first: every worker's head start is time the player does not wait
        probe?.Mark("workers");
        if (!DisplayPresent()) return 1;   // no display: say how to get one, before anything is written
        using var e = engine = OpenEngine();   // the store, the log and the data folder's lock, before the window that is sized from the store
        probe?.Mark("engine");
        using var w = window = OpenWindow();   // the driver's half of the start; workers keep making the scene meanwhile
        if (w is null) return 1;
        probe?.Mark("window");
        string first = FirstScene();    // the stored settings may open the headset's start-up scene instead
        ShowSplashUntilPrepared(first); // a picture at once, then the splash while the workers finish
        w.WarmUp(double.PositiveInfinity);   // the first frame draws the whole scene: what the rehearsal found goes to the GPU now
        probe?.Mark("prepared");
        if (!e.Start(first)) return 1;  // the build itself: short, since everything it makes is made
        probe?.Mark("built");
        if (probe is not null) return ReportFirstFrame();   // the start-up bench: time one full frame, report, quit
        RunUntilClosed(w, e);           // the frames, until the window closes, the game quits or the system asks it to end
        return 0;
    }

    /// <summary>What needs no window goes to workers: the driver's libraries, the icon, the first scene, the fonts.</summary>
    private void StartBackgroundWork()
    {
        GlDriverPreload.Start();
        icon = options.Icon is { } paint ? Task.Run(paint) : null;
        // The first scene's pictures, models and sounds are made on worker threads while the engine
        // starts and the window opens, which keep the main thread waiting on the system anyway.
        scenes.Prepare(options.FirstScene);
        // So are the text's glyphs, for the first frame's overlays.
        OverlayFonts.Prepare();
    }

    private static bool DisplayPresent()
    {
        if (RaylibWindow.MissingDisplay() is not { } why) return true;
        Console.Error.WriteLine(why);
        return false;
    }

    private Engine OpenEngine()
    {
        if (options.DataFolder is not null)
        {
            try { Directory.CreateDirectory(options.DataFolder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"The data folder '{options.DataFolder}' can't be created: {e.Message}"); }
        }
        var made = new Engine(new EngineOptions
        {
            Scenes = scenes,
            DataFolder = options.DataFolder,
            KnownStoreKey = options.KnownStoreKey,
            LogToFile = true,
            LogHeader = $"{options.Title} {options.Version} on {CrashReport.SystemLine()}, .NET {Environment.Version}",
            EchoLog = true,
            Headless = false,
            PhysicsInBackground = true,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        crash.Engine = made;
        made.App.UrlOpener = DesktopLinkOpener.Open;
        try { if (icon is not null) made.App.Icon = icon.GetAwaiter().GetResult(); }
        catch (Exception e) { made.Log.Error($"The window's icon could not be painted ({e.Message}); the system's default shows."); }
        return made;
    }

    /// <summary>The window at its remembered size and place, fitted to the monitor, with the stored display choices.</summary>
    private RaylibWindow? OpenWindow()
    {
        var e = engine!;
        placement = options.WindowKeys is { } keys ? new WindowPlacement(e, keys) : null;
        var (width, height) = placement?.OpeningSize(options.Width, options.Height) ?? (options.Width, options.Height);
        var (storedVSync, antiAliasing) = placement?.DisplayChoices(options.VSync) ?? (options.VSync, -1);
        vsync = storedVSync;
        e.Screen.VSync = vsync;
        // Automatic anti-aliasing: 4x multisampling on a GPU; none on a software renderer, where it
        // costs more than half the frame rate. The settings can force either.
        msaa = antiAliasing == -1 ? options.Msaa && !GlInfo.LikelySoftware() : antiAliasing == 1;
        if (antiAliasing == -1 && options.Msaa && !msaa) e.Log.Info("No GPU found: OpenGL will draw in software, so anti-aliasing is off (it can be switched on in the settings).");
        var opened = RaylibWindow.Open(e, new WindowOptions
        {
            Title = options.Title, Width = width, Height = height,
            VSync = vsync, Msaa = msaa, Audio = options.Audio,
        });
        if (opened is null) return null;
        crash.Window = opened;
        placement?.Restore();
        Action? firstFrame = options.FirstFramePresented;
        if (placement is not null || firstFrame is not null)
        {
            var keep = placement;
            opened.AfterFrame = () =>
            {
                if (firstFrame is { } once) { firstFrame = null; once(); }
                keep?.Track();
            };
        }
        return opened;
    }

    private string FirstScene()
    {
        string first = options.ChooseFirstScene?.Invoke(engine!.Store, options.FirstScene) ?? options.FirstScene;
        if (first != options.FirstScene) scenes.Prepare(first);
        return first;
    }

    /// <summary>
    /// Something on screen at once while the first scene is still being made, rather than an
    /// unpainted window; a scene made already has its first frame up sooner without it.
    /// </summary>
    private void ShowSplashUntilPrepared(string first)
    {
        var w = window!;
        if (!scenes.IsPrepared(first))
        {
            w.PresentSplash();
            probe?.Mark("splash");
        }
        // The first scene's layout measures text with these; each size's atlas goes up as it is first drawn.
        w.PrepareOverlays();
        while (!scenes.IsPrepared(first) && !Raylib_cs.Raylib.WindowShouldClose())
        {
            w.PresentSplash();
            w.WarmUp(8.0);
        }
    }

    /// <summary>
    /// A terminal's Ctrl+C, a logout or a kill ends the game like closing the window does, so the
    /// store is written; the signal only raises a flag that the loop reads between frames.
    /// </summary>
    private void RunUntilClosed(RaylibWindow w, Engine e)
    {
        bool signalled = false;
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref signalled, true);
        }
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var sighup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        crash.Signalled = () => Volatile.Read(ref signalled);
        DesktopLoop.Run(w, e, () => Volatile.Read(ref signalled));
    }

    /// <summary>The start-up bench's run: one full frame, the window as it stands, the line, and out.</summary>
    private int ReportFirstFrame()
    {
        var p = probe!;
        window!.Frame(1f / 60f, screenshotPath: p.ShotPath);
        p.Mark("frame");
        // The window as it stands after its remembered size and place were fitted to the monitor.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var at = Raylib_cs.Raylib.GetWindowPosition();
        p.Fact("width", Raylib_cs.Raylib.GetScreenWidth().ToString(inv));
        p.Fact("height", Raylib_cs.Raylib.GetScreenHeight().ToString(inv));
        p.Fact("x", ((int)at.X).ToString(inv));
        p.Fact("y", ((int)at.Y).ToString(inv));
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        p.Fact("monitor", Raylib_cs.Raylib.GetMonitorWidth(monitor).ToString(inv) + "x" + Raylib_cs.Raylib.GetMonitorHeight(monitor).ToString(inv));
        p.Fact("vsync", vsync ? "1" : "0");
        p.Fact("msaa", msaa ? "1" : "0");
        p.Report();
        engine!.Shutdown();
        return 0;
    }
}
