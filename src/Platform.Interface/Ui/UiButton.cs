using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Ui;

/// <summary>A clickable control: its listeners receive the button's own object.</summary>
public sealed class UiButton : UiSelectable
{
    public UiEvent<GameObject> OnClick { get; } = new();

    public override void OnPointerClick(int pointerId)
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke(GameObject);
    }
}
