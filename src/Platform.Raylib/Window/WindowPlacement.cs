using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>The store keys under which the desktop keeps the window between runs.</summary>
public sealed record WindowStoreKeys(string X, string Y, string Width, string Height, string Fullscreen, string VSync, string AntiAliasing);

/// <summary>
/// Remembers the window's size, position and fullscreen state between runs. The remembered size and
/// place are fitted to the monitor that will show the window (<see cref="WindowFit"/>): a window
/// from a larger desk, or a monitor since unplugged, never opens out of reach or larger than the screen.
/// </summary>
internal sealed class WindowPlacement
{
    private const int MinWidth = WindowFit.MinWidth, MinHeight = WindowFit.MinHeight, MaxSide = 16384;

    private readonly Engine engine;
    private readonly WindowStoreKeys keys;
    private Vector2 lastPos = new(float.NaN);
    private int sizeStamp = -1;
    private bool lastFull;
    private int wantedW, wantedH;

    public WindowPlacement(Engine engine, WindowStoreKeys keys)
    {
        this.engine = engine;
        this.keys = keys;
    }

    /// <summary>
    /// The size to open at, before any monitor can be asked: the remembered one when it is no larger
    /// than the default (which any screen the game supports shows), else the default; the remembered
    /// size is then fitted to the monitor by <see cref="Restore"/>. So a huge remembered size never
    /// costs a huge first framebuffer.
    /// </summary>
    public (int width, int height) OpeningSize(int defaultWidth, int defaultHeight)
    {
        var store = engine.Store;
        int w = store.GetInt(keys.Width, defaultWidth), h = store.GetInt(keys.Height, defaultHeight);
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
        {
            engine.Log.Warning($"The remembered window size {w}x{h} is not usable; opening at {defaultWidth}x{defaultHeight}.");
            w = defaultWidth;
            h = defaultHeight;
        }
        wantedW = w;
        wantedH = h;
        return w <= defaultWidth && h <= defaultHeight ? (w, h) : (defaultWidth, defaultHeight);
    }

    /// <summary>The remembered vsync and anti-aliasing choices (anti-aliasing: −1 automatic, 0 off, 1 on).</summary>
    public (bool vsync, int antiAliasing) DisplayChoices(bool defaultVSync)
    {
        var store = engine.Store;
        bool vsync = store.GetInt(keys.VSync, defaultVSync ? 1 : 0) != 0;
        int aa = store.GetInt(keys.AntiAliasing, -1);
        return (vsync, aa is -1 or 0 or 1 ? aa : -1);
    }

    /// <summary>After the window opened: fit the remembered size and place to the monitor that shows it, and restore fullscreen.</summary>
    public void Restore()
    {
        var store = engine.Store;
        engine.Screen.FullScreen = store.GetInt(keys.Fullscreen, 0) != 0;
        int w = wantedW > 0 ? wantedW : RL.GetScreenWidth(), h = wantedH > 0 ? wantedH : RL.GetScreenHeight();
        (int, int)? place = store.HasKey(keys.X) && store.HasKey(keys.Y) ? (store.GetInt(keys.X, 0), store.GetInt(keys.Y, 0)) : null;

        int n = Math.Min(RL.GetMonitorCount(), 16);
        Span<MonitorRect> monitors = stackalloc MonitorRect[n];
        for (int m = 0; m < n; m++)
        {
            var p = RL.GetMonitorPosition(m);
            monitors[m] = new MonitorRect((int)p.X, (int)p.Y, RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
        }
        var fit = WindowFit.Fit(place, w, h, monitors, RL.GetCurrentMonitor());
        if (fit.Monitor < 0) { Remember(); return; } // no monitor to fit to: as it opened
        var mon = monitors[fit.Monitor];
        if (fit.Width != w || fit.Height != h)
            engine.Log.Info($"The remembered window size {w}x{h} does not fit the {mon.Width}x{mon.Height} monitor; opening at {fit.Width}x{fit.Height}.");
        if (place is { } at && (at.Item1 != fit.X || at.Item2 != fit.Y))
            engine.Log.Info($"The remembered window position {at.Item1},{at.Item2} is not wholly on a monitor now; the window goes to {fit.X},{fit.Y}.");
        bool resized = fit.Width != RL.GetScreenWidth() || fit.Height != RL.GetScreenHeight();
        if (resized)
        {
            RL.SetWindowSize(fit.Width, fit.Height);
            engine.Screen.SetSize(fit.Width, fit.Height);
        }
        // Without a remembered place the system's own placement is kept, unless the size changed.
        if (place is not null || resized) RL.SetWindowPosition(fit.X, fit.Y);
        Remember();
    }

    /// <summary>Once a frame: writes a changed size, position or fullscreen state to the store (saved with the rest).</summary>
    public void Track()
    {
        bool full = engine.Screen.FullScreen;
        var store = engine.Store;
        if (full != lastFull)
        {
            lastFull = full;
            store.SetInt(keys.Fullscreen, full ? 1 : 0);
        }
        // The windowed place only: fullscreen and minimised sizes are not the player's window.
        if (full || RL.IsWindowMinimized() || RL.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode)) return;
        var pos = RL.GetWindowPosition();
        if (pos != lastPos)
        {
            lastPos = pos;
            store.SetInt(keys.X, (int)pos.X);
            store.SetInt(keys.Y, (int)pos.Y);
        }
        var screen = engine.Screen;
        if (screen.SizeStamp != sizeStamp)
        {
            sizeStamp = screen.SizeStamp;
            if (screen.Width >= MinWidth && screen.Height >= MinHeight)
            {
                store.SetInt(keys.Width, screen.Width);
                store.SetInt(keys.Height, screen.Height);
            }
        }
    }

    private void Remember()
    {
        lastPos = RL.GetWindowPosition();
        // The size the window opens at is the one just placed: the screen takes it at the first frame.
        engine.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        sizeStamp = engine.Screen.SizeStamp;
        lastFull = engine.Screen.FullScreen;
    }
}
