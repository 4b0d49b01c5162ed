using MotoBrawl.Platform.Display;

namespace MotoBrawl.Platform.Core;

/// <summary>The screen's size and the sleep timeout (the engine on this thread).</summary>
public static class Screen
{
    public const int NeverSleep = ScreenState.NeverSleep;
    public static int Width => Engine.Current.Screen.Width;
    public static int Height => Engine.Current.Screen.Height;
    /// <summary>Goes up each time the size changes (see <see cref="ScreenState.SizeStamp"/>).</summary>
    public static int SizeStamp => Engine.Current.Screen.SizeStamp;
    public static int SleepTimeout
    {
        get => Engine.Current.Screen.SleepTimeout;
        set => Engine.Current.Screen.SleepTimeout = value;
    }
}
