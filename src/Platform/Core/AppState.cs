using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Core;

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

    /// <summary>
    /// The application's icon, in the sizes given (the desktop picks the one that fits its title bar
    /// or task switcher). A desktop window shows it from its next frame; headless it is only kept.
    /// </summary>
    public IReadOnlyList<Texture>? Icon { get; set; }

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
}
