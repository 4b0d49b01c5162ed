using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The ride's pictures and GUI styles, painted once per process from the sprite helpers (a second ride
/// repaints nothing) and shared by all bikes: HUD buttons and panels, the pause menu, the cash label and the help pictures.
/// </summary>
internal sealed class RideLooks
{
    private readonly GuiStyle boost, stunt, punch, kick, shoot, meter, ammo;
    private readonly Texture help, help1;

    public RideLooks()
    {
        boost = Style(Art("nitro button", () => Compose(UiSprites.RoundedButton(353, 136, UiPalette.Blue, UiPalette.BlueDark, radius: 40f, name: "nitro button"),
            UiSprites.Icon(RideIcons.Nitro, 96, Color.White), 24, 20)), 46, TextAnchor.MiddleRight, UiPalette.Text, new RectOffset(130, 34, 0, 0));
        stunt = Style(Art("stunt button", () => UiSprites.RoundButton(138, UiPalette.Purple, UiPalette.PurpleDark, RideIcons.Stunt, "stunt button")));
        punch = Style(Art("punch button", () => UiSprites.RoundButton(138, UiPalette.Orange, UiPalette.OrangeDark, RideIcons.Punch, "punch button")));
        kick = Style(Art("kick button", () => UiSprites.RoundButton(138, UiPalette.Red, UiPalette.RedDark, RideIcons.Kick, "kick button")));
        shoot = Style(Art("shoot button", () => UiSprites.RoundButton(138, UiPalette.Green, UiPalette.GreenDark, IconKind.Shoot, "shoot button")));
        // The readout a rider glances at most: the largest bold type its two lines allow, bright on
        // an almost opaque panel with a gold rim, so it stands out against road and sky alike.
        meter = Style(Art("meter", () => UiSprites.Panel((int)BikeControl.MeterRect.Width, (int)BikeControl.MeterRect.Height, new PanelStyle { Radius = 14f, BorderWidth = 3f, Border = UiPalette.Gold,
            Top = new Color(0.03f, 0.04f, 0.09f, 0.92f), Bottom = new Color(0.03f, 0.04f, 0.09f, 0.92f) })), 30, TextAnchor.MiddleCenter, UiPalette.Gold, new RectOffset(6, 6, 0, 4));
        meter.LineSpacing = 0.72f;
        ammo = Style(Art("ammo", () => Compose(UiSprites.Panel(368, 68, new PanelStyle { Radius = 20f, Shadow = true }),
            UiSprites.Icon(IconKind.Shoot, 48, UiPalette.Gold), 20, 10)), 36, TextAnchor.MiddleCenter, UiPalette.Gold, new RectOffset(60, 10, 0, 0));
        // Top right: the pause and the attacks; bottom left: riding.
        // Named with the player's own keys, as the pause legend is; the pad's are painted now too, so
        // the ride shows them the moment a pad button is pressed.
        var keys = Prompts.For(pad: false);
        help = HelpRight(keys);
        help1 = HelpLeft(keys);
        var pad = Prompts.For(pad: true);
        _ = HelpRight(pad);
        _ = HelpLeft(pad);
        _ = GameTextures.ThreatMarker(left: true);
        _ = GameTextures.ThreatMarker(left: false);
    }

    /// <summary>The right help picture naming these keys or buttons: the pause and the attacks.</summary>
    public static Texture HelpRight(PromptNames n)
        => GameTextures.HelpRightFor(PromptNames.First(n.Kick), PromptNames.First(n.Punch), PromptNames.First(n.Shoot), n.Pad ? n.PauseLine : GameTextures.DefaultPauseLine);

    /// <summary>The left help picture naming these keys or buttons: steering, the stunt and the nitro.</summary>
    public static Texture HelpLeft(PromptNames n)
        => GameTextures.HelpLeftFor(n.Steer, PromptNames.First(n.Stunt), PromptNames.First(n.Nitro));

