using MotoBrawl.Platform.Core;

namespace MotoBrawl.Platform.Host;

/// <summary>
/// Runs an engine without a window at a fixed frame time, feeding a scripted input and an
/// optional per-frame driver (the autopilot). Tests and the harness use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Engine engine, float frameSeconds = 1f / 60f)
    {
        Engine = engine;
        FrameSeconds = frameSeconds;
    }

    public Engine Engine { get; }

    public float FrameSeconds { get; set; }

    public InputScript? Script { get; set; }

    /// <summary>Called before each frame, after the script's events, to drive input (frame number given).</summary>
    public Action<Engine, int>? BeforeFrame { get; set; }

    /// <summary>Called after each frame.</summary>
    public Action<Engine, int>? AfterFrame { get; set; }

    public int FramesRun { get; private set; }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Engine.App.QuitRequested; i++) Step();
    }

    /// <summary>
    /// Runs until <paramref name="gameSeconds"/> of game time have passed. A paused game makes no
    /// game time, so real time is capped at <paramref name="realCapFactor"/> times as long.
    /// </summary>
    public void RunGameSeconds(float gameSeconds, float realCapFactor = 20f)
    {
        double end = Engine.Time.GameTimeAsDouble + gameSeconds;
        double realEnd = Engine.Time.RealTimeAsDouble + MathF.Max(gameSeconds, 1f) * realCapFactor;
        while (Engine.Time.GameTimeAsDouble + 1e-4 < end && Engine.Time.RealTimeAsDouble < realEnd && !Engine.App.QuitRequested) Step();
    }

    public void Step()
    {
        Engine.MakeCurrent();
        Script?.Apply(FramesRun, Engine.Input);
        BeforeFrame?.Invoke(Engine, FramesRun);
        Engine.Frame(FrameSeconds);
        AfterFrame?.Invoke(Engine, FramesRun);
        FramesRun++;
    }
}
