namespace MotoBrawl.Platform.Core;

/// <summary>The game's clock as the scripts read it. Like every static entry point of the scripts it
/// forwards to the engine running on this thread, so engines side by side share no state.</summary>
public static class Time
{
    public static float DeltaTime => Engine.Current.Time.DeltaTime;
    public static float UnscaledDeltaTime => Engine.Current.Time.UnscaledDeltaTime;
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static float FixedDeltaTime => Engine.Current.Time.FixedDeltaTime;
    public static float GameTime => Engine.Current.Time.GameTime;
    public static float RealTime => Engine.Current.Time.RealTime;
    public static int FrameCount => Engine.Current.Time.FrameCount;
    public static float Scale
    {
        get => Engine.Current.Time.Scale;
        set => Engine.Current.Time.Scale = value;
    }
}
