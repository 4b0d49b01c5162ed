
namespace MotoBrawl.Game;

/// <summary>
/// The game's pictures, drawn in code on first use and cached. The help pictures are callouts in block
/// capitals on dark translucent labels, laid out around the ride's fixed buttons.
/// </summary>
public static class GameTextures
{
    private static readonly Lazy<Texture> asphalt = new(MakeAsphalt);
    private static readonly Lazy<Texture> shadow = new(MakeBlobShadow);
    private static readonly Lazy<Texture> helpLeft = new(MakeHelpLeft);
    private static readonly Lazy<Texture> helpRight = new(MakeHelpRight);

    /// <summary>128 × 128 repeating near-white grain to multiply over the road surface's vertex colours (UVs: 1 per 4 m across, 1 per 8 m along).</summary>
    public static Texture Asphalt => asphalt.Value;

    /// <summary>64 × 64 soft black disc with alpha falling to 0 at the edge, for blob shadows.</summary>
    public static Texture BlobShadow => shadow.Value;

    /// <summary>The first ride's left help picture: tilt to steer, hold nitro, tap stunt.</summary>
    public static Texture HelpLeft => helpLeft.Value;

    /// <summary>The first ride's right help picture: kick, punch, shoot.</summary>
    public static Texture HelpRight => helpRight.Value;

    public const string DefaultSteerKeys = "ARROWS", DefaultStuntKey = "E", DefaultNitroKey = "SPACE";
    public const string DefaultKickKey = "K", DefaultPunchKey = "J", DefaultShootKey = "L";
    /// <summary>How the right picture's pause callout says to pause with the keys (Escape, or a tap on the button).</summary>
    public const string DefaultPauseLine = "ESC OR TAP";

    private static readonly Lazy<Texture> threatLeft = new(() => MakeThreatMarker(left: true));
    private static readonly Lazy<Texture> threatRight = new(() => MakeThreatMarker(left: false));

    /// <summary>
    /// The warning of a biker closing in from behind, at the screen's left or right edge: a hazard
    /// triangle with an exclamation mark, an arrow under it pointing back and one pointing out to its
    /// side, so its shape says "from behind, this side" without its colour.
    /// </summary>
    public static Texture ThreatMarker(bool left) => left ? threatLeft.Value : threatRight.Value;

    private static readonly MadeOnce<string, Texture> helpForKeys = new();

    /// <summary>The left help picture naming the player's keys; the shared default one when they are the defaults.</summary>
    public static Texture HelpLeftFor(string steer, string stunt, string nitro)
        => steer == DefaultSteerKeys && stunt == DefaultStuntKey && nitro == DefaultNitroKey ? HelpLeft
            : HelpFor("left|" + steer + "|" + stunt + "|" + nitro, () => MakeHelpLeft(steer, stunt, nitro));

    /// <summary>The right help picture naming the player's keys; the shared default one when they are the defaults.</summary>
    public static Texture HelpRightFor(string kick, string punch, string shoot) => HelpRightFor(kick, punch, shoot, DefaultPauseLine);

    /// <summary>The right help picture with its pause callout saying <paramref name="pause"/> ("B OR START" on a pad).</summary>
    public static Texture HelpRightFor(string kick, string punch, string shoot, string pause)
        => kick == DefaultKickKey && punch == DefaultPunchKey && shoot == DefaultShootKey && pause == DefaultPauseLine ? HelpRight
            : HelpFor("right|" + kick + "|" + punch + "|" + shoot + "|" + pause, () => MakeHelpRight(kick, punch, shoot, pause));

    // Painted once per set of keys: a picture goes to the graphics card once and stays there.
    private static Texture HelpFor(string key, Func<Texture> make) => helpForKeys.Get(key, _ => make());

    private static readonly Color Panel = new(0.05f, 0.07f, 0.10f, 0.78f);
    private static readonly Color Ink = Color.FromHex(0xF2F2F0);
    private static readonly Color Hot = Color.FromHex(0xFFB020);

    private static Texture MakeAsphalt()
    {
        var t = new Texture("asphalt", 128, 128) { Repeat = true, Smooth = true };
        var n = new NoiseGenerator(17);
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
        {
            float v = 0.86f + 0.1f * n.White() * 0.5f + 0.06f;
            if (n.White() > 0.985f) v = 1f; // bright aggregate specks
            t.SetPixel(x, y, new Color(v, v, v));
        }
        return t;
    }

    private static Texture MakeBlobShadow()
    {
        var t = new Texture("blob_shadow", 64, 64) { Smooth = true };
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
        {
            float dx = (x + 0.5f - 32f) / 32f, dy = (y + 0.5f - 32f) / 32f;
            float a = MathX.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
            t.SetPixel(x, y, new Color(0, 0, 0, a * a * 0.8f));
        }
        return t;
    }

    // Where the ride's fixed controls sit, in the 1280 × 800 GUI frame, so the pictures can point at them.
    private const float HelpRightLeft = 1280f - HelpRightWidth, HelpRightTop = 80f;
    private const int HelpRightWidth = 300, HelpRightHeight = 420;
    private const float HelpLeftLeft = 50f;
    private const int HelpLeftWidth = 400, HelpLeftHeight = 345;
    private const float HelpLeftTop = 800f - HelpLeftHeight;

    private static readonly Color KickRed = Color.FromHex(0xC81E3A);
    private static readonly Color PunchOrange = Color.FromHex(0xE8561C);
    private static readonly Color ShootGreen = Color.FromHex(0x23A13A);
    private static readonly Color StuntPurple = Color.FromHex(0x6B3FD8);
    private static readonly Color NitroBlue = Color.FromHex(0x1F5FD0);

