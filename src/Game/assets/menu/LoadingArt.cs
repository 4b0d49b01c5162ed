/*
 * Paints the loading screen in two versions, one with a single central road and one with a road in
 * each half. Both go through MenuArt.Later, which may hand out a blank texture first and run
 * DrawLoading on a worker thread afterwards. The layers are painted back to front, and the caption
 * is written into the finished texture's pixels.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The loading pictures: a dusk road rushing to the horizon, and the headset version split for two eyes.</summary>
public static class LoadingArt
{
    public const int Width = 640, Height = 400;

    // Until painted, the sky's top colour: a plain dark screen under the loading bar.
    private static readonly Color Blank = Color.FromHex(0x1B2552);

    /// <summary>
    /// The size passed here must match what DrawLoading paints, because copying into a texture
    /// already handed out throws on a mismatch.
    /// </summary>
    public static Texture Flat => MenuArt.Later("loading", Width, Height, Blank, () => DrawLoading(false));

    public static Texture Headset => MenuArt.Later("loading-vr", Width, Height, Blank, () => DrawLoading(true));

    private static Texture DrawLoading(bool vr)
    {
        var p = new SpritePainter(Width, Height);
        // The sky's gradient ends at 248, just below the horizon at 240, where the ground painted
        // next covers it.
        p.RoundedRect(new Rect(0, 0, Width, Height), 0f, Paint.Vertical(Color.FromHex(0x1B2552), Color.FromHex(0xE8743B), 0, Height * 0.62f));
        p.RoundedRect(new Rect(0, Height * 0.6f, Width, Height * 0.4f), 0f, Paint.Vertical(Color.FromHex(0x2D3A2A), Color.FromHex(0x151C14), Height * 0.6f, Height));
        // The centres are at 160 and 480. Each road is 340 wide at the bottom edge, so the two
        // overlap there by 20 pixels.
        if (vr) { Road(p, Width * 0.25f); Road(p, Width * 0.75f); }
        else Road(p, Width * 0.5f);
        p.Circle(new Vector2(Width * 0.78f, Height * 0.42f), 34f, Paint.Solid(Color.FromHex(0xFFD27A).WithAlpha(0.9f)), 6f);
        var t = p.ToTexture(vr ? "loading vr" : "loading");
        var px = new PixelCanvas(t);
        string text = vr ? "PUT ON THE HEADSET" : "LOADING";
        px.Text(text, Width * 0.5f + 2f, 44f + 2f, vr ? 4 : 6, new Color(0, 0, 0, 0.4f));
        px.Text(text, Width * 0.5f, 44f, vr ? 4 : 6, Color.White);
        t.MarkChanged();
        return t;
    }

    private static void Road(SpritePainter p, float cx)
    {
        float horizon = Height * 0.6f;
        var road = new[] { new Vector2(cx - 6, horizon), new Vector2(cx + 6, horizon), new Vector2(cx + 170, Height), new Vector2(cx - 170, Height) };
        p.Polygon(road, Paint.Vertical(Color.FromHex(0x3A3F4C), Color.FromHex(0x22252E), horizon, Height));
        for (int k = 0; k < 6; k++)
        {
            // Each dash fills the first half of its sixth of the road. Squaring the fractions
            // packs dashes together at the horizon and stretches them towards the viewer: the
            // first runs from 240 to about 241, the last from about 351 to 374.
            float a = k / 6f, b = (k + 0.5f) / 6f;
            float ya = horizon + (Height - horizon) * a * a, yb = horizon + (Height - horizon) * b * b;
            // Half-widths grow by the same squares, from 1 at the horizon to about 6 at the end of
            // the last dash.
            float wa = 1f + 6f * a * a, wb = 1f + 6f * b * b;
            p.Polygon(new[] { new Vector2(cx - wa, ya), new Vector2(cx + wa, ya), new Vector2(cx + wb, yb), new Vector2(cx - wb, yb) }, Paint.Solid(Color.FromHex(0xF4F0D8)));
        }
    }
}
