using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Gui;

/// <summary>The look of a control in one state: its background picture and its text colour.</summary>
public sealed class GuiStyleState
{
    private Color? textColor;

    public Texture? Background { get; set; }

    /// <summary>White unless set; the hover and active states use the normal colour until given their own.</summary>
    public Color TextColor { get => textColor ?? Color.White; set => textColor = value; }

    internal bool HasTextColor => textColor is not null;

    public GuiStyleState Clone() => new() { Background = Background, textColor = textColor };
}
