using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Raylib;

/// <summary>Runs the game in a desktop window until it is closed or the game quits.</summary>
public static class DesktopHost
{
    public static int Run(SceneRegistry scenes, DesktopOptions options)
    {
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
            EchoLog = true,
            Headless = false,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        engine.App.UrlOpener = DesktopLinkOpener.Open;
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
        placement?.Restore();
        if (placement is not null) window.AfterFrame = placement.Track;
        string first = options.ChooseFirstScene?.Invoke(engine.Store, options.FirstScene) ?? options.FirstScene;
        if (!engine.Start(first)) return 1;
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
        DesktopLoop.Run(window, engine, () => Volatile.Read(ref signalled));
        return 0;
    }
}
