using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The desktop window around one engine: opens raylib, and runs one frame at a time — feed input,
/// simulate, draw every camera, draw the overlays, end the frame. The desktop host and the
/// harness's screenshots share it.
/// </summary>
public sealed class RaylibWindow : IDisposable, IFrameWindow
{
    private readonly Engine engine;
    private readonly WindowOptions options;
    private readonly RaylibAudio? audio;
    private int appliedFps = int.MinValue;
    private bool appliedVSync;
    private IReadOnlyList<Texture>? appliedIcon;
    private bool closed;

    private RaylibWindow(Engine engine, WindowOptions options)
    {
        this.engine = engine;
        this.options = options;
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        // Without this raylib sleeps inside its event polling while the window is minimised, and
        // nothing (a close request, a signal, the final save) is acted on until it is restored.
        flags |= ConfigFlags.AlwaysRunWindow;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        // Without a driver that gives OpenGL 3.3 raylib opens no window, and the next call into it would take the process down.
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened: the graphics driver offers no OpenGL 3.3.");
        StartupProbe.Current?.Mark("gl");
        GlRenderer = GlInfo.Renderer();
        MsaaOn = options.Msaa;
        // Multisampling on a software rasteriser roughly halves the frame rate; say so once.
        if (options.Msaa && GlInfo.IsSoftware(GlRenderer)) engine.Log.Info($"Software OpenGL ({GlRenderer}) with 4x multisampling: expect a low frame rate.");
        RL.SetWindowMinSize(320, 200);
        if (engine.App.Icon is { } icon) WindowIcon.Apply(appliedIcon = icon);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Renderer = new SceneRenderer(engine.Log);
        StartupProbe.Current?.Mark("renderer");
        Input = new RaylibInput(engine.Log);
        if (options.RealInput)
        {
            // The pad's motors are the window's; without real input (screenshots) the recording stand-in stays.
            engine.Input.Rumble = Input.Rumble;
            WindowEvents.Install();
            if (WindowEvents.Unavailable is { } why) engine.Log.Info($"Input is read once a frame ({why}): a click shorter than a frame may be missed.");
        }
        if (options.Audio) audio = new RaylibAudio(engine.Log);
        StartupProbe.Current?.Mark("audio");
        engine.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        appliedVSync = options.VSync;
        ApplyFrameCap();
    }

    /// <summary>Runs after each frame (the desktop host remembers the window's place here).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>
    /// When set, every drawn frame is read back and handed over as 8-bit RGBA rows, top row first
    /// (the harness measures flashes this way); slow, for measurements only.
    /// </summary>
    public Action<ReadOnlySpan<byte>, int, int>? FrameRead { get; set; }

    public SceneRenderer Renderer { get; }

    /// <summary>The OpenGL renderer's name ("" when unknown).</summary>
    public string GlRenderer { get; }

    public bool MsaaOn { get; }
    internal RaylibInput Input { get; }

