using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Ui;

/// <summary>An on/off switch. Every change of <see cref="IsOn"/> — a click or a change made in code — calls the listeners.</summary>
public sealed class UiToggle : UiSelectable
{
    private bool isOn;

    /// <summary>Shown while on (a check mark), hidden while off.</summary>
    public UiGraphic? Graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ShowGraphic();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowGraphic();
    }

    public override void OnPointerClick(int pointerId)
    {
        if (Interactable && IsActiveAndEnabled) IsOn = !IsOn;
    }

    private void ShowGraphic()
    {
        if (Graphic is not null) Graphic.Color = Graphic.Color.WithAlpha(isOn ? 1f : 0f);
    }

    protected override void OnEngineEnable()
    {
        base.OnEngineEnable();
        ShowGraphic();
    }

    protected override void CopyFrom(Component source, CloneContext context)
    {
        base.CopyFrom(source, context);
        isOn = ((UiToggle)source).isOn;
    }
}