    /// <summary>The warning of a car coming over from out of view: amber chevrons on a dark tab, pointing in from the edge on the car's side.</summary>
    public static Texture SideWarning(bool fromLeft) => Art(fromLeft ? "side warning left" : "side warning right", () =>
    {
        const int w = 88, h = 170;
        var c = new PixelCanvas(new Texture(fromLeft ? "side_warning_left" : "side_warning_right", w, h) { Smooth = true });
        c.RoundRect(0, 0, w, h, 18, new Color(0.03f, 0.04f, 0.09f, 0.72f));
        var amber = Palette.Indicator;
        for (int k = 0; k < 2; k++)
        {
            float y = 30f + k * 62f;
            // A chevron: two strokes meeting at the tip, on the side away from the edge.
            float tail = fromLeft ? 22f : w - 22f, tip = fromLeft ? w - 20f : 20f;
            c.Line(tail, y, tip, y + 24f, 11f, amber);
            c.Line(tip, y + 24f, tail, y + 48f, 11f, amber);
        }
        return c.Texture;
    });

    public void Apply(BikeControl bc)
    {
        bc.boost_btn = boost;
        bc.stunt_btn = stunt;
        bc.punch_btn = punch;
        bc.kick_btn = kick;
        bc.shoot_btn = shoot;
        bc.meeter_ = meter;
        bc.ammo_style = ammo;
        bc.help_ = help;
        bc.help_1 = help1;
    }

    public static void Apply(GameControl gc)
    {
        gc.black_bg = Art("pause dim", () => UiSprites.Solid(new Color(0.02f, 0.03f, 0.08f, 0.62f), "dim"));
        gc.pause_bg = Art("pause panel", () => PausePanel(pad: false));
        // The same panel naming the pad's buttons, for when a pad button was pressed last.
        _ = PausePanelFor(pad: true);
        gc.pause_title = Art("pause title", () =>
        {
            var title = UiSprites.Banner(449, 76, UiPalette.Orange, UiPalette.OrangeDark, "pause title");
            new PixelCanvas(title).Text("PAUSED", 449 / 2, 19, 5, Color.White);
            return title;
        });
        gc.pause_btn = Style(Art("pause button", () => UiSprites.RoundButton(72, UiPalette.Blue, UiPalette.BlueDark, IconKind.Pause, "pause button")));
        gc.cash_ = Style(Art("cash", () => Compose(UiSprites.Panel(268, 90, new PanelStyle { Radius = 24f, Shadow = true }), UiSprites.Coin(58), 18, 14)),
            40, TextAnchor.MiddleRight, UiPalette.Gold, new RectOffset(84, 26, 0, 6));
        gc.menu_btn = Style(Art("menu button", () => UiSprites.RoundedButton(104, 80, UiPalette.Purple, UiPalette.PurpleDark, IconKind.Menu, 22f, "menu button")));
        gc.retry_btn = Style(Art("retry button", () => UiSprites.RoundedButton(104, 80, UiPalette.Orange, UiPalette.OrangeDark, IconKind.Retry, 22f, "retry button")));
        gc.legend_keys = new GuiStyle { FontSize = 16, Alignment = TextAnchor.MiddleRight, FontStyle = FontStyle.Bold };
        gc.legend_keys.Normal.TextColor = UiPalette.Gold;
        gc.legend_action = new GuiStyle { FontSize = 16, Alignment = TextAnchor.MiddleLeft };
        gc.legend_action.Normal.TextColor = UiPalette.Text;
        gc.settings_btn = Style(MenuArt.RoundButton(96, UiPalette.Blue, UiPalette.BlueDark, MenuIcon.Gear, "settings"));
        gc.settings_caption = new GuiStyle { FontSize = 18, Alignment = TextAnchor.MiddleCenter, FontStyle = FontStyle.Bold };
        gc.settings_caption.Normal.TextColor = UiPalette.Gray;
        gc.resume_btn = Style(Art("resume button", () => UiSprites.RoundedButton(104, 80, UiPalette.Green, UiPalette.GreenDark, IconKind.Resume, 22f, "resume button")));
    }

    /// <summary>A message over the pause menu (a pad pulled out): bold white on a dark strip with a gold rim.</summary>
    public static GuiStyle NoteStyle()
    {
        var s = Style(Art("note strip", () => UiSprites.Panel(160, 64, new PanelStyle { Radius = 18f, BorderWidth = 3f, Border = UiPalette.Gold,
            Top = new Color(0.03f, 0.04f, 0.09f, 0.94f), Bottom = new Color(0.03f, 0.04f, 0.09f, 0.94f) })), 24, TextAnchor.MiddleCenter, Color.White);
        s.Border = RectOffset.All(24);
        return s;
    }

