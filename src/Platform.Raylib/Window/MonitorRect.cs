namespace MotoBrawl.Platform.Raylib;

/// <summary>A monitor's area on the desktop, in pixels.</summary>
public readonly record struct MonitorRect(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// True when a window whose top-left corner is at (<paramref name="x"/>, <paramref name="y"/>)
    /// keeps enough of its title bar on some monitor to be grabbed: its top edge inside the monitor
    /// (above the bottom 40 pixels) and at least 40 pixels of its width across the monitor.
    /// </summary>
    public static bool Reachable(int x, int y, int width, ReadOnlySpan<MonitorRect> monitors)
    {
        foreach (var m in monitors)
        {
            bool titleOn = y >= m.Y && y < m.Y + m.Height - 40;
            bool across = x + Math.Min(width, 200) > m.X + 40 && x < m.X + m.Width - 40;
            if (titleOn && across) return true;
        }
        return false;
    }
}
