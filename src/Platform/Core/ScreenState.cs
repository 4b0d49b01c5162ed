namespace MotoBrawl.Platform.Core;

/// <summary>The screen's size in pixels and the sleep timeout the game asks for.</summary>
public sealed class ScreenState
{
    /// <summary>The sleep-timeout value that means "never dim or lock".</summary>
    public const int NeverSleep = -1;

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 800;

    /// <summary>−1 = never sleep; otherwise the system's setting (−2).</summary>
    public int SleepTimeout { get; set; } = -2;

    public bool FullScreen { get; set; }

    /// <summary>Wait for the display's refresh before each frame; the window applies a change at once.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Whether the window has the keyboard focus (always true headless).</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The backend reports the window size here; a zero size (minimised) keeps the last real size.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
    }
}

/// <summary>Application-level requests: quit, web links, platform facts and the target frame rate.</summary>
public sealed class AppState
{
    private readonly DebugLog log;

    internal AppState(DebugLog log) => this.log = log;

    public bool QuitRequested { get; private set; }

    /// <summary>The platform the game runs on; the desktop build reports "Desktop".</summary>
    public string PlatformId { get; set; } = "Desktop";

    /// <summary>Never true: there is no editor here.</summary>
    public bool IsEditor => false;

    /// <summary>Frames per second the window aims for; −1 = as fast as vsync allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Opens a web link with the desktop's opener. Null in tests and the harness: links are only recorded.</summary>
    public Action<string>? UrlOpener { get; set; }

    public List<string> OpenedUrls { get; } = new();

    public void Quit()
    {
        QuitRequested = true;
        log.Info("Application quit requested.");
    }

    /// <summary>Opens only http and https addresses, never through a shell.</summary>
    public bool OpenUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) { log.Warning("OpenUrl: no address given; nothing opened."); return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Error($"OpenUrl: '{url}' is not an http or https address; nothing opened.");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        try { UrlOpener?.Invoke(uri.AbsoluteUri); }
        catch (Exception e) { log.Error($"OpenUrl: the desktop opener failed ({e.Message})."); return false; }
        return true;
    }

    /// <summary>The desktop opener: xdg-open (or open on macOS) with the address as its one argument.</summary>
    public static void OpenWithDesktop(string url)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(url);
        using var p = System.Diagnostics.Process.Start(psi);
    }
}
