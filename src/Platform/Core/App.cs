namespace MotoBrawl.Platform.Core;

/// <summary>Quit, web links and platform facts (the engine on this thread).</summary>
public static class App
{
    public static void Quit() => Engine.Current.App.Quit();
    public static bool OpenUrl(string? url) => Engine.Current.App.OpenUrl(url);
    public static string PlatformId => Engine.Current.App.PlatformId;
    public static bool IsEditor => Engine.Current.App.IsEditor;
    public static int TargetFrameRate
    {
        get => Engine.Current.App.TargetFrameRate;
        set => Engine.Current.App.TargetFrameRate = value;
    }
}
