namespace MotoBrawl.Platform;

/// <summary>The retained UI: canvases and the event system. (Filled in by the UI layer.)</summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    internal UiSystem(Engine engine) => this.engine = engine;
    internal void Update() { _ = engine; }
}
