using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Ui;

/// <summary>
/// Turns one kind of input into pointer calls on UI controls. Modules sit on the event system's
/// object; every enabled one is processed each frame, so a headset mode adds its gaze module
/// and disables the pointer module.
/// </summary>
public abstract class InputModule : Component
{
    /// <summary>Called once a frame by the event system, after the scripts' updates.</summary>
    public abstract void Process(EventSystem eventSystem);

    /// <summary>Called when the module stops being processed: let go of everything it pressed or hovered.</summary>
    public virtual void Release() { }

    protected override void OnEngineDisable() => Release();
}
