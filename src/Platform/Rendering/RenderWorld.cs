namespace MotoBrawl.Platform;

/// <summary>What the renderer draws besides the objects: cameras, light, fog, particles. (Filled in by the rendering layer.)</summary>
public sealed class RenderWorld
{
    private readonly Engine engine;
    internal RenderWorld(Engine engine) => this.engine = engine;
    internal void Update(float dt, float unscaledDt) { _ = engine; _ = dt; _ = unscaledDt; }
}
