/*
 * Holds the styles for labels, buttons and boxes, which can be altered in place or replaced.
 * GuiSystem.Skin calls CreateDefault when it is read with no skin assigned, so the panel pictures
 * are made at that point. A plain new GuiSkin has the layout settings but no backgrounds.
 */
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Sprites;

namespace MotoBrawl.Platform.Gui;

/// <summary>The default styles of the GUI controls when a script passes none.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new() { Name = "label", WordWrap = true };

    public GuiStyle Button { get; set; } = new()
    {
        Name = "button",
        Alignment = TextAnchor.MiddleCenter,
        FontStyle = FontStyle.Bold,
        Padding = RectOffset.All(6),
    };

    public GuiStyle Box { get; set; } = new() { Name = "box", Alignment = TextAnchor.UpperCenter, Padding = RectOffset.All(8) };

    internal static GuiSkin CreateDefault()
    {
        var skin = new GuiSkin();
        // Wider than the 20-pixel corner radius below, which keeps the curve out of the stretched
        // part; 22 on each side of a 64-pixel panel leaves 20 to stretch.
        var border = RectOffset.All(22);
        skin.Button.Normal.Background = UiSprites.Panel(64, 64, new PanelStyle { Radius = 20, Top = UiPalette.Blue, Bottom = UiPalette.BlueDark, Border = UiPalette.Outline, BorderWidth = 3, Gloss = true });
        skin.Button.Hover.Background = UiSprites.Panel(64, 64, new PanelStyle { Radius = 20, Top = UiPalette.Blue.Scaled(1.15f), Bottom = UiPalette.Blue, Border = UiPalette.Outline, BorderWidth = 3, Gloss = true });
        skin.Button.Active.Background = UiSprites.Panel(64, 64, new PanelStyle { Radius = 20, Top = UiPalette.BlueDark, Bottom = UiPalette.BlueDark.Scaled(0.8f), Border = UiPalette.Outline, BorderWidth = 3 });
        skin.Button.Border = border;
        skin.Box.Normal.Background = UiSprites.Panel(64, 64, new PanelStyle { Radius = 20, Top = UiPalette.PanelTop, Bottom = UiPalette.PanelBottom, Border = UiPalette.Outline, BorderWidth = 3 });
        skin.Box.Border = border;
        return skin;
    }
}
