namespace MotoBrawl.Platform.Core;

/// <summary>
/// A hook into every frame at the one moment where its input is settled and no script has read it
/// yet. A ride being recorded takes the frame there; a replay puts the recorded frame back there.
/// </summary>
public interface IFrameTap
{
    /// <param name="realDelta">The frame's time step as the host passed it, before any cap or scale.</param>
    void InputSampled(Engine engine, float realDelta);
}
