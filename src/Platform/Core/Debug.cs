namespace MotoBrawl.Platform.Core;

/// <summary>The debug log the game writes its log lines to.</summary>
public static class Debug
{
    public static void Log(string text) => Engine.Current.Log.Info(text);
    public static void LogWarning(string text) => Engine.Current.Log.Warning(text);
    public static void LogError(string text) => Engine.Current.Log.Error(text);
}
