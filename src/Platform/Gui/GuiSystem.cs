namespace MotoBrawl.Platform;

/// <summary>The immediate-mode GUI: one pass per input event, then a repaint. (Filled in by the GUI layer.)</summary>
public sealed class GuiSystem
{
    private readonly Engine engine;
    internal GuiSystem(Engine engine) => this.engine = engine;
    internal void RunPasses() => engine.RunGuiCallbacks();
}