    /// <summary>
    /// The first ride's left picture, drawn at (50, 800 − height): three callouts beside the stunt and
    /// nitro buttons, pointing at them; everything over the buttons themselves is left clear.
    /// </summary>
    private static Texture MakeHelpLeft() => MakeHelpLeft(DefaultSteerKeys, DefaultStuntKey, DefaultNitroKey);

    private static Texture MakeHelpLeft(string steer, string stunt, string nitro)
    {
        var c = new PixelCanvas(new Texture("help_left", HelpLeftWidth, HelpLeftHeight) { Smooth = true });
        // In the picture's own pixels: stunt button (10, 508, 138, 136) and nitro zone (10, 654, 353, 136).
        float x0 = 160f - HelpLeftLeft, w = HelpLeftWidth - x0 - 4f;
        Callout(c, x0, 455f - HelpLeftTop, w, 56f, "STEER", "TILT OR " + steer, Ink);
        Callout(c, x0, 522f - HelpLeftTop, w, 56f, "STUNT", "TAP OR " + stunt, StuntPurple);
        c.Triangle(x0 - 10f, 576f - HelpLeftTop, x0 + 2f, 560f - HelpLeftTop, x0 + 2f, 592f - HelpLeftTop, Panel);
        Callout(c, x0, 588f - HelpLeftTop, w, 56f, "NITRO", "HOLD OR " + nitro, NitroBlue);
        c.Triangle(x0 + 40f, 652f - HelpLeftTop, x0 + 24f, 643f - HelpLeftTop, x0 + 56f, 643f - HelpLeftTop, Panel);
        return c.Texture;
    }

    /// <summary>
    /// The first ride's right picture, drawn at (1280 − width, 80): its top 100 rows stay clear for the
    /// cash label and the pause button but for a callout pointing at the pause button, and below them
    /// the attacks, coloured like their buttons.
    /// </summary>
    private static Texture MakeHelpRight() => MakeHelpRight(DefaultKickKey, DefaultPunchKey, DefaultShootKey, DefaultPauseLine);

    private static Texture MakeHelpRight(string kick, string punch, string shoot, string pause)
    {
        var c = new PixelCanvas(new Texture("help_right", HelpRightWidth, HelpRightHeight) { Smooth = true });
        // Pause button (1198, 110, 72, 70): the callout ends with a pointer just left of it.
        float pauseLeft = 1198f - HelpRightLeft, pauseMid = 145f - HelpRightTop;
        c.RoundRect(0, pauseMid - 32f, pauseLeft - 24f, 64f, 14, Panel);
        c.Triangle(pauseLeft - 6f, pauseMid, pauseLeft - 25f, pauseMid - 16f, pauseLeft - 25f, pauseMid + 16f, Panel);
        float cx = (pauseLeft - 24f) * 0.5f;
        c.Text("PAUSE", cx, pauseMid - 24f, 3, Ink);
        c.Text(pause, cx, pauseMid + 5f, pause.Length * 18 > pauseLeft - 24f ? 2 : 3, Hot);

        float top = 190f - HelpRightTop, x0 = 4f, w = HelpRightWidth - 8f;
        Callout(c, x0, top, w, 56f, "KICK", kick + "  BIKER ALONGSIDE", KickRed);
        Callout(c, x0, top + 66f, w, 56f, "PUNCH", punch + "  BIKER ALONGSIDE", PunchOrange);
        Callout(c, x0, top + 132f, w, 56f, "SHOOT", shoot + "  WHEN ARMED", ShootGreen);
        Callout(c, x0, top + 198f, w, 56f, "CASH", "NEAR MISSES AND STUNTS", Hot);
        return c.Texture;
    }

    public const int ThreatWidth = 128, ThreatHeight = 150;

    private static Texture MakeThreatMarker(bool left)
    {
        var c = new PixelCanvas(new Texture(left ? "threat_left" : "threat_right", ThreatWidth, ThreatHeight) { Smooth = true });
        var edge = new Color(0.04f, 0.04f, 0.06f, 0.95f);
        var amber = Hot;
        float mid = ThreatWidth * 0.5f;
        // The hazard triangle, dark rimmed so it stands out on sky and road alike.
        c.Triangle(mid, 2f, ThreatWidth - 8f, 100f, 8f, 100f, edge);
        c.Triangle(mid, 16f, ThreatWidth - 20f, 93f, 20f, 93f, amber);
        c.RoundRect(mid - 6f, 38f, 12f, 34f, 5, edge);
        c.Circle(mid, 82f, 6.5f, edge);
        // Under it an arrow pointing down the screen: behind you.
        c.Triangle(mid - 30f, 106f, mid + 30f, 106f, mid, 146f, edge);
        c.Triangle(mid - 20f, 111f, mid + 20f, 111f, mid, 138f, amber);
        // Beside it an arrow pointing out of the screen on its side.
        float tip = left ? 0f : ThreatWidth, back = left ? 26f : ThreatWidth - 26f;
        c.Triangle(tip, 60f, back, 38f, back, 82f, edge);
        return c.Texture;
    }

    /// <summary>A dark rounded label with a coloured tab, a title and a line of detail under it.</summary>
    private static void Callout(PixelCanvas c, float x, float y, float w, float h, string title, string detail, Color tab)
    {
        c.RoundRect(x, y, w, h, 12, Panel);
        c.RoundRect(x + 6f, y + 6f, 12f, h - 12f, 5, tab);
        float cx = x + 18f + (w - 18f) * 0.5f;
        c.Text(title, cx, y + 7f, 3, Ink);
        c.Text(detail, cx, y + 34f, 2, Hot);
    }
}
