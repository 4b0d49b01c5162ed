/*
 * Gathers the styles and flat textures that the theatre's controls are drawn with, all filled in
 * by the constructor. Backgrounds are fetched through Art, which hands a painter and a key to the
 * menu's shared art; Style wraps such a background for buttons and the panel, while Text makes
 * styles with no background. The timeline's textures are kept bare, outside any style.
 */
namespace MotoBrawl.Game;

/// <summary>The replay theatre's GUI styles, painted once per process in the ride's look: rounded buttons, dark panels with a gold rim, the timeline.</summary>
internal sealed class TheatreLooks
{
    public readonly GuiStyle Button, ButtonOn, Panel, Title, Line, Small, Note, Warning, Legend;
    public readonly Texture Track, Played, Mark, Knob;

    public TheatreLooks()
    {
        // The art is 120 by 56 with corners of radius 18, inside the 20 pixel border Style sets,
        // so stretching a button leaves its corners round.
        Button = Style(Art("button", () => UiSprites.RoundedButton(120, 56, UiPalette.Blue, UiPalette.BlueDark, IconKind.None, 18f, "theatre button")), 20);
        ButtonOn = Style(Art("button on", () => UiSprites.RoundedButton(120, 56, UiPalette.Orange, UiPalette.OrangeDark, IconKind.None, 18f, "theatre button on")), 20);
        Panel = Style(Art("panel", () => UiSprites.Panel(160, 96, new PanelStyle { Radius = 20f, BorderWidth = 3f, Border = UiPalette.Gold,
            Top = new Color(0.03f, 0.04f, 0.09f, 0.86f), Bottom = new Color(0.03f, 0.04f, 0.09f, 0.86f) })), 0);
        // Has to follow Style, which set 20: the panel's radius of 20 and rim of 3 need a wider
        // border.
        Panel.Border = RectOffset.All(26);
        Title = Text(30, UiPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        Line = Text(20, UiPalette.Text, TextAnchor.MiddleLeft);
        Small = Text(18, UiPalette.Gray, TextAnchor.MiddleCenter);
        Note = Text(20, UiPalette.Text, TextAnchor.MiddleCenter, bold: true);
        Warning = Text(19, UiPalette.Orange, TextAnchor.MiddleLeft, bold: true);
        Legend = Text(16, UiPalette.Gray, TextAnchor.MiddleCenter);
        Track = Art("track", () => UiSprites.Solid(new Color(1f, 1f, 1f, 0.22f), "timeline track"));
        Played = Art("played", () => UiSprites.Solid(UiPalette.Gold, "timeline played"));
        Mark = Art("mark", () => UiSprites.Solid(new Color(0.55f, 0.85f, 1f, 0.9f), "timeline mark"));
        Knob = Art("knob", () => UiSprites.RoundButton(40, UiPalette.Gold, UiPalette.GoldDark, IconKind.None, "timeline knob"));
    }

    /// <summary>
    /// Each picture needs a name of its own, because the prefixed name is the key it is fetched by.
    /// </summary>
    private static Texture Art(string name, Func<Texture> paint) => MenuArt.Get("theatre:" + name, paint);

    /// <summary>
    /// One background serves all three states, so only the text colour answers the pointer: gold
    /// under it, a fifth of the way to black when pressed.
    /// </summary>
    private static GuiStyle Style(Texture bg, int fontSize)
    {
        var s = new GuiStyle { FontSize = fontSize, Alignment = TextAnchor.MiddleCenter, FontStyle = FontStyle.Bold, Border = RectOffset.All(20) };
        s.Normal.Background = bg;
        s.Normal.TextColor = UiPalette.Text;
        s.Hover.Background = bg;
        s.Hover.TextColor = UiPalette.Gold;
        s.Active.Background = bg;
        s.Active.TextColor = Color.Lerp(UiPalette.Text, Color.Black, 0.2f);
        return s;
    }

    private static GuiStyle Text(int size, Color color, TextAnchor align, bool bold = false)
    {
        var s = new GuiStyle { FontSize = size, Alignment = align, FontStyle = bold ? FontStyle.Bold : FontStyle.Normal };
        s.Normal.TextColor = color;
        return s;
    }
}
