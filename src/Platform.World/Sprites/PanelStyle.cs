using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Sprites;

/// <summary>The look of a rounded panel or button face.</summary>
public sealed record PanelStyle
{
    public float Radius { get; init; } = 16f;
    public Color Top { get; init; } = UiPalette.PanelTop;
    public Color Bottom { get; init; } = UiPalette.PanelBottom;
    public Color Border { get; init; } = UiPalette.Outline;
    public float BorderWidth { get; init; } = 3f;

    /// <summary>A soft drop shadow below the panel (the panel shrinks to leave room for it).</summary>
    public bool Shadow { get; init; }

    /// <summary>A glossy highlight over the upper half.</summary>
    public bool Gloss { get; init; }

    /// <summary>A lighter inner rim just inside the border.</summary>
    public bool InnerRim { get; init; } = true;
}
