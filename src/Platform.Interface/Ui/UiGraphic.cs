using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Ui;

/// <summary>Something a canvas draws in its element's rect; with <see cref="RaycastTarget"/> it also catches the pointer.</summary>
public abstract class UiGraphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Set by a selectable's colour-tint look (normal, hover, pressed, disabled).</summary>
    internal Color StateTint = Color.White;

    public Color EffectiveColor => new(Color.R * StateTint.R, Color.G * StateTint.G, Color.B * StateTint.B, Color.A * StateTint.A);

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The rect in canvas units (empty without a RectTransform).</summary>
    public Rect GetCanvasRect() => RectTransform?.GetCanvasRect() ?? default;
}
