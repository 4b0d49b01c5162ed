using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>The store keys under which the desktop keeps the window between runs.</summary>
public sealed record WindowStoreKeys(string X, string Y, string Width, string Height, string Fullscreen, string VSync, string AntiAliasing);

/// <summary>
/// Remembers the window's size, position and fullscreen state between runs. A remembered place that
/// lies on no monitor now (a monitor unplugged, a smaller desk) falls back to the centre of the
/// first one, so the window never opens out of reach.
/// </summary>
internal sealed class WindowPlacement
{
    private const int MinWidth = 320, MinHeight = 200, MaxSide = 16384;

    private readonly Engine engine;
    private readonly WindowStoreKeys keys;
    private Vector2 lastPos = new(float.NaN);
    private int lastW, lastH;
    private bool lastFull;

    public WindowPlacement(Engine engine, WindowStoreKeys keys)
    {
        this.engine = engine;
        this.keys = keys;
    }

    /// <summary>The size to open at: the remembered one when it is sensible, else the default.</summary>
    public (int width, int height) OpeningSize(int defaultWidth, int defaultHeight)
    {
        var store = engine.Store;
        int w = store.GetInt(keys.Width, defaultWidth), h = store.GetInt(keys.Height, defaultHeight);
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
        {
            engine.Log.Warning($"The remembered window size {w}x{h} is not usable; opening at {defaultWidth}x{defaultHeight}.");
            return (defaultWidth, defaultHeight);
        }
        return (w, h);
    }

    /// <summary>The remembered vsync and anti-aliasing choices (anti-aliasing: −1 automatic, 0 off, 1 on).</summary>
    public (bool vsync, int antiAliasing) DisplayChoices(bool defaultVSync)
    {
        var store = engine.Store;
        bool vsync = store.GetInt(keys.VSync, defaultVSync ? 1 : 0) != 0;
        int aa = store.GetInt(keys.AntiAliasing, -1);
        return (vsync, aa is -1 or 0 or 1 ? aa : -1);
    }

    /// <summary>After the window opened: move it to its remembered place (if that is on a monitor) and restore fullscreen.</summary>
    public void Restore()
    {
        var store = engine.Store;
        engine.Screen.FullScreen = store.GetInt(keys.Fullscreen, 0) != 0;
        if (!store.HasKey(keys.X) || !store.HasKey(keys.Y)) { Remember(); return; }
        int x = store.GetInt(keys.X, 0), y = store.GetInt(keys.Y, 0);
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (OnSomeMonitor(x, y, w, h)) RL.SetWindowPosition(x, y);
        else
        {
            engine.Log.Info($"The remembered window position {x},{y} is on no monitor now; centring the window.");
            int m = 0;
            var mp = RL.GetMonitorPosition(m);
            RL.SetWindowPosition((int)mp.X + Math.Max(0, (RL.GetMonitorWidth(m) - w) / 2), (int)mp.Y + Math.Max(0, (RL.GetMonitorHeight(m) - h) / 2));
        }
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
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (pos != lastPos)
        {
            lastPos = pos;
            store.SetInt(keys.X, (int)pos.X);
            store.SetInt(keys.Y, (int)pos.Y);
        }
        if ((w != lastW || h != lastH) && w >= MinWidth && h >= MinHeight)
        {
            lastW = w; lastH = h;
            store.SetInt(keys.Width, w);
            store.SetInt(keys.Height, h);
        }
    }

    private void Remember()
    {
        lastPos = RL.GetWindowPosition();
        lastW = RL.GetScreenWidth();
        lastH = RL.GetScreenHeight();
        lastFull = engine.Screen.FullScreen;
    }

    private static bool OnSomeMonitor(int x, int y, int w, int h)
    {
        int n = Math.Min(RL.GetMonitorCount(), 16);
        Span<MonitorRect> monitors = stackalloc MonitorRect[n];
        for (int m = 0; m < n; m++)
        {
            var p = RL.GetMonitorPosition(m);
            monitors[m] = new MonitorRect((int)p.X, (int)p.Y, RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
        }
        return MonitorRect.Reachable(x, y, w, monitors);
    }
}
