/*
 * Holds the colours that the sprite code shares. PanelStyle takes its default gradient and border
 * from here, and UiSprites outlines round faces, rings and banners with Outline. The fields are
 * read-only and set once, so a changed value reaches every sprite painted from it.
 */
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Sprites;

/// <summary>The interface's colours: saturated candy buttons on deep navy panels, gold for cash.</summary>
public static class UiPalette
{
    public static readonly Color Outline = Color.FromHex(0x10162B);
    /// <summary>
    /// PaintPanel blends the face over a body already filled with the border colour, so at 0.94
    /// opacity a little of the border colour tints the panel instead of the background showing
    /// through.
    /// </summary>
    public static readonly Color PanelTop = Color.FromHex(0x2C3E73, 0.94f);
    public static readonly Color PanelBottom = Color.FromHex(0x17213F, 0.94f);
    public static readonly Color Blue = Color.FromHex(0x3FA2FF);
    public static readonly Color BlueDark = Color.FromHex(0x1F5FD0);
    public static readonly Color Green = Color.FromHex(0x5ED94A);
    public static readonly Color GreenDark = Color.FromHex(0x23A13A);
    public static readonly Color Orange = Color.FromHex(0xFFA531);
    public static readonly Color OrangeDark = Color.FromHex(0xE8561C);
    public static readonly Color Red = Color.FromHex(0xFF5A5A);
    public static readonly Color RedDark = Color.FromHex(0xC81E3A);
    public static readonly Color Purple = Color.FromHex(0xB57BFF);
    public static readonly Color PurpleDark = Color.FromHex(0x6B3FD8);
    public static readonly Color Gold = Color.FromHex(0xFFD54A);
    public static readonly Color GoldDark = Color.FromHex(0xE39B12);
    public static readonly Color Gray = Color.FromHex(0x9AA4B8);
    public static readonly Color GrayDark = Color.FromHex(0x5A6378);
    public static readonly Color Text = Color.FromHex(0xFFFFFF);
    public static readonly Color TextShadow = Color.FromHex(0x0B1022, 0.6f);
}
