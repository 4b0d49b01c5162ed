namespace MotoBrawl.Platform;

/// <summary>Playback state of every audio source, kept in game time. (Filled in by the audio layer.)</summary>
public sealed class AudioSystem
{
    private readonly Engine engine;
    internal AudioSystem(Engine engine) => this.engine = engine;
    internal void Update(float dt) { _ = engine; _ = dt; }
}
