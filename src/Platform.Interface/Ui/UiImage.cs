using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Ui;

/// <summary>A picture (or a plain colour without one) in the element's rect; a radial fill makes a progress ring.</summary>
public sealed class UiImage : UiGraphic
{
    public Texture? Texture;
    public ImageFillMethod FillMethod;

    /// <summary>0..1 of the image shown: from the left (horizontal), the bottom (vertical), clockwise from the top (radial).</summary>
    public float FillAmount = 1f;

    public bool FillClockwise = true;
    public bool PreserveAspect;

    /// <summary>Nine-slice border in texture pixels.</summary>
    public RectOffset Border;

    /// <summary>Set by a selectable's texture-swap look.</summary>
    internal Texture? OverrideTexture;

    public Texture? EffectiveTexture => OverrideTexture ?? Texture;
}