    /// <summary>Why a window can't open here, or null when a display is available.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set). On a server, run under a virtual display: " +
               "xvfb-run -a -s \"-screen 0 1280x800x24\" <command>";
    }

    /// <summary>Opens the window, or prints why it can't and returns null (raylib would crash the process without a display).</summary>
    public static RaylibWindow? Open(Engine engine, WindowOptions options)
    {
        if (MissingDisplay() is { } why)
        {
            Console.Error.WriteLine(why);
            return null;
        }
        return new RaylibWindow(engine, options);
    }

    /// <summary>True once the user closed the window or the game asked to quit.</summary>
    private bool ShouldClose => closed || RL.WindowShouldClose() || engine.App.QuitRequested;

    /// <summary>Seconds the last frame really took.</summary>
    public static float RealFrameTime => RL.GetFrameTime();

    float IFrameWindow.LastFrameSeconds => RL.GetFrameTime();

    bool IFrameWindow.ShouldClose => ShouldClose;

    bool IFrameWindow.IsMinimised => RL.IsWindowMinimized();

    void IFrameWindow.PollEvents() => RL.PollInputEvents();

    bool IFrameWindow.Frame(float dt) => Frame(dt);

    /// <summary>
    /// One frame with <paramref name="dt"/> seconds of frame time. <paramref name="beforeSimulate"/>
    /// lets a driver set input after the devices were read; a screenshot path saves this frame as PNG.
    /// Returns false (and does nothing) when the window should close.
    /// </summary>
    public bool Frame(float dt, Action<Engine>? beforeSimulate = null, string? screenshotPath = null)
    {
        if (ShouldClose) return false;
        long t0 = Stopwatch.GetTimestamp();
        engine.MakeCurrent();
        ApplyFrameCap();
        if (engine.Screen.FullScreen != RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
        if (engine.Screen.VSync != appliedVSync)
        {
            appliedVSync = engine.Screen.VSync;
            if (appliedVSync) RL.SetWindowState(ConfigFlags.VSyncHint); else RL.ClearWindowState(ConfigFlags.VSyncHint);
        }
        engine.Screen.Focused = RL.IsWindowFocused();
        if (!ReferenceEquals(engine.App.Icon, appliedIcon)) WindowIcon.Apply(appliedIcon = engine.App.Icon);

        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        bool drawable = w > 0 && h > 0 && !RL.IsWindowMinimized();
        engine.Screen.SetSize(w, h);
        if (options.RealInput)
        {
            Input.Feed(engine, dt);
            // From the fed keys, not raylib's pressed flag: a tap let go before the poll is a press too.
            // The window changes at the top of the next frame.
            if (engine.Input.GetKeyDown(Key.F11)) engine.Screen.FullScreen = !engine.Screen.FullScreen;
        }
        beforeSimulate?.Invoke(engine);
        engine.Simulate(dt);
        audio?.Update(engine);
        StartupProbe.Current?.Mark("simulated");
        long t1 = Stopwatch.GetTimestamp(), t2 = t1;

        RL.BeginDrawing();
        if (drawable)
        {
            Renderer.Draw(engine.Stage ?? engine, w, h);
            // A picture the game asked for shows the world alone, before the HUD goes over it.
            if (engine.Render.TakePhotoRequest() is { } photo) SavePhoto(photo);
            StartupProbe.Current?.Mark("scene3d");
            t2 = Stopwatch.GetTimestamp();
            OverlayRenderer.DrawScreenOverlays(engine);
            AdOverlay.Draw(engine, Renderer, w, h);
            Rlgl.DrawRenderBatchActive();
            StartupProbe.Current?.Mark("drawn");
            if (screenshotPath is not null) SaveScreenshot(screenshotPath);
            if (FrameRead is { } read) ReadBack(read);
        }
        long t3 = Stopwatch.GetTimestamp();
        RL.EndDrawing();
        long t4 = Stopwatch.GetTimestamp();
        engine.EndFrame();
        AfterFrame?.Invoke();
        // Spare time: the scene's next meshes and pictures, then the text sizes not drawn yet.
        if (!WarmUp(WarmUpMsPerFrame)) OverlayRenderer.UploadNextFont();
        LastStages = new FrameStages(Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t3, t4), Ms(t4, Stopwatch.GetTimestamp()));
        return true;
    }

    /// <summary>Where the last frame's time went, for the benches.</summary>
    public FrameStages LastStages { get; private set; }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Makes the overlays' fonts now (their atlases go to the GPU as each size is first drawn).</summary>
    public void PrepareOverlays() => OverlayRenderer.Painter(engine);

    /// <summary>Milliseconds a frame spends copying a prepared scene's meshes and pictures to the GPU.</summary>
    public const double WarmUpMsPerFrame = 2.0;

    /// <summary>
    /// Copies what prepared scenes will draw to the GPU for up to <paramref name="budgetMs"/>
    /// (at least one item), so a new scene's first frame finds its meshes and pictures there.
    /// False once nothing is left to copy.
    /// </summary>
    public bool WarmUp(double budgetMs)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        do
        {
            switch (SceneWarmUp.Next())
            {
                case null: return false;
                case Mesh m: Renderer.Warm(m); break;
                case Texture t: TextureCache.Get(t); break;
            }
        } while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs);
        return true;
    }

    /// <summary>
    /// A first picture while the first scene is being made: the dusk colours of the menu's sky and
    /// the game's name, so the window never stands open and unpainted.
    /// </summary>
    public void PresentSplash()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        RL.BeginDrawing();
        RL.DrawRectangleGradientV(0, 0, w, h, new Raylib_cs.Color(38, 44, 82, 255), new Raylib_cs.Color(236, 132, 74, 255));
        const string title = "MOTO BRAWL";
        int size = Math.Max(20, h / 10);
        RL.DrawText(title, (w - RL.MeasureText(title, size)) / 2, (h - size) / 2, size, new Raylib_cs.Color(255, 244, 230, 255));
        RL.EndDrawing();
    }

    private static unsafe void ReadBack(Action<ReadOnlySpan<byte>, int, int> read)
    {
        var img = RL.LoadImageFromScreen();
        try
        {
            if (img.Format == PixelFormat.UncompressedR8G8B8A8 && img.Data != null)
                read(new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4), img.Width, img.Height);
        }
        finally { RL.UnloadImage(img); }
    }

    /// <summary>The 3D view just drawn, as a PNG where the game asked; the answer goes back on the request.</summary>
    private static void SavePhoto(PhotoRequest photo)
    {
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(photo.Path)) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            var img = RL.LoadImageFromScreen();
            bool ok = RL.ExportImage(img, photo.Path);
            RL.UnloadImage(img);
            photo.Finish(ok, ok ? null : "the picture could not be written there");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            photo.Finish(false, e.Message);
        }
    }

    /// <summary>The frame being drawn, read back before the buffers swap.</summary>
    private void SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(img, path);
        RL.UnloadImage(img);
        if (!ok) engine.Log.Error($"Could not write the screenshot '{path}'.");
    }

    private void ApplyFrameCap()
    {
        int want = options.Uncapped ? 0 : engine.App.TargetFrameRate;
        if (want <= 0 && !options.Uncapped)
        {
            // "As fast as vsync allows": vsync is not always honoured (virtual displays), so cap at the monitor's rate.
            int hz = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
            want = hz > 0 ? hz : 60;
        }
        if (want == appliedFps) return;
        RL.SetTargetFPS(want);
        appliedFps = want;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        // Closing the window is quitting: the pad must not go on shaking.
        Input.Rumble.Dispose();
        AdOverlay.Unload();
        OverlayRenderer.Unload();
        TextureCache.Clear();
        Renderer.Unload();
        audio?.Close();
        RL.CloseWindow();
    }
}
