namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Where a remembered window goes: on the monitor that will show it (the one its remembered place
/// is on, else the one it opened on), no larger than that monitor, and wholly on it. A window
/// remembered from a larger desk would otherwise open with half the menu out of reach.
/// </summary>
public static class WindowFit
{
    public const int MinWidth = 320, MinHeight = 200;

    /// <summary>Share of the monitor a window too large for it is shrunk to (room for the desktop's panels and the title bar).</summary>
    public const float ShrunkShare = 0.9f;

    /// <param name="place">The remembered top-left corner, or null when none is remembered.</param>
    /// <param name="openedOn">The monitor the window opened on, for a window with no usable place.</param>
    /// <returns>The window's corner and size, and the monitor it is fitted to (or −1, and the input, when no monitor is known).</returns>
    public static (int X, int Y, int Width, int Height, int Monitor) Fit((int X, int Y)? place, int width, int height,
        ReadOnlySpan<MonitorRect> monitors, int openedOn)
    {
        if (monitors.Length == 0) return (place?.X ?? 0, place?.Y ?? 0, width, height, -1);
        int on = place is { } p ? MonitorOf(p.X, p.Y, width, monitors) : -1;
        bool keepPlace = on >= 0;
        if (on < 0) on = openedOn >= 0 && openedOn < monitors.Length ? openedOn : 0;
        var m = monitors[on];

        if (width > m.Width || height > m.Height)
        {
            // Shrunk as a whole, so the picture keeps the shape the player chose.
            float scale = MathF.Min(m.Width * ShrunkShare / width, m.Height * ShrunkShare / height);
            width = (int)(width * scale);
            height = (int)(height * scale);
        }
        width = Math.Clamp(width, Math.Min(MinWidth, m.Width), Math.Max(Math.Min(MinWidth, m.Width), m.Width));
        height = Math.Clamp(height, Math.Min(MinHeight, m.Height), Math.Max(Math.Min(MinHeight, m.Height), m.Height));

        int x, y;
        if (keepPlace)
        {
            x = Math.Clamp(place!.Value.X, m.X, m.X + m.Width - width);
            y = Math.Clamp(place.Value.Y, m.Y, m.Y + m.Height - height);
        }
        else
        {
            x = m.X + (m.Width - width) / 2;
            y = m.Y + (m.Height - height) / 2;
        }
        return (x, y, width, height, on);
    }

    /// <summary>The monitor a window at this corner would be grabbed on, or −1 when its title bar is on none.</summary>
    private static int MonitorOf(int x, int y, int width, ReadOnlySpan<MonitorRect> monitors)
    {
        for (int i = 0; i < monitors.Length; i++)
            if (MonitorRect.Reachable(x, y, width, monitors.Slice(i, 1))) return i;
        return -1;
    }
}
