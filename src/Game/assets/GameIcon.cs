namespace MotoBrawl.Game;

/// <summary>
/// The game's icon: a red bike riding out of a dusk sun on a rounded tile in the splash screen's
/// colours. Painted in code like every other picture of the game; the window shows it, and the
/// release tool writes it into the Windows executable, the macOS bundle and the Linux archive.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the window is given, so each desktop picks a sharp one for its title bar and task switcher.</summary>
    public static readonly int[] WindowSizes = { 16, 32, 48, 64, 128 };

    private static readonly Color SkyTop = Color.FromBytes(38, 44, 82);
    private static readonly Color SkyLow = Color.FromBytes(236, 132, 74);
    private static readonly Color Sun = Color.FromBytes(255, 214, 120);
    private static readonly Color Road = Color.FromBytes(44, 44, 58);
    private static readonly Color Cream = Color.FromBytes(255, 244, 230);
    private static readonly Color BikePaint = Color.FromBytes(214, 38, 52);
    private static readonly Color PaintDark = Color.FromBytes(150, 22, 36);
    private static readonly Color Tyre = Color.FromBytes(22, 22, 30);
    private static readonly Color Steel = Color.FromBytes(190, 196, 208);

    /// <summary>
    /// The icon at <paramref name="size"/> pixels square. It is painted <paramref name="supersample"/>
    /// times larger and averaged down, which smooths the hard edges of the shapes.
    /// </summary>
    public static Texture Paint(int size, int supersample = 4)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "An icon needs a positive size.");
        supersample = Math.Max(1, supersample);
        var big = new Texture("icon large", size * supersample, size * supersample);
        PaintInto(big);
        var icon = ScaleDown(big, size);
        icon.Smooth = true;
        return icon;
    }

    /// <summary>Each of <see cref="WindowSizes"/>, largest painted once and the others averaged down from it.</summary>
    public static Texture[] ForWindow()
    {
        int largest = WindowSizes[^1];
        var master = Paint(largest);
        var all = new Texture[WindowSizes.Length];
        for (int i = 0; i < all.Length; i++) all[i] = WindowSizes[i] == largest ? master : ScaleDown(master, WindowSizes[i]);
        return all;
    }

    private static void PaintInto(Texture t)
    {
        float s = t.Width;
        var c = new PixelCanvas(t);
        // The sky, from night blue down to the glow over the horizon.
        for (int y = 0; y < t.Height; y++)
        {
            var row = Color.Lerp(SkyTop, SkyLow, y / (s * 0.74f));
            for (int x = 0; x < t.Width; x++) t.SetPixel(x, y, row);
        }
        c.Circle(s * 0.58f, s * 0.56f, s * 0.27f, Sun);
        c.Rect(0, s * 0.74f, s, s * 0.26f, Road);
        c.Rect(s * 0.08f, s * 0.86f, s * 0.22f, s * 0.035f, Cream);
        c.Rect(s * 0.46f, s * 0.86f, s * 0.22f, s * 0.035f, Cream);

        // Speed lines behind the bike.
        var streak = Cream.WithAlpha(0.8f);
        c.Line(s * 0.05f, s * 0.42f, s * 0.20f, s * 0.42f, s * 0.03f, streak);
        c.Line(s * 0.02f, s * 0.51f, s * 0.17f, s * 0.51f, s * 0.03f, streak);
        c.Line(s * 0.06f, s * 0.60f, s * 0.16f, s * 0.60f, s * 0.03f, streak);

        // The bike, side on, riding to the right.
        float wheelY = s * 0.70f, wheelR = s * 0.135f;
        float rearX = s * 0.30f, frontX = s * 0.76f;
        c.Line(rearX, wheelY, s * 0.46f, s * 0.55f, s * 0.035f, Steel);       // swing arm
        c.Line(s * 0.66f, s * 0.38f, frontX, wheelY, s * 0.035f, Steel);     // fork
        c.Line(s * 0.31f, s * 0.60f, s * 0.52f, s * 0.63f, s * 0.03f, Steel); // exhaust
        c.Rect(s * 0.42f, s * 0.52f, s * 0.17f, s * 0.12f, Tyre);            // engine
        c.Triangle(s * 0.40f, s * 0.48f, s * 0.70f, s * 0.42f, s * 0.62f, s * 0.56f, BikePaint); // tank
        c.Triangle(s * 0.40f, s * 0.48f, s * 0.62f, s * 0.56f, s * 0.44f, s * 0.56f, PaintDark);
        c.Triangle(s * 0.20f, s * 0.46f, s * 0.32f, s * 0.44f, s * 0.32f, s * 0.52f, BikePaint); // tail
        c.RoundRect(s * 0.27f, s * 0.42f, s * 0.17f, s * 0.05f, s * 0.02f, Tyre);         // seat
        c.Line(s * 0.63f, s * 0.36f, s * 0.70f, s * 0.33f, s * 0.03f, Tyre);               // bars
        // The rider, crouched over the tank.
        var suit = Color.FromBytes(34, 38, 60);
        c.Line(s * 0.36f, s * 0.42f, s * 0.50f, s * 0.30f, s * 0.075f, suit);              // back
        c.Line(s * 0.50f, s * 0.31f, s * 0.64f, s * 0.35f, s * 0.04f, suit);               // arm
        c.Line(s * 0.38f, s * 0.43f, s * 0.53f, s * 0.47f, s * 0.055f, suit);              // thigh
        c.Line(s * 0.53f, s * 0.47f, s * 0.49f, s * 0.59f, s * 0.045f, suit);              // shin
        c.Circle(s * 0.545f, s * 0.245f, s * 0.065f, BikePaint);                          // helmet
        c.Line(s * 0.565f, s * 0.235f, s * 0.60f, s * 0.25f, s * 0.03f, Tyre);             // visor
        foreach (float x in new[] { rearX, frontX })
        {
            c.Circle(x, wheelY, wheelR, Tyre);
            c.Ring(x, wheelY, wheelR * 0.66f, s * 0.018f, Steel);
            c.Circle(x, wheelY, wheelR * 0.2f, Steel);
        }
        c.Circle(s * 0.715f, s * 0.405f, s * 0.022f, Sun);                    // headlamp

        // The tile: rounded corners outside are clear.
        float inset = s * 0.03f, radius = s * 0.2f;
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
        {
            float dx = MathF.Max(0, MathF.Max(inset + radius - x - 0.5f, x + 0.5f - (s - inset - radius)));
            float dy = MathF.Max(0, MathF.Max(inset + radius - y - 0.5f, y + 0.5f - (s - inset - radius)));
            if (dx * dx + dy * dy > radius * radius) t.SetPixel(x, y, Color.Clear);
        }
    }

    /// <summary>Averages <paramref name="src"/> down to <paramref name="size"/> square, weighting colour by coverage so clear edges don't darken.</summary>
    public static Texture ScaleDown(Texture src, int size)
    {
        var dst = new Texture("MotoBrawl icon", size, size);
        var p = src.Pixels;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int x0 = x * src.Width / size, x1 = Math.Max(x0 + 1, (x + 1) * src.Width / size);
            int y0 = y * src.Height / size, y1 = Math.Max(y0 + 1, (y + 1) * src.Height / size);
            double r = 0, g = 0, b = 0, a = 0;
            for (int sy = y0; sy < y1; sy++)
            for (int sx = x0; sx < x1; sx++)
            {
                int i = (sy * src.Width + sx) * 4;
                double w = p[i + 3];
                r += p[i] * w; g += p[i + 1] * w; b += p[i + 2] * w; a += w;
            }
            int n = (x1 - x0) * (y1 - y0), o = (y * size + x) * 4;
            if (a > 0)
            {
                dst.Pixels[o] = (byte)Math.Round(r / a);
                dst.Pixels[o + 1] = (byte)Math.Round(g / a);
                dst.Pixels[o + 2] = (byte)Math.Round(b / a);
            }
            dst.Pixels[o + 3] = (byte)Math.Round(a / n);
        }
        return dst;
    }
}
