using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Raylib;

/// <summary>Runs the game in a desktop window until it is closed or the game quits.</summary>
public static class DesktopHost
{
    public static int Run(SceneRegistry scenes, DesktopOptions options)
    {
        using var crash = new CrashGuard(options);
        try { return RunGuarded(scenes, options, crash); }
        // A filter runs before the stack unwinds: the window and the engine are still open for the report and the message.
        catch (Exception e) when (crash.Handle(e)) { return CrashGuard.ExitCode; }
    }

    private static int RunGuarded(SceneRegistry scenes, DesktopOptions options, CrashGuard crash)
    {
        var probe = StartupProbe.Current = StartupProbe.FromEnvironment();
        probe?.Mark("main");
        GlDriverPreload.Start();
        var icon = options.Icon is { } paintIcon ? Task.Run(paintIcon) : null;
        // The first scene's pictures, models and sounds are made on worker threads while the engine
        // starts and the window opens, which keep the main thread waiting on the system anyway.
        scenes.Prepare(options.FirstScene);
        // So are the text's glyphs, for the first frame's overlays.
        OverlayFonts.Prepare();
        probe?.Mark("workers");
        if (RaylibWindow.MissingDisplay() is { } why)
        {
            Console.Error.WriteLine(why);
            return 1;
        }
        if (options.DataFolder is not null)
        {
            try { Directory.CreateDirectory(options.DataFolder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"The data folder '{options.DataFolder}' can't be created: {e.Message}"); }
        }
        using var engine = new Engine(new EngineOptions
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
        crash.Engine = engine;
        engine.App.UrlOpener = DesktopLinkOpener.Open;
        try { if (icon is not null) engine.App.Icon = icon.GetAwaiter().GetResult(); }
        catch (Exception e) { engine.Log.Error($"The window's icon could not be painted ({e.Message}); the system's default shows."); }
        probe?.Mark("engine");
        var placement = options.WindowKeys is { } keys ? new WindowPlacement(engine, keys) : null;
        var (width, height) = placement?.OpeningSize(options.Width, options.Height) ?? (options.Width, options.Height);
        var (vsync, antiAliasing) = placement?.DisplayChoices(options.VSync) ?? (options.VSync, -1);
        engine.Screen.VSync = vsync;
        // Automatic anti-aliasing: 4x multisampling on a GPU; none on a software renderer, where it
        // costs more than half the frame rate. The settings can force either.
        bool msaa = antiAliasing == -1 ? options.Msaa && !GlInfo.LikelySoftware() : antiAliasing == 1;
        if (antiAliasing == -1 && options.Msaa && !msaa) engine.Log.Info("No GPU found: OpenGL will draw in software, so anti-aliasing is off (it can be switched on in the settings).");
        using var window = RaylibWindow.Open(engine, new WindowOptions
        {
            Title = options.Title, Width = width, Height = height,
            VSync = vsync, Msaa = msaa, Audio = options.Audio,
        });
        if (window is null) return 1;
        crash.Window = window;
        probe?.Mark("window");
        placement?.Restore();
        Action? firstFrame = options.FirstFramePresented;
        if (placement is not null || firstFrame is not null)
        {
            window.AfterFrame = () =>
            {
                if (firstFrame is { } once) { firstFrame = null; once(); }
                placement?.Track();
            };
        }
        // The headset start-up scene when the stored settings ask for it, else the given one.
        string first = options.ChooseFirstScene?.Invoke(engine.Store, options.FirstScene) ?? options.FirstScene;
        if (first != options.FirstScene) scenes.Prepare(first);
        // Something on screen at once while the first scene is still being made, rather than an
        // unpainted window; a scene made already has its first frame up sooner without it.
        if (!scenes.IsPrepared(first))
        {
            window.PresentSplash();
            probe?.Mark("splash");
        }
        // The first scene's layout measures text with these; each size's atlas goes up as it is first drawn.
        window.PrepareOverlays();
        while (!scenes.IsPrepared(first) && !Raylib_cs.Raylib.WindowShouldClose())
        {
            window.PresentSplash();
            window.WarmUp(8.0);
        }
        // The first frame draws the whole first scene: whatever its rehearsal found goes up now.
        window.WarmUp(double.PositiveInfinity);
        probe?.Mark("prepared");
        if (!engine.Start(first)) return 1;
        probe?.Mark("built");
        if (probe is not null)
        {
            window.Frame(1f / 60f, screenshotPath: probe.ShotPath);
            probe.Mark("frame");
            // The window as it stands after its remembered size and place were fitted to the monitor.
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            var at = Raylib_cs.Raylib.GetWindowPosition();
            probe.Fact("width", Raylib_cs.Raylib.GetScreenWidth().ToString(inv));
            probe.Fact("height", Raylib_cs.Raylib.GetScreenHeight().ToString(inv));
            probe.Fact("x", ((int)at.X).ToString(inv));
            probe.Fact("y", ((int)at.Y).ToString(inv));
            int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            probe.Fact("monitor", Raylib_cs.Raylib.GetMonitorWidth(monitor).ToString(inv) + "x" + Raylib_cs.Raylib.GetMonitorHeight(monitor).ToString(inv));
            probe.Fact("vsync", vsync ? "1" : "0");
            probe.Fact("msaa", msaa ? "1" : "0");
            probe.Report();
            engine.Shutdown();
            return 0;
        }
        // A terminal's Ctrl+C, a logout or a kill ends the game like closing the window does, so the
        // store is written; the signal only raises a flag that the loop reads between frames.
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
        DesktopLoop.Run(window, engine, () => Volatile.Read(ref signalled));
        return 0;
    }
}
