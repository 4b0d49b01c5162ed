using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Ui;

/// <summary>A value between 0 and 1 shown by a fill bar and a handle; draggable when interactable.</summary>
public sealed class UiSlider : UiSelectable
{
    private float value;

    /// <summary>Stretched from the left up to the value.</summary>
    public RectTransform? FillRect;

    /// <summary>Kept at the value along the track.</summary>
    public RectTransform? HandleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>How far one press of an arrow key moves a focused slider.</summary>
    public float KeyStep = 0.05f;

    public float Value
    {
        get => value;
        set
        {
            float v = MathX.Clamp01(float.IsFinite(value) ? value : 0f);
            if (v == this.value) return;
            this.value = v;
            UpdateVisuals();
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float v)
    {
        value = MathX.Clamp01(float.IsFinite(v) ? v : 0f);
        UpdateVisuals();
    }

    public override void OnPointerDown(int pointerId, Vector2 screenPosition)
    {
        base.OnPointerDown(pointerId, screenPosition);
        OnDrag(pointerId, screenPosition);
    }

    public override void OnDrag(int pointerId, Vector2 screenPosition)
    {
        if (!Interactable || GetComponent<RectTransform>() is not { } rt || rt.Canvas is not { RenderMode: RenderMode.ScreenSpaceOverlay } canvas) return;
        var r = rt.GetCanvasRect();
        var p = canvas.ScreenToCanvas(screenPosition);
        if (r.Width > 0) Value = (p.X - r.X) / r.Width;
    }

    /// <summary>Sets the value to a point of the slider's own canvas (a gaze on a world-space panel), as a drag there would.</summary>
    public void SetFromCanvasPoint(Vector2 canvasPoint)
    {
        if (!Interactable || GetComponent<RectTransform>() is not { } rt) return;
        var r = rt.GetCanvasRect();
        if (r.Width > 0) Value = (canvasPoint.X - r.X) / r.Width;
    }

    private void UpdateVisuals()
    {
        if (FillRect is not null) { FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y); FillRect.AnchorMax = new Vector2(value, FillRect.AnchorMax.Y); }
        if (HandleRect is not null) { HandleRect.AnchorMin = new Vector2(value, HandleRect.AnchorMin.Y); HandleRect.AnchorMax = new Vector2(value, HandleRect.AnchorMax.Y); }
    }

    protected override void OnEngineEnable()
    {
        base.OnEngineEnable();
        UpdateVisuals();
    }

    protected override void CopyFrom(Component source, CloneContext context)
    {
        base.CopyFrom(source, context);
        value = ((UiSlider)source).value;
    }
}
