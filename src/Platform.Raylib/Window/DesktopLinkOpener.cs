using System.Diagnostics;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// Opens a web link with the desktop's own opener: xdg-open (or open on macOS) with the address as
/// its one argument, never through a shell. The engine has already checked that it is http or https.
/// </summary>
internal static class DesktopLinkOpener
{
    public static void Open(string url)
    {
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(url);
        using var p = Process.Start(psi);
    }
}