    /// <summary>An announcement for a cash award: a text that rises and grows over the road.</summary>
    public GameObject Announcement(GameObject bike, string name, string text, int slot)
    {
        var go = SceneKit.Child(bike, name, Vector3.Zero);
        var t = go.AddComponent<TextAnimation>();
        t.Text = text;
        t.Duration = 1.2f;
        t.FontSize = slot == 0 ? 72 : 56;
        // Warm colours against the sky, above the rider's helmet, so the award never hides the bike.
        t.Color = slot == 0 ? UiPalette.Gold : slot == 1 ? UiPalette.Orange : UiPalette.Green;
        // Starts just above the helmet and rises a little, so even the grown text stays on screen.
        t.GuiPosition = new Vector2(640f, 150f);
        t.Rise = 45f;
        return go;
    }

    private static Texture Art(string name, Func<Texture> paint) => MenuArt.Get("ride:" + name, paint);

    private static GuiStyle Style(Texture bg, int fontSize = 0, TextAnchor align = TextAnchor.MiddleCenter, Color? text = null, RectOffset padding = default)
    {
        var s = new GuiStyle { FontSize = fontSize, Alignment = align, Padding = padding, FontStyle = FontStyle.Bold };
        s.Normal.Background = bg;
        s.Normal.TextColor = text ?? UiPalette.Text;
        s.Hover.Background = bg;
        s.Hover.TextColor = text ?? UiPalette.Text;
        s.Active.Background = bg;
        s.Active.TextColor = Color.Lerp(text ?? UiPalette.Text, Color.Black, 0.2f);
        return s;
    }

    /// <summary>
    /// The pause menu's panel with its captions painted in: the title sits at (102, 115) of it and the
    /// three buttons at x = 120, 274 and 428, y = 365 (104 × 80), so the names go just under them.
    /// </summary>
    public static Texture PausePanelFor(bool pad) => Art(pad ? "pause panel pad" : "pause panel", () => PausePanel(pad));

    private static Texture PausePanel(bool pad)
    {
        var panel = UiSprites.Panel(631, 631, new PanelStyle { Radius = 36f, Shadow = true, Gloss = true, BorderWidth = 4f });
        var c = new PixelCanvas(panel);
        c.Text("TAKE A BREATH", 631 / 2, 222, 4, Color.White);
        c.Text(pad ? "B OR PLAY TO RIDE ON" : "ESC OR PLAY TO RIDE ON", 631 / 2, 270, 3, UiPalette.Gold);
        c.Text(pad ? "D-PAD PICKS  A PRESSES" : "ARROWS OR TAB PICK  ENTER PRESSES", 631 / 2, 305, 2, UiPalette.Gray);
        // The menu button goes to the bike selection: named for where it goes.
        c.Text("BIKES", 172, 453, 2, UiPalette.Gray);
        c.Text("RETRY", 326, 453, 2, UiPalette.Gray);
        c.Text("RESUME", 480, 453, 2, UiPalette.Gray);
        // The key legend is written over this well by the ride controller.
        c.RoundRect(48, 472, 631 - 96, 96, 16f, new Color(0f, 0f, 0.05f, 0.3f));
        return panel;
    }

    /// <summary>Paints <paramref name="top"/> over <paramref name="dst"/> at (x, y), alpha blended.</summary>
    private static Texture Compose(Texture dst, Texture top, int x, int y)
    {
        var d = dst.Pixels;
        var s = top.Pixels;
        for (int j = 0; j < top.Height; j++)
        {
            int dy = y + j;
            if (dy < 0 || dy >= dst.Height) continue;
            for (int i = 0; i < top.Width; i++)
            {
                int dx = x + i;
                if (dx < 0 || dx >= dst.Width) continue;
                int si = (j * top.Width + i) * 4, di = (dy * dst.Width + dx) * 4;
                float a = s[si + 3] / 255f;
                if (a <= 0f) continue;
                for (int c = 0; c < 3; c++) d[di + c] = (byte)(s[si + c] * a + d[di + c] * (1f - a));
                d[di + 3] = (byte)Math.Max(d[di + 3], s[si + 3]);
            }
        }
        return dst;
    }
}
