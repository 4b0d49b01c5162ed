using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The game's pictures, drawn in code on first use and cached. The help pictures are 512 × 320, one icon
/// diagram per row with its caption baked in (block capitals), on a dark translucent panel.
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

    private static PixelCanvas Board(string name)
    {
        var t = new Texture(name, 512, 320) { Smooth = true };
        var c = new PixelCanvas(t);
        c.RoundRect(0, 0, 512, 320, 24, Panel);
        c.RoundRect(6, 6, 500, 308, 20, new Color(1, 1, 1, 0.06f));
        return c;
    }

    private static Texture MakeHelpLeft()
    {
        var c = Board("help_left");
        // tilt: a phone tipped with arrows both ways
        c.RoundRect(58, 40, 70, 120, 12, Ink);
        c.RoundRect(64, 52, 58, 92, 6, Color.FromHex(0x2E6FD2));
        c.Arrow(50, 175, 16, 140, 8, Hot);
        c.Arrow(136, 175, 170, 140, 8, Hot);
        c.Text("TILT", 93, 238, 5, Ink);
        // nitro: a round button with a blue flame
        c.Circle(256, 100, 58, Color.FromHex(0x1F7BFF));
        c.Ring(256, 100, 58, 6, Ink);
        c.Triangle(256, 58, 228, 128, 284, 128, Palette.NitroGlow);
        c.Circle(256, 124, 28, Palette.NitroGlow);
        c.Circle(256, 126, 14, Ink);
        c.Text("NITRO", 256, 238, 5, Ink);
        c.Text("HOLD", 256, 280, 3, Hot);
        // stunt: a bike on its back wheel under a star
        c.Circle(384, 145, 22, Ink); c.Circle(384, 145, 12, Panel);
        c.Line(384, 145, 430, 80, 10, Hot);
        c.Circle(436, 74, 20, Ink); c.Circle(436, 74, 10, Panel);
        c.Line(400, 120, 420, 95, 14, Ink);
        Star(c, 450, 150, 22, Hot);
        c.Text("STUNT", 420, 238, 5, Ink);
        c.Text("TAP", 420, 280, 3, Hot);
        return c.Texture;
    }

    private static Texture MakeHelpRight()
    {
        var c = Board("help_right");
        // kick: a boot with motion lines
        c.RoundRect(40, 80, 40, 70, 8, Ink);
        c.RoundRect(40, 130, 90, 34, 10, Ink);
        for (int i = 0; i < 3; i++) c.Line(140, 120 + i * 18, 170, 120 + i * 18, 5, Hot);
        c.Text("KICK", 93, 238, 5, Ink);
        // punch: a fist with impact burst
        c.RoundRect(210, 70, 80, 70, 18, Ink);
        for (int i = 0; i < 4; i++) c.Line(218 + i * 18, 74, 218 + i * 18, 100, 3, Panel);
        c.RoundRect(198, 100, 26, 40, 10, Ink);
        Star(c, 306, 80, 22, Hot);
        c.Text("PUNCH", 256, 238, 5, Ink);
        // shoot: a crosshair
        c.Ring(420, 110, 52, 7, Ink);
        c.Rect(416, 48, 8, 40, Ink); c.Rect(416, 132, 8, 40, Ink);
        c.Rect(358, 106, 40, 8, Ink); c.Rect(442, 106, 40, 8, Ink);
        c.Circle(420, 110, 9, Palette.TailLight);
        c.Text("SHOOT", 420, 238, 5, Ink);
        c.Text("ON THE RIGHT", 256, 284, 3, Hot);
        return c.Texture;
    }

    private static void Star(PixelCanvas c, float cx, float cy, float r, Color color)
    {
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2 + i * MathF.Tau / 5, a1 = a0 + MathF.Tau / 10, a2 = a0 - MathF.Tau / 10;
            c.Triangle(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r * 0.4f, cy + MathF.Sin(a1) * r * 0.4f, cx + MathF.Cos(a2) * r * 0.4f, cy + MathF.Sin(a2) * r * 0.4f, color);
        }
        c.Circle(cx, cy, r * 0.42f, color);
    }
}
