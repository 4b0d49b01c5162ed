using System.Numerics;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Ui;

/// <summary>Routes input to the retained UI through the input modules on its object; the first enabled one in the scene is current.</summary>
public sealed class EventSystem : Component
{
    private IUiContext Context => IUiContext.Of(GameObject);

    private readonly List<InputModule> modules = new(2);

    public static EventSystem? Current => IUiContext.Current?.Ui.CurrentEventSystem;

    /// <summary>The control last clicked or pressed from the keyboard.</summary>
    public UiSelectable? Selected { get; internal set; }

    /// <summary>The control with the keyboard and gamepad focus, if any (see <see cref="NavigationInputModule"/>).</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>Moves the keyboard focus (null clears it).</summary>
    public void SetFocus(UiSelectable? target)
    {
        if (ReferenceEquals(Focused, target)) return;
        if (Focused is { IsAlive: true } old) old.SetFocus(false);
        Focused = target;
        target?.SetFocus(true);
    }

    internal void Process()
    {
        GameObject.GetComponents(modules);
        for (int i = 0; i < modules.Count; i++)
            if (modules[i].IsActiveAndEnabled) modules[i].Process(this);
        modules.Clear();
    }

    /// <summary>The topmost control under a screen pixel (y down), screen-space canvases first, then world-space ones via the screen ray.</summary>
    public UiHit? RaycastScreen(Vector2 screenPosition) => Context.Ui.RaycastScreen(screenPosition);

    protected override void OnEngineEnable() => Context.Ui.Register(this);

    protected override void OnEngineDisable()
    {
        SetFocus(null);
        Context.Ui.Unregister(this);
    }
}
