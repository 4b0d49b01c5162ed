/*
 * Paints a bike's title ribbon and leaves the caching to MenuArt, so a picture is drawn only when
 * its key is first asked for. DrawTitle makes the banner, blends a separately painted badge onto
 * it through Blit, then writes the name straight into the banner's pixels. Owned and locked
 * versions have separate keys and differ in colours and icon.
 */
namespace MotoBrawl.Game;

/// <summary>
/// The title pictures of the bike selection: a ribbon with the bike's name, grey with a padlock for
/// a bike not owned, in the bike's colour with a tick for an owned one.
/// </summary>
public static class BikeTitleArt
{
    public const int Width = 520, Height = 112;

    private static readonly Color[] Ribbon =
    {
        UiPalette.Blue, UiPalette.Orange, UiPalette.Green, UiPalette.Purple, UiPalette.Red,
    };

    /// <summary>
    /// The key holds the bike's number but not its name, so the name given first stays on the
    /// picture.
    /// </summary>
    public static Texture Owned(int bike, string name) => MenuArt.Get($"title-owned-{bike}", () => DrawTitle(bike, name, owned: true));

    public static Texture Locked(int bike, string name) => MenuArt.Get($"title-locked-{bike}", () => DrawTitle(bike, name, owned: false));

    private static Texture DrawTitle(int bike, string name, bool owned)
    {
        // Colours repeat after the fifth bike: bike 7 gives index 2, green. A negative number
        // would index outside the array.
        var top = owned ? Ribbon[bike % Ribbon.Length] : UiPalette.Gray;
        var bottom = owned ? top.Scaled(0.7f) : UiPalette.GrayDark;
        var t = UiSprites.Banner(Width, Height, top, bottom, owned ? "owned title" : "locked title");
        // Stamp the badge and the name onto the ribbon.
        var badge = new SpritePainter(56, 56);
        badge.Circle(badge.Center, 26f, Paint.Solid(UiPalette.Outline));
        badge.Circle(badge.Center, 23f, Paint.Solid(owned ? UiPalette.Green : UiPalette.GrayDark));
        IconPainter.Draw(badge, owned ? IconKind.Check : IconKind.Lock, new Rect(12, 12, 32, 32), Paint.Solid(Color.White));
        var badgeTex = badge.ToTexture("badge");
        Blit(badgeTex, t, 78, 20);
        var c = new PixelCanvas(t);
        string label = name.ToUpperInvariant();
        // Ten letters or more drop to the smaller scale to fit the ribbon.
        int scale = label.Length > 9 ? 4 : 5;
        c.Text(label, Width * 0.5f + 22f + 2f, 30f + 2f, scale, new Color(0, 0, 0, 0.35f));
        c.Text(label, Width * 0.5f + 22f, 30f, scale, Color.White);
        // Needed because the badge and text changed the pixels after the texture was made.
        t.MarkChanged();
        return t;
    }

    private static void Blit(Texture src, Texture dst, int x0, int y0)
    {
        for (int y = 0; y < src.Height; y++)
        for (int x = 0; x < src.Width; x++)
        {
            var s = src.GetPixel(x, y);
            // Skipping clear pixels also keeps outA above zero for the divisions below.
            if (s.A <= 0f) continue;
            int dx = x0 + x, dy = y0 + y;
            // A negative coordinate cast to uint becomes huge, so one comparison per axis rejects
            // both sides.
            if ((uint)dx >= (uint)dst.Width || (uint)dy >= (uint)dst.Height) continue;
            var d = dst.GetPixel(dx, dy);
            // Source-over blending with colours not premultiplied by alpha. With both alphas at
            // 0.5, outA is 0.75 and the source colour weighs two thirds.
            float a = s.A, outA = a + d.A * (1 - a);
            dst.SetPixel(dx, dy, new Color((s.R * a + d.R * d.A * (1 - a)) / outA, (s.G * a + d.G * d.A * (1 - a)) / outA, (s.B * a + d.B * d.A * (1 - a)) / outA, outA));
        }
    }
}
